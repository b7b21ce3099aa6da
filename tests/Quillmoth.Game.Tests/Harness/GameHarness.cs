using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Newtonsoft.Json.Linq;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.ProductAnalytics;
using Quillmoth.Platform.Social;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests;

/// <summary>
/// A whole game on the headless host over its own fresh data folder: start it, step it, tap and
/// drag through the host's helpers, read the records back. Launch it again over the same folder to
/// play a second session. Its game-server messages go to the stub transport (<see cref="TransportStub"/>)
/// unless a <see cref="TestGameServer"/> is up.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly bool _ownsDir;

    public HeadlessHost Host { get; private set; }
    public string DataDir { get; }
    public List<string> Log { get; } = new();

    private GameHarness(string dataDir, bool ownsDir, bool debug, string store, DateTime? at, string? storeLedger, bool devPanel)
    {
        DataDir = dataDir;
        _ownsDir = ownsDir;
        StoreLedger = storeLedger;
        TestReset.All();
        TestAds.Quick();
        if (at is { } moment) Clock.Set(moment);
        BuildTarget.Configure(store, debug);
        // An installation of its own: its device id kept in its folder, online whatever the machine says.
        Device.Facts = new DesktopDeviceFacts(dataDir) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };
        Store = PurchaseFramework.UseDesktop(dataDir, storeLedger);
        // The analytics family records into this folder, as the executable's does.
        Services = AnalyticsServices.ForDataDirectory(dataDir);
        AnalyticsServices.Instance = Services;
        RemoteConfig = RemoteConfigService.ForDataDirectory(dataDir);
        RemoteConfigService.Instance = RemoteConfig;
        ProductAnalyticsService.Instance = ProductAnalyticsService.ForDataDirectory(dataDir);
        Social = SocialService.ForDataDirectory(dataDir);
        SocialService.Instance = Social;
        FirstAttributionService.Instance = FirstAttributionService.ForDataDirectory(dataDir);
        SecondAttributionService.Instance = SecondAttributionService.ForDataDirectory(dataDir);
        Debug.Logger.LogEnabled = debug;
        Debug.Logger.MessageLogged += (_, line) => { lock (Log) Log.Add(line); };
        DataMng.DataDirectory = dataDir;
        Host = new HeadlessHost();
        GameBoot.Start();
        // A debug build shows the developer panel's button over the top-left corner; a tester who
        // plays the game itself hides it with G (pressed and released before the second frame).
        if (debug && !devPanel)
        {
            Host.KeyDown(KeyCode.G);
            Host.KeyUp(KeyCode.G);
        }
    }

    /// <summary>The simulated store of this installation; set its answers before the start-up reaches it.</summary>
    public SimulatedStore Store { get; }

    /// <summary>The analytics services of this installation; set their answers before the start-up reaches them.</summary>
    public AnalyticsServices Services { get; }

    /// <summary>The social service of this installation; set its answers before its start completes.</summary>
    public SocialService Social { get; }

    /// <summary>The remote configuration of this installation; set its answers before the start-up fetches.</summary>
    public RemoteConfigService RemoteConfig { get; }

    /// <summary>The calls recorded so far in "platform/&lt;service&gt;.jsonl", oldest first.</summary>
    public List<JObject> Recorded(string service) => PlatformRecord.Read(DataDir, service);

    /// <summary>The store ledger shared with other installations, or null for the folder's own.</summary>
    public string? StoreLedger { get; }

    public DesktopDeviceFacts Facts => (DesktopDeviceFacts)Device.Facts;

    /// <summary>
    /// A first launch on a fresh install; <paramref name="at"/> freezes the clock from the launch on;
    /// <paramref name="storeLedger"/> shares a store account with other installations;
    /// <paramref name="devPanel"/> leaves a debug build's developer panel showing.
    /// </summary>
    public static GameHarness Launch(bool debug = true, string store = "gp", DateTime? at = null, string? storeLedger = null, bool devPanel = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoth-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return new GameHarness(dir, ownsDir: true, debug, store, at, storeLedger, devPanel);
    }

    /// <summary>
    /// Saves the tutorial's progress as past its board steps (<see cref="GuideProgress.PastBoardSteps"/>),
    /// for tests about other screens: call it right after the start-up, before the first launch's
    /// level 1 ends its opening, so no step covers what the test opens.
    /// </summary>
    public GameHarness PastTutorial()
    {
        Assert.False(ModuleMaster.Instance.GetModule<GuideModule>()?.IsShowing ?? false, "a tutorial step is on already");
        GuideProgress.PastBoardSteps();
        return this;
    }

    /// <summary>Ends this session and starts the game again over the same data folder and store account.</summary>
    public GameHarness Relaunch(bool debug = true, string store = "gp", DateTime? at = null, bool devPanel = false)
    {
        Host.Dispose();
        return new GameHarness(DataDir, ownsDir: true, debug, store, at, StoreLedger, devPanel);
    }

    public GameStart Root => GameStart.Instance!;

    /// <summary>Steps until the start-up has finished.</summary>
    public GameHarness UntilStarted(int maxFrames = 600)
    {
        Assert.True(Host.StepUntil(() => GameStart.Instance?.IsFinished == true, maxFrames), "the start-up did not finish");
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public string CurrentScreen => UI.Instance.ScreenName;

    public T Module<T>() where T : IModule => ModuleMaster.Instance.GetModule<T>()!;

    /// <summary>
    /// Waits for the popup <paramref name="screen"/> to come on top and closes it as a player
    /// would: the daily bonus by opening a box and collecting its prize; the free-coins popup, the
    /// reminder prompt, the sale or the remove-ads popup by its close button (Claim on the
    /// free-coins reward); the daily-challenge invitation by its close button or, on its
    /// new-feature face that has none, by its go button (which enters today's challenge). Returns
    /// once the popup has gone.
    /// </summary>
    public void ClosePopup(string screen, int maxFrames = 120)
    {
        Assert.True(Host.StepUntil(() => CurrentScreen == screen, maxFrames), $"{screen} did not open; on top: {CurrentScreen}");
        var top = UI.Instance.GetTopUI()!;
        switch (top)
        {
            case DailyRewordView:
                DailyBonusGame.Take(this);
                return;
            case RewodVideoView:
                DailyBonusGame.CloseFreeCoins(this);
                return;
            case NotificationsView:
                DailyBonusGame.ClosePrompt(this);
                return;
        }
        if (top is LimitedSaleView)
        {
            OfferGame.CloseSale(this);
            return;
        }
        if (top is TSUIView)
        {
            ShopGame.CloseRemoveAds(this);
            return;
        }
        var tip = Assert.IsType<DailyChanllengeTsView>(top);
        // Past its opening scale, so the tap lands where the button rests.
        Host.Step(25);
        Host.Tap(tip.Close!.gameObject.activeInHierarchy ? tip.Close.gameObject : tip.NewGo!.gameObject);
        Assert.True(Host.StepUntil(() => !UI.Instance.PanelIsInUI(tip), 60), $"{screen} did not close");
    }

    public int IndexOfLog(string line) => Log.FindIndex(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        TestReset.All();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, true); }
            catch (IOException) { }
        }
    }
}
