using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform.Attribution;

namespace Quillmoth.Game;

/// <summary>
/// Reports level ends (with the level's counted time), purchases and ad views and clicks to the
/// second attribution service under the player id, and passes the attribution it delivers on to
/// the product analytics as conversion data.
/// </summary>
public sealed class KochavaTracker
{
    private static SecondAttributionService Sdk => SecondAttributionService.Instance;

    private static string? PlayerId => DataMng.Instance.PlayerData.Id;

    public void Init()
    {
        string appGuid = Util.GetIapProvider() switch
        {
            IapProvider.Amazon => AppConfig.KochavaAppGuid.Amazon,
            IapProvider.GP => AppConfig.KochavaAppGuid.GP,
            _ => AppConfig.KochavaAppGuid.Apple,
        };
        Sdk.Configure(new AttributionConfig
        {
            AppGuid = appGuid,
            LogLevel = AppConfig.IsDebug ? AttributionLogLevel.Trace : AttributionLogLevel.None,
            RetrieveAttribution = true,
            AttributionHandler = didReceiveConversionData,
        });
        Sdk.Start();
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, low);
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
        bus.AddEventListener(TrackEventType.InterstitialAd, OnInterstitialAd, low);
        bus.AddEventListener(TrackEventType.RewardedAd, OnRewardedAd, low);
        bus.AddEventListener(TrackEventType.InterstitialAdClick, OnInterstitialAdClick, low);
        bus.AddEventListener(TrackEventType.RewardedAdClick, OnRewardedAdClick, low);
    }

    /// <summary>
    /// Every finish but a regular replay. The level statistics heard it first, so the duration is the
    /// level's whole counted time with this play; the level is the player's reached level, also on a daily level.
    /// </summary>
    public void OnLevelFinish(TrackEvent e)
    {
        if (TrackEventCheck.As<LevelFinishTrackEvent>(e, "OnLevelFinish") == null) return;
        if (TrackHelper.GetRunningPuzzleType() == PuzzleType.Regular && TrackHelper.IsRegularReplay()) return;
        var stat = LogicMng.Instance.LevelStatLogic.curLevelStatInfo ?? new LevelStatInfo();
        var levelComplete = new AttributionEvent
        {
            Type = AttributionEventType.LevelComplete,
            UserId = PlayerId,
            Level = DataMng.Instance.PlayerData.Level.ToString(CultureInfo.InvariantCulture),
            DurationSeconds = stat.Time,
        };
        levelComplete.Custom["level_kind"] = TrackHelper.GetLevelKind().ToString();
        Sdk.SendEvent(levelComplete);
    }

    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "OnIAPBuySucc");
        if (buy != null) Sdk.SendEvent(new AttributionEvent { Type = AttributionEventType.Purchase, UserId = PlayerId, Name = buy.Name, Price = buy.Price });
    }

    /// <summary>Only an interstitial that was on screen counts as a view.</summary>
    public void OnInterstitialAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<InterstitialAdTrackEvent>(e, "OnInterstitialAd");
        if (ad is { IsShow: true }) SendAd(AttributionEventType.AdView, "Interstitial", ad.NetworkName);
    }

    /// <summary>A video is a view whether or not it paid out.</summary>
    public void OnRewardedAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<RewardedAdTrackEvent>(e, "OnRewardedAd");
        if (ad != null) SendAd(AttributionEventType.AdView, "Rewarded", ad.NetworkName);
    }

    public void OnInterstitialAdClick(TrackEvent e)
    {
        var click = TrackEventCheck.As<InterstitialAdClickTrackEvent>(e, "OnInterstitialAdClick");
        if (click != null) SendAd(AttributionEventType.AdClick, "Interstitial", click.NetworkName);
    }

    public void OnRewardedAdClick(TrackEvent e)
    {
        var click = TrackEventCheck.As<RewardedAdClickTrackEvent>(e, "OnRewardedAdClick");
        if (click != null) SendAd(AttributionEventType.AdClick, "Rewarded", click.NetworkName);
    }

    /// <summary>The attribution result, as the service delivered it, for the product analytics to read.</summary>
    public void didReceiveConversionData(string conversionData)
    {
        Debug.Log("KochavaTracker didReceiveConversionData got conversion data = " + conversionData);
        new ConversionDataTrackEvent { TrackConversionPlatform = TrackConversionPlatform.Kochava, Data = conversionData }.Trigger();
    }

    private static void SendAd(AttributionEventType type, string adType, string? network) =>
        Sdk.SendEvent(new AttributionEvent { Type = type, UserId = PlayerId, AdType = adType, AdNetworkName = network });
}
