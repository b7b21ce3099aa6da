using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>The lucky-spin gate the board asks after wrong words: spending, level, spacing and caps.</summary>
[Collection("game")]
public sealed class LuckySpinGateTests : IDisposable
{
    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    // daily, player level, best purchase, payer, last key (regular), regular count, last key (daily), daily count, daily row id, answer
    [InlineData(false, 11, 0f, false, -1, 0, -1, 0, 0, true)]
    [InlineData(false, 10, 0f, false, -1, 0, -1, 0, 0, false)]   // below the lowest level
    [InlineData(false, 11, 28f, false, -1, 0, -1, 0, 0, false)]  // a big spender
    [InlineData(false, 11, 27.99f, false, -1, 0, -1, 0, 0, true)]
    [InlineData(false, 11, 0f, false, 11, 1, -1, 0, 0, false)]   // this level offered already
    [InlineData(false, 12, 0f, false, 11, 1, -1, 0, 0, true)]
    [InlineData(false, 12, 0f, false, 14, 1, -1, 0, 0, false)]   // below the last offered level
    [InlineData(false, 30, 0f, false, 12, 19, -1, 0, 0, true)]
    [InlineData(false, 30, 0f, false, 12, 20, -1, 0, 0, false)]  // the lifetime cap
    [InlineData(false, 30, 0f, true, -1, 0, -1, 0, 0, true)]
    [InlineData(false, 30, 0f, true, 12, 1, -1, 0, 0, false)]    // a payer gets one
    [InlineData(true, 11, 0f, false, -1, 0, -1, 0, 501, true)]
    [InlineData(true, 10, 0f, false, -1, 0, -1, 0, 501, false)]
    [InlineData(true, 11, 0f, false, -1, 0, 501, 1, 501, false)] // this step offered already
    [InlineData(true, 11, 0f, false, -1, 0, 500, 1, 501, true)]
    [InlineData(true, 11, 0f, false, -1, 0, 500, 2, 501, false)] // the daily cap
    [InlineData(true, 11, 0f, true, -1, 1, -1, 0, 501, false)]   // a payer's one offer counts on the regular counter
    [InlineData(true, 11, 0f, true, -1, 0, 500, 2, 501, true)]   // a payer is held to the regular counter, not the daily cap
    public void The_gate_answers_and_records_only_a_yes(bool daily, int level, float spent, bool payer,
        int lastKey, int count, int dcLastKey, int dcCount, int dailyId, bool answer)
    {
        var data = DataMng.Instance;
        data.PlayerData.Level = level;
        data.PlayerData.IsBought = payer;
        data.StatData.SingleHighestDollar = spent;
        var other = data.OtherData;
        other.LastShowLuckSpinLevel = lastKey;
        other.LuckSpinOneDayShowCount = count;
        other.DCLastShowLuckSpinLevel = dcLastKey;
        other.DCLuckSpinOneDayShowCount = dcCount;
        if (daily)
        {
            BattleData.Instance.DCLevelList = new List<DCLevelElement> { Rows.Daily(dailyId, "SUN|SKY|AIR", 4, 3) };
            BattleData.Instance.ChallengeIndex = 0;
        }

        Assert.Equal(answer, GameLogic.CheckLuckySpinCansShow(daily));

        int key = daily ? dailyId : level;
        Assert.Equal(answer && !daily ? key : lastKey, other.LastShowLuckSpinLevel);
        Assert.Equal(answer && !daily ? count + 1 : count, other.LuckSpinOneDayShowCount);
        Assert.Equal(answer && daily ? key : dcLastKey, other.DCLastShowLuckSpinLevel);
        Assert.Equal(answer && daily ? dcCount + 1 : dcCount, other.DCLuckSpinOneDayShowCount);

        _s.Relaunch();
        Assert.Equal(answer && !daily ? key : -1, DataMng.Instance.OtherData.LastShowLuckSpinLevel);
        Assert.Equal(answer && daily ? key : -1, DataMng.Instance.OtherData.DCLastShowLuckSpinLevel);
    }

    [Fact]
    public void A_payer_with_no_regular_offer_is_offered_on_every_new_daily_step_and_only_the_daily_fields_move()
    {
        var data = DataMng.Instance;
        data.PlayerData.Level = 30;
        data.PlayerData.IsBought = true;
        var steps = new[] { 601, 602, 603, 604 }.Select(id => Rows.Daily(id, "SUN|SKY|AIR", 4, 3)).ToList();
        BattleData.Instance.DCLevelList = steps;
        for (int step = 0; step < steps.Count; step++)
        {
            BattleData.Instance.ChallengeIndex = step;
            Assert.True(GameLogic.CheckLuckySpinCansShow(true), $"step {steps[step].Id} was not offered");
            Assert.False(GameLogic.CheckLuckySpinCansShow(true), $"step {steps[step].Id} was offered twice");
            var saved = SavedRecord.Of<OtherData>();
            Assert.Equal((steps[step].Id, step + 1), (saved.DCLastShowLuckSpinLevel, saved.DCLuckSpinOneDayShowCount));
            Assert.Equal((-1, 0), (saved.LastShowLuckSpinLevel, saved.LuckSpinOneDayShowCount));
        }
    }
}
