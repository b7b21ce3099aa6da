using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game.Tests;

/// <summary>
/// A developer scene (the ad test, the test scripts) on the headless host instead of the game,
/// over a fresh data folder whose platform records it reads back, with its log kept.
/// </summary>
public sealed class DevScene : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; } = Directory.CreateTempSubdirectory("quillmoth-dev-").FullName;
    public List<string> Log { get; } = new();

    public DevScene(Func<GameObject> build, Action? setUp = null, string store = "gp")
    {
        TestReset.All();
        TestAds.Quick();
        BuildTarget.Configure(store, debug: true);
        Device.Facts = new DesktopDeviceFacts(DataDir) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };
        AnalyticsServices.Instance = AnalyticsServices.ForDataDirectory(DataDir);
        RemoteConfigService.Instance = RemoteConfigService.ForDataDirectory(DataDir);
        DataMng.DataDirectory = DataDir;
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (_, line) => Log.Add(line);
        setUp?.Invoke();
        Host = new HeadlessHost();
        build();
    }

    public bool Logged(string line) => Log.Contains(line);

    public List<Newtonsoft.Json.Linq.JObject> Recorded(string service) => PlatformRecord.Read(DataDir, service);

    public void Dispose()
    {
        Host.Dispose();
        TestReset.All();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
