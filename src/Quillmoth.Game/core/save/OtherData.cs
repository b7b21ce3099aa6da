namespace Quillmoth.Game;

/// <summary>
/// Bookkeeping of many features that must survive a restart. The features that own a field read,
/// change and save it. Seconds are local-clock seconds since 1970 (0 = not set); date-times at their
/// minimum mean not set.
/// </summary>
public class OtherData : Storage
{
    public int Version = 1;

    // Extra-word jar.
    public int ExtrawordNowLevel = 1;
    public int ExtrawordNowProgress;
    public int ExtrawordOldCount;

    // Limited-time offers.
    public bool LimitedPanelIsShow1;
    public double ShopPackegStartTime1;
    public string LastShowShopItemName1 = "";
    public int OneShopItemShowTime1;
    public bool BeginnerInit1;
    public double Codetime1;
    public string NowShowShopItemId1 = "";
    public double ShopOpenTime1;

    // Rewarded videos.
    public bool DontShowWatchVideo;
    public int WatchVideoTime;
    public int WatchVideoAllTime;
    public bool IsWatchLarge;
    public int WatchLargewatchTime;
    public int LastLargeWatchVideLevelid = -1;

    // Prompts and day stamps.
    public bool DailyShowThisDay;
    public DateTime LastShowSubscriptionTime = DateTime.MinValue;
    public DateTime LastGetSubscriptionTimeDR = DateTime.MinValue;
    public bool IsGetFirstSubscriptionGift;
    public double ShowRemoveAdsTime;
    public DateTime NowDay = DateTime.MinValue;
    public double ShowNotificationTime;
    public bool IsShowNotification;
    public bool IsNotificationAuthority;
    public int GetRewardsVersion;
    public DateTime showUpdateUIDay = DateTime.MinValue;

    // Tutorial.
    public int GuideIndex = 1;
    public bool ExtraWord;
    public bool ButterFlyGuideIsShow;
    public bool GoldLevelGuideIsShow;
    public bool BoardGuideIsShow;
    public bool DailyChangeGuideIsShow;

    // Adaptive difficulty.
    public int LevelDiff = -1;
    public Dictionary<int, float> Level2HintNum = new();
    public int HintUseNum;

    public bool IsAcceptGDPR;
    /// <summary>The country of the first lookup that found one; "" until then, null after a failed lookup.</summary>
    public string? CountryCode = "";

    // Lucky spin.
    public int LastShowLuckSpinLevel = -1;
    public int LuckSpinOneDayShowCount;
    public bool FirstOpenLuckSpin = true;
    public int LastShowIndex = -1;
    public int LastShowCount;
    public int DCLastShowLuckSpinLevel = -1;
    public int DCLuckSpinOneDayShowCount;

    public List<WacthVideoNumData> WatchVideoNumDatalist = new();

    public override string GetName() => nameof(OtherData);
}
