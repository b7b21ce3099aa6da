/*
 * Fires track events at the tracker under test and compares the analytics record with expected
 * text, character for character. The constructor fixes the clock, the player's totals and the
 * running level, then initialises the tracker; a row's set-up may change that state before its
 * events fire. Small builders produce the expected lines for coins, boosters, spending and level
 * details, so the case table states just the values that differ. The remaining tests read the game
 * log instead, for the screen name and for events whose class does not match their type.
 */
using Quillmoth.Engine;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The analytics event tracker: events fired on the bus, read back from the analytics record as
/// "event {parameters}" with the parameters in their order and type.
/// </summary>
[Collection("game")]
public sealed class FirebaseTrackerTests : IDisposable
{
    private static readonly LevelElement LevelFive = Row(5);

    private readonly AnalyticsScenario _a = new();

    public FirebaseTrackerTests()
    {
        Clock.Set(new DateTime(2024, 1, 31, 12, 0, 0, DateTimeKind.Utc));
        // A player at level 5 with 1000 coins and 2, 1 and 3 boosters, on level 5.
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash, player.ShuffleHintNum, player.LetterHintNum, player.WordHintNum) = (5, 1000, 2, 1, 3);
        // The milestone rows replace this level but leave the player at level 5, so finishing
        // level 15 shows that the milestone follows the level being played and not the player's
        // own.
        OnRegular(LevelFive);
        TrackMng.Instance.firebaseTracker.Init();
    }

    public void Dispose() => _a.Dispose();

    private static LevelElement Row(int id) => Regular(id);

    /// <summary>
    /// The text is compared whole, so the order of the parameters is part of the check. Both level
    /// and playing default to 5, matching the player level and the running level from the
    /// constructor.
    /// </summary>
    private static string Coins(string type, string param, int value, int after, int level = 5, int playing = 5)
        => $"earn_virtual_currency {{\"virtual_currency_name\":\"cash\",\"value\":{value},\"type\":\"{type}\",\"param\":\"{param}\",\"level\":{level},\"afterCash\":{after},\"playingLevel\":{playing}}}";

    /// <summary>
    /// A booster line names an item instead of a currency, has no param, and gives its total as
    /// afterNum rather than afterCash.
    /// </summary>
    private static string Booster(string kind, int value, string type, int after, int level = 5, int playing = 5)
        => $"earn_virtual_currency {{\"item_name\":\"{kind}\",\"value\":{value},\"type\":\"{type}\",\"level\":{level},\"afterNum\":{after},\"playingLevel\":{playing}}}";

    /// <summary>
    /// A spend reports no level and no total afterwards. Its param tells the kind of level,
    /// "regular" or "dc", and an owned hint is logged with value 0.
    /// </summary>
    private static string Spend(int value, string type, string param)
        => $"spend_virtual_currency {{\"virtual_currency_name\":\"cash\",\"value\":{value},\"type\":\"{type}\",\"param\":\"{param}\"}}";

    /// <summary>
    /// The digest is computed from the same row the test plays, so the expected text follows any
    /// change to the row's content.
    /// </summary>
    private static string LevelInfo(LevelElement row) => $"\"level\":{row.Id},\"level_name\":\"level_{row.Id}\",\"type\":\"Regular\",\"levelMd5\":\"{Md5(row)}\"";

    /// <summary>
    /// The dollar sign is literal text in the expected name, and the daily level keeps its minus
    /// sign in both the number and the name.
    /// </summary>
    private static string DailyInfo => $"\"level\":-12,\"level_name\":\"dc_level_$-12\",\"type\":\"DC\",\"levelMd5\":\"{Md5(DailyTwelve)}\"";

    /// <summary>
    /// Purchases add the reward to the current total: 1000 coins plus 500 gives 1500, and 3 word
    /// hints plus 2 gives 5. The other sources report the total as it stands, so a daily reward of
    /// 100 coins still shows 1000 afterwards. Purchases and daily rewards leave out amounts of 0,
    /// whereas the first launch logs a booster count of 0. The rewarded video row carries a word
    /// hint too but expects the coin line alone.
    /// </summary>
    public static TheoryData<string, Action?, TrackEvent[], string[]> Cases => new()
    {
        { "a purchase of 500 coins and 2 word hints counts them in the totals after", null,
            [new IAPBuySuccTrackEvent { Name = "itemPack1", RewardCash = 500, WordHintNum = 2 }],
            [Coins("iap", "itemPack1", 500, 1500), Booster("WordHint", 2, "iap", 5)] },
        { "a purchase of boosters only logs no coins, shuffle before letter", null,
            [new IAPBuySuccTrackEvent { Name = "itemPack2", ShuffleHintNum = 1, LetterHintNum = 2 }],
            [Booster("ShuffleHint", 1, "iap", 3), Booster("LetterHint", 2, "iap", 3)] },
        { "a daily reward of 0 coins and 1 letter hint", null,
            [new DailyRewardTrackEvent { YmdDate = "20240131", LetterHintNum = 1 }],
            [Booster("LetterHint", 1, "dailyReward", 1)] },
        { "a daily reward of coins", null,
            [new DailyRewardTrackEvent { YmdDate = "20240131", RewardCash = 100 }],
            [Coins("daily", "20240131", 100, 1000)] },
        { "the first launch logs every booster, a count of 0 too", null,
            [new PlayerInitTrackEvent { RewardCash = 200, ShuffleHintNum = 3, LetterHintNum = 0, WordHintNum = 3 }],
            [Coins("init", "", 200, 1000), Booster("ShuffleHint", 3, "init", 2), Booster("LetterHint", 0, "init", 1), Booster("WordHint", 3, "init", 3)] },
        { "a chapter reward", null, [new ChapterRewardTrackEvent { Chapter = 2, RewardCash = 50 }], [Coins("chapter", "2", 50, 1000)] },
        { "a rewarded video's coins, by where it was watched", null,
            [new RewardedAdRewardTrackEvent { From = RewardedAdFrom.LuckySpinCoin, RewardCash = 60, WordHintNum = 1 }],
            [Coins("rewarded_ad", "LuckySpinCoin", 60, 1000)] },
        { "a rating reward", null, [new RateRewardTrackEvent { Level = 12, RewardCash = 100 }], [Coins("rate", "12", 100, 1000)] },
        { "a full jar", null, [new ExtraWordRewardTrackEvent { FullNum = 10, RewardCash = 25 }], [Coins("extraWord", "10", 25, 1000)] },
        { "a paid letter hint and an owned shuffle", null,
            [new LetterHintTrackEvent { IsUseCash = true }, new ShuffleHintTrackEvent { IsUseCash = false }],
            [Spend(100, "letterHint", "regular"), Spend(0, "shuffleHint", "regular")] },
        { "an owned word hint on a daily level", OnDaily, [new WordHintTrackEvent { IsUseCash = false }], [Spend(0, "wordHint", "dc")] },
        { "a member's paid word hint", Member, [new WordHintTrackEvent { IsUseCash = true }], [Spend(200, "wordHintMembership", "regular")] },
        { "a level start", null, [new LevelStartTrackEvent()], ["level_start {" + LevelInfo(LevelFive) + "}"] },
        { "a daily level start", OnDaily, [new LevelStartTrackEvent()], ["level_start {" + DailyInfo + "}"] },
        { "finishing level 15 reaches its milestone", () => OnRegular(Row(15)), [new LevelFinishTrackEvent()],
            ["level_end {\"success\":1," + LevelInfo(Row(15)) + "}", "Level_15_Achieve {}"] },
        { "finishing level 1 again still reaches it", () => OnRegular(Row(1)), [new LevelFinishTrackEvent()],
            ["level_end {\"success\":1," + LevelInfo(Row(1)) + "}", "Level_1_Achieve {}"] },
        { "finishing level 16 has no milestone", () => OnRegular(Row(16)), [new LevelFinishTrackEvent()],
            ["level_end {\"success\":1," + LevelInfo(Row(16)) + "}"] },
        { "finishing a daily level has none", OnDaily, [new LevelFinishTrackEvent()], ["level_end {\"success\":1," + DailyInfo + "}"] },
        { "a level up logs the level reached", () => DataMng.Instance.PlayerData.Level = 6, [new LevelUpTrackEvent()], ["level_up {\"level\":6}"] },
        { "opening and coming back from the background", null, [new AppOpenTrackEvent(), new EnterForegroundTrackEvent()], ["app_open {}", "app_open {}"] },
        { "screens by their analytics names", OnDaily, [new ScreenTrackEvent { Name = "MainUI" }, new ScreenTrackEvent { Name = "BattleGame" }],
            ["screen Main/Main", "screen DCGame/DCGame"] },
        { "a fetch that won its race", null, [new RemoteConfigFetchTrackEvent { IsSucc = true, Timeout = 5, ActualTime = 1.234f }],
            ["RemoteConfigFetch {\"IsSucc\":1,\"Timeout\":5.0,\"ActualTime\":" + ((double)1.234f).ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "}"] },
        { "a fetch that lost it", null, [new RemoteConfigFetchTrackEvent { IsSucc = false, Timeout = 5, ActualTime = -1 }],
            ["RemoteConfigFetch {\"IsSucc\":0,\"Timeout\":5.0,\"ActualTime\":-1.0}"] },
        { "events it does not follow", null, [new LevelQuitTrackEvent(), new SetRatedTrackEvent(), new InterstitialAdTrackEvent { IsShow = true }], [] },
    };

    /// <summary>
    /// In the fetch rows a boolean becomes 1 or 0, and a float is widened to double before it is
    /// written. That is why 1.234f is expected as roughly 1.23399997 and is computed in the row
    /// instead of typed as 1.234.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_event_logs_its_analytics_events(string name, Action? setUp, TrackEvent[] events, string[] expected)
    {
        _ = name;
        setUp?.Invoke();
        foreach (var e in events) e.Trigger();
        // Compares the whole record in order, so an extra event fails a row just as a missing one
        // does. The empty list in the last row relies on this.
        Assert.Equal(expected, _a.AnalyticsCalls);
    }

    [Fact]
    public void The_screen_is_logged_by_name_before_it_is_set()
    {
        new ScreenTrackEvent { Name = "ShopUI" }.Trigger();
        // Reads the game log, not the analytics record; "ShopUI" appears there without its UI
        // suffix.
        Assert.Contains("ScreenName: Shop", _a.Save.Log.Select(l => l.Text));
    }

    /// <summary>
    /// The names are the exact prefixes the listeners log, including those that start with a small
    /// "on", so their case matters.
    /// </summary>
    public static TheoryData<TrackEventType, string> Listeners => new()
    {
        { TrackEventType.Screen, "OnScreen" },
        { TrackEventType.IAPBuySucc, "onIAPBuySucc" },
        { TrackEventType.PlayerInit, "OnPlayerInit" },
        { TrackEventType.DailyReward, "onDailyReward" },
        { TrackEventType.ChapterReward, "onChapterReward" },
        { TrackEventType.RewardedAdReward, "onRewardedAdReward" },
        { TrackEventType.RateReward, "onRateReward" },
        { TrackEventType.ExtraWordReward, "OnExtraWordReward" },
        { TrackEventType.ShuffleHint, "OnShuffleHint" },
        { TrackEventType.LetterHint, "OnLetterHint" },
        { TrackEventType.WordHint, "OnWordHint" },
        { TrackEventType.RemoteConfigFetch, "OnRemoteConfigFetch" },
    };

    [Theory]
    [MemberData(nameof(Listeners))]
    public void An_event_of_another_class_logs_the_listeners_prefix_and_sends_nothing(TrackEventType type, string listener)
    {
        // The stray event carries a type the tracker listens to but is of another class, so it
        // reaches the listener through the bus and has to be turned away there.
        new StrayEvent(type).Trigger();

        // One error in total is allowed, so a second listener complaining about the same event
        // would also fail the row.
        Assert.Equal(listener + " Error Type:" + type, Assert.Single(_a.Save.Log, l => l.Level == LogLevel.Error).Text);
        Assert.Empty(_a.Analytics);
    }
}
