/*
 * Puts a small tutorial table and a saved progress in place, then asks GameLogic's checks
 * directly, with no board or overlay running. Level and booster steps follow GuideIndex, the id of
 * the next row, while the extra-word step and the panels outside the levels each follow a flag of
 * their own in OtherData.
 */
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>Whether a tutorial step is due, and whether a booster's unlock step is the current one.</summary>
public sealed class GuideChecksTests : PlumbingTest
{
    /// <summary>
    /// Tab-separated rows: the first column is the id, the third the level and the fourth the key
    /// the step belongs to. Row 3 is thus the clue step of level 2. There is no row 7, which the
    /// cases with index 7 rely on.
    /// </summary>
    private static readonly string[] Steps =
    {
        "1\t1\t1\t\t2\tCAT\tTrace {0}",
        "2\t1\t1\t\t2\tDOG\tTrace {0}",
        "3\t1\t2\tclue\t1\t\tThe theme",
        "4\t1\t3\thintLetter\t3\t\tThe bulb",
        "5\t1\t5\thintWord\t3\t\tThe magnifier",
        "6\t1\t7\tshuffle\t3\t\tShuffle",
        "8\t2\t0\tcoinLevel\t4\t\tGold",
        "12\t2\t0\textraWord\t3\t\tThe jar",
    };

    private static OtherData Other => DataMng.Instance.OtherData;

    /// <summary>
    /// Both parts must match: with index 3 the next row belongs to level 2, so it is due there but
    /// not on level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(4, 4, false)]
    [InlineData(7, 7, false)]
    public void A_level_step_is_due_on_its_level_while_it_is_the_next_step(int guideIndex, int level, bool due)
    {
        GuideFixture.Use(Steps);
        Other.GuideIndex = guideIndex;
        Assert.Equal(due, GameLogic.CheckGuideCanShow(level));
    }

    [Theory]
    [InlineData(4, true, false, false)]
    [InlineData(5, false, true, false)]
    [InlineData(6, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(7, false, false, false)]
    public void A_booster_s_step_is_current_while_the_next_step_is_its_row_whatever_the_level(int guideIndex, bool letter, bool word, bool shuffle)
    {
        GuideFixture.Use(Steps);
        Other.GuideIndex = guideIndex;
        // Level 3 is the bulb row's own level and the others are not, yet the answers must be the
        // same on each.
        foreach (int level in new[] { 1, 3, 9 })
        {
            Assert.Equal(letter, GameLogic.CheckHintLetterCansShow(level, 1));
            Assert.Equal(word, GameLogic.CheckhintWordCansShow(level, 1));
            Assert.Equal(shuffle, GameLogic.CheckshuffleCansShow(level, 1));
        }
    }

    [Fact]
    public void A_booster_without_a_step_is_unlocked_and_never_current()
    {
        GuideFixture.Use("4\t1\t3\thintLetter\t3\t\tThe bulb");
        Other.GuideIndex = 4;
        // The second argument selects the question: 0 asks whether the booster is unlocked, 1
        // whether its step is the current one. Without a row the answers are yes and no.
        Assert.True(GameLogic.CheckshuffleCansShow(1, 0));
        Assert.False(GameLogic.CheckshuffleCansShow(1, 1));
        Assert.True(GameLogic.CheckHintLetterCansShow(1, 1));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_extra_word_step_is_due_until_it_is_done_and_only_when_the_table_has_it(bool done, bool hasRow, bool due)
    {
        // Without its row the step is not due even though the flag is still unset.
        GuideFixture.Use(hasRow ? Steps : Steps.Where(r => !r.Contains("extraWord", StringComparison.Ordinal)).ToArray());
        Other.ExtraWord = done;
        Assert.Equal(due, GameLogic.CheckExtraGuideCanShow());
    }

    [Theory]
    [InlineData("daily")]
    [InlineData("butterfly")]
    [InlineData("coin")]
    public void A_panel_step_outside_the_levels_is_due_until_its_got_it_sets_its_flag(string step)
    {
        GuideFixture.Use(Steps);
        Func<bool> due = step switch
        {
            "daily" => GameLogic.CheckDCGuideCanshow,
            "butterfly" => GameLogic.CheckButterFlyGuideCanshow,
            _ => GameLogic.CheckGoldLevelGuideCanshow,
        };
        // The table has no daily or butterfly row, so these two are due by their flag alone.
        Assert.True(due());
        switch (step)
        {
            case "daily": Other.DailyChangeGuideIsShow = true; break;
            case "butterfly": Other.ButterFlyGuideIsShow = true; break;
            default: Other.GoldLevelGuideIsShow = true; break;
        }
        Assert.False(due());
    }
}
