using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Coin rewards of the daily bonus and of a finished chapter.</summary>
public partial class PlayerData
{
    private const int Steps = 1 << 24;

    private static System.Random _rewordRandom = new();

    /// <summary>
    /// The coin reward for a base amount: scaled by a random factor from the player's type (payer or
    /// not) and by the balance bracket, never below <see cref="GameConfig.MinChapterReward"/>.
    /// </summary>
    /// <param name="type">0 the daily bonus, anything else a finished chapter.</param>
    public static int GetReword(int reword, int type)
    {
        var player = DataMng.Instance.PlayerData;

        int userKey = player.IsBought ? 1 : 2;
        var userTypes = GameTable.GetTable<UserTypeTable>();
        if (!userTypes.HaveElement(userKey)) return Floor($"no UserType row {userKey}");
        var userType = userTypes.GetElement(userKey)!;
        float[] range = type != 0 ? userType.ChapterBonusRatio : userType.DailyBonusRatio;
        if (range == null || range.Length < 2) return Floor($"UserType row {userKey} has no two-number range");
        float r = Draw(range[0], range[1]);

        var adjust = FindAdjustRow(player.Cash);
        if (adjust == null) return Floor("no CashRewardAdjust row fits the balance " + player.Cash);

        float product = r * reword * adjust.RewardRatio;
        double rounded = Math.Round((double)product, MidpointRounding.AwayFromZero);
        return rounded < GameConfig.MinChapterReward ? GameConfig.MinChapterReward : (int)rounded;
    }

    /// <summary>The first bracket whose threshold covers the balance; past every threshold the row keyed by the row count.</summary>
    private static CashRewardAdjustElement? FindAdjustRow(int cash)
    {
        var table = GameTable.GetTable<CashRewardAdjustTable>();
        var rows = table.GetAllElement();
        long hintCash = GameConfig.LetterHintCash;
        foreach (var row in rows)
        {
            if (row.HintRatio * hintCash >= cash) return row;
        }
        return table.HaveElement(rows.Count) ? table.GetElement(rows.Count) : null;
    }

    /// <summary>Uniform over [a, b] with both ends reachable.</summary>
    private static float Draw(float a, float b)
    {
        int k = _rewordRandom.Next(Steps + 1);
        return (float)(a + (b - (double)a) * k / Steps);
    }

    private static int Floor(string why)
    {
        Debug.LogWarning("GetReword: " + why + "; the reward is " + GameConfig.MinChapterReward);
        return GameConfig.MinChapterReward;
    }

    /// <summary>Tests draw repeatable factors.</summary>
    internal static void SeedRewordForTests(int seed) => _rewordRandom = new System.Random(seed);
}
