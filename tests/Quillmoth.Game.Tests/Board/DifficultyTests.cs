/*
 * Feeds hand-made rows to BattleLogic.PickDifficulty under different remote settings and tells
 * from the returned turn rate which difficulty was picked. RemoteValues.Set supplies the settings,
 * and TestReset.All runs before and after each test because the game is reached through static
 * state. For the same reason the collection keeps these tests from running beside the others in
 * it.
 */
namespace Quillmoth.Game.Tests.Board;

/// <summary>Which difficulty of a row plays, under the remote settings.</summary>
[Collection("game")]
public sealed class DifficultyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmoth-diff-" + Guid.NewGuid().ToString("N"));

    public DifficultyTests() => TestReset.All();

    public void Dispose()
    {
        TestReset.All();
        // The folder is not created in this class, so a case without a remote value may leave
        // none, and Delete throws on a missing folder.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // Each difficulty gets its own turn rate so the pick shows.
    private static LevelElement Row(int id, string hashes1 = "4|5") => new(new[]
    {
        id.ToString(), "0", "T", "CAT|DOG", "3", "3", "10", "1|2|3", "20", hashes1, "30", "6",
    });

    private static DCLevelElement DailyRow() => new(new[] { "5", "1", "1", "T", "CAT|DOG", "3", "3", "10", "1|2", "20", "3|4" });

    /// <summary>
    /// Level 100 ignores the setting and 101 obeys it, so the default start level is 101. Values
    /// are clamped to the three difficulties: 5 becomes 2 (turn rate 30) and -4 becomes 0 (turn
    /// rate 10).
    /// </summary>
    [Theory]
    [InlineData(100, null, 10)]
    [InlineData(100, 2, 10)]
    [InlineData(101, null, 10)]
    [InlineData(101, 1, 20)]
    [InlineData(101, 5, 30)]
    [InlineData(250, -4, 10)]
    public void Regular_levels_play_difficulty_0_before_the_start_level_then_the_remote_one_held_within_range(int id, int? levelDiff, int expectedTurn)
    {
        if (levelDiff.HasValue) RemoteValues.Set(_dir, "{ \"LevelDiff\": " + levelDiff.Value + " }");
        Assert.Equal(expectedTurn, BattleLogic.PickDifficulty(Row(id)).TurnRate);
    }

    [Fact]
    public void The_start_level_itself_comes_from_the_remote_settings()
    {
        RemoteValues.Set(_dir, "{ \"LevelDiff\": 2, \"LevelDiffStartLevel\": 5 }");
        Assert.Equal(10, BattleLogic.PickDifficulty(Row(4)).TurnRate);
        // The start level is inclusive: 5 already plays difficulty 2.
        Assert.Equal(30, BattleLogic.PickDifficulty(Row(5)).TurnRate);
    }

    /// <summary>
    /// With no setting a daily level plays difficulty 1 (turn rate 20), whereas a regular one plays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, 20)]
    [InlineData(-3, 10)]
    [InlineData(0, 10)]
    [InlineData(7, 20)]
    public void Daily_levels_play_the_remote_daily_difficulty_held_within_0_and_1(int? dcDiff, int expectedTurn)
    {
        if (dcDiff.HasValue) RemoteValues.Set(_dir, "{ \"DCLevelDiff\": " + dcDiff.Value + " }");
        Assert.Equal(expectedTurn, BattleLogic.PickDifficulty(DailyRow()).TurnRate);
    }

    [Fact]
    public void A_difficulty_without_seeds_falls_back_to_difficulty_0_with_a_warning()
    {
        var warnings = new List<string>();
        Quillmoth.Engine.Debug.Logger.MessageLogged += (level, text) => { if (level == Quillmoth.Engine.LogLevel.Warning) warnings.Add(text); };
        RemoteValues.Set(_dir, "{ \"LevelDiff\": 1 }");

        var (turn, hashes) = BattleLogic.PickDifficulty(Row(150, hashes1: ""));

        // Turn rate and seeds fall back together, so the 20 of difficulty 1 is not mixed with the
        // seeds of difficulty 0.
        Assert.Equal(10, turn);
        Assert.Equal(new[] { 1, 2, 3 }, hashes);
        Assert.Contains(warnings, w => w.Contains("no seeds at difficulty 1"));
    }
}
