using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Analytics;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    Outdated,
    Updating,
    Other,
}

/// <summary>
/// The analytics services' check that what they need is in place. On the desktop nothing is
/// missing, so the check only takes a frame and ends the way the simulation says.
/// </summary>
public sealed class DependencyCheck
{
    private readonly PlatformRecorder _record;
    private readonly Func<AnalyticsSimulation> _simulation;
    private TaskCompletionSource<DependencyStatus>? _waiting;

    internal DependencyCheck(PlatformRecorder record, Func<AnalyticsSimulation> simulation)
    {
        _record = record;
        _simulation = simulation;
    }

    /// <summary>True while a check set to wait has not been ended by <see cref="End"/> or <see cref="Fail"/>.</summary>
    public bool IsWaiting => _waiting != null;

    public Task<DependencyStatus> CheckAndFixAsync()
    {
        var simulation = _simulation();
        if (simulation.Dependencies == DependencyOutcome.Wait)
        {
            _record.Record("CheckAndFixDependencies", new JObject { ["answer"] = "wait" });
            _waiting = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
            return _waiting.Task;
        }
        return CheckNextFrame(simulation.Dependencies, simulation.UnavailableStatus);
    }

    /// <summary>Ends a waiting check with <paramref name="status"/>.</summary>
    public void End(DependencyStatus status)
    {
        var waiting = TakeWaiting();
        _record.Record("DependenciesChecked", new JObject { ["status"] = status.ToString() });
        waiting.SetResult(status);
    }

    /// <summary>Ends a waiting check with an exception.</summary>
    public void Fail(Exception error)
    {
        var waiting = TakeWaiting();
        _record.Record("DependenciesChecked", new JObject { ["error"] = error.Message });
        waiting.SetException(error);
    }

    private async Task<DependencyStatus> CheckNextFrame(DependencyOutcome outcome, DependencyStatus unavailable)
    {
        _record.Record("CheckAndFixDependencies", new JObject { ["answer"] = outcome.ToString() });
        if (Runtime.HasCurrent) await Awaitable.NextFrame();
        if (outcome == DependencyOutcome.Throw)
        {
            var error = new InvalidOperationException("the dependency check failed (simulated)");
            _record.Record("DependenciesChecked", new JObject { ["error"] = error.Message });
            throw error;
        }
        var status = outcome == DependencyOutcome.Available ? DependencyStatus.Available : unavailable;
        _record.Record("DependenciesChecked", new JObject { ["status"] = status.ToString() });
        return status;
    }

    private TaskCompletionSource<DependencyStatus> TakeWaiting()
    {
        var waiting = _waiting ?? throw new InvalidOperationException("no dependency check is waiting");
        _waiting = null;
        return waiting;
    }
}
