using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>What the board showcases share: waiting out the start-up, entering a regular level, and selecting a word as a drag would.</summary>
internal static class ShowcaseBoard
{
    /// <summary>Regular level <paramref name="level"/>'s row once the start-up is done; null, logged as <paramref name="scene"/>, when the table has none.</summary>
    public static async Task<LevelElement?> RowAfterStartUp(GameStart start, int level, string scene)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var row = GameTable.GetTable<LevelTable>().GetElement(level);
        if (row == null) Debug.LogError(scene + ": there is no level " + level);
        return row;
    }

    /// <summary>
    /// Today's challenge steps once the start-up is done, the player raised to the challenge's level and saved;
    /// null, logged as <paramref name="scene"/>, when the table has none for today.
    /// </summary>
    public static async Task<List<DCLevelElement>?> TodaysChallengeAfterStartUp(GameStart start, string scene)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var steps = GameLogic.GetDCLevelElementByDay(Clock.Now.Date);
        if (steps.Count == 0)
        {
            Debug.LogError(scene + ": the challenge table has no rows for today");
            return null;
        }
        var player = DataMng.Instance.PlayerData;
        player.Level = Math.Max(player.Level, GameConfig.DC.UnlockLevel);
        player.Save();
        return steps;
    }

    /// <summary>Hands <paramref name="row"/> to the board as a regular level at the player's level as it stands now.</summary>
    public static void HandOver(LevelElement row)
    {
        var data = BattleData.Instance;
        data.NowLevelData = row;
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(row);
        data.nowlevel = DataMng.Instance.PlayerData.Level;
        data.CopyType = 0;
    }

    /// <summary>Hands step <paramref name="index"/> of <paramref name="day"/>'s challenge to the board.</summary>
    public static void HandOverDaily(List<DCLevelElement> steps, int index, DateTime day)
    {
        var data = BattleData.Instance;
        data.OldCash = DataMng.Instance.PlayerData.Cash;
        data.CopyType = 1;
        data.DCLevelList = steps;
        data.ChallengeIndex = index;
        data.ChallengeDay = day.Date;
        data.mDCLevelArchive = new DCLevelArchive { Date = day.ToString("yyyyMMdd", CultureInfo.InvariantCulture) };
    }

    /// <summary>
    /// Saves the tutorial progress of a player who has played up to <paramref name="level"/> and
    /// its steps: the level steps up to it, and the coin-level and butterfly panels when such a
    /// level comes no later, are done.
    /// </summary>
    public static void PastTutorialThrough(int level)
    {
        var other = DataMng.Instance.OtherData;
        var steps = GameTable.GetTable<GuideTable>().GetAllElement().Where(r => r.TriggerType != GuideKeys.AnyLevel && r.LevelId <= level).ToList();
        if (steps.Count > 0) other.GuideIndex = Math.Max(other.GuideIndex, steps.Max(r => r.Id) + 1);
        var levels = GameTable.GetTable<LevelTable>().GetAllElement();
        other.GoldLevelGuideIsShow |= levels.Any(r => r.CrossType == (int)LevelType.Goldlevel && r.Id <= level);
        other.ButterFlyGuideIsShow |= levels.Any(r => r.CrossType == (int)LevelType.ButterFly && r.Id <= level);
        other.Save();
    }

    /// <summary>Saves that the player has seen the daily challenge's tutorial.</summary>
    public static void PastDailyTutorial()
    {
        var other = DataMng.Instance.OtherData;
        other.DailyChangeGuideIsShow = true;
        other.Save();
    }

    /// <summary>Starts the board on what <see cref="BattleData"/> holds and waits until its input is on.</summary>
    public static async Task<BattleLogic> Start()
    {
        var board = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        board.StartModule(0, null);
        await AsyncHelp.WaitUntil(() => board.IsCtrl);
        return board;
    }

    /// <summary>Selects the tiles of <paramref name="word"/> in order, as a drag across them would.</summary>
    public static void Select(BattleLogic board, string word)
    {
        board.NowSeleCtrls.Clear();
        for (int i = 0; i < word.Length; i++)
        {
            var tile = board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, word));
            if (tile != null) board.NowSeleCtrls.Add(tile);
        }
        board.RefreshNowSelect();
    }
}
