using System.Globalization;
using System.Text;
using Quillmoth.Engine;

namespace Quillmoth.Game;

public enum PuzzleType
{
    Regular = 0,
    DC = 1,
}

public enum LevelKind
{
    Regular = 0,
    DC = 1,
    None = 2,
}

public enum ItemKind
{
    ShuffleHint = 1,
    LetterHint = 2,
    WordHint = 3,
}

/// <summary>
/// Lookups the trackers and statistics share: the running level, its digest, booster counts and
/// prices, and the screen name analytics reports for a panel. Reads the current state; changes nothing.
/// </summary>
public static class TrackHelper
{
    public static readonly IReadOnlyDictionary<string, string> UI2Screen = new Dictionary<string, string>
    {
        ["BattleGame"] = "Game",
        ["ContinuousSuccess"] = "Game",
        ["ShopUI"] = "Shop",
        ["SubscriptionUI"] = "Membership",
        ["LimitedSaleUI"] = "Sale",
        ["RewardedVideoUI"] = "RewardedVideo",
        ["DCCalendar"] = "DCCalendar",
        ["Settlement"] = "Clear",
        ["MainUI"] = "Main",
        ["PausedUI"] = "Paused",
        ["SettingUI"] = "Setting",
        ["ChooseCopyUI"] = "LevelList",
        ["HelpUI"] = "Help",
        ["Loading"] = "Loading",
        ["DCTip"] = "DCTip",
        ["ExtraWordUI"] = "ExtraWord",
        ["BrevintPause"] = "Paused",
        ["DailyReword"] = "DailyBonus",
        ["MembershipBonusUI"] = "MembershipDailyBonus",
        ["SubscriptionResultUI"] = "MembershipResult",
        ["AppraisalUI"] = "Rate",
        ["NotificationsUI"] = "iOSNotificationHelp",
        ["GuideUI"] = "Guide",
        ["TSUI"] = "RemoveAd",
        ["TSUIManager"] = "Tip",
        ["ExtraWordRewardUI"] = "ExtraWordReward",
        ["GetRewordManager"] = "RewordTip",
        ["TopCanvas"] = "Other",
        ["UIRoot"] = "Other",
    };

    public static PuzzleType GetRunningPuzzleType() => BattleData.Instance.CopyType != 0 ? PuzzleType.DC : PuzzleType.Regular;

    /// <summary>The running level's id; daily levels count negative; 0 when there is no row.</summary>
    public static int GetRunningPuzzleLevel()
    {
        var data = BattleData.Instance;
        if (GetRunningPuzzleType() == PuzzleType.Regular) return data.NowLevelData?.Id ?? 0;
        var dc = data.DCNowLevelData;
        return dc == null ? 0 : -dc.Id;
    }

    /// <summary>Below the player's level; daily levels (negative ids) count too, so callers test the type first.</summary>
    public static bool IsRegularReplay() => GetRunningPuzzleLevel() < DataMng.Instance.PlayerData.Level;

    /// <summary>The board is in front, told by elimination: neither the main screen nor the calendar is placed.</summary>
    public static bool IsInGameScreen()
    {
        var ui = UI.Instance;
        var main = ModuleMaster.Instance.GetModule<MainUIModule>();
        if (main?.View != null && ui.PanelIsInUI(main.View)) return false;
        var calendar = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();
        if (calendar?.View == null || !calendar.View) return true;
        return !ui.PanelIsInUI(calendar.View);
    }

    public static LevelKind GetLevelKind()
    {
        if (!IsInGameScreen()) return LevelKind.None;
        int level = GetRunningPuzzleLevel();
        return level > 0 ? LevelKind.Regular : level < 0 ? LevelKind.DC : LevelKind.None;
    }

    public static string GetRunningPuzzleLevelName()
    {
        int level = GetRunningPuzzleLevel();
        // The dollar sign is part of the daily name as the services know it.
        return GetRunningPuzzleType() == PuzzleType.DC
            ? "dc_level_$" + Num(level)
            : "level_" + Num(level);
    }

    /// <summary>Digest of the regular row in play; "" when there is none.</summary>
    public static string GetRunningPuzzleMd5()
    {
        var row = BattleData.Instance.NowLevelData;
        return row == null ? "" : SecurityUtil.CalcMD5(DigestText(row));
    }

    /// <summary>Digest of the daily row in play; "" when there is none.</summary>
    public static string GetDcRunningPuzzleMd5()
    {
        var row = BattleData.Instance.DCNowLevelData;
        return row == null ? "" : SecurityUtil.CalcMD5(DigestText(row));
    }

    /// <summary>The eleven parts of a regular row, joined without separator.</summary>
    public static string DigestText(LevelElement row) => new StringBuilder()
        .Append(row.Theme).Append(Join(row.Words)).Append(Num(row.Width)).Append(Num(row.Height))
        .Append(Num(row.TurnProb)).Append(Join(row.Hashes))
        .Append(Num(row.TurnProb1)).Append(Join(row.Hashes1))
        .Append(Num(row.TurnProb2)).Append(Join(row.Hashes2))
        .Append(Num(row.CrossType)).ToString();

    /// <summary>The eight parts of a daily row, joined without separator.</summary>
    public static string DigestText(DCLevelElement row) => new StringBuilder()
        .Append(row.Theme).Append(Join(row.Words)).Append(Num(row.Width)).Append(Num(row.Height))
        .Append(Num(row.TurnProb)).Append(Join(row.Hashes))
        .Append(Num(row.TurnProb1)).Append(Join(row.Hashes1)).ToString();

    /// <summary>Digest of the level in play in its own mode: the daily digest on a daily level, else the regular one.</summary>
    public static string GetRunningLevelMd5() =>
        GetRunningPuzzleType() == PuzzleType.DC ? GetDcRunningPuzzleMd5() : GetRunningPuzzleMd5();

    public static string GetDCRunningPuzzleDate() => BattleData.Instance.ChallengeDay.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public static int CalcTotalRegularLevelNum() => DataMng.Instance.PlayerData.Level;

    public static int GetLevelDiff(bool isDC) => LogicMng.Instance.LevelDiffAutoAdaptor.GetDiffIdx(isDC);

    /// <summary>Boosters and coins counted in shuffle-price units.</summary>
    public static float CalcHinNum()
    {
        var player = DataMng.Instance.PlayerData;
        float s = GameConfig.ShuffleHintCash;
        float l = GameConfig.LetterHintCash;
        float w = GameConfig.WordHintCash;
        float total = l / s * player.LetterHintNum;
        total += player.ShuffleHintNum;
        total += w / s * player.WordHintNum;
        total += player.Cash / s;
        return total;
    }

    public static int GetItemNumByKind(ItemKind kind)
    {
        var player = DataMng.Instance.PlayerData;
        return kind switch
        {
            ItemKind.ShuffleHint => player.ShuffleHintNum,
            ItemKind.LetterHint => player.LetterHintNum,
            ItemKind.WordHint => player.WordHintNum,
            _ => 0,
        };
    }

    public static int GetShuffleHintCash() => GameConfig.ShuffleHintCash;

    public static int GetLetterHintCash() => GameConfig.LetterHintCash;

    public static int GetWordHintCash() => GameConfig.WordHintCash;

    /// <summary>The coin price of playing a past daily-challenge day.</summary>
    public static int GetDCPlayExpireCash() => 80;

    public static string ChangeUI2ScreenName(string uiName)
    {
        if (!UI2Screen.TryGetValue(uiName, out var screen))
        {
            Debug.LogError("Unknown screen name for uiName: " + uiName);
            return "Unknown";
        }
        if (screen == "Game" && GetRunningPuzzleType() == PuzzleType.DC) return "DCGame";
        return screen;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Join(string[]? words) => words == null ? "" : string.Join("|", words);

    private static string Join(int[]? numbers) => numbers == null ? "" : string.Join("|", numbers.Select(Num));
}
