/*
 * Translates game events from the shared bus into analytics calls in three layers. Init fetches
 * the facade and subscribes the listeners; a listener checks its event, picks out amounts and a
 * source label, and hands them to a Log method, which adds player and level context and sends.
 * Hints and booster grants pass through a private helper first. The source label, sent as "type",
 * also decides how the balance after an earning is worked out, so renaming one can change numbers
 * as well as names.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform.Analytics;
using static Quillmoth.Platform.Analytics.AnalyticsNames;

namespace Quillmoth.Game;

/// <summary>
/// Turns track events into analytics events: the current screen, app opens, level progress with its
/// milestones, every coin or booster spent or earned, and later remote-configuration fetches. Values
/// are read when the event comes; the facade defers only the call itself. Not on the Amazon build.
/// </summary>
public sealed class FirebaseTracker
{
    private const string Cash = "cash";

    /// <summary>
    /// Null until Init has run, and it stays null on Amazon. The Log methods call it with ?., which
    /// then skips the call and the evaluation of its arguments too.
    /// </summary>
    public Ombrix.FirebaseSDKAnalytics? FBSDKA;

    public void Init()
    {
        if (Util.GetIapProvider() == IapProvider.Amazon) return;
        // Set before the listeners are registered; an event arriving with this still null would be
        // dropped without a trace.
        FBSDKA = Ombrix.FirebaseSDK.Instance.Analytics;
        RegisterEvents();
    }

    public void RegisterEvents()
    {
        var bus = TrackEventMng.Instance;
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        bus.AddEventListener(TrackEventType.Screen, OnScreen, low);
        bus.AddEventListener(TrackEventType.AppOpen, OnAppOpen, low);
        // A return from the background shares the handler of a fresh start, so one run can log
        // several app opens.
        bus.AddEventListener(TrackEventType.EnterForeground, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.LevelUp, OnLevelUp, low);
        bus.AddEventListener(TrackEventType.LevelStart, OnLevelStart, low);
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, low);
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
        bus.AddEventListener(TrackEventType.PlayerInit, OnPlayerInit, low);
        bus.AddEventListener(TrackEventType.DailyReward, OnDailyReward, low);
        bus.AddEventListener(TrackEventType.ChapterReward, OnChapterReward, low);
        bus.AddEventListener(TrackEventType.RewardedAdReward, OnRewardedAdReward, low);
        bus.AddEventListener(TrackEventType.RateReward, OnRateReward, low);
        bus.AddEventListener(TrackEventType.ExtraWordReward, OnExtraWordReward, low);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, low);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, low);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, low);
        bus.AddEventListener(TrackEventType.RemoteConfigFetch, OnRemoteConfigFetch, low);
    }

    // ---- listeners ----

    public void OnScreen(TrackEvent e)
    {
        var screen = TrackEventCheck.As<ScreenTrackEvent>(e, "OnScreen");
        if (screen != null) LogScreen(TrackHelper.ChangeUI2ScreenName(screen.Name ?? ""));
    }

    public void OnAppOpen(TrackEvent e) => LogAppOpen();

    public void OnLevelUp(TrackEvent e) => LogLevelUp();

    public void OnLevelStart(TrackEvent e) => LogLevelStart();

    public void OnLevelFinish(TrackEvent e)
    {
        // Both calls ask TrackHelper for the running level, so the finished level must still be
        // the running one while this event is handled.
        LogLevelFinish();
        LogAchieveLevelEvent();
    }

    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "onIAPBuySucc");
        if (buy == null) return;
        // Zero amounts are left out: a pack with 0 coins, 3 shuffles, 0 letter hints and 1 word
        // hint logs two events, both of type "iap".
        if (buy.RewardCash != 0) LogEarnVirtualCurrency("iap", buy.Name ?? "", buy.RewardCash);
        LogEarnBoosters("iap", buy.ShuffleHintNum, buy.LetterHintNum, buy.WordHintNum, onlyEarned: true);
    }

    public void OnPlayerInit(TrackEvent e)
    {
        var init = TrackEventCheck.As<PlayerInitTrackEvent>(e, "OnPlayerInit");
        if (init == null) return;
        // Nothing is filtered here, so a new player yields four events, one for coins and three
        // for boosters, even where the starting amount is 0.
        LogEarnVirtualCurrency("init", "", init.RewardCash);
        LogEarnBoosters("init", init.ShuffleHintNum, init.LetterHintNum, init.WordHintNum, onlyEarned: false);
    }

    public void OnDailyReward(TrackEvent e)
    {
        var daily = TrackEventCheck.As<DailyRewardTrackEvent>(e, "onDailyReward");
        if (daily == null) return;
        // Coins go out as "daily" with the date, boosters as "dailyReward" without it, so a query
        // over the whole daily reward needs both labels.
        if (daily.RewardCash > 0) LogEarnVirtualCurrency("daily", daily.YmdDate ?? "", daily.RewardCash);
        LogEarnBoosters("dailyReward", daily.ShuffleHintNum, daily.LetterHintNum, daily.WordHintNum, onlyEarned: true);
    }

    public void OnChapterReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ChapterRewardTrackEvent>(e, "onChapterReward");
        // Logged even when the coins are 0; the chapter number travels as text because "param" is
        // a string for every source.
        if (reward != null) LogEarnVirtualCurrency("chapter", Num(reward.Chapter), reward.RewardCash);
    }

    public void OnRewardedAdReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RewardedAdRewardTrackEvent>(e, "onRewardedAdReward");
        if (reward != null) LogEarnVirtualCurrency("rewarded_ad", reward.From.ToString(), reward.RewardCash);
    }

    public void OnRateReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RateRewardTrackEvent>(e, "onRateReward");
        if (reward != null) LogEarnVirtualCurrency("rate", Num(reward.Level), reward.RewardCash);
    }

    public void OnExtraWordReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ExtraWordRewardTrackEvent>(e, "OnExtraWordReward");
        if (reward != null) LogEarnVirtualCurrency("extraWord", Num(reward.FullNum), reward.RewardCash);
    }

    public void OnShuffleHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<ShuffleHintTrackEvent>(e, "OnShuffleHint");
        // The price is looked up only if coins paid for the hint. An owned one is still logged,
        // with value 0, so uses can be counted apart from coins spent.
        if (hint != null) LogHintSpend("shuffleHint", hint.IsUseCash ? TrackHelper.GetShuffleHintCash() : 0);
    }

    public void OnLetterHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<LetterHintTrackEvent>(e, "OnLetterHint");
        if (hint != null) LogHintSpend("letterHint", hint.IsUseCash ? TrackHelper.GetLetterHintCash() : 0);
    }

    public void OnWordHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<WordHintTrackEvent>(e, "OnWordHint");
        if (hint != null) LogHintSpend("wordHint", hint.IsUseCash ? TrackHelper.GetWordHintCash() : 0);
    }

    public void OnRemoteConfigFetch(TrackEvent e)
    {
        var fetch = TrackEventCheck.As<RemoteConfigFetchTrackEvent>(e, "OnRemoteConfigFetch");
        if (fetch != null) LogRemoteConfigFetch(fetch);
    }

    // ---- events ----

    public void LogScreen(string screenName)
    {
        // Written even when there is no facade, so the log shows screen changes regardless.
        Debug.Log("ScreenName: " + screenName);
        FBSDKA?.SetCurrentScreen(screenName, screenName);
    }

    public void LogAppOpen() => FBSDKA?.LogEvent(EventAppOpen);

    public void LogLevelUp() => FBSDKA?.LogEvent(EventLevelUp, new Parameter(ParameterLevel, DataMng.Instance.PlayerData.Level));

    public void LogLevelStart() => FBSDKA?.LogEvent(EventLevelStart, AddLevelInfo([]));

    /// <summary>
    /// Success is fixed at 1 because only LevelFinish leads here; this class does not listen for
    /// LevelQuit.
    /// </summary>
    public void LogLevelFinish() => FBSDKA?.LogEvent(EventLevelEnd, AddLevelInfo([new Parameter(ParameterSuccess, 1)]));

    /// <summary>Levels 1, 15 and 30, replays included; daily levels (negative ids) never.</summary>
    public void LogAchieveLevelEvent()
    {
        int level = TrackHelper.GetRunningPuzzleLevel();
        // Exact matches only: finishing level 15 logs "Level_15_Achieve", while level 16 logs
        // nothing.
        if (level is 1 or 15 or 30) FBSDKA?.LogEvent(string.Format(CultureInfo.InvariantCulture, "Level_{0}_Achieve", level));
    }

    public void LogSpendVirtualCurrency(string type, string param, int cash) => FBSDKA?.LogEvent(EventSpendVirtualCurrency,
        new Parameter(ParameterVirtualCurrencyName, Cash),
        new Parameter(ParameterValue, cash),
        new Parameter("type", type),
        new Parameter("param", param));

    /// <summary>A purchase's coins reach the player record only after its event, so "afterCash" adds them for "iap".</summary>
    public void LogEarnVirtualCurrency(string type, string param, int cash)
    {
        // With 100 coins on record, a purchase of 50 reports "afterCash" 150. For other types the
        // record is taken as it stands, so it must already include the reward when the event is
        // triggered.
        var player = DataMng.Instance.PlayerData;
        FBSDKA?.LogEvent(EventEarnVirtualCurrency,
            new Parameter(ParameterVirtualCurrencyName, Cash),
            new Parameter(ParameterValue, cash),
            new Parameter("type", type),
            new Parameter("param", param),
            new Parameter(ParameterLevel, player.Level),
            new Parameter("afterCash", player.Cash + (type == "iap" ? cash : 0)),
            new Parameter("playingLevel", TrackHelper.GetRunningPuzzleLevel()));
    }

    /// <summary>
    /// Shares its event name with coin earnings; the item name parameter, sent in place of a
    /// currency name, tells them apart. "afterNum" follows the same "iap" rule: 2 held plus 3
    /// bought gives 5.
    /// </summary>
    public void LogEarnVirtualItem(ItemKind kind, string type, int num) => FBSDKA?.LogEvent(EventEarnVirtualCurrency,
        new Parameter(ParameterItemName, kind.ToString()),
        new Parameter(ParameterValue, num),
        new Parameter("type", type),
        new Parameter(ParameterLevel, DataMng.Instance.PlayerData.Level),
        new Parameter("afterNum", TrackHelper.GetItemNumByKind(kind) + (type == "iap" ? num : 0)),
        new Parameter("playingLevel", TrackHelper.GetRunningPuzzleLevel()));

    public void LogRemoteConfigFetch(RemoteConfigFetchTrackEvent fetch) => FBSDKA?.LogEvent("RemoteConfigFetch",
        new Parameter("IsSucc", fetch.IsSucc ? 1 : 0),
        new Parameter("Timeout", (double)fetch.Timeout),
        new Parameter("ActualTime", (double)fetch.ActualTime));

    /// <summary>A new array: <paramref name="parameters"/> followed by the running level, its name, mode and digest.</summary>
    public Parameter[] AddLevelInfo(Parameter[] parameters)
    {
        // Here "type" carries the puzzle type, whereas in the currency events the same key carries
        // the source of the earning or spending.
        return
        [
            .. parameters,
            new Parameter(ParameterLevel, TrackHelper.GetRunningPuzzleLevel()),
            new Parameter(ParameterLevelName, TrackHelper.GetRunningPuzzleLevelName()),
            new Parameter("type", TrackHelper.GetRunningPuzzleType().ToString()),
            new Parameter("levelMd5", TrackHelper.GetRunningLevelMd5()),
        ];
    }

    // ---- helpers ----

    private void LogHintSpend(string hint, int cash)
    {
        // A member's letter hint from stock on a daily level is logged as type
        // "letterHintMembership", param "dc", value 0.
        string type = DataMng.Instance.PlayerData.IsMembership ? hint + "Membership" : hint;
        string param = TrackHelper.GetRunningPuzzleType() == PuzzleType.DC ? "dc" : "regular";
        LogSpendVirtualCurrency(type, param, cash);
    }

    /// <summary>Shuffle, letter hint, word hint, in that order; with <paramref name="onlyEarned"/> a count of 0 is left out.</summary>
    private void LogEarnBoosters(string type, int shuffle, int letter, int word, bool onlyEarned)
    {
        // Counts of 2, 0 and 1 give two events with onlyEarned set and three without it.
        if (!onlyEarned || shuffle != 0) LogEarnVirtualItem(ItemKind.ShuffleHint, type, shuffle);
        if (!onlyEarned || letter != 0) LogEarnVirtualItem(ItemKind.LetterHint, type, letter);
        if (!onlyEarned || word != 0) LogEarnVirtualItem(ItemKind.WordHint, type, word);
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every device, whatever its regional number
    /// format.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
