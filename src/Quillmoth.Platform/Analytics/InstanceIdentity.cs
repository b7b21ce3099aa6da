using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Analytics;

/// <summary>
/// The instance-identity component: hands out this install's push token. The token is never
/// recorded or logged; the record notes only that it was asked for and how the request ended.
/// </summary>
public sealed class InstanceIdentity
{
    private readonly PlatformRecorder _record;
    private readonly Func<AnalyticsSimulation> _simulation;
    private readonly string _token = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    internal InstanceIdentity(PlatformRecorder record, Func<AnalyticsSimulation> simulation)
    {
        _record = record;
        _simulation = simulation;
    }

    public Task<string> GetTokenAsync()
    {
        var outcome = _simulation().Token;
        _record.Record("GetToken", new JObject { ["answer"] = outcome.ToString() });
        return outcome.Answer(_token, "no push token (simulated)");
    }
}
