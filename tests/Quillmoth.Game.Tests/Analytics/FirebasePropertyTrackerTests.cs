/*
 * Drives FirebasePropertyTracker and FirebaseCrashlyticsTracker with track events and compares the
 * text they record. The constructor fills the game singletons with a known player and running
 * level, then initialises the statistics and both trackers. Two theories share a table shape of
 * label, optional set-up, events and expected lines in order; a third hands listeners an event of
 * the wrong class. The singletons are shared by the whole process, so the class sits in the "game"
 * collection, whose tests xUnit runs one after another.
 */
using System.Globalization;
using Quillmoth.Engine;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// User properties and crash-report keys from events fired on the bus, after the statistics have
/// counted them, read back from the two records as "property name=value" and "key name=value".
/// </summary>
[Collection("game")]
public sealed class FirebasePropertyTrackerTests : IDisposable
{
    private static readonly LevelElement LevelFive = Regular(5);

    private readonly AnalyticsScenario _a = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so this runs before each row. The
    /// statistics are initialised ahead of the trackers because the purchase row expects 4.99 to be
    /// counted already when the property is set.
    /// </summary>
    public FirebasePropertyTrackerTests()
    {
        CashPackShop.Load();
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash) = (5, 1000);
        BattleData.Instance.NowLevelData = LevelFive;
        LogicMng.Instance.PlayerStatLogic.Init();
        var trackers = TrackMng.Instance;
        trackers.firebasePropertyTracker.Init();
        trackers.firebaseCrashlyticsTracker.Init();
    }

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// The set-up is a delegate because the table is read before the constructor runs, so a change
    /// such as Level = 6 has to wait for the test. Counters go out as running totals: two shuffles
    /// give 1, then 2.
    /// </summary>
    public static TheoryData<string, Action?, TrackEvent[], string[]> PropertyCases => new()
    {
        { "a purchase sets the money spent, counted first", null, [new IAPBuySuccTrackEvent { Name = "cashPack3", Price = 4.99f }], ["property Dollar=4.99"] },
        { "an interstitial that showed is counted", null, [new InterstitialAdTrackEvent { IsShow = true }], ["property ShowInterstitialAdNum=1"] },
        { "one that did not show changes nothing", null, [new InterstitialAdTrackEvent { IsShow = false }], [] },
        { "a rewarded video that paid", null, [new RewardedAdRewardTrackEvent()], ["property FinishRewardedAdNum=1"] },
        { "a paid and an owned shuffle both count", null, [new ShuffleHintTrackEvent { IsUseCash = true }, new ShuffleHintTrackEvent { IsUseCash = false }],
            ["property ShuffleHintNum=1", "property ShuffleHintNum=2"] },
        { "letter and word hints", null, [new LetterHintTrackEvent(), new WordHintTrackEvent()], ["property LetterHintNum=1", "property WordHintNum=1"] },
        { "the four flags as the events carry them", null,
            [new SetBoughtTrackEvent { IsBought = true }, new SetRemoveAdTrackEvent { IsRemoveAd = false }, new SetRatedTrackEvent { IsRated = true }, new SetNotificationTrackEvent { IsNotification = false }],
            ["property IsBought=True", "property IsRemoveAd=False", "property IsRated=True", "property IsNotification=False"] },
        { "a level up", () => DataMng.Instance.PlayerData.Level = 6, [new LevelUpTrackEvent()], ["property Level=6"] },
        { "the first launch sets all twelve in order", () => { DataMng.Instance.PlayerData.IsRemoveAd = true; DataMng.Instance.StatData.WordWrongNum = 4; },
            [new PlayerInitTrackEvent { RewardCash = 200 }],
            ["property Level=5", "property IsBought=False", "property IsRemoveAd=True", "property IsRated=False", "property IsNotification=True",
             "property Dollar=0", "property ShowInterstitialAdNum=0", "property FinishRewardedAdNum=0", "property ShuffleHintNum=0",
             "property LetterHintNum=0", "property WordHintNum=0", "property WordWrongNum=4"] },
        { "a wrong word is counted but sets nothing", null, [new WrongWordTrackEvent()], [] },
    };

    [Theory]
    [MemberData(nameof(PropertyCases))]
    public void Each_event_sets_its_user_properties(string name, Action? setUp, TrackEvent[] events, string[] expected)
    {
        // The label identifies the row in test results; the discard counts as a use of the
        // parameter.
        _ = name;
        setUp?.Invoke();
        // Leaves the line "property mark=" in the record, so properties set during construction or
        // set-up can be cut off below.
        _a.Services.Analytics.SetUserProperty("mark", "");
        foreach (var e in events) e.Trigger();
        // SkipWhile drops what came before the mark, Skip(1) the mark itself, and the filter any
        // line that is not a property. Without the mark, SkipWhile would consume the whole record.
        Assert.Equal(expected, _a.AnalyticsCalls.SkipWhile(c => c != "property mark=").Skip(1).Where(c => c.StartsWith("property ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Ending or quitting a level sets Level to 0 and empties LevelMd5, so the level rows expect
    /// four lines. The daily level is reported under a negative number, -12.
    /// </summary>
    public static TheoryData<string, Action?, TrackEvent[], string[]> KeyCases => new()
    {
        { "the app opening sets the table group", null, [new AppOpenTrackEvent()], ["key TableGroup=0"] },
        { "coming back from the background does not", null, [new EnterForegroundTrackEvent()], [] },
        { "a screen by its analytics name", null, [new ScreenTrackEvent { Name = "PausedUI" }], ["key ScreenName=Paused"] },
        { "a level start, then its end", null, [new LevelStartTrackEvent(), new LevelFinishTrackEvent()],
            ["key Level=5", "key LevelMd5=" + Md5(LevelFive), "key Level=0", "key LevelMd5="] },
        { "a daily level start, then a quit", OnDaily, [new LevelStartTrackEvent(), new LevelQuitTrackEvent()],
            ["key Level=-12", "key LevelMd5=" + Md5(DailyTwelve), "key Level=0", "key LevelMd5="] },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Each_event_sets_its_crash_keys(string name, Action? setUp, TrackEvent[] events, string[] expected)
    {
        _ = name;
        setUp?.Invoke();
        foreach (var e in events) e.Trigger();
        // Compares the entire record with no mark, so construction and set-up must not write a
        // crash key.
        Assert.Equal(expected, _a.CrashCalls);
    }

    public static TheoryData<string, TrackEventType, string> Listeners => new()
    {
        { "property", TrackEventType.InterstitialAd, nameof(FirebasePropertyTracker.OnInterstitialAd) },
        { "property", TrackEventType.SetBought, nameof(FirebasePropertyTracker.OnSetBought) },
        { "property", TrackEventType.SetRemoveAd, nameof(FirebasePropertyTracker.OnSetRemoveAd) },
        { "property", TrackEventType.SetRated, nameof(FirebasePropertyTracker.OnSetRated) },
        { "property", TrackEventType.SetNotification, nameof(FirebasePropertyTracker.OnSetNotification) },
        { "property", TrackEventType.PlayerInit, nameof(FirebasePropertyTracker.OnPlayerInit) },
        { "crash", TrackEventType.Screen, nameof(FirebaseCrashlyticsTracker.OnScreen) },
    };

    [Theory]
    [MemberData(nameof(Listeners))]
    public void A_listener_handed_another_class_logs_its_prefix_and_sets_nothing(string tracker, TrackEventType type, string listener)
    {
        object target = tracker == "property" ? TrackMng.Instance.firebasePropertyTracker : TrackMng.Instance.firebaseCrashlyticsTracker;
        // Binds the listener by name and calls it directly, past the bus, so no other subscriber
        // to the type can add an error line. CreateDelegate throws if the name matches no suitable
        // method.
        var call = (Action<TrackEvent>)Delegate.CreateDelegate(typeof(Action<TrackEvent>), target, listener);

        call(new StrayEvent(type));

        // The Screen row expects "OnScreen Error Type:Screen". Assert.Single fails on two matches
        // as well as on none.
        Assert.Equal(listener + " Error Type:" + type, Assert.Single(_a.Save.Log, l => l.Level == LogLevel.Error).Text);
        Assert.Empty(_a.Analytics);
        Assert.Empty(_a.CrashReport);
    }

    [Fact]
    public void Text_forms_follow_the_current_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma, so 4.99 becomes "4,99", while the boolean text "False"
            // is the same in every culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            DataMng.Instance.StatData.Dollar = 4.99f;
            new PlayerInitTrackEvent().Trigger();
        }
        finally
        {
            // Restored even if the trigger throws, because the purchase row expects "4.99" with a
            // point.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Contains("property Dollar=4,99", _a.AnalyticsCalls);
        Assert.Contains("property IsBought=False", _a.AnalyticsCalls);
    }
}
