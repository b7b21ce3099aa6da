using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game;

/// <summary>
/// Gives the product-analytics service its view of the player: the identity (the player id) at
/// every start, the profile at the first launch and every app open, the purchase totals, the
/// remove-ads and rated flags, and once per install the attribution from the conversion data.
/// It registers before the event tracker, so for a shared event its properties go first, and it
/// reads the statistics after they have counted the event.
/// </summary>
public sealed partial class TAPropertyTracker
{
    public TAPropertyLocalData localData = new();

    /// <summary>The identity of this run has been set.</summary>
    public bool isSetTAId;

    private static PlayerData Player => DataMng.Instance.PlayerData;

    private static StatData Stat => DataMng.Instance.StatData;

    /// <summary>Silent for the whole run, its record not even read, unless "TAIsLog" is on now.</summary>
    public void Init()
    {
        if (!AppConfig.TAIsLog) return;
        DataMng.Instance.Load(ref localData);
        RegisterEvents();
    }

    public void RegisterEvents()
    {
        var bus = TrackEventMng.Instance;
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        bus.AddEventListener(TrackEventType.PlayerInit, OnPlayerInit, low);
        bus.AddEventListener(TrackEventType.ConversionData, OnConversionData, low);
        bus.AddEventListener(TrackEventType.AppOpen, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
        bus.AddEventListener(TrackEventType.SetRemoveAd, OnSetRemoveAd, low);
        bus.AddEventListener(TrackEventType.SetRated, OnSetRated, low);
    }

    public void SetTAId()
    {
        var sdk = ProductAnalyticsService.Instance;
        string playerId = Player.Id;
        Debug.Log("TATracker distinctId:" + sdk.GetDistinctId() + " PlayerData.Id:" + playerId);
        sdk.Identify(playerId);
        isSetTAId = true;
    }

    public void OnPlayerInit(TrackEvent e)
    {
        SetTAId();
        var properties = new Dictionary<string, object?> { ["install_version"] = AppConfig.Version };
        TAHelp.UserSet(Append(properties, GetPlayerInitProperties()));
    }

    public void OnAppOpen(TrackEvent e)
    {
        SetTAId();
        var properties = new Dictionary<string, object?>
        {
            ["version"] = AppConfig.Version,
            ["last_game_start_time"] = Clock.Now,
        };
        TAHelp.UserSet(Append(properties, GetPlayerInitProperties()));
    }

    /// <summary>The payment totals, already counting this purchase.</summary>
    public void OnIAPBuySucc(TrackEvent e) => TAHelp.UserSet(new Dictionary<string, object?>
    {
        ["first_pay_time"] = Stat.FirstPayTime,
        ["total_pay_amount"] = Stat.Dollar,
        ["last_buy_time"] = Stat.LastBoughtTime,
        ["total_pay_num"] = Stat.PayNum,
        ["single_highest_buy"] = Stat.SingleHighestDollar,
    });

    public void OnSetRemoveAd(TrackEvent e)
    {
        var flag = TrackEventCheck.As<SetRemoveAdTrackEvent>(e, "OnSetRemoveAd");
        if (flag != null) TAHelp.UserSet(new Dictionary<string, object?> { ["is_remove_ad"] = flag.IsRemoveAd });
    }

    public void OnSetRated(TrackEvent e)
    {
        var flag = TrackEventCheck.As<SetRatedTrackEvent>(e, "OnSetRated");
        if (flag != null) TAHelp.UserSet(new Dictionary<string, object?> { ["is_rated"] = flag.IsRated });
    }

    /// <summary>The player's profile, a new map each time; dates of what never happened and a failed country lookup drop out when sent.</summary>
    public Dictionary<string, object?> GetPlayerInitProperties()
    {
        var player = Player;
        var stat = Stat;
        return new Dictionary<string, object?>
        {
            ["user_id"] = player.UserId,
            ["first_game_start_time"] = player.FirstAccessTime,
            ["first_pay_time"] = stat.FirstPayTime,
            ["total_pay_amount"] = stat.Dollar,
            ["last_buy_time"] = stat.LastBoughtTime,
            ["total_pay_num"] = stat.PayNum,
            ["single_highest_buy"] = stat.SingleHighestDollar,
            ["is_remove_ad"] = player.IsRemoveAd,
            ["is_rated"] = player.IsRated,
            ["is_notification"] = DataMng.Instance.SettingData.Notification,
            ["total_interstitial_ad_num"] = stat.ShowInterstitialAdNum,
            ["total_rewarded_ad_num"] = stat.FinishRewardedAdNum,
            ["total_shuffle_hint_num"] = stat.ShuffleHintNum,
            ["total_letter_hint_num"] = stat.LetterHintNum,
            ["total_word_hint_num"] = stat.WordHintNum,
            ["total_word_wrong_num"] = stat.WordWrongNum,
            ["level_id"] = player.Level,
            ["cash"] = player.Cash,
            ["shuffle_hint_num"] = player.ShuffleHintNum,
            ["letter_hint_num"] = player.LetterHintNum,
            ["word_hint_num"] = player.WordHintNum,
            ["country_code"] = DataMng.Instance.OtherData.CountryCode,
            ["channel"] = Util.GetIapProvider().ToString(),
            ["platform"] = BuildTarget.Platform.ToString(),
            ["is_debug"] = AppConfig.IsDebug,
            ["app"] = AppConfig.AppName,
        };
    }

    private static Dictionary<string, object?> Append(Dictionary<string, object?> first, Dictionary<string, object?> then)
    {
        foreach (var (key, value) in then) first[key] = value;
        return first;
    }
}
