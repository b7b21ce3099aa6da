/*
 * Loads small guide tables written as text and checks that GameLogic unlocks each hint from the
 * level given in its guide row, or at once when it has no row.
 */
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

public sealed class HintUnlockTests : PlumbingTest
{
    /// <summary>
    /// The rows must follow the tab-separated columns of the header. The table built here is the
    /// only one handed to SetLoaded, so each test sees just its own steps.
    /// </summary>
    private static void UseGuide(string rows)
    {
        var guide = new GuideTable();
        guide.CreateTableFromText("Id\tTriggerType\tLevelId\tItemUnlock\tGuideType\tGuideWord\tDesc\n" + rows);
        GameTable.SetLoaded(new TableBase[] { guide });
    }

    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(6, true, true, false)]
    [InlineData(7, true, true, true)]
    public void A_hint_unlocks_from_its_step_s_level(int level, bool letter, bool word, bool shuffle)
    {
        // The first row of a kind counts.
        UseGuide("4\t1\t3\thintLetter\t3\t\t\n5\t1\t5\thintWord\t3\t\t\n6\t1\t7\tshuffle\t3\t\t\n7\t1\t1\thintWord\t3\t\t\n");
        // The second hintWord row would unlock the word hint at level 1, but the earlier row with
        // level 5 decides, so level 3 still expects false.
        Assert.Equal(letter, GameLogic.CheckHintLetterCansShow(level, 0));
        Assert.Equal(word, GameLogic.CheckhintWordCansShow(level, 0));
        Assert.Equal(shuffle, GameLogic.CheckshuffleCansShow(level, 0));
        Assert.False(GameLogic.CheckHintLetterCansShow(level, 1));
    }

    [Fact]
    public void A_hint_without_a_step_is_unlocked_with_a_warning()
    {
        UseGuide("4\t1\t3\thintLetter\t3\t\t\n");
        Assert.True(GameLogic.CheckshuffleCansShow(1, 0));
        Assert.Contains(Log.Of(Quillmoth.Engine.LogLevel.Warning), l => l.Contains("\"shuffle\""));
    }
}
