/*
 * Checks which rows the server tracker asks the network channel to send for each track event. The
 * constructor puts a player and a running level in place, starts the tracker and empties the list
 * of sent rows; a case may then change that state before its events are fired on the bus. Sent
 * rows are compared as text, so row order, member order and member spelling all count. A second
 * table fires events whose class doesn't fit their type and expects one error line and no row.
 */
using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The server event log: events fired on the bus, the rows the channel was asked to send, each
/// written as "table {row}" with the row's members in their order.
/// </summary>
[Collection("game")]
public sealed class ServerTrackerTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 31, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Now in Unix milliseconds, which the endTime of a finish row must equal.
    /// </summary>
    private const long NowMs = 1706702400000;
    /// <summary>
    /// Ten seconds before NowMs, so a row that took the clock's time instead of the event's
    /// ShowTime would fail.
    /// </summary>
    private const long ShownMs = 1706702390000;

    /// <summary>
    /// Has the id of the player's level, so playing it counts as a first play.
    /// </summary>
    private static readonly LevelElement LevelFive = Regular(5);
    /// <summary>
    /// Lies below the player's level 5, which makes it a replay.
    /// </summary>
    private static readonly LevelElement LevelThree = Regular(3, "Sea", "EEL|RAY");

    /// <summary>
    /// Field initialisers run before the constructor's body, so the scenario exists before the
    /// player data is touched.
    /// </summary>
    private readonly SaveScenario _s = new();

    public ServerTrackerTests()
    {
        Clock.Set(Now);
        // A player at level 5 with 900 coins and 2, 1 and 4 boosters, on level 5.
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash, player.ShuffleHintNum, player.LetterHintNum, player.WordHintNum) = (5, 900, 2, 1, 4);
        OnRegular(LevelFive);
        new ServerTracker().Init();
        // Emptied last, so that nothing sent during the set-up counts as a row of the case.
        _s.Network.Sent.Clear();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// State after the opening grant has been paid: the event only reports the grant, and the rows
    /// take their balances from the player. With no running level, playingLevel is written as 0.
    /// </summary>
    private static void FirstLaunch()
    {
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash, player.ShuffleHintNum, player.LetterHintNum, player.WordHintNum) = (1, 200, 3, 3, 3);
        BattleData.Instance.NowLevelData = null;
    }

    /// <summary>
    /// Expected coin row. Spending is a positive cost and a gain a negative one. The level is the
    /// player's, while playingLevel is the running row's id, such as -12 in the daily challenge.
    /// Hint events don't move the balance here, so a hint paid at 100 still shows 900 after it.
    /// </summary>
    private static string Cash(string type, string param, int cost, int after, int level = 5, int playing = 5)
        => $"A_CashLog {{\"type\":\"{type}\",\"param\":\"{param}\",\"costCash\":{cost},\"afterCash\":{after},\"level\":{level},\"playingLevel\":{playing}}}";

    /// <summary>
    /// Expected booster row, with the same sign rule as the coin row: using an owned booster costs
    /// 1, and a gift of 2 is written as -2. The capital in CostNum is part of the expected text.
    /// </summary>
    private static string Item(string kind, string type, string param, int cost, int after, int level = 5, int playing = 5)
        => $"A_ItemLog {{\"kind\":\"{kind}\",\"type\":\"{type}\",\"param\":\"{param}\",\"CostNum\":{cost},\"afterNum\":{after},\"level\":{level},\"playingLevel\":{playing}}}";

    private static DailyRewardTrackEvent Daily(int cash, int shuffle = 0, int letter = 0, int word = 0)
        => new() { YmdDate = "20240131", RewardCash = cash, ShuffleHintNum = shuffle, LetterHintNum = letter, WordHintNum = word };

    /// <summary>
    /// Each case holds a label, an optional change of state, the events and the expected rows.
    /// Where a null stands for the change, the constructor's state applies: level 5, 900 coins and
    /// 2, 1 and 4 boosters. A purchase adds its coins to the logged balance, 900 + 500 = 1400,
    /// while the other rewards log the balance as it stands. A daily bonus logs the first booster
    /// it holds in the order shuffle, letter, word, and then always a coin row, even for 0 coins.
    /// </summary>
    public static TheoryData<string, Action?, TrackEvent[], string[]> Cases => new()
    {
        { "a paid letter hint at 100 with 900 left", null, [new LetterHintTrackEvent { IsUseCash = true }],
            [Cash("letterHint", "regular", 100, 900)] },
        { "a paid shuffle and a paid word hint", null, [new ShuffleHintTrackEvent { IsUseCash = true }, new WordHintTrackEvent { IsUseCash = true }],
            [Cash("shuffleHint", "regular", 50, 900), Cash("wordHint", "regular", 200, 900)] },
        { "an owned shuffle", null, [new ShuffleHintTrackEvent { IsUseCash = false }],
            [Cash("shuffleHint", "regular", 0, 900), Item("ShuffleHint", "regular", "", 1, 2)] },
        { "an owned word hint during a daily challenge is still regular", OnDaily, [new WordHintTrackEvent { IsUseCash = false }],
            [Cash("wordHint", "regular", 0, 900, playing: -12), Item("WordHint", "regular", "", 1, 4, playing: -12)] },
        { "the first launch", FirstLaunch, [new PlayerInitTrackEvent { RewardCash = 200, ShuffleHintNum = 3, LetterHintNum = 3, WordHintNum = 3 }],
            [Cash("init", "", -200, 200, 1, 0), Item("ShuffleHint", "init", "", -3, 3, 1, 0), Item("LetterHint", "init", "", -3, 3, 1, 0), Item("WordHint", "init", "", -3, 3, 1, 0)] },
        { "a daily bonus of coins only", null, [Daily(50)],
            [Cash("daily", "20240131_cash", -50, 900)] },
        { "a daily bonus of 2 word hints", null, [Daily(0, word: 2)],
            [Item("WordHint", "daily", "20240131", -2, 4), Cash("daily", "20240131_wordHint_2", 0, 900)] },
        { "only the first booster of a daily bonus is logged", null, [Daily(30, letter: 1, word: 2)],
            [Item("LetterHint", "daily", "20240131", -1, 1), Cash("daily", "20240131_letterHint_1", -30, 900)] },
        { "a member's daily bonus", Member, [Daily(50, shuffle: 1)],
            [Item("ShuffleHint", "dailyMembership", "20240131", -1, 2), Cash("dailyMembership", "20240131_shuffleHint_1", -50, 900)] },
        { "a purchase counts its coins in the balance", null, [new IAPBuySuccTrackEvent { Name = "cashPack3", RewardCash = 500, Price = 4.99f }],
            [Cash("iap", "cashPack3", -500, 1400)] },
        { "chapter, video, rating and jar rewards", null,
            [
                new ChapterRewardTrackEvent { Chapter = 3, RewardCash = 100 }, new RewardedAdRewardTrackEvent { From = RewardedAdFrom.LevelClear, RewardCash = 25 },
                new RateRewardTrackEvent { Level = 30, RewardCash = 100 }, new ExtraWordRewardTrackEvent { FullNum = 10, RewardCash = 15, Level = 5 },
            ],
            [Cash("chapter", "3", -100, 900), Cash("rewarded_ad", "LevelClear", -25, 900), Cash("rate", "30", -100, 900), Cash("extraWord", "10", -15, 900)] },
        { "the first play of a level", null, [new LevelStartTrackEvent(), new LevelFinishTrackEvent()],
            [
                "A_Level {\"level\":5,\"levelMd5\":\"" + Md5(LevelFive) + "\"}",
                "A_Level {\"level\":5,\"levelMd5\":\"" + Md5(LevelFive) + "\",\"endTime\":" + NowMs + "}",
            ] },
        { "a replay writes no level row", () => OnRegular(LevelThree), [new LevelStartTrackEvent(), new LevelFinishTrackEvent()],
            [] },
        { "a daily-challenge level", OnDaily, [new LevelStartTrackEvent(), new LevelFinishTrackEvent()],
            [
                "A_DCLevel {\"level\":-12,\"levelMd5\":\"" + Md5(DailyTwelve) + "\",\"levelDate\":\"20240131\"}",
                "A_DCLevel {\"level\":-12,\"levelMd5\":\"" + Md5(DailyTwelve) + "\",\"levelDate\":\"20240131\",\"endTime\":" + NowMs + "}",
            ] },
        { "an interstitial that was not shown, then one that was", null,
            [new InterstitialAdTrackEvent { IsShow = false, ShowTime = 0 }, new InterstitialAdTrackEvent { IsShow = true, ShowTime = ShownMs }],
            ["A_AdFullscreen {\"level\":5,\"playingLevel\":5,\"showTime\":" + ShownMs + "}"] },
        { "a rewarded video closed early, then one watched", null,
            [new RewardedAdTrackEvent { ShowTime = ShownMs, earnedRewardTime = 0 }, new RewardedAdTrackEvent { ShowTime = ShownMs, earnedRewardTime = NowMs }],
            [
                "A_AdRewarded {\"level\":5,\"playingLevel\":5,\"showTime\":" + ShownMs + ",\"earnedRewardTime\":0}",
                "A_AdRewarded {\"level\":5,\"playingLevel\":5,\"showTime\":" + ShownMs + ",\"earnedRewardTime\":" + NowMs + "}",
            ] },
    };

    /// <summary>
    /// Runs once per case, each time on a new instance of the class, so state changed by one case's
    /// set-up is built afresh for the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_write_their_rows_in_order(string name, Action? setUp, TrackEvent[] events, string[] rows)
    {
        // The label only makes the case readable in the test report.
        _ = name;
        // Runs after the constructor, so it replaces the level or player state while the tracker
        // is already listening.
        setUp?.Invoke();
        foreach (var e in events) e.Trigger();

        // An ordered comparison of the whole list: an extra row fails as surely as a missing one,
        // and an empty expectation means nothing may be sent.
        Assert.Equal(rows, _s.Network.Sent.Select(s => s.Key + " " + s.Value.ToString(Formatting.None)));
        Assert.All(_s.Network.Sent, s => Assert.False(s.IsAddExtra));
        // A listener handed the wrong event class logs an error, so this also shows that the
        // events reached listeners that accept them.
        Assert.DoesNotContain(_s.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The prefix each listener writes, letter case included: some begin with a small "on", and the
    /// comparison is exact.
    /// </summary>
    public static TheoryData<TrackEventType, string> Listeners => new()
    {
        { TrackEventType.LevelStart, "OnLevelStart" }, { TrackEventType.LevelFinish, "OnLevelFinish" },
        { TrackEventType.ShuffleHint, "OnShuffleHint" }, { TrackEventType.LetterHint, "OnLetterHint" },
        { TrackEventType.WordHint, "OnWordHint" }, { TrackEventType.IAPBuySucc, "onIAPBuySucc" },
        { TrackEventType.PlayerInit, "OnPlayerInit" }, { TrackEventType.DailyReward, "onDailyReward" },
        { TrackEventType.ChapterReward, "onChapterReward" }, { TrackEventType.RewardedAdReward, "onRewardedAdReward" },
        { TrackEventType.RateReward, "onRateReward" }, { TrackEventType.ExtraWordReward, "OnExtraWordReward" },
        { TrackEventType.InterstitialAd, "OnInterstitialAd" }, { TrackEventType.RewardedAd, "OnRewardedAd" },
    };

    [Theory]
    [MemberData(nameof(Listeners))]
    public void An_event_of_another_class_logs_the_listeners_prefix_and_sends_nothing(TrackEventType type, string listener)
    {
        // Carries the listener's event type but is of another class, so the listener is reached
        // and its check of the class must turn the event away.
        new StrayEvent(type).Trigger();

        // Single demands exactly one error and returns it. For LevelStart the text is
        // "OnLevelStart Error Type:LevelStart".
        Assert.Equal(listener + " Error Type:" + type, Assert.Single(_s.Log, l => l.Level == LogLevel.Error).Text);
        Assert.Empty(_s.Network.Sent);
    }
}
