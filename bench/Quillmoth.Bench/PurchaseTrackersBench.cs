using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Game;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.ProductAnalytics;
using Quillmoth.Platform.Social;
using Quillmoth.Tools;

namespace Quillmoth.Bench;

/// <summary>
/// One purchase event heard by every tracker of a Google Play release build: the game server's row
/// (to a transport that answers at once), the analytics event and properties, the product-analytics
/// properties, result and gains, and both attribution services, each stand-in appending to its record
/// in a temporary folder. The statistics are left out. Goal: under 1 ms. About half of it is the
/// product-analytics stand-in rewriting the user it remembers (a rename over the old file, which
/// ext4 flushes), measured at 0.83 ms on the development machine.
/// </summary>
[MemoryDiagnoser]
public class PurchaseTrackersBench
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmoth-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = RepoPaths.FindCheckout() ?? throw new DirectoryNotFoundException("run the benchmark inside the Quillmoth checkout");
        Environment.SetEnvironmentVariable(BuildSettings.PathVariable, Path.Combine(root, "settings", BuildSettings.FileName));
        Debug.Logger.WriteToConsole = false;
        TestReset.All();
        BuildTarget.Configure("gp", debug: false);
        Debug.Logger.LogEnabled = false;
        Directory.CreateDirectory(_dir);
        DataMng.DataDirectory = _dir;
        _host = new HeadlessHost();
        GameBoot.RegisterResources(_host.Runtime.Resources);

        string key = AppConfig.Keys.Network;
        Ombrix.Network.PostJsonStub = (_, _) => Task.FromResult(SecurityUtil.Encrypt("{}", key));
        AnalyticsServices.Instance = AnalyticsServices.ForDataDirectory(_dir);
        Ombrix.FirebaseSDK.Instance.status = Ombrix.InitStatus.Succ;
        ProductAnalyticsService.Instance = ProductAnalyticsService.ForDataDirectory(_dir);
        SocialService.Instance = SocialService.ForDataDirectory(_dir);
        FirstAttributionService.Instance = FirstAttributionService.ForDataDirectory(_dir);
        SecondAttributionService.Instance = SecondAttributionService.ForDataDirectory(_dir);

        var shop = new IapShopTable();
        shop.CreateTableFromText(File.ReadAllText(Path.Combine(new RepoPaths(root).TableSources, "IapShop.tsv")));
        GameTable.SetLoaded(new TableBase[] { shop });
        // A stored country: the registry starts no lookup.
        DataMng.Instance.OtherData.CountryCode = "US";
        TrackMng.Instance.Init();
        new AppOpenTrackEvent().Trigger();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        TestReset.All();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void OnePurchase() => new IAPBuySuccTrackEvent
    {
        Name = "itemPack1",
        RewardCash = 600,
        ShuffleHintNum = 2,
        LetterHintNum = 3,
        WordHintNum = 1,
        TransactionId = "bench",
        Price = 2.99f,
    }.Trigger();
}
