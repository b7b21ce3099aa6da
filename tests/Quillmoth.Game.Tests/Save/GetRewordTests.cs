using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Save;

[Collection("game")]
public sealed class GetRewordTests : IDisposable
{
    // A letter hint costs 100 coins, so the brackets end at 200, 500 and 1000 coins.
    private const string Adjust = "Id\tHintRatio\tRewardRatio\n1\t2\t0.5\n2\t5\t1\n3\t10\t2\n";
    private const string UserTypes = "Id\tDailyBonusRatio\tChapterBonusRatio\n1\t2|2\t3|3\n2\t1|1\t0.7|0.7\n";

    private readonly SaveScenario _s = new();

    public void Dispose()
    {
        GameTable.ResetForTests();
        _s.Dispose();
    }

    private static void UseTables(string userTypes, string adjust)
    {
        var u = new UserTypeTable();
        u.CreateTableFromText(userTypes);
        var c = new CashRewardAdjustTable();
        c.CreateTableFromText(adjust);
        GameTable.SetLoaded(new TableBase[] { u, c });
    }

    [Theory]
    // Not a payer: factor 1 for the daily bonus, 0.7 for a chapter.
    [InlineData(false, 200, 25, 0, 13)]   // 1 x 25 x 0.5 = 12.5, half away from zero
    [InlineData(false, 0, 0, 0, 10)]      // nothing at all still pays the floor
    [InlineData(false, 200, 17, 0, 10)]   // 8.5 -> 9, raised to the floor
    [InlineData(false, 201, 25, 1, 18)]   // 0.7f x 25 is 17.5 in single precision (17.4999997 in double)
    [InlineData(false, 1000, 30, 0, 60)]  // last bracket
    [InlineData(false, 5000, 30, 0, 60)]  // past every bracket: the row keyed by the row count
    // A payer: factor 2 for the daily bonus, 3 for a chapter.
    [InlineData(true, 500, 30, 0, 60)]
    [InlineData(true, 500, 30, 1, 90)]
    public void Reward_scales_by_player_type_and_balance_bracket(bool payer, int cash, int reword, int type, int expected)
    {
        UseTables(UserTypes, Adjust);
        var player = DataMng.Instance.PlayerData;
        player.IsBought = payer;
        player.Cash = cash;

        Assert.Equal(expected, PlayerData.GetReword(reword, type));
    }

    [Fact]
    public void The_random_factor_stays_inside_its_range()
    {
        UseTables("Id\tDailyBonusRatio\tChapterBonusRatio\n1\t1|1\t1|1\n2\t1|1.3\t1|1\n", Adjust);
        DataMng.Instance.PlayerData.Cash = 300;
        PlayerData.SeedRewordForTests(5);

        var rewards = Enumerable.Range(0, 500).Select(_ => PlayerData.GetReword(1000, 0)).ToList();

        Assert.All(rewards, r => Assert.InRange(r, 1000, 1300));
        Assert.True(rewards.Distinct().Count() > 100);
    }

    [Theory]
    [InlineData("Id\tDailyBonusRatio\tChapterBonusRatio\n1\t2|2\t3|3\n", Adjust, 0, "UserType")]
    [InlineData("Id\tDailyBonusRatio\tChapterBonusRatio\n1\t2|2\t3|3\n2\t1\t1\n", Adjust, 0, "UserType")]
    [InlineData(UserTypes, "Id\tHintRatio\tRewardRatio\n1\t2\t0.5\n2\t5\t1\n5\t10\t2\n", 5000, "CashRewardAdjust")]
    public void A_missing_row_logs_the_table_and_pays_the_floor(string userTypes, string adjust, int cash, string table)
    {
        UseTables(userTypes, adjust);
        DataMng.Instance.PlayerData.Cash = cash;

        Assert.Equal(GameConfig.MinChapterReward, PlayerData.GetReword(500, 0));
        Assert.Contains(_s.Log, l => l.Level == LogLevel.Warning && l.Text.Contains(table));
    }
}
