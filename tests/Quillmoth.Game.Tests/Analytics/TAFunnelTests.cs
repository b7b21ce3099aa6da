/*
 * Fires the opening and follow-up events of each feature funnel and compares the tracker's calls
 * with exact text. An opening draws a track id and captures the level context; the tracker keeps
 * that map and the later steps send it again, so the steps of one funnel can be joined by id.
 * Scripts are lists of events and actions played in order, and an action changes the game state
 * between two steps. The ids are seeded in the constructor, and expected lines use placeholders
 * that are filled in before comparing. The last tests cover follow-ups whose opening was never
 * fired.
 */
using Quillmoth.Engine;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The feature funnels of the product analytics: the lucky-spin chain, the daily-challenge
/// invitation, reminder and button, and the daily bonus, fired on the bus and read back from the
/// record. Track ids are seeded; "#n" in an expected line is the n-th id drawn.
/// </summary>
[Collection("game")]
public sealed class TAFunnelTests : IDisposable
{
    /// <summary>
    /// This and the daily form below are compared as text, so the key order is part of the check.
    /// level_id is the player's level and stays 5 on a daily level.
    /// </summary>
    private const string Level5 = "\"level_kind\":\"Regular\",\"level_id\":5,\"playing_level_id\":5";
    private const string Daily = "\"level_kind\":\"DC\",\"level_id\":5,\"playing_level_id\":-12";

    private readonly ProductAnalyticsScenario _a = new();
    private readonly HeadlessHost _host = new();

    public TAFunnelTests()
    {
        GameBoot.RegisterResources(_host.Runtime.Resources);
        // Must run before any event draws an id, or the n-th id drawn would no longer match "#n"
        // in the expected lines.
        TrackIds.Seed38();
        DataMng.Instance.PlayerData.Level = 5;
        OnRegular(Regular(5));
        TrackMng.Instance.taEventTracker.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        _a.Dispose();
    }

    private List<string> Tracked => _a.Calls.Where(c => c.StartsWith("track ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A follow-up that finds no kept opening logs a warning, so this list tells a complete chain
    /// (empty) from a broken one.
    /// </summary>
    private List<string> Warnings => _a.Save.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    /// <summary>
    /// The keys every step of a chain repeats. The id is a placeholder such as "#1"; wrong type and
    /// context are those of the appearance, even if the player has since moved to another level.
    /// </summary>
    private static string Chain(string id, string wrongType = "Consequent", string context = Level5) =>
        $"\"lucky_spin_track_id\":{id},{context},\"wrong_type\":\"{wrongType}\",\"is_button_disappear\":false";

    private static TrackEvent Appear(LuckySpinLevelWrongType type = LuckySpinLevelWrongType.Consequent) => new LuckySpinButtonAppearTrackEvent { WrongType = type };

    /// <summary>
    /// The prize keys alone, without the chain's keys, because a prize opened with no appearance
    /// before it sends just these.
    /// </summary>
    private const string CoinPrize = "\"lucky_spin_id\":6,\"reward_cash\":200,\"rv_multiple\":3";

    /// <summary>
    /// Moving to a daily level in mid-chain shows that the context is the kept one and is not read
    /// again; only a new appearance takes the daily context and the next id. In the last row the
    /// item prize is merged into the coin prize's map: lucky_spin_id changes from 6 to 2 in its old
    /// place, reward_cash and rv_multiple stay, and the hint keys are added at the end.
    /// </summary>
    public static TheoryData<string, object[], string[]> LuckySpinCases => new()
    {
        { "a coin prize's five steps share the appearance's id, wrong type and level context; the last two carry the prize",
            [Appear(), new LuckySpinButtonClickTrackEvent(), (Action)OnDaily, new LuckySpinStopTrackEvent(),
             new LuckySpinCoinOpenTrackEvent { LuckySpinId = 6, RewardCash = 200, RVMultiple = 3 }, new LuckySpinCoinRVClickTrackEvent()],
            ["track lucky_spin_button_appear {" + Chain("#1") + "}", "track lucky_spin_button_click {" + Chain("#1") + "}",
             "track lucky_spin_stop {" + Chain("#1") + "}", "track lucky_spin_coin_open {" + Chain("#1") + "," + CoinPrize + "}",
             "track lucky_spin_coin_rv_click {" + Chain("#1") + "," + CoinPrize + "}"] },
        { "a second appearance starts a new chain: a new id, its own context, none of the earlier prize",
            [Appear(), new LuckySpinCoinOpenTrackEvent { LuckySpinId = 6, RewardCash = 200, RVMultiple = 3 }, (Action)OnDaily,
             Appear(LuckySpinLevelWrongType.Total), new LuckySpinButtonClickTrackEvent()],
            ["track lucky_spin_button_appear {" + Chain("#1") + "}", "track lucky_spin_coin_open {" + Chain("#1") + "," + CoinPrize + "}",
             "track lucky_spin_button_appear {" + Chain("#2", "Total", Daily) + "}", "track lucky_spin_button_click {" + Chain("#2", "Total", Daily) + "}"] },
        { "a hint prize that a video unlocks",
            [Appear(), new LuckySpinStopTrackEvent(), new LuckySpinItemOpenTrackEvent { LuckySpinId = 4, IsWordHint = true }, new LuckySpinItemRVClickTrackEvent()],
            ["track lucky_spin_button_appear {" + Chain("#1") + "}", "track lucky_spin_stop {" + Chain("#1") + "}",
             "track lucky_spin_item_open {" + Chain("#1") + ",\"lucky_spin_id\":4,\"is_shuffle_hint\":false,\"is_letter_hint\":false,\"is_word_hint\":true}",
             "track lucky_spin_item_rv_click {" + Chain("#1") + ",\"lucky_spin_id\":4,\"is_shuffle_hint\":false,\"is_letter_hint\":false,\"is_word_hint\":true}"] },
        { "a second prize opening in one chain takes the new values in the keys' places",
            [Appear(), new LuckySpinCoinOpenTrackEvent { LuckySpinId = 6, RewardCash = 200, RVMultiple = 3 }, new LuckySpinItemOpenTrackEvent { LuckySpinId = 2, IsLetterHint = true }],
            ["track lucky_spin_button_appear {" + Chain("#1") + "}", "track lucky_spin_coin_open {" + Chain("#1") + "," + CoinPrize + "}",
             "track lucky_spin_item_open {" + Chain("#1") + ",\"lucky_spin_id\":2,\"reward_cash\":200,\"rv_multiple\":3,\"is_shuffle_hint\":false,\"is_letter_hint\":true,\"is_word_hint\":false}"] },
    };

    [Theory]
    [MemberData(nameof(LuckySpinCases))]
    public void The_lucky_spin_chain_carries_every_step_s_keys_to_the_next(string name, object[] script, string[] expected)
    {
        _ = name;
        BusScript.Play(script);
        // The placeholders are replaced by the seeded ids first, so the comparison is on the full
        // text of each call.
        Assert.Equal(expected.Select(TrackIds.Fill), Tracked);
        // Every script begins with an appearance, so no step may report a missing opening.
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each funnel keeps its own map: with the invitation (#1) and the reminder (#2) both open, a
    /// tap on the invitation still sends #1. A tap does not use the map up, so a second tap sends
    /// it again. The main screen's button has no opening and draws no id, and the daily bonus
    /// carries the player's level without kind or playing level.
    /// </summary>
    public static TheoryData<string, object[], string[]> PairCases => new()
    {
        { "the invitation and its play button send equal maps, its context kept from the opening",
            [new DCNewFeatureOpenTrackEvent(), (Action)OnDaily, new DCNewFeatureClickTrackEvent()],
            [$"track dc_new_feature_open {{\"dc_new_feature_track_id\":#1,{Level5}}}", $"track dc_new_feature_click {{\"dc_new_feature_track_id\":#1,{Level5}}}"] },
        { "the reminder likewise, a second tap too",
            [new DCRemindOpenTrackEvent(), new DCRemindClickTrackEvent(), new DCRemindClickTrackEvent()],
            [$"track dc_remind_open {{\"dc_remind_track_id\":#1,{Level5}}}", $"track dc_remind_click {{\"dc_remind_track_id\":#1,{Level5}}}",
             $"track dc_remind_click {{\"dc_remind_track_id\":#1,{Level5}}}"] },
        { "the invitation and the reminder keep apart",
            [new DCNewFeatureOpenTrackEvent(), new DCRemindOpenTrackEvent(), new DCNewFeatureClickTrackEvent()],
            [$"track dc_new_feature_open {{\"dc_new_feature_track_id\":#1,{Level5}}}", $"track dc_remind_open {{\"dc_remind_track_id\":#2,{Level5}}}",
             $"track dc_new_feature_click {{\"dc_new_feature_track_id\":#1,{Level5}}}"] },
        { "the main screen's challenge button: the level context only",
            [new DCMainButtonClickTrackEvent()], [$"track dc_main_button_click {{{Level5}}}"] },
        { "the daily bonus and its video: equal maps, the player's level and no level kind",
            [new DailyRewardOpenTrackEvent { IsHaveRVDoubleButton = true, DailyBonusId = 3 }, new DailyRewardRVClickTrackEvent()],
            ["track daily_reward_open {\"daily_reward_track_id\":#1,\"level_id\":5,\"is_have_rv_double_button\":true,\"daily_bonus_id\":3}",
             "track daily_reward_rv_click {\"daily_reward_track_id\":#1,\"level_id\":5,\"is_have_rv_double_button\":true,\"daily_bonus_id\":3}"] },
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void An_opening_and_its_tap_send_equal_maps(string name, object[] script, string[] expected)
    {
        _ = name;
        BusScript.Play(script);
        Assert.Equal(expected.Select(TrackIds.Fill), Tracked);
    }

    /// <summary>
    /// A step with no keys of its own sends an empty map, and a prize sends only its prize keys. No
    /// id and no level context are made up for it.
    /// </summary>
    public static TheoryData<TrackEvent, string> FollowUpsWithoutOpening => new()
    {
        { new LuckySpinButtonClickTrackEvent(), "track lucky_spin_button_click {}" },
        { new LuckySpinCoinOpenTrackEvent { LuckySpinId = 6, RewardCash = 200, RVMultiple = 3 }, "track lucky_spin_coin_open {" + CoinPrize + "}" },
        { new DCNewFeatureClickTrackEvent(), "track dc_new_feature_click {}" },
        { new DCRemindClickTrackEvent(), "track dc_remind_click {}" },
        { new DailyRewardRVClickTrackEvent(), "track daily_reward_rv_click {}" },
    };

    [Theory]
    [MemberData(nameof(FollowUpsWithoutOpening))]
    public void A_follow_up_whose_opening_never_came_sends_its_own_keys_and_warns(TrackEvent followUp, string expected)
    {
        followUp.Trigger();
        Assert.Equal([expected], Tracked);
        // Takes the second word of the expected call: "track dc_remind_click {}" gives
        // dc_remind_click, the name the warning must show.
        string eventName = expected.Split(' ')[1];
        Assert.Equal(["TAEventTracker " + eventName + ": its opening event was not kept in this run; sent with its own keys only"], Warnings);
    }

    [Fact]
    public void A_chain_step_without_an_appearance_is_kept_for_the_next_step()
    {
        // With no appearance before it the stop sends an empty map and warns, but that map is kept
        // as the chain.
        new LuckySpinStopTrackEvent().Trigger();
        new LuckySpinCoinOpenTrackEvent { LuckySpinId = 6, RewardCash = 200, RVMultiple = 3 }.Trigger();
        Assert.Equal(["track lucky_spin_stop {}", "track lucky_spin_coin_open {" + CoinPrize + "}"], Tracked);
        // Only the stop warns. The coin prize finds the map kept by the stop, so for it the
        // opening is not missing.
        Assert.Single(Warnings);
    }
}
