/*
 * Carries game events to the server's log in three steps. Init subscribes one handler per event
 * type; the handler checks the event's class through TrackEventCheck, drops what should not be
 * logged and calls a row writer; the writer builds a JObject and passes it to Send. The class
 * keeps no state of its own: levels, balances and settings are read from PlayerData, TrackHelper
 * and GameConfig while the event is being handled. What a row says therefore depends on whether
 * the game changed that state before or after raising the event.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Turns track events into rows of the game server's event log: coins and boosters with their
/// reasons, the levels that count, and the full-screen ads. Each row is built at once from the
/// state of the moment and sent as one message without waiting. Counts are signed: a positive
/// cost is spent, a negative one gained.
/// </summary>
public sealed class ServerTracker
{
    /// <summary>
    /// Fills the param of a hint's coin row but the type of its booster row, so the two rows carry
    /// it under different keys.
    /// </summary>
    private const string Regular = "regular";

    public void Init()
    {
        var bus = TrackEventMng.Instance;
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        bus.AddEventListener(TrackEventType.LevelStart, OnLevelStart, low);
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, low);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, low);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, low);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, low);
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
        bus.AddEventListener(TrackEventType.PlayerInit, OnPlayerInit, low);
        bus.AddEventListener(TrackEventType.DailyReward, OnDailyReward, low);
        bus.AddEventListener(TrackEventType.ChapterReward, OnChapterReward, low);
        bus.AddEventListener(TrackEventType.RewardedAdReward, OnRewardedAdReward, low);
        bus.AddEventListener(TrackEventType.RateReward, OnRateReward, low);
        bus.AddEventListener(TrackEventType.ExtraWordReward, OnExtraWordReward, low);
        bus.AddEventListener(TrackEventType.InterstitialAd, OnInterstitialAd, low);
        bus.AddEventListener(TrackEventType.RewardedAd, OnRewardedAd, low);
    }

    // ---- listeners ----

    public void OnLevelStart(TrackEvent e)
    {
        if (TrackEventCheck.As<LevelStartTrackEvent>(e, "OnLevelStart") == null) return;
        // The daily test has to come first. Daily ids are negative, so IsRegularReplay is true for
        // them and they would be dropped as replays. With the player at level 12, regular level 12
        // is logged (12 < 12 is false), level 8 is skipped, and daily id 5 reads as -5.
        if (TrackHelper.GetRunningPuzzleType() == PuzzleType.DC) LogDCLevelStart();
        else if (!TrackHelper.IsRegularReplay()) LogLevelStart();
    }

    public void OnLevelFinish(TrackEvent e)
    {
        if (TrackEventCheck.As<LevelFinishTrackEvent>(e, "OnLevelFinish") == null) return;
        // The replay test compares with the player's level at this moment. Finishing level 12 is
        // logged while PlayerData.Level is 12; if it already stood at 13, the level would count as
        // a replay and no row would go out.
        if (TrackHelper.GetRunningPuzzleType() == PuzzleType.DC) LogDCLevelFinish();
        else if (!TrackHelper.IsRegularReplay()) LogLevelFinish();
    }

    public void OnShuffleHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<ShuffleHintTrackEvent>(e, "OnShuffleHint");
        if (hint != null) LogHint("shuffleHint", TrackHelper.GetShuffleHintCash(), ItemKind.ShuffleHint, hint.IsUseCash);
    }

    public void OnLetterHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<LetterHintTrackEvent>(e, "OnLetterHint");
        if (hint != null) LogHint("letterHint", TrackHelper.GetLetterHintCash(), ItemKind.LetterHint, hint.IsUseCash);
    }

    public void OnWordHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<WordHintTrackEvent>(e, "OnWordHint");
        if (hint != null) LogHint("wordHint", TrackHelper.GetWordHintCash(), ItemKind.WordHint, hint.IsUseCash);
    }

    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "onIAPBuySucc");
        // The reward is negated because gains are negative: 500 bought coins give a costCash of
        // -500. The type "iap" also selects the balance correction in LogCash, so renaming it here
        // alone would change afterCash.
        if (buy != null) LogCash("iap", buy.Name ?? "", -buy.RewardCash);
    }

    public void OnPlayerInit(TrackEvent e)
    {
        var init = TrackEventCheck.As<PlayerInitTrackEvent>(e, "OnPlayerInit");
        if (init == null) return;
        // Sends four rows even when an amount is 0, one for the coins and one for each booster
        // kind.
        LogCash("init", "", -init.RewardCash);
        LogItem(ItemKind.ShuffleHint, "init", "", -init.ShuffleHintNum);
        LogItem(ItemKind.LetterHint, "init", "", -init.LetterHintNum);
        LogItem(ItemKind.WordHint, "init", "", -init.WordHintNum);
    }

    public void OnDailyReward(TrackEvent e)
    {
        var daily = TrackEventCheck.As<DailyRewardTrackEvent>(e, "onDailyReward");
        if (daily == null) return;
        // Both rows of a daily reward share this type, chosen by whether the player is a member
        // when the event arrives.
        string type = DataMng.Instance.PlayerData.IsMembership ? "dailyMembership" : "daily";
        string date = daily.YmdDate ?? "";
        // Only the first booster with a count is the day's booster; the others are not logged.
        (ItemKind Kind, string Name, int Num)? booster =
            daily.ShuffleHintNum >= 1 ? (ItemKind.ShuffleHint, "shuffleHint", daily.ShuffleHintNum)
            : daily.LetterHintNum >= 1 ? (ItemKind.LetterHint, "letterHint", daily.LetterHintNum)
            : daily.WordHintNum >= 1 ? (ItemKind.WordHint, "wordHint", daily.WordHintNum)
            : null;
        // Two letter hints and 50 coins on day D give a booster row with param D and CostNum -2,
        // then a coin row with param D_letterHint_2 and costCash -50. With no booster the coin
        // row's param is D_cash. The coin row is sent even when the coins are 0.
        if (booster is { } b)
        {
            LogItem(b.Kind, type, date, -b.Num);
            LogCash(type, date + "_" + b.Name + "_" + Num(b.Num), -daily.RewardCash);
        }
        else
        {
            LogCash(type, date + "_cash", -daily.RewardCash);
        }
    }

    public void OnChapterReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ChapterRewardTrackEvent>(e, "onChapterReward");
        if (reward != null) LogCash("chapter", Num(reward.Chapter), -reward.RewardCash);
    }

    public void OnRewardedAdReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RewardedAdRewardTrackEvent>(e, "onRewardedAdReward");
        if (reward != null) LogCash("rewarded_ad", reward.From.ToString(), -reward.RewardCash);
    }

    public void OnRateReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RateRewardTrackEvent>(e, "onRateReward");
        if (reward != null) LogCash("rate", Num(reward.Level), -reward.RewardCash);
    }

    public void OnExtraWordReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ExtraWordRewardTrackEvent>(e, "OnExtraWordReward");
        if (reward != null) LogCash("extraWord", Num(reward.FullNum), -reward.RewardCash);
    }

    public void OnInterstitialAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<InterstitialAdTrackEvent>(e, "OnInterstitialAd");
        // The pattern fails both for null, an event of the wrong class, and for an ad that was not
        // shown.
        if (ad is { IsShow: true }) LogInterstitialAd(ad.ShowTime);
    }

    public void OnRewardedAd(TrackEvent e)
    {
        // Every show attempt, earned or not.
        var ad = TrackEventCheck.As<RewardedAdTrackEvent>(e, "OnRewardedAd");
        if (ad != null) LogRewardedAd(ad.ShowTime, ad.earnedRewardTime);
    }

    // ---- row writers ----

    public void LogCash(string type, string param, int costCash)
    {
        // With 100 coins, a purchase row of -500 gives afterCash 100 - (-500) = 600. Other types
        // report the balance as it stands, so it includes the change only if PlayerData was
        // updated before the event was raised.
        int cash = DataMng.Instance.PlayerData.Cash;
        // A purchase's coins are credited by the screen only after this row: count them in already.
        int afterCash = type == "iap" ? cash - costCash : cash;
        Send("A_CashLog", new JObject
        {
            ["type"] = type,
            ["param"] = param,
            ["costCash"] = costCash,
            ["afterCash"] = afterCash,
            ["level"] = DataMng.Instance.PlayerData.Level,
            ["playingLevel"] = TrackHelper.GetRunningPuzzleLevel(),
        });
    }

    /// <summary>
    /// Takes afterNum straight from the player's record with no correction for costNum, so the
    /// booster count must already be changed when the event is raised.
    /// </summary>
    public void LogItem(ItemKind kind, string type, string param, int costNum) => Send("A_ItemLog", new JObject
    {
        ["kind"] = kind.ToString(),
        ["type"] = type,
        ["param"] = param,
        ["CostNum"] = costNum,
        ["afterNum"] = TrackHelper.GetItemNumByKind(kind),
        ["level"] = DataMng.Instance.PlayerData.Level,
        ["playingLevel"] = TrackHelper.GetRunningPuzzleLevel(),
    });

    public void LogLevelStart()
    {
        var row = RegularLevelRow();
        // The switch that adds these two fields also picks the table, so A_Level rows never carry
        // them. In calcHintNum, with shuffle priced at 100 and letter at 200, three letter hints
        // count as 6.
        if (GameConfig.LevelDiffAutoAdaptor.IsOpen)
        {
            row["diff"] = TrackHelper.GetLevelDiff(false);
            row["calcHintNum"] = TrackHelper.CalcHinNum();
        }
        Send(RegularLevelTable, row);
    }

    public void LogLevelFinish()
    {
        // Rebuilds the same level and digest as the start row; endTime is what marks a finish. The
        // table is chosen again here, so start and finish share one only if the adaptor setting
        // has not changed in between.
        var row = RegularLevelRow();
        row["endTime"] = Util.GetCurrentMillisecondsInUTC();
        Send(RegularLevelTable, row);
    }

    public void LogDCLevelStart() => Send("A_DCLevel", DCLevelRow());

    public void LogDCLevelFinish()
    {
        var row = DCLevelRow();
        row["endTime"] = Util.GetCurrentMillisecondsInUTC();
        Send("A_DCLevel", row);
    }

    public void LogInterstitialAd(long showTime) => Send("A_AdFullscreen", new JObject
    {
        ["level"] = DataMng.Instance.PlayerData.Level,
        ["playingLevel"] = TrackHelper.GetRunningPuzzleLevel(),
        ["showTime"] = showTime,
    });

    public void LogRewardedAd(long showTime, long earnedRewardTime) => Send("A_AdRewarded", new JObject
    {
        ["level"] = DataMng.Instance.PlayerData.Level,
        ["playingLevel"] = TrackHelper.GetRunningPuzzleLevel(),
        ["showTime"] = showTime,
        ["earnedRewardTime"] = earnedRewardTime,
    });

    // ---- helpers ----

    /// <summary>A paid hint is one coin row at its price; an owned booster a coin row at 0 and a booster row of 1.</summary>
    private void LogHint(string name, int price, ItemKind kind, bool isUseCash)
    {
        // The coin row goes out for owned hints too, so the coin rows of one hint name count its
        // uses, paid or not.
        LogCash(name, Regular, isUseCash ? price : 0);
        if (!isUseCash) LogItem(kind, Regular, "", 1);
    }

    private static string RegularLevelTable => GameConfig.LevelDiffAutoAdaptor.IsOpen ? "A_LevelDiff" : "A_Level";

    /// <summary>
    /// Returns a new object on each call, which lets the callers add their own fields. With no
    /// level row loaded, level is 0 and levelMd5 is empty.
    /// </summary>
    private static JObject RegularLevelRow() => new()
    {
        ["level"] = TrackHelper.GetRunningPuzzleLevel(),
        ["levelMd5"] = TrackHelper.GetRunningPuzzleMd5(),
    };

    /// <summary>
    /// Here level is the negated daily id, and the digest comes from the daily row, not the regular
    /// one.
    /// </summary>
    private static JObject DCLevelRow() => new()
    {
        ["level"] = TrackHelper.GetRunningPuzzleLevel(),
        ["levelMd5"] = TrackHelper.GetDcRunningPuzzleMd5(),
        ["levelDate"] = TrackHelper.GetDCRunningPuzzleDate(),
    };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The task is not awaited, so a handler goes on to its next row without learning whether this
    /// one was saved.
    /// </summary>
    private static void Send(string table, JObject row) => GameNetwork.Instance.Save(table, row, false).Forget();
}
