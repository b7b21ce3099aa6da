using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Analytics;

/// <summary>Records a service's calls, and throws for the one call the simulation says fails.</summary>
internal sealed class SimulatedCalls
{
    private readonly PlatformRecorder _record;
    private readonly Func<AnalyticsSimulation> _simulation;

    public SimulatedCalls(PlatformRecorder record, Func<AnalyticsSimulation> simulation)
    {
        _record = record;
        _simulation = simulation;
    }

    /// <exception cref="InvalidOperationException">The simulation makes this call fail.</exception>
    public void Make(string call, JObject arguments)
    {
        if (_simulation().FailingCall == call)
            throw new InvalidOperationException(_record.Service + " " + call + " failed (simulated)");
        _record.Record(call, arguments);
    }

    public void Note(string call, JObject arguments) => _record.Record(call, arguments);
}
