using Quillmoth.Engine;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game;

/// <summary>
/// Turns track events into product-analytics events: the install, every coin and booster gained or
/// spent, the start of a challenge day and every level result that counts. It hears each event after
/// the statistics and after the user-property tracker. The kept maps link the events of the payment
/// screens and the feature funnels; they live for the run only, and a kept map is replaced, never edited.
/// </summary>
public sealed partial class TAEventTracker
{
    public Dictionary<string, object?>? shopParams;
    public Dictionary<string, object?>? limitedSaleParams;
    public Dictionary<string, object?>? removeAdParams;
    public Dictionary<string, object?>? membershipParams;
    public Dictionary<string, object?>? simpleShopParams;
    public Dictionary<string, object?>? luckySpinLimitedSaleParams;
    public Dictionary<string, object?>? luckySpinParams;
    public Dictionary<string, object?>? buySuccParams;
    public Dictionary<string, object?>? dcNewFeatureParams;
    public Dictionary<string, object?>? dcRemindParams;
    public Dictionary<string, object?>? dailyRewardParams;

    /// <summary>The super properties were set up in this run.</summary>
    public bool isSetSuperProp;

    private static PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>Silent for the whole run unless "TAIsLog" is on now.</summary>
    public void Init()
    {
        if (AppConfig.TAIsLog) RegisterEvents();
    }

    /// <summary>One low-priority listener per event type.</summary>
    public void RegisterEvents()
    {
        Listen(TrackEventType.AppOpen, OnAppOpen);
        Listen(TrackEventType.PlayerInit, OnPlayerInit);
        Listen(TrackEventType.LevelStart, OnLevelStart);
        Listen(TrackEventType.LevelFinish, OnLevelFinish);
        Listen(TrackEventType.ShuffleHint, OnShuffleHint);
        Listen(TrackEventType.LetterHint, OnLetterHint);
        Listen(TrackEventType.WordHint, OnWordHint);
        Listen(TrackEventType.DCPlayExpire, OnDCPlayExpire);
        Listen(TrackEventType.IAPBuySucc, OnIAPBuySucc);
        Listen(TrackEventType.DailyReward, OnDailyReward);
        Listen(TrackEventType.ChapterReward, OnChapterReward);
        Listen(TrackEventType.RewardedAdReward, OnRewardedAdReward);
        Listen(TrackEventType.RateReward, OnRateReward);
        Listen(TrackEventType.ExtraWordReward, OnExtraWordReward);
        Listen(TrackEventType.DCReward, OnDCReward);
        Listen(TrackEventType.CoinReward, OnCoinReward);
        Listen(TrackEventType.ButterflyReward, OnButterflyReward);
        Listen(TrackEventType.UpdateVersionReward, OnUpdateVersionReward);
        Listen(TrackEventType.LuckySpinReward, OnLuckySpinReward);
        Listen(TrackEventType.InterstitialAd, OnInterstitialAd);
        Listen(TrackEventType.RewardedAd, OnRewardedAd);
        Listen(TrackEventType.OpenShopUI, OnOpenShopUI);
        Listen(TrackEventType.ClickShopItem, OnClickShopItem);
        Listen(TrackEventType.OpenLimitedSaleUI, OnOpenLimitedSaleUI);
        Listen(TrackEventType.ClickLimitedSaleItem, OnClickLimitedSaleItem);
        Listen(TrackEventType.OpenRemoveAdUI, OnOpenRemoveAdUI);
        Listen(TrackEventType.ClickRemoveAdItem, OnClickRemoveAdItem);
        Listen(TrackEventType.OpenMembershipUI, OnOpenMembershipUI);
        Listen(TrackEventType.ClickMembershipItem, OnClickMembershipItem);
        Listen(TrackEventType.OpenSimpleShopUI, OnOpenSimpleShopUI);
        Listen(TrackEventType.ClickSimpleShopItem, OnClickSimpleShopItem);
        Listen(TrackEventType.OpenLuckySpinLimitedSaleUI, OnOpenLuckySpinLimitedSaleUI);
        Listen(TrackEventType.ClickLuckySpinLimitedSaleItem, OnClickLuckySpinLimitedSaleItem);
        Listen(TrackEventType.LuckySpinButtonAppear, OnLuckySpinButtonAppear);
        Listen(TrackEventType.LuckySpinButtonClick, OnLuckySpinButtonClick);
        Listen(TrackEventType.LuckySpinStop, OnLuckySpinStop);
        Listen(TrackEventType.LuckySpinCoinOpen, OnLuckySpinCoinOpen);
        Listen(TrackEventType.LuckySpinCoinRVClick, OnLuckySpinCoinRVClick);
        Listen(TrackEventType.LuckySpinItemOpen, OnLuckySpinItemOpen);
        Listen(TrackEventType.LuckySpinItemRVClick, OnLuckySpinItemRVClick);
        Listen(TrackEventType.DCNewFeatureOpen, OnDCNewFeatureOpen);
        Listen(TrackEventType.DCNewFeatureClick, OnDCNewFeatureClick);
        Listen(TrackEventType.DCRemindOpen, OnDCRemindOpen);
        Listen(TrackEventType.DCRemindClick, OnDCRemindClick);
        Listen(TrackEventType.DCMainButtonClick, OnDCMainButtonClick);
        Listen(TrackEventType.DailyRewardOpen, OnDailyRewardOpen);
        Listen(TrackEventType.DailyRewardRVClick, OnDailyRewardRVClick);
    }

    public void OnAppOpen(TrackEvent e) => SetSuperProp();

    /// <summary>The first launch: the install at its own time, then the starting stock, each amount even when 0.</summary>
    public void OnPlayerInit(TrackEvent e)
    {
        SetSuperProp();
        LogAppInstall();
        var init = TrackEventCheck.As<PlayerInitTrackEvent>(e, "OnPlayerInit");
        if (init == null) return;
        LogCashGet("init", "", init.RewardCash);
        LogItemGet(ItemKind.ShuffleHint, "init", "", init.ShuffleHintNum);
        LogItemGet(ItemKind.LetterHint, "init", "", init.LetterHintNum);
        LogItemGet(ItemKind.WordHint, "init", "", init.WordHintNum);
    }

    /// <summary>
    /// Once per run: the version and the A/B groups as active now (not refreshed later in the run)
    /// go with every event from here on, and the service's app-end event is switched on.
    /// </summary>
    public void SetSuperProp()
    {
        if (isSetSuperProp) return;
        isSetSuperProp = true;
        var superProp = new DynamicSuperProp
        {
            Version = AppConfig.Version,
            ABTests = Ombrix.FirebaseSDK.Instance.GetABTestGroups(),
        };
        Debug.Log("TAEventTracker SetSuperProp abTestGroups: " + string.Join(",", superProp.ABTests));
        var sdk = ProductAnalyticsService.Instance;
        sdk.SetDynamicSuperProperties(superProp);
        if (TAHelp.IsValidEvent(ProductAnalyticsService.AppEndEvent)) sdk.EnableAppEndTracking();
    }

    public void LogAppInstall() => TAHelp.Track("app_install", new Dictionary<string, object?>(), Player.FirstAccessTime);

    /// <summary>Where the player is: "level_kind", "level_id" (the frontier) and "playing_level_id" (negative on a daily level).</summary>
    private static Dictionary<string, object?> AddLevelContext(Dictionary<string, object?> properties)
    {
        properties["level_kind"] = TrackHelper.GetLevelKind().ToString();
        properties["level_id"] = Player.Level;
        properties["playing_level_id"] = TrackHelper.GetRunningPuzzleLevel();
        return properties;
    }

    private static void Listen(TrackEventType type, Action<TrackEvent> handler) =>
        TrackEventMng.Instance.AddEventListener(type, handler, TrackEventMng.Priority.Low);
}
