/*
 * Checks how a level is matched to its chapter, when a chapter counts as finished, and how the
 * running daily step is found. The constructor resets the shared game state and loads a
 * three-chapter table from text, covering levels 1 to 10, 11 to 25 and 26 to 50. The tests then
 * set fields on the BattleData singleton, so the state is reset again after each one.
 */
namespace Quillmoth.Game.Tests.Rules;

[Collection("game")]
public sealed class ChapterRulesTests : IDisposable
{
    public ChapterRulesTests()
    {
        TestReset.All();
        var chapters = new ChapterTable();
        chapters.CreateTableFromText("Id\tBeginLevel\tEndLevel\tReward\n1\t1\t10\t20\n2\t11\t25\t30\n3\t26\t50\t40\n");
        GameTable.SetLoaded(new TableBase[] { chapters });
    }

    public void Dispose() => TestReset.All();

    /// <summary>
    /// Fills the twelve cells of a Level row; the id is the only one that varies between these
    /// tests.
    /// </summary>
    private static LevelElement Level(int id) => new(new[] { id.ToString(), "0", "Theme", "CAT|DOG", "4", "4", "0", "1", "0", "", "0", "" });

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(25, 2)]
    [InlineData(26, 3)]
    [InlineData(50, 3)]
    public void A_level_finds_its_chapter_at_either_end(int level, int chapter)
        => Assert.Equal(chapter, GameLogic.CheckThisCopyIsChapter(Level(level))!.Id);

    [Theory]
    [InlineData(51)]
    [InlineData(0)]
    public void A_level_outside_every_chapter_has_none(int level) => Assert.Null(GameLogic.CheckThisCopyIsChapter(Level(level)));

    [Fact]
    public void No_level_gives_the_last_chapter() => Assert.Equal(3, GameLogic.CheckThisCopyIsChapter(null)!.Id);

    /// <summary>
    /// The running chapter is held at chapter 1, which ends at level 10. Level 11 gives false
    /// although it lies past the end, so the match is on equality.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    public void The_running_level_ends_its_chapter_only_at_its_last_level(int level, bool ends)
    {
        var row = Level(level);
        BattleData.Instance.NowLevelData = row;
        BattleData.Instance.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(Level(1));
        Assert.Equal(ends, GameLogic.CheckNowLevelIsEnd());
    }

    [Fact]
    public void With_no_running_level_no_chapter_ends() => Assert.False(GameLogic.CheckNowLevelIsEnd());

    [Fact]
    public void The_running_challenge_step_is_the_listed_one_at_the_index()
    {
        var data = BattleData.Instance;
        // The step is looked up on each read: null for an empty list, the added step at index 0,
        // and null again at index 1, past the single entry.
        Assert.Null(data.DCNowLevelData);
        var step = new DCLevelElement(new[] { "7", "1", "0", "Sea", "FISH", "4", "4", "0", "1", "0", "" });
        data.DCLevelList.Add(step);
        Assert.Same(step, data.DCNowLevelData);
        data.ChallengeIndex = 1;
        Assert.Null(data.DCNowLevelData);
    }
}
