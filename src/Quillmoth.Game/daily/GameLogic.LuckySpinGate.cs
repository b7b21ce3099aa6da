/*
 * Answers whether the board may offer the lucky spin, for a regular level or a challenge step. The
 * refusals come first and write nothing; only when SingleHighestDollar, the player's level, the
 * spacing and the day's count all allow it is the offer stored and counted.
 */
namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Whether the board may offer the lucky-spin button now. A yes is recorded and saved at once,
    /// so the same level (or challenge step) never offers it twice and the offers stay capped.
    /// </summary>
    public static bool CheckLuckySpinCansShow(bool dclevel)
    {
        var data = DataMng.Instance;
        var player = data.PlayerData;
        var other = data.OtherData;
        int key;
        if (dclevel)
        {
            var row = BattleData.Instance.DCNowLevelData;
            if (row == null) return false;
            key = row.Id;
        }
        else
        {
            key = player.Level;
        }

        if (data.StatData.SingleHighestDollar >= GameConfig.LuckySpin.SingleHighestDollar) return false;
        if (player.Level < GameConfig.LuckySpin.Level) return false;

        if (dclevel)
        {
            if (key == other.DCLastShowLuckSpinLevel) return false;
        }
        else if (other.LastShowLuckSpinLevel == -1)
        {
            // With -1 stored there is no earlier offer to measure from, so the spacing rule is
            // skipped.
            if (key == -1) return false;
        }
        else if (key - other.LastShowLuckSpinLevel < GameConfig.LuckySpin.IntervalLevelNum || key == other.LastShowLuckSpinLevel)
        {
            // With 10 stored and an interval of 3, level 12 is refused and 13 passes; the equality
            // test still blocks a repeat if the interval is 0.
            return false;
        }

        bool underCap = player.IsBought
            ? other.LuckSpinOneDayShowCount < GameConfig.LuckySpin.PaidPlayerPerDayNum
            : dclevel
                ? other.DCLuckSpinOneDayShowCount < GameConfig.LuckySpin.FreePlayerDCLevelPerDayNum
                : other.LuckSpinOneDayShowCount < GameConfig.LuckySpin.FreePlayerRegularLevelPerDayNum;
        if (!underCap) return false;

        if (dclevel)
        {
            other.DCLastShowLuckSpinLevel = key;
            other.DCLuckSpinOneDayShowCount++;
        }
        else
        {
            other.LastShowLuckSpinLevel = key;
            other.LuckSpinOneDayShowCount++;
        }
        other.Save();
        return true;
    }
}
