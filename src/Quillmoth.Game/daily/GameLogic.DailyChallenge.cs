using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>Whole days from the date to the same day a calendar month later: for the 1st, the month's length.</summary>
    public static int GetthisMonthHaveCountDay(DateTime t)
    {
        // Counted between calendar dates, so a daylight-saving change in the month changes nothing.
        var day = DateOnly.FromDateTime(t);
        return day.AddMonths(1).DayNumber - day.DayNumber;
    }

    /// <summary>Weekday of the date, 0 Sunday to 6 Saturday: for the 1st, the blank cells before it in a week row.</summary>
    public static int GetthisMonthFirstDayOfWeek(DateTime t) => (int)t.DayOfWeek;

    /// <summary>The challenge rows of the date, in table order: the table's days repeat from the start date on.</summary>
    public static List<DCLevelElement> GetDCLevelElementByDay(DateTime t)
    {
        var rows = GameTable.GetTable<DCLevelTable>().GetAllElement();
        var epoch = DateOnly.FromDateTime(DayKeys.ParseDay(GameConfig.DC.StartDate));
        int n = DateOnly.FromDateTime(t).DayNumber - epoch.DayNumber;
        // The largest day sets the cycle's length; its own rows are never played.
        int cycle = 0;
        foreach (var row in rows) cycle = Math.Max(cycle, row.Day);
        var list = new List<DCLevelElement>();
        if (cycle <= 0)
        {
            Debug.LogError("GetDCLevelElementByDay: the DCLevel table has no row with a Day above 0");
            return list;
        }
        int k = n >= 0 ? n % cycle : n + (int)MathF.Ceiling(-n / (float)cycle) * cycle;
        foreach (var row in rows)
            if (row.Day == k) list.Add(row);
        return list;
    }

    /// <summary>The month boxes of the month starting at <paramref name="t"/>: days needed to coins, in box order.</summary>
    public static OrderedDictionary<int, int> GetMonthIndexAndReward(DateTime t)
    {
        int length = GetthisMonthHaveCountDay(t);
        var boxes = new OrderedDictionary<int, int>();
        foreach (var (days, coins) in GameConfig.DC.Star2Cash)
            boxes.Add(Math.Min(days, length), coins);
        return boxes;
    }

    /// <summary>Hands the date's challenge to the board, at its next unfinished step.</summary>
    public static void EnterCopy(DateTime date)
    {
        var rows = GetDCLevelElementByDay(date);
        string key = DayKeys.Day(date);
        if (rows.Count == 0)
        {
            // The board needs a row to play; a broken table leaves the player where they are.
            Debug.LogError("EnterCopy: no challenge rows for " + key);
            return;
        }
        var dcData = DataMng.Instance.DCData;
        var data = BattleData.Instance;
        data.OldCash = DataMng.Instance.PlayerData.Cash;
        data.CopyType = 1;
        data.DCLevelList = rows;
        int progress = dcData.CheckProgress(date);
        data.ChallengeIndex = progress == -1 ? 0 : progress;
        data.ChallengeDay = date;
        data.mDCLevelArchive = new DCLevelArchive { Date = key };

        var battle = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        battle.SetAniSpeed(1);
        battle.StartModule(0, null);
        battle.CheckShopGiftBtnOpen();

        if (key == DayKeys.Day(Clock.Now))
        {
            dcData.LastPlayDate = key;
            dcData.Save();
        }
    }
}
