/*
 * Checks how the board judges a finished selection: by its letters, its length and what the
 * extra-word test answers. The tests set Board.ExtraWordClassifier to fix that answer and to count
 * how often it is asked, then drag a path and read the counters, the tiles and the saved record.
 * LinkingBoard also records wrong-word events, gate calls and logged errors, so it shows what a
 * release must not trigger too. The constructor starts the same small level for each test, and the
 * last two tests drive the pointer frame by frame.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>What a release does, by what the letters are, with the extra-word test answered by the test.</summary>
[Collection("game")]
public sealed class JudgingTests : IDisposable
{
    private readonly LinkingBoard _b = new();

    public JudgingTests() => _b.StartRegular("CAT|DOG|BIRD", 4, 3);

    public void Dispose() => _b.Dispose();

    private BattleLogic Board => _b.Board;

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum Selection { LevelWord, FoundAgain, ThreeTiles, TwoTiles }

    /// <summary>
    /// A level word clears the wrong words in a row but keeps the total. A word found already and
    /// three tiles answered 0 or -1 raise both counters and end the run, yet only the answer 0
    /// sends an event and only -1 shakes the jar. Two tiles leave the counters alone whatever the
    /// answer. A saved total of 0 beside a live total of 1 means the release did not store that
    /// count.
    /// </summary>
    [Theory]
    // selection, extra-word answer, asked, locked, wrong in a row / in total / run after, wrong-word events, jar shakes, saved total
    [InlineData(Selection.LevelWord, 0, false, true, 0, 1, 3, 0, false, 1)]
    [InlineData(Selection.FoundAgain, 0, false, false, 2, 2, 0, 0, false, 2)]
    [InlineData(Selection.ThreeTiles, -1, true, false, 2, 2, 0, 0, true, 2)]
    [InlineData(Selection.ThreeTiles, 0, true, false, 2, 2, 0, 1, false, 2)]
    [InlineData(Selection.ThreeTiles, 1, true, false, 1, 1, 2, 0, false, 0)]
    [InlineData(Selection.TwoTiles, -1, true, false, 1, 1, 2, 0, true, 0)]
    [InlineData(Selection.TwoTiles, 0, true, false, 1, 1, 2, 0, false, 0)]
    [InlineData(Selection.TwoTiles, 1, true, false, 1, 1, 2, 0, false, 0)]
    public void A_release_is_judged_by_its_letters(Selection selection, int extra, bool asked, bool locked,
        int wrongCount, int noClearWrongCount, int run, int wrongEvents, bool jarShakes, int savedTotal)
    {
        var asks = new List<string>();
        Board.ExtraWordClassifier = word => { asks.Add(word); return extra; };
        // Starting from 1, 1 and 2 rather than zero lets the checks tell a counter that was reset
        // from one that was left alone or raised.
        Board.WrongCount = 1;
        Board.NoClearWrongCount = 1;
        Board.ContinuouNum = 2;
        var path = selection switch
        {
            Selection.LevelWord or Selection.FoundAgain => _b.PathOf("CAT"),
            Selection.ThreeTiles => _b.NonWord(3),
            _ => _b.NonWord(2),
        };
        // The word is only listed as found, without being dragged, so its tiles are still unlocked
        // and the check for Type 0 holds in this case too. The count is taken after this line for
        // the same reason.
        if (selection == Selection.FoundAgain) Board.RightList.Add("CAT");
        int found = Board.RightList.Count;

        _b.Drag(path);

        Assert.False(Board.IsMove);
        Assert.Empty(Board.NowSeleCtrls);
        Assert.Equal(asked ? 1 : 0, asks.Count);
        Assert.Equal(found + (locked ? 1 : 0), Board.RightList.Count);
        Assert.All(path, c => Assert.Equal(locked ? 1 : 0, _b.Tile(c).Type));
        Assert.Equal(wrongCount, Board.WrongCount);
        Assert.Equal(noClearWrongCount, Board.NoClearWrongCount);
        Assert.Equal(run, Board.ContinuouNum);
        Assert.Equal(wrongEvents, _b.WrongWords.Count);
        // Has to be read before the wait below, during which the shake would end.
        Assert.Equal(jarShakes, Tweens.IsTweening(_b.S.View.ExtraWordBtn!.transform));
        Assert.Empty(_b.GateCalls);
        Assert.Equal(savedTotal, _b.SavedRecord().NoClearWrongCount);

        // Rejected tiles shake in their selected look, then look as before.
        _b.Wait(0.4f);
        if (!locked)
        {
            Assert.All(path, c =>
            {
                Assert.True(_b.Tile(c).Bg!.transform.localPosition.Length() < 0.01f);
                Assert.Equal("ICONBG1", _b.Tile(c).Bg!.sprite?.name);
            });
        }
        Assert.False(_b.S.View.NowSelectWordBg!.gameObject.activeSelf);
    }

    [Fact]
    public void A_word_spelled_along_another_path_counts_and_locks_its_own_laid_path()
    {
        // Needs a grid with words that are each other's reverse, so it opens a second board; the
        // using disposes of it before the class disposes of its own.
        using var b = new LinkingBoard();
        b.StartRegular("TOP|POT|CAT", 4, 3);
        var pot = b.PathOf("POT");
        var top = b.PathOf("TOP");

        // POT read backwards is TOP: TOP is found, on its own tiles; POT keeps its path.
        b.Drag(Enumerable.Reverse(pot));
        Assert.Equal(new[] { "TOP" }, b.Board.RightList);
        Assert.All(top, c => Assert.Equal(1, b.Tile(c).Type));
        Assert.All(pot, c => Assert.Equal(0, b.Tile(c).Type));

        // The same trace again spells a word found already: refused, the run broken, no wrong-word event.
        b.Board.ExtraWordClassifier = _ => throw new InvalidOperationException("a found word reached the extra-word test");
        b.Wait(0.5f);
        b.Drag(Enumerable.Reverse(pot));
        Assert.Equal(new[] { "TOP" }, b.Board.RightList);
        Assert.Equal(0, b.Board.ContinuouNum);
        Assert.Empty(b.WrongWords);

        b.Wait(0.5f);
        b.Drag(pot);
        Assert.Equal(new[] { "TOP", "POT" }, b.Board.RightList);
    }

    [Fact]
    public void Wrong_words_ask_the_gate_from_the_third_in_a_row_and_restart_the_total_at_the_fifth()
    {
        _b.GateAnswer = true;
        // Every non-word counts as plainly wrong, so the five drags raise both counters together
        // from zero.
        Board.ExtraWordClassifier = _ => 0;
        var wrong = _b.NonWord(3);
        for (int i = 0; i < 5; i++) _b.Drag(wrong);

        // In a row: the 3rd and 4th; the 5th in total wins and restarts the total.
        Assert.Equal(new[] { false, false, false }, _b.GateCalls);
        // One log entry for each of the three gate calls, since the gate answers yes here.
        Assert.Equal(3, _b.Errors.Count(e => e.Contains(BattleLogic.LuckySpinOfferLog)));
        Assert.Equal(5, Board.WrongCount);
        Assert.Equal(0, Board.NoClearWrongCount);

        _b.Drag("CAT");
        Assert.Equal(0, Board.WrongCount);
        // Picked again because CAT's tiles are locked now and the earlier path might run through
        // them.
        wrong = _b.NonWord(3);
        _b.Drag(wrong);
        // CAT reset the count in a row and the fifth word reset the total, so both stand at two
        // here and the gate is not asked until the next wrong word.
        _b.Drag(wrong);
        Assert.Equal(3, _b.GateCalls.Count);
        _b.Drag(wrong);
        Assert.Equal(4, _b.GateCalls.Count);
    }

    [Fact]
    public void A_gate_that_says_no_logs_nothing()
    {
        // GateAnswer is left as it was set up, so the third wrong word does ask the gate, is told
        // no, and leaves no offer in the log.
        Board.ExtraWordClassifier = _ => 0;
        var wrong = _b.NonWord(3);
        for (int i = 0; i < 3; i++) _b.Drag(wrong);
        Assert.Single(_b.GateCalls);
        Assert.DoesNotContain(_b.Errors, e => e.Contains(BattleLogic.LuckySpinOfferLog));
    }

    [Fact]
    public void Without_input_nothing_starts_but_a_selection_under_way_is_still_judged()
    {
        var cat = _b.PathOf("CAT");
        // Input is off before the press, so no selection can begin at all.
        Board.IsCtrl = false;
        _b.Drag(cat);
        Assert.Empty(Board.RightList);
        Assert.False(Board.IsMove);

        Board.IsCtrl = true;
        var host = _b.Host;
        var points = cat.Select(c => Quillmoth.Engine.UI.RectTransformUtility.CanvasToScreenPoint(
            Quillmoth.Engine.UI.RectTransformUtility.CanvasCenter(_b.Tile(c).transform))).ToList();
        host.PointerMove(points[0]);
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMove(points[1]);
        host.Step();
        // Turned off in the middle of the drag: the third tile is not added and the letters stay
        // CA, but the release still ends and clears the selection. Had the T been taken, CAT would
        // have been found.
        Board.IsCtrl = false;
        host.PointerMove(points[2]);
        host.Step();
        Assert.Equal("CA", Board.GetNowSelectWords());
        host.PointerUp();
        host.Step();
        Assert.False(Board.IsMove);
        Assert.Empty(Board.RightList);
        Assert.Empty(Board.NowSeleCtrls);
    }

    [Fact]
    public void The_secondary_button_also_ends_a_selection()
    {
        var cat = _b.PathOf("CAT");
        var host = _b.Host;
        var points = cat.Select(c => Quillmoth.Engine.UI.RectTransformUtility.CanvasToScreenPoint(
            Quillmoth.Engine.UI.RectTransformUtility.CanvasCenter(_b.Tile(c).transform))).ToList();
        host.PointerMove(points[0]);
        host.Step();
        host.PointerDown();
        host.Step();
        foreach (var p in points.Skip(1))
        {
            host.PointerMove(p);
            host.Step();
        }
        // Button 1 is released although the press was made with the default button, and the whole
        // word is judged just the same.
        host.PointerUp(1);
        host.Step();
        Assert.Equal(new[] { "CAT" }, Board.RightList);
    }
}
