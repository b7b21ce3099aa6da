/*
 * Fires game events on the bus and compares what the analytics tracker sends with exact JSON text,
 * so key order and number format are part of each expectation. The constructor builds one fixed
 * player, level and clock, then hooks up the level statistics and the tracker; each test case gets
 * a new instance and so starts from that state. Economy cases check coin and booster events, the
 * next tests check level starts and results, and the last ones check the super properties and
 * events of the wrong class. Helper methods build the expected lines, and the scenario object
 * records the calls, lines and errors they are compared with.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The product-analytics event tracker: events fired on the bus after the level statistics have
/// counted them, read back from the record as "track name {properties}" in their order.
/// </summary>
[Collection("game")]
public sealed class TAEventTrackerTests : IDisposable
{
    /// <summary>
    /// Shared by the constructor, which puts the player on this level, and the win test, which
    /// hashes the same row for the expected level_md5.
    /// </summary>
    private static readonly LevelElement LevelFive = Regular(5);

    private readonly ProductAnalyticsScenario _a = new();
    // The level context asks the screens whether the board is in front.
    private readonly HeadlessHost _host = new();

    public TAEventTrackerTests()
    {
        GameBoot.RegisterResources(_host.Runtime.Resources);
        ShippedShop.Load();
        // Makes 20240131 today and 20240130 a past day in the cases below. Play time is measured
        // on this clock too, so a duration is exactly what a test advances.
        Clock.Set(new DateTime(2024, 1, 31, 12, 0, 0, DateTimeKind.Utc));
        // A player at level 5 with 1000 coins and 2, 1 and 3 boosters, on level 5.
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash, player.ShuffleHintNum, player.LetterHintNum, player.WordHintNum) = (5, 1000, 2, 1, 3);
        OnRegular(LevelFive);
        // The tracker's results carry counts of the running play, such as hints and wrong words,
        // and those come from the level statistics. Without this step nothing would count the
        // events fired here.
        LogicMng.Instance.LevelStatLogic.Init();
        TrackMng.Instance.taEventTracker.Init();
    }

    public void Dispose()
    {
        // Taken down in the reverse order of creation: the scenario is made first and goes last.
        _host.Dispose();
        _a.Dispose();
    }

    /// <summary>
    /// Keeps the order of the calls but leaves out super properties, the automatic app-end event
    /// and user sets, which the economy cases do not check.
    /// </summary>
    private List<string> Tracked => _a.Calls.Where(c => c.StartsWith("track ")).ToList();

    /// <summary>
    /// level_id is the player's own level and stays 5 in both forms; only the kind and
    /// playing_level_id tell a daily level from a regular one.
    /// </summary>
    private static string Context(bool daily) => daily
        ? "\"level_kind\":\"DC\",\"level_id\":5,\"playing_level_id\":-12"
        : "\"level_kind\":\"Regular\",\"level_id\":5,\"playing_level_id\":5";

    /// <summary>
    /// The balance after is passed in because it differs by source. Firing an event changes no
    /// stock here, so most rewards show the set-up's 1000 coins, while a purchase has its gain
    /// added: 1000 + 500 = 1500.
    /// </summary>
    private static string CashGet(int num, int after, string type, string param, bool daily = false)
        => $"track cash_get {{\"cash_get_amount\":{num},\"cash_change_after\":{after},{Context(daily)},\"type\":\"{type}\",\"param\":\"{param}\"}}";

    private static string ItemGet(string kind, int num, int after, string type, string param)
        => $"track item_get {{\"item_get_amount\":{num},\"item_change_after\":{after},{Context(false)},\"kind\":\"{kind}\",\"type\":\"{type}\",\"param\":\"{param}\"}}";

    /// <summary>
    /// The balance after stays 1000, not 1000 less the price: the tracker reports the coins as they
    /// stand when the event fires and subtracts nothing itself.
    /// </summary>
    private static string CashConsume(int num, string type, string param, bool daily = false)
        => $"track cash_consume {{\"cash_consume_amount\":{num},\"cash_change_after\":1000,{Context(daily)},\"type\":\"{type}\",\"param\":\"{param}\"}}";

    /// <summary>
    /// An owned hint is spent one at a time, so the amount is fixed at 1; the balance after is the
    /// set-up's stock of that hint, taken as it stands.
    /// </summary>
    private static string ItemConsume(string kind, int after, string type, string param, bool daily = false)
        => $"track item_consume {{\"item_consume_amount\":1,\"item_change_after\":{after},{Context(daily)},\"kind\":\"{kind}\",\"type\":\"{type}\",\"param\":\"{param}\"}}";

    /// <summary>The result of a purchase with no price, no transaction and no tap before it.</summary>
    private static string PaymentSucc(string product)
        => $"track payment_succ {{\"product_name\":\"{product}\",\"price\":0.0,\"is_first_pay\":false,\"kind\":\"consumable\",{Context(false)}}}";

    /// <summary>
    /// Each row holds a label, an optional set-up, the events to fire and the exact lines expected;
    /// a null set-up means a non-member on regular level 5. Zero amounts differ by source: a
    /// purchase or a daily bonus leaves out zero coins, a video reward sends them, and zero hints
    /// are left out by all three. Hint order differs too: shuffle before letter for a purchase, but
    /// letter, word, shuffle for a video. Membership changes the type text, as in
    /// "shuffleHintMembership", not the amounts' meaning.
    /// </summary>
    public static TheoryData<string, Action?, TrackEvent[], string[]> EconomyCases => new()
    {
        { "a hint paid with coins at its configured price, an owned one as 1", null,
            [new LetterHintTrackEvent { IsUseCash = true }, new ShuffleHintTrackEvent { IsUseCash = false }],
            [CashConsume(100, "letterHint", "regular"), ItemConsume("ShuffleHint", 2, "shuffleHint", "regular")] },
        { "on a daily level both carry \"dc\"", OnDaily,
            [new WordHintTrackEvent { IsUseCash = true }, new WordHintTrackEvent { IsUseCash = false }],
            [CashConsume(200, "wordHint", "dc", daily: true), ItemConsume("WordHint", 3, "wordHint", "dc", daily: true)] },
        { "a member's hints", Member,
            [new ShuffleHintTrackEvent { IsUseCash = true }, new LetterHintTrackEvent { IsUseCash = false }],
            [CashConsume(50, "shuffleHintMembership", "regular"), ItemConsume("LetterHint", 1, "letterHintMembership", "regular")] },
        { "a past challenge day bought", null, [new DCPlayExpireEvent { YmdDate = "20240130" }], [CashConsume(80, "dcPlayExpire", "20240130")] },
        { "a purchase of 500 coins and 2 word hints, after its result, counts them in the totals after, nothing for the zero counts", null,
            [new IAPBuySuccTrackEvent { Name = "itemPack1", RewardCash = 500, WordHintNum = 2 }],
            [PaymentSucc("itemPack1"), CashGet(500, 1500, "iap", "itemPack1"), ItemGet("WordHint", 2, 5, "iap", "itemPack1")] },
        { "a purchase of boosters only: no coins, shuffle before letter", null,
            [new IAPBuySuccTrackEvent { Name = "itemPack2", ShuffleHintNum = 1, LetterHintNum = 2 }],
            [PaymentSucc("itemPack2"), ItemGet("ShuffleHint", 1, 3, "iap", "itemPack2"), ItemGet("LetterHint", 2, 3, "iap", "itemPack2")] },
        { "a video reward of 0 coins and 1 letter hint still sends the coins", null,
            [new RewardedAdRewardTrackEvent { From = RewardedAdFrom.GameButton, LetterHintNum = 1 }],
            [CashGet(0, 1000, "rewardedAd", "GameButton"), ItemGet("LetterHint", 1, 1, "rewardedAd", "GameButton")] },
        { "a video's hints go letter, word, shuffle", null,
            [new RewardedAdRewardTrackEvent { From = RewardedAdFrom.LuckySpinItem, ShuffleHintNum = 1, LetterHintNum = 1, WordHintNum = 1 }],
            [CashGet(0, 1000, "rewardedAd", "LuckySpinItem"), ItemGet("LetterHint", 1, 1, "rewardedAd", "LuckySpinItem"),
             ItemGet("WordHint", 1, 3, "rewardedAd", "LuckySpinItem"), ItemGet("ShuffleHint", 1, 2, "rewardedAd", "LuckySpinItem")] },
        { "a daily bonus of 0 coins sends no coins", null,
            [new DailyRewardTrackEvent { YmdDate = "20240131", ShuffleHintNum = 2 }], [ItemGet("ShuffleHint", 2, 2, "daily", "20240131")] },
        { "a member's daily bonus of coins", Member,
            [new DailyRewardTrackEvent { YmdDate = "20240131", RewardCash = 60 }], [CashGet(60, 1000, "dailyMembership", "20240131")] },
        { "a chapter reward", null, [new ChapterRewardTrackEvent { Chapter = 2, RewardCash = 50 }], [CashGet(50, 1000, "chapter", "2")] },
        { "a rating reward", null, [new RateRewardTrackEvent { Level = 12, RewardCash = 100 }], [CashGet(100, 1000, "rate", "12")] },
        { "a full jar", null, [new ExtraWordRewardTrackEvent { FullNum = 10, RewardCash = 25 }], [CashGet(25, 1000, "extraWord", "10")] },
        { "a month box", null, [new DCRewardTrackEvent { MonthIdx = "202401_2", RewardCash = 300 }], [CashGet(300, 1000, "dc", "202401_2")] },
        { "gold letters, the butterfly, the update reward and a lucky spin", null,
            [new CoinRewardTrackEvent { RewardCash = 3 }, new ButterflyRewardTrackEvent { RewardCash = 20 },
             new UpdateVersionRewardTrackEvent { RewardCash = 300 }, new LuckySpinRewardTrackEvent { RewardCash = 40 }],
            [CashGet(3, 1000, "coin", ""), CashGet(20, 1000, "butterfly", ""), CashGet(300, 1000, "updateVersion", "17"), CashGet(40, 1000, "luckySpin", "")] },
        { "events it does not follow", null, [new LevelQuitTrackEvent(), new SetRatedTrackEvent(), new WrongWordTrackEvent()], [] },
    };

    /// <summary>
    /// The rows come from a static member and are built apart from the test instance. That is why a
    /// set-up is an action run inside the test: it must change the state after the constructor has
    /// made it.
    /// </summary>
    [Theory]
    [MemberData(nameof(EconomyCases))]
    public void Each_gain_and_spend_is_one_event_with_the_balance_after_it(string name, Action? setUp, TrackEvent[] events, string[] expected)
    {
        // The name only labels the row in the test report; the discard marks the parameter as
        // used.
        _ = name;
        setUp?.Invoke();
        // All events of a row hit the same unchanged stock, so an expected balance does not depend
        // on the events before it.
        foreach (var e in events) e.Trigger();
        Assert.Equal(expected, Tracked);
    }

    /// <summary>
    /// Unlike the other sources, the starting stock sends a line for a count of 0: LetterHint
    /// appears with amount 0 and balance 1. The install comes before the stock lines.
    /// </summary>
    [Fact]
    public void The_first_launch_sends_the_install_at_its_time_and_the_starting_stock_even_at_zero()
    {
        // Earlier than the clock's current time, so an install stamped with the present instead of
        // the stored first access would fail.
        var firstLaunch = new DateTime(2024, 1, 30, 8, 0, 0, DateTimeKind.Local);
        DataMng.Instance.PlayerData.FirstAccessTime = firstLaunch;
        // The player init comes first and already sets the super properties; the expected list
        // shows that the app open after it adds nothing.
        new PlayerInitTrackEvent { RewardCash = 200, ShuffleHintNum = 3, LetterHintNum = 0, WordHintNum = 3 }.Trigger();
        new AppOpenTrackEvent().Trigger();

        Assert.Equal(["super properties", "auto ta_app_end", "track app_install {}",
            CashGet(200, 1000, "init", ""), ItemGet("ShuffleHint", 3, 2, "init", ""), ItemGet("LetterHint", 0, 1, "init", ""), ItemGet("WordHint", 3, 3, "init", "")],
            _a.Calls);
        // The first two records are the super properties and the automatic app-end, so the install
        // is at index 2. From there on each record must carry the version.
        var lines = _a.Lines;
        Assert.Equal(Quillmoth.Platform.ProductAnalytics.ProductAnalyticsValues.Format(firstLaunch), (string)lines[2]["eventTime"]!);
        Assert.All(lines.Skip(2), l => Assert.Equal("{\"version\":17}", l["superProperties"]!.ToString(Newtonsoft.Json.Formatting.None)));
    }

    /// <summary>
    /// The last column is the number of level_begin events expected. Two starts of step 1 still
    /// give 1, because a restart is not a first start; step 2 and a regular level give 0.
    /// </summary>
    public static TheoryData<string, Action?, LevelStartTrackEvent[], int> StartCases => new()
    {
        { "a day's first level started for the first time", OnDaily, [DayStart(1)], 1 },
        { "restarted", OnDaily, [DayStart(1), DayStart(1)], 1 },
        { "the day's second level", OnDaily, [DayStart(2)], 0 },
        { "a regular level never", null, [new LevelStartTrackEvent()], 0 },
    };

    private static LevelStartTrackEvent DayStart(int step) => new() { YmdDate = "20240131", Step = step, IsToday = true };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Only_the_first_start_of_a_day_s_first_level_sends_level_begin(string name, Action? setUp, LevelStartTrackEvent[] starts, int begins)
    {
        _ = name;
        setUp?.Invoke();
        foreach (var start in starts) start.Trigger();
        // Read from the recorded lines and filtered by name, since the starts may send other
        // things that this test does not judge.
        var sent = _a.Lines.Where(l => (string?)l["event"] == "level_begin").ToList();
        Assert.Equal(begins, sent.Count);
        // With nothing sent there are no properties to compare, and indexing the empty list would
        // throw.
        if (begins == 0) return;
        Assert.Equal(
            "{\"level_id\":5,\"playing_level_id\":-12,\"level_kind\":\"DC\",\"level_md5\":\"" + Md5(DailyTwelve) + "\",\"dc_ymd\":\"20240131\",\"dc_step\":1,\"dc_is_today\":true}",
            sent[0]["properties"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// The order matters, as the tests compare the names as a sequence. A regular result has
    /// exactly these keys; a daily one has them followed by its three day keys.
    /// </summary>
    private static readonly string[] ResultKeys =
    [
        "level_id", "playing_level_id", "level_kind", "level_md5", "duration", "shuffle_hint_num", "letter_hint_num", "word_hint_num",
        "word_wrong_num", "extra_word_num", "is_internet_reachable", "finish_cash", "finish_shuffle_hint_num", "finish_letter_hint_num", "finish_word_hint_num",
    ];

    [Fact]
    public void Winning_the_frontier_level_sends_its_result_with_this_play_counted()
    {
        // The start opens the play that is counted. The 41 seconds, the hint and the wrong word
        // must fall between it and the finish to show up in the result.
        new LevelStartTrackEvent().Trigger();
        Clock.Advance(TimeSpan.FromSeconds(41));
        new LetterHintTrackEvent { IsUseCash = true }.Trigger();
        new WrongWordTrackEvent().Trigger();
        // Extra words are not counted from events on the way: the 2 travels on the finish event
        // and comes out as extra_word_num.
        new LevelFinishTrackEvent { ExtraWordNum = 2 }.Trigger();

        var result = Assert.Single(_a.Lines, l => (string?)l["event"] == "level_result")["properties"]!;
        Assert.Equal(ResultKeys, ((JObject)result).Properties().Select(p => p.Name));
        Assert.Equal((5, 5, "Regular", Md5(LevelFive)), ((int)result["level_id"]!, (int)result["playing_level_id"]!, (string)result["level_kind"]!, (string)result["level_md5"]!));
        Assert.Equal((41, 0, 1, 0, 1, 2), ((int)result["duration"]!, (int)result["shuffle_hint_num"]!, (int)result["letter_hint_num"]!,
            (int)result["word_hint_num"]!, (int)result["word_wrong_num"]!, (int)result["extra_word_num"]!));
        // The finish_ values are the player's stock at the end. They equal the set-up's 1000, 2, 1
        // and 3, because firing the paid letter hint above reports a spend but takes no coins.
        Assert.Equal((1000, 2, 1, 3), ((int)result["finish_cash"]!, (int)result["finish_shuffle_hint_num"]!, (int)result["finish_letter_hint_num"]!, (int)result["finish_word_hint_num"]!));
    }

    [Fact]
    public void A_regular_replay_sends_no_result()
    {
        // Level 4 lies below the player's level 5, which makes this play a replay and not the
        // frontier level.
        OnRegular(Regular(4));
        new LevelStartTrackEvent().Trigger();
        new LevelFinishTrackEvent().Trigger();
        Assert.DoesNotContain(_a.Lines, l => (string?)l["event"] == "level_result");
    }

    [Fact]
    public void A_daily_result_ends_with_its_day_step_and_today()
    {
        OnDaily();
        // The flag is false although the date is the clock's own day, so the expected dc_is_today
        // of false shows that it is taken from the event and not worked out from the date.
        new LevelStartTrackEvent { YmdDate = "20240131", Step = 1, IsToday = false }.Trigger();
        new LevelFinishTrackEvent { YmdDate = "20240131", Step = 1, IsToday = false }.Trigger();

        var result = (JObject)Assert.Single(_a.Lines, l => (string?)l["event"] == "level_result")["properties"]!;
        // The three day keys must come last and in this order, after the full regular set.
        Assert.Equal([.. ResultKeys, "dc_ymd", "dc_step", "dc_is_today"], result.Properties().Select(p => p.Name));
        Assert.Equal((-12, "DC", Md5(DailyTwelve), "20240131", 1, false),
            ((int)result["playing_level_id"]!, (string)result["level_kind"]!, (string)result["level_md5"]!, (string)result["dc_ymd"]!, (int)result["dc_step"]!, (bool)result["dc_is_today"]!));
    }

    [Fact]
    public void The_super_properties_are_set_once_a_run()
    {
        // Two app opens and a player init could each set the properties; only the first may. The
        // log line is checked as well, so the work behind the call is also done once.
        new AppOpenTrackEvent().Trigger();
        new AppOpenTrackEvent().Trigger();
        new PlayerInitTrackEvent().Trigger();
        Assert.Single(_a.Calls, c => c == "super properties");
        Assert.Single(_a.Save.Lines("TAEventTracker SetSuperProp abTestGroups: "));
    }

    /// <summary>
    /// Pairs each event type with the handler name its error must show. The names are matched
    /// letter for letter, including the small "o" of onRewardedAdReward. PlayerInit has its own
    /// test below, because it sends something before it checks the class.
    /// </summary>
    public static TheoryData<TrackEventType, string> Handlers => new()
    {
        { TrackEventType.LevelStart, "OnLevelStart" },
        { TrackEventType.LevelFinish, "OnLevelFinish" },
        { TrackEventType.ShuffleHint, "OnShuffleHint" },
        { TrackEventType.LetterHint, "OnLetterHint" },
        { TrackEventType.WordHint, "OnWordHint" },
        { TrackEventType.DCPlayExpire, "OnDCPlayExpire" },
        { TrackEventType.IAPBuySucc, "OnIAPBuySucc" },
        { TrackEventType.DailyReward, "OnDailyReward" },
        { TrackEventType.ChapterReward, "OnChapterReward" },
        { TrackEventType.RewardedAdReward, "onRewardedAdReward" },
        { TrackEventType.RateReward, "OnRateReward" },
        { TrackEventType.ExtraWordReward, "OnExtraWordReward" },
        { TrackEventType.DCReward, "OnDCReward" },
        { TrackEventType.CoinReward, "OnCoinReward" },
        { TrackEventType.ButterflyReward, "OnButterflyReward" },
        { TrackEventType.UpdateVersionReward, "OnUpdateVersionReward" },
        { TrackEventType.LuckySpinReward, "OnLuckySpinReward" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void An_event_of_the_wrong_class_logs_the_handler_s_error_and_sends_nothing(TrackEventType type, string handler)
    {
        // The level statistics hear the stray level events too; only the tracker's line is looked for.
        new StrayEvent(type).Trigger();
        Assert.Contains(handler + " Error Type:" + type, _a.Errors);
        // Not even the super properties may be recorded, so the class check has to come before
        // anything is sent.
        Assert.Empty(_a.Lines);
    }

    /// <summary>
    /// The install does not depend on the event's contents, so it goes out even for the wrong
    /// class. The class check then stops the starting stock, and no gain lines follow.
    /// </summary>
    [Fact]
    public void A_stray_player_init_still_sends_the_install_before_its_class_check()
    {
        new StrayEvent(TrackEventType.PlayerInit).Trigger();
        Assert.Equal(["super properties", "auto ta_app_end", "track app_install {}"], _a.Calls);
        Assert.Equal(["OnPlayerInit Error Type:PlayerInit"], _a.Errors);
    }
}
