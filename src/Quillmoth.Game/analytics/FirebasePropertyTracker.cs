/*
 * Mirrors player and statistics values into analytics user properties. Init subscribes the
 * handlers to the shared event bus, and from then on the events drive everything. A handler sends
 * the whole current value, never a difference, taking it either from the event (the Set... flags)
 * or from the data records. PlayerInit writes the starting values under the same property names
 * that the single handlers later overwrite.
 */
namespace Quillmoth.Game;

/// <summary>
/// Keeps the analytics user properties up to date from track events, and sets all of them at the
/// first launch. Registers on every build: on Amazon the facade drops the calls. The statistics
/// hear first, so a counter read here already counts the event being handled.
/// </summary>
public sealed class FirebasePropertyTracker
{
    /// <summary>
    /// Looked up at each use instead of being cached, so a handler reaches whatever facade Instance
    /// holds at that moment, even after the singleton was reset.
    /// </summary>
    private static Ombrix.FirebaseSDKAnalytics Analytics => Ombrix.FirebaseSDK.Instance.Analytics;

    private static PlayerData Player => DataMng.Instance.PlayerData;

    private static StatData Stat => DataMng.Instance.StatData;

    public void Init() => RegisterEvents();

    public void RegisterEvents()
    {
        var bus = TrackEventMng.Instance;
        // The counters read below depend on this priority: heard ahead of the statistics, a third
        // shuffle would still be reported as 2.
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
        bus.AddEventListener(TrackEventType.InterstitialAd, OnInterstitialAd, low);
        bus.AddEventListener(TrackEventType.RewardedAdReward, OnRewardedAdReward, low);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, low);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, low);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, low);
        bus.AddEventListener(TrackEventType.SetBought, OnSetBought, low);
        bus.AddEventListener(TrackEventType.SetRemoveAd, OnSetRemoveAd, low);
        bus.AddEventListener(TrackEventType.SetRated, OnSetRated, low);
        bus.AddEventListener(TrackEventType.SetNotification, OnSetNotification, low);
        bus.AddEventListener(TrackEventType.LevelUp, OnLevelUp, low);
        bus.AddEventListener(TrackEventType.PlayerInit, OnPlayerInit, low);
    }

    /// <summary>
    /// Sends the stored figure, not the price of this purchase, so the event itself is not
    /// inspected.
    /// </summary>
    public void OnIAPBuySucc(TrackEvent e) => Analytics.SetUserProperty("Dollar", Stat.Dollar);

    public void OnInterstitialAd(TrackEvent e)
    {
        // The pattern fails both for a null cast result and for an ad that was not shown; neither
        // touches the property.
        var ad = TrackEventCheck.As<InterstitialAdTrackEvent>(e, "OnInterstitialAd");
        if (ad is { IsShow: true }) Analytics.SetUserProperty("ShowInterstitialAdNum", Stat.ShowInterstitialAdNum);
    }

    public void OnRewardedAdReward(TrackEvent e) => Analytics.SetUserProperty("FinishRewardedAdNum", Stat.FinishRewardedAdNum);

    public void OnShuffleHint(TrackEvent e) => Analytics.SetUserProperty("ShuffleHintNum", Stat.ShuffleHintNum);

    public void OnLetterHint(TrackEvent e) => Analytics.SetUserProperty("LetterHintNum", Stat.LetterHintNum);

    public void OnWordHint(TrackEvent e) => Analytics.SetUserProperty("WordHintNum", Stat.WordHintNum);

    public void OnSetBought(TrackEvent e)
    {
        // The flag comes from the event, not from the player record, so the result does not depend
        // on whether the record has been written yet.
        var flag = TrackEventCheck.As<SetBoughtTrackEvent>(e, "OnSetBought");
        if (flag != null) Analytics.SetUserProperty("IsBought", flag.IsBought);
    }

    public void OnSetRemoveAd(TrackEvent e)
    {
        var flag = TrackEventCheck.As<SetRemoveAdTrackEvent>(e, "OnSetRemoveAd");
        if (flag != null) Analytics.SetUserProperty("IsRemoveAd", flag.IsRemoveAd);
    }

    public void OnSetRated(TrackEvent e)
    {
        var flag = TrackEventCheck.As<SetRatedTrackEvent>(e, "OnSetRated");
        if (flag != null) Analytics.SetUserProperty("IsRated", flag.IsRated);
    }

    public void OnSetNotification(TrackEvent e)
    {
        var flag = TrackEventCheck.As<SetNotificationTrackEvent>(e, "OnSetNotification");
        if (flag != null) Analytics.SetUserProperty("IsNotification", flag.IsNotification);
    }

    /// <summary>
    /// The event's own data is ignored, so the player record must hold the new level before LevelUp
    /// is triggered.
    /// </summary>
    public void OnLevelUp(TrackEvent e) => Analytics.SetUserProperty("Level", Player.Level);

    public void OnPlayerInit(TrackEvent e)
    {
        // The cast serves only as a check of the event type; the values below come from the data
        // records.
        if (TrackEventCheck.As<PlayerInitTrackEvent>(e, "OnPlayerInit") == null) return;
        var player = Player;
        var stat = Stat;
        Analytics.SetUserProperty("Level", player.Level);
        Analytics.SetUserProperty("IsBought", player.IsBought);
        Analytics.SetUserProperty("IsRemoveAd", player.IsRemoveAd);
        Analytics.SetUserProperty("IsRated", player.IsRated);
        // The notification switch lives in the settings data, unlike the other flags, which are in
        // the player record.
        Analytics.SetUserProperty("IsNotification", DataMng.Instance.SettingData.Notification);
        Analytics.SetUserProperty("Dollar", stat.Dollar);
        Analytics.SetUserProperty("ShowInterstitialAdNum", stat.ShowInterstitialAdNum);
        Analytics.SetUserProperty("FinishRewardedAdNum", stat.FinishRewardedAdNum);
        Analytics.SetUserProperty("ShuffleHintNum", stat.ShuffleHintNum);
        Analytics.SetUserProperty("LetterHintNum", stat.LetterHintNum);
        Analytics.SetUserProperty("WordHintNum", stat.WordHintNum);
        Analytics.SetUserProperty("WordWrongNum", stat.WordWrongNum);
    }
}
