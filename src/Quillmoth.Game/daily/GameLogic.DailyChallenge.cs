using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>The challenge rows of the date, in table order: the table's days repeat from the start date on.</summary>
    public static List<DCLevelElement> GetDCLevelElementByDay(DateTime t)
    {
        var rows = GameTable.GetTable<DCLevelTable>().GetAllElement();
        var epoch = DateTime.ParseExact(GameConfig.DC.StartDate, "yyyyMMdd", CultureInfo.InvariantCulture);
        int n = (int)Math.Floor((t.Date - epoch).TotalDays);
        int cycle = 0;
        foreach (var row in rows) cycle = Math.Max(cycle, row.Day);
        var list = new List<DCLevelElement>();
        if (cycle <= 0) return list;
        int k = (n % cycle + cycle) % cycle;
        foreach (var row in rows)
            if (row.Day == k) list.Add(row);
        return list;
    }

    /// <summary>Hands the date's challenge to the board, at its next unfinished step.</summary>
    public static void EnterCopy(DateTime date)
    {
        var dcData = DataMng.Instance.DCData;
        string key = date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        var data = BattleData.Instance;
        data.OldCash = DataMng.Instance.PlayerData.Cash;
        data.CopyType = 1;
        data.DCLevelList = GetDCLevelElementByDay(date);
        int progress = dcData.CheckProgress(date);
        data.ChallengeIndex = progress == -1 ? 0 : progress;
        data.ChallengeDay = date;
        data.mDCLevelArchive = new DCLevelArchive { Date = key };

        var battle = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        battle.SetAniSpeed(1);
        battle.StartModule(0, null);
        battle.CheckShopGiftBtnOpen();

        if (key == Clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture))
        {
            dcData.LastPlayDate = key;
            dcData.Save();
        }
    }
}
