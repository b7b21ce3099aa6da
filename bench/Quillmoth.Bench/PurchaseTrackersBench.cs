using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Game;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.ProductAnalytics;
using Quillmoth.Platform.Social;

namespace Quillmoth.Bench;

/// <summary>
/// One purchase event heard by every tracker of a Google Play release build: the game server's row
/// (to a transport that answers at once), the analytics event and properties, the product-analytics
/// properties, result and gains, and both attribution services, each stand-in appending to its record
/// in a temporary folder. The statistics are left out. Goal: under 1 ms. About half of it is the
/// product-analytics stand-in rewriting the user it remembers (a rename over the old file, which
/// ext4 flushes); about 0.9 ms on the development machine.
/// </summary>
[MemoryDiagnoser]
public class PurchaseTrackersBench
{
    private HeadlessHost _host = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        TestReset.All();
        BuildTarget.Configure("gp", debug: false);
        Debug.Logger.WriteToConsole = false;
        (_host, _dir) = BenchGame.Start();

        string key = AppConfig.Keys.Network;
        Ombrix.Network.PostJsonStub = (_, _) => Task.FromResult(SecurityUtil.Encrypt("{}", key));
        AnalyticsServices.Instance = AnalyticsServices.ForDataDirectory(_dir);
        Ombrix.FirebaseSDK.Instance.status = Ombrix.InitStatus.Succ;
        ProductAnalyticsService.Instance = ProductAnalyticsService.ForDataDirectory(_dir);
        SocialService.Instance = SocialService.ForDataDirectory(_dir);
        FirstAttributionService.Instance = FirstAttributionService.ForDataDirectory(_dir);
        SecondAttributionService.Instance = SecondAttributionService.ForDataDirectory(_dir);

        // A stored country: the registry starts no lookup.
        DataMng.Instance.OtherData.CountryCode = "US";
        TrackMng.Instance.Init();
        new AppOpenTrackEvent().Trigger();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(_host, _dir);
        TestReset.All();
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
