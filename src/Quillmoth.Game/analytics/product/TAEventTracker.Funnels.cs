namespace Quillmoth.Game;

/// <summary>
/// The feature funnels: the lucky-spin chain, the daily-challenge invitation and reminder with the
/// main screen's challenge button, and the daily bonus. Each opening draws a track id; the later
/// steps send copies of what was kept, so one pass through a feature shares one id.
/// </summary>
public sealed partial class TAEventTracker
{
    // ---- lucky spin: each step copies the chain, adds its keys, sends and keeps the copy ----

    /// <summary>A new chain: a new track id and the level context of this appearance; nothing of the last chain stays.</summary>
    public void OnLuckySpinButtonAppear(TrackEvent e)
    {
        var appear = TrackEventCheck.As<LuckySpinButtonAppearTrackEvent>(e, "OnLuckySpinButtonAppear");
        if (appear == null) return;
        var properties = new Dictionary<string, object?> { ["lucky_spin_track_id"] = TAHelp.NewTrackId() };
        AddLevelContext(properties);
        properties["wrong_type"] = appear.WrongType.ToString();
        properties["is_button_disappear"] = appear.IsButtonDisappear;
        SendLuckySpin("lucky_spin_button_appear", properties);
    }

    public void OnLuckySpinButtonClick(TrackEvent e)
    {
        if (TrackEventCheck.As<LuckySpinButtonClickTrackEvent>(e, "OnLuckySpinButtonClick") != null) LogLuckySpinStep("lucky_spin_button_click");
    }

    public void OnLuckySpinStop(TrackEvent e)
    {
        if (TrackEventCheck.As<LuckySpinStopTrackEvent>(e, "OnLuckySpinStop") != null) LogLuckySpinStep("lucky_spin_stop");
    }

    public void OnLuckySpinCoinOpen(TrackEvent e)
    {
        var open = TrackEventCheck.As<LuckySpinCoinOpenTrackEvent>(e, "OnLuckySpinCoinOpen");
        if (open == null) return;
        LogLuckySpinStep("lucky_spin_coin_open", ("lucky_spin_id", open.LuckySpinId), ("reward_cash", open.RewardCash), ("rv_multiple", open.RVMultiple));
    }

    public void OnLuckySpinCoinRVClick(TrackEvent e)
    {
        if (TrackEventCheck.As<LuckySpinCoinRVClickTrackEvent>(e, "OnLuckySpinCoinRVClick") != null) LogLuckySpinStep("lucky_spin_coin_rv_click");
    }

    public void OnLuckySpinItemOpen(TrackEvent e)
    {
        var open = TrackEventCheck.As<LuckySpinItemOpenTrackEvent>(e, "OnLuckySpinItemOpen");
        if (open == null) return;
        LogLuckySpinStep("lucky_spin_item_open", ("lucky_spin_id", open.LuckySpinId),
            ("is_shuffle_hint", open.IsShuffleHint), ("is_letter_hint", open.IsLetterHint), ("is_word_hint", open.IsWordHint));
    }

    public void OnLuckySpinItemRVClick(TrackEvent e)
    {
        if (TrackEventCheck.As<LuckySpinItemRVClickTrackEvent>(e, "OnLuckySpinItemRVClick") != null) LogLuckySpinStep("lucky_spin_item_rv_click");
    }

    /// <summary>A key the chain holds already (a second prize opening) takes the new value in its place.</summary>
    private void LogLuckySpinStep(string eventName, params (string Key, object? Value)[] added)
    {
        var properties = CopyKept(luckySpinParams, eventName);
        foreach (var (key, value) in added) properties[key] = value;
        SendLuckySpin(eventName, properties);
    }

    private void SendLuckySpin(string eventName, Dictionary<string, object?> properties)
    {
        TAHelp.Track(eventName, properties);
        luckySpinParams = new Dictionary<string, object?>(properties);
    }

    // ---- daily-challenge invitation, reminder and the main screen's button ----

    public void OnDCNewFeatureOpen(TrackEvent e)
    {
        if (TrackEventCheck.As<DCNewFeatureOpenTrackEvent>(e, "OnDCNewFeatureOpen") != null)
            dcNewFeatureParams = LogOpening("dc_new_feature_open", "dc_new_feature_track_id");
    }

    public void OnDCNewFeatureClick(TrackEvent e)
    {
        if (TrackEventCheck.As<DCNewFeatureClickTrackEvent>(e, "OnDCNewFeatureClick") != null)
            TAHelp.Track("dc_new_feature_click", CopyKept(dcNewFeatureParams, "dc_new_feature_click"));
    }

    public void OnDCRemindOpen(TrackEvent e)
    {
        if (TrackEventCheck.As<DCRemindOpenTrackEvent>(e, "OnDCRemindOpen") != null)
            dcRemindParams = LogOpening("dc_remind_open", "dc_remind_track_id");
    }

    public void OnDCRemindClick(TrackEvent e)
    {
        if (TrackEventCheck.As<DCRemindClickTrackEvent>(e, "OnDCRemindClick") != null)
            TAHelp.Track("dc_remind_click", CopyKept(dcRemindParams, "dc_remind_click"));
    }

    /// <summary>Straight into today's challenge: the level context only, nothing kept.</summary>
    public void OnDCMainButtonClick(TrackEvent e)
    {
        if (TrackEventCheck.As<DCMainButtonClickTrackEvent>(e, "OnDCMainButtonClick") != null)
            TAHelp.Track("dc_main_button_click", AddLevelContext(new Dictionary<string, object?>()));
    }

    /// <summary>Sends an opening with a new track id and the level context; returns the copy to keep.</summary>
    private static Dictionary<string, object?> LogOpening(string eventName, string trackIdKey)
    {
        var properties = AddLevelContext(new Dictionary<string, object?> { [trackIdKey] = TAHelp.NewTrackId() });
        TAHelp.Track(eventName, properties);
        return new Dictionary<string, object?>(properties);
    }

    // ---- daily bonus ----

    /// <summary>The player's level only: this event carries no level kind and no level in play.</summary>
    public void OnDailyRewardOpen(TrackEvent e)
    {
        var open = TrackEventCheck.As<DailyRewardOpenTrackEvent>(e, "OnDailyRewardOpen");
        if (open == null) return;
        var properties = new Dictionary<string, object?>
        {
            ["daily_reward_track_id"] = TAHelp.NewTrackId(),
            ["level_id"] = Player.Level,
            ["is_have_rv_double_button"] = open.IsHaveRVDoubleButton,
            ["daily_bonus_id"] = open.DailyBonusId,
        };
        TAHelp.Track("daily_reward_open", properties);
        dailyRewardParams = new Dictionary<string, object?>(properties);
    }

    public void OnDailyRewardRVClick(TrackEvent e)
    {
        if (TrackEventCheck.As<DailyRewardRVClickTrackEvent>(e, "OnDailyRewardRVClick") != null)
            TAHelp.Track("daily_reward_rv_click", CopyKept(dailyRewardParams, "daily_reward_rv_click"));
    }
}
