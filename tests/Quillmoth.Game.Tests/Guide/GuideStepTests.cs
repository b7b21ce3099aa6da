/*
 * Plays tutorial steps on a board and checks what they raise above the overlay, which action ends
 * them and what reaches the save. A test puts its guide rows or saved index in place first and
 * starts the level after that, because the step is expected to be on as soon as the level has
 * started. It then taps or drags through the shared `_g` and steps frames until a fade or a
 * closing has run. The save is checked straight after the action, since it changes before the
 * overlay has faded.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>The four kinds of step played through the overlay: what they lift, what ends them, what they save.</summary>
[Collection("game")]
public sealed class GuideStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// board; Dispose ends it after the case.
    /// </summary>
    private readonly GuideBoard _g = new();

    public void Dispose() => _g.Dispose();

    private static LevelElement Level(int id, string words = "CAT|DOG|BIRD", int crossType = 0) => Rows.Level(id, words, 4, 3, crossType: crossType);

    /// <summary>
    /// One tab-separated guide row that traces CAT. The {0} is filled with the word when shown,
    /// giving "Now find CAT."
    /// </summary>
    private static string TraceCat(int id) => id + "\t1\t3\t\t2\tCAT\tNow find {0}.";

    [Fact]
    public void A_clue_then_a_trace_on_one_level_one_tap_moves_on_and_the_trace_fades_in_after_the_fade_out()
    {
        GuideFixture.Use("1\t1\t3\tclue\t1\t\tThis is the theme.", TraceCat(2));
        _g.StartLevel(Level(3), 3);
        Assert.Equal(1, _g.ShownRow);
        var theme = _g.BoardView.ShowDis!.gameObject;
        Assert.True(theme.GetComponent<Canvas>()!.overrideSorting);
        // The tap waits for full opacity so that the fade-out counted below runs its whole length
        // from 1.
        _g.FramesUntil(() => _g.Alpha >= 1f);

        _g.Tap(_g.View.thisBg);
        // The save already points to row 2 here, while row 1 is still fading out.
        Assert.Equal(2, GuideBoard.Saved.GuideIndex);
        int fadeOut = _g.FramesUntil(() => _g.ShownRow == 2);
        // Rules out a cross-fade: were the new row already partly visible, the fade-in count would
        // come out short.
        Assert.True(_g.Alpha < 0.1f, "the trace step starts from transparent");
        int fadeIn = _g.FramesUntil(() => _g.Alpha >= 1f);
        // 0.2 s each, 12 frames at 60 a second.
        Assert.InRange(fadeOut, 10, 14);
        // Two frames of slack either side of the expected 12.
        Assert.InRange(fadeIn, 10, 14);
        // The theme was raised by a canvas of its own, so having none again means the step has put
        // it back.
        Assert.Null(theme.GetComponent<Canvas>());
        Assert.Equal("Now find CAT.", _g.View.GuideNoramlText!.text);
    }

    [Fact]
    public void In_a_trace_step_only_the_word_s_tiles_take_touches_and_the_hand_runs_along_them()
    {
        GuideFixture.Use(TraceCat(1));
        _g.StartLevel(Level(3), 3);
        var cat = _g.S.TilesOf("CAT");
        var dog = _g.S.TilesOf("DOG");
        // One above the overlay's own order is enough to draw the word's tiles over it.
        Assert.All(cat, t => Assert.Equal(_g.Guide.GuideOrder + 1, t.GetComponent<Canvas>()!.sortingOrder));

        // The speech box hangs under the lowest tile of the word.
        float lowest = cat.Min(t => t.transform.position.Y);
        Assert.Equal(lowest - 0.1f, _g.View.GuideTsPael!.transform.position.Y, 3);
        // Half-way through its 2 s path the hand is on its way over the word.
        var hand = _g.View.Hand!.transform;
        _g.Wait(1f);
        var points = cat.Select(t => t.transform.position).ToList();
        Assert.InRange(hand.position.X, points.Min(p => p.X) - 0.01f, points.Max(p => p.X) + 0.01f);
        Assert.InRange(hand.position.Y, points.Min(p => p.Y) - 0.01f, points.Max(p => p.Y) + 0.01f);
        // A hand resting on the first tile would also pass the two range checks, so its distance
        // from that tile is checked as well.
        Assert.True(System.Numerics.Vector3.Distance(hand.position, points[0]) > 0.2f, "the hand has not left the first tile");

        // A press on a tile of another word selects nothing; one on the word's first tile does.
        Press(dog[0]);
        // Read while the pointer is still down, so it shows what the press alone selected.
        Assert.Empty(_g.Board.NowSeleCtrls);
        Release();
        Press(cat[0]);
        Assert.Equal(new[] { cat[0] }, _g.Board.NowSeleCtrls);
        Release();
        _g.Drag(dog);
        // Dragging the whole of DOG is tried too, as a blocked first press alone would not prove
        // that the word cannot be found.
        Assert.Empty(_g.Board.RightList);

        _g.Drag(cat);
        Assert.Equal(new[] { "CAT" }, _g.Board.RightList);
        Assert.Equal(2, GuideBoard.Saved.GuideIndex);
    }

    /// <summary>
    /// Leaves the pointer held on the tile, so every call needs a Release before the next press.
    /// </summary>
    private void Press(IconItemCtrl tile)
    {
        // Layout runs first so that the tile's centre is taken from its current place; the move
        // and the press then get a frame each.
        UISystem.For(_g.Host.Runtime).RunLayout();
        _g.Host.PointerMove(RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.CanvasCenter(tile.transform)));
        _g.Host.Step();
        _g.Host.PointerDown();
        _g.Host.Step();
    }

    private void Release()
    {
        _g.Host.PointerUp();
        _g.Host.Step();
    }

    [Fact]
    public void Another_word_leaves_the_trace_step_on_and_the_traced_last_word_saves_before_the_level_ends()
    {
        GuideFixture.Use(TraceCat(1));
        _g.StartLevel(Level(3, "CAT|DOG"), 3);
        // Stays at -1 if LevelFinish is never sent, which then fails the check for 2.
        int savedAtFinish = -1;
        TrackEventMng.Instance.AddEventListener(TrackEventType.LevelFinish, _ => savedAtFinish = GuideBoard.Saved.GuideIndex, TrackEventMng.Priority.Low);

        // Dragging DOG finds nothing during a trace step, so the word is found through the helper
        // instead.
        _g.FindDirectly("DOG");
        _g.Wait(0.5f);
        // Half a second outlasts the 0.2 s fade, so a step that had ended would no longer be
        // showing.
        Assert.Equal(1, _g.ShownRow);
        Assert.Equal(1, GuideBoard.Saved.GuideIndex);

        // With DOG found, CAT is the last word, so this one drag ends both the step and the level.
        _g.Drag("CAT");
        Assert.Equal(2, savedAtFinish);
        Assert.True(_g.Board.GameIsOver);
        Assert.Contains(TrackEventType.LevelFinish, _g.S.EventTypes);
        // The chained row does not exist: the overlay closes after its fade.
        Assert.True(_g.Host.StepUntil(() => !_g.Guide.IsShowing, 30));
    }

    /// <summary>
    /// Booster key, level, guide row, and whether the player owns any. Level 3 goes with row 4,
    /// level 5 with row 5 and level 7 with row 6.
    /// </summary>
    public static TheoryData<string, int, int, bool> Boosters => new()
    {
        { GuideKeys.HintLetter, 3, 4, true },
        { GuideKeys.HintLetter, 3, 4, false },
        { GuideKeys.HintWord, 5, 5, true },
        { GuideKeys.HintWord, 5, 5, false },
        { GuideKeys.Shuffle, 7, 6, true },
        { GuideKeys.Shuffle, 7, 6, false },
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void One_tap_on_the_taught_booster_uses_it_under_the_board_s_rules_and_ends_the_step(string key, int level, int row, bool owned)
    {
        var player = DataMng.Instance.PlayerData;
        var kind = key switch { GuideKeys.HintLetter => HintKind.Letter, GuideKeys.HintWord => HintKind.Word, _ => HintKind.Shuffle };
        player.LetterHintNum = player.WordHintNum = player.ShuffleHintNum = owned ? 2 : 0;
        player.Cash = 1000;
        // Must come before the level starts, so that the level opens on this row.
        GuideFixture.SaveGuideIndex(row);
        _g.StartLevel(Level(level), level);
        var v = _g.BoardView;
        var (button, badge) = kind switch
        {
            HintKind.Letter => (v.RemindOneWordBtn!, v.RemindBG!),
            HintKind.Word => (v.FindWordsBtn!, v.FireBG!),
            _ => (v.RefreshGameBtn!, v.RandomBG!),
        };
        var free = button.transform.Find("Free")!.gameObject;
        Assert.Equal(row, _g.ShownRow);
        Assert.True(free.activeSelf);
        Assert.False(badge.activeSelf);

        _g.Tap(button);
        Assert.Equal(row + 1, GuideBoard.Saved.GuideIndex);
        // The use is paid for either way. With 2 owned, one is spent and the cash stays 1000; with
        // none, the count stays 0 and the price comes off the cash.
        Assert.Equal(owned ? 1 : 0, HintPayment.OwnedCount(kind));
        Assert.Equal(owned ? 1000 : 1000 - HintPayment.Price(kind), player.Cash);
        Assert.True(_g.Host.StepUntil(() => !_g.Guide.IsShowing, 30), "the step did not close");
        _g.Host.Step();
        Assert.Null(button.GetComponent<Canvas>());
        Assert.False(free.activeSelf);
        // The count badge returns only when one is left to show, as in the owned case.
        Assert.Equal(owned, badge.activeSelf);

        // A second tap is the board's alone.
        _g.Host.StepUntil(() => _g.Board.IsCtrl, 200);
        _g.Tap(button);
        // Still row + 1, for example 5 after row 4: the second tap has not advanced the tutorial
        // again.
        Assert.Equal(row + 1, GuideBoard.Saved.GuideIndex);
    }

    [Fact]
    public void The_first_challenge_panel_opens_the_second_and_only_the_second_marks_the_daily_tutorial_done()
    {
        _g.StartDaily(Rows.Daily(1, "SUN|MOON|STAR", 4, 4));
        Assert.Equal(GuideModule.DailyRow, _g.ShownRow);
        Assert.True(_g.View.Mask!.gameObject.activeSelf);

        _g.Tap(_g.View.GotitBtn);
        Assert.True(_g.Host.StepUntil(() => _g.ShownRow == GuideModule.DailySecondRow, 30));
        // The first Got it only leads to the second panel, so a player who leaves here has not
        // finished the daily tutorial.
        Assert.False(GuideBoard.Saved.DailyChangeGuideIsShow);
        var date = _g.BoardView.ShowDcDate!;
        Assert.True(date.GetComponent<Canvas>()!.overrideSorting);
        Assert.True(_g.View.guide2tsimage!.activeSelf);

        _g.Tap(_g.View.GotitBtn);
        Assert.True(GuideBoard.Saved.DailyChangeGuideIsShow);
        Assert.True(_g.Host.StepUntil(() => !_g.Guide.IsShowing, 30));
        _g.Host.Step();
        Assert.Null(date.GetComponent<Canvas>());
        // The daily panels save a flag of their own and leave the level steps' index at its start.
        Assert.Equal(1, GuideBoard.Saved.GuideIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_gold_tile_and_the_butterfly_draw_above_the_veil_and_under_the_panel(int crossType)
    {
        // Four letters: every one is gold, in rows 0 and 1.
        _g.StartLevel(crossType == 1 ? Rows.Level(9, "AB|CD", 2, 2, crossType: 1) : Level(9, crossType: 2), 9);
        // The butterfly's tile is looked up from its landing place, so the flight has to be over
        // first.
        if (crossType == 2) _g.UntilButterflyLanded();
        Assert.Equal(crossType == 1 ? GuideModule.CoinLevelRow : GuideModule.ButterflyRow, _g.ShownRow);

        var board = _g.Board;
        var lifted = crossType == 1
            ? board.ChooseGoldlist.Select(p => board.GetIconItemCtrlByDic(p)!).ToList()
            : new List<IconItemCtrl> { board.GetIconItemCtrlByDic(board.ButterFly)! };
        // Makes sure the sample really holds a tile from row 0, so the drawing checks below cover
        // that row.
        if (crossType == 1) Assert.Contains(lifted, t => t.Pos.Y == 0);
        int mask = _g.DrawIndex(_g.View.Mask!);
        int panel = _g.DrawIndex(_g.View.GuideCommendPanel!.GetComponent<Image>()!);
        foreach (var tile in lifted)
        {
            int at = _g.DrawIndex(tile.Bg!);
            // A higher index draws later and so on top: veil, then tile, then panel.
            Assert.True(at > mask && at < panel, $"the tile at {tile.Pos} draws at {at}, the veil at {mask}, the panel at {panel}");
            // Strictly between, so no tie with the overlay's own order decides it.
            Assert.InRange(tile.GetComponent<Canvas>()!.sortingOrder, _g.Guide.GuideOrder + 1, _g.Guide.GuideOrder + GuideModule.PanelOffset - 1);
            // Got it is the step's only action.
            Assert.Null(tile.GetComponent<GraphicRaycaster>());
        }

        _g.Tap(_g.View.GotitBtn);
        var saved = GuideBoard.Saved;
        // Each kind sets its own flag and leaves the other unset: crossType 1 the gold one,
        // crossType 2 the butterfly one.
        Assert.Equal(crossType == 1, saved.GoldLevelGuideIsShow);
        Assert.Equal(crossType == 2, saved.ButterFlyGuideIsShow);
        Assert.True(_g.Host.StepUntil(() => !_g.Guide.IsShowing, 30));
    }
}
