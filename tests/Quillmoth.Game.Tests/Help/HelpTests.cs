/*
 * Drives the help screen of a launched headless game by taps and drags, then checks what the
 * player would see against the rows of HelpTable. A test goes through Open first, since the view
 * and its list are read from the module only after that; tests with their own rows call
 * UseHelpRows before it. Tap, Swipe and TurnTo let the list settle after each gesture, so that
 * AssertShowsPage compares index, title, arrows and dots at rest. Page numbers here count from 0.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Help;

/// <summary>The help pages: arrows, swipes, dots and titles, the text sizes of the shipped rows, and small tables.</summary>
[Collection("game")]
public sealed class HelpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case launches its own game and
    /// Dispose ends it; no page position carries over.
    /// </summary>
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted().PastTutorial();

    public void Dispose() => _game.Dispose();

    private HelpModule Help => _game.Module<HelpModule>();
    private HelpView View => Help.View!;
    private RecyclingListView List => View.mLoopListView2!;
    private int Pages => GameTable.GetTable<HelpTable>().GetAllElement().Count;

    private void Open()
    {
        Help.StartModule(1, null);
        _game.Step(30);
        Assert.Equal("HelpUI", _game.CurrentScreen);
    }

    private void Settle() => _game.Step(45);

    private void Tap(Component c)
    {
        _game.Host.Tap(c.gameObject);
        Settle();
    }

    /// <summary>
    /// Goes forward only: the page must not lie before the current one and must be below Pages, as
    /// the right arrow is hidden on the last page.
    /// </summary>
    private void TurnTo(int page)
    {
        while (List.CurSnapNearestItemIndex < page) Tap(View.Right!);
        Assert.Equal(page, List.CurSnapNearestItemIndex);
    }

    /// <summary>
    /// Each step is an offset from the list's centre, not from the step before: (150, 0), (0, 0),
    /// (-150, 0) is one drag of 300 units to the left.
    /// </summary>
    private void Swipe(params (float Dx, float Dy)[] steps)
    {
        var centre = RectTransformUtility.CanvasCenter(List.transform);
        _game.Host.Drag(steps.Select(s => centre + new Vector2(s.Dx, s.Dy)).ToArray());
        Settle();
    }

    /// <summary>
    /// Looks at the whole parent chain, so an arrow under an inactive parent counts as hidden, and
    /// so does a missing one.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    /// <summary>What the player sees of page <paramref name="page"/>: the title, the arrows and the one large dot.</summary>
    private void AssertShowsPage(int page)
    {
        var rows = GameTable.GetTable<HelpTable>().GetAllElement();
        Assert.Equal(page, List.CurSnapNearestItemIndex);
        Assert.Equal(rows[page].Title, View.Title!.text);
        Assert.Equal(page > 0, Shown(View.Left));
        Assert.Equal(page < rows.Count - 1, Shown(View.Right));
        Assert.Equal(rows.Count, Help.PointList.Count(p => p.gameObject.activeSelf));
        // Compares the whole sequence, so PointList must also hold exactly one dot per row, in
        // page order: page 2 of 4 expects false, false, true, false.
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(k => k == page), Help.PointList.Select(p => p.IsLarge));
    }

    [Fact]
    public void The_right_arrow_walks_every_page_and_the_arrows_hide_at_the_ends()
    {
        Open();
        AssertShowsPage(0);
        for (int page = 1; page < Pages; page++)
        {
            Tap(View.Right!);
            AssertShowsPage(page);
        }
        Tap(View.Left!);
        AssertShowsPage(Pages - 2);
    }

    [Fact]
    public void Past_either_end_neither_an_arrow_call_nor_a_swipe_turns_a_page()
    {
        Open();
        // The argument is a step relative to the current page, so -1 asks for the page before the
        // first.
        Help.SetSnapIndex(-1);
        Settle();
        AssertShowsPage(0);
        Swipe((-200, 0), (0, 0), (200, 0));
        AssertShowsPage(0);

        TurnTo(Pages - 1);
        Help.SetSnapIndex(1);
        Settle();
        AssertShowsPage(Pages - 1);
        Swipe((200, 0), (0, 0), (-200, 0));
        AssertShowsPage(Pages - 1);
    }

    [Theory]
    // A short swipe to the left, and one dragged more than a page: each turns one page on.
    [InlineData(2, 3, new float[] { 150, 0, 0, 0, -150, 0 })]
    [InlineData(2, 3, new float[] { 390, 0, 0, 0, -300, 0, -520, 0 })]
    // To the right: one page back.
    [InlineData(2, 1, new float[] { -150, 0, 150, 0 })]
    // Straight down, with no sideways move at all: one page back.
    [InlineData(3, 2, new float[] { 0, -200, 0, 0, 0, 200 })]
    public void A_swipe_turns_exactly_one_page_whatever_the_list_was_dragged_to(int from, int to, float[] points)
    {
        Open();
        TurnTo(from);
        // Attribute arguments cannot hold tuples, so the points come flat as x, y pairs: six
        // numbers make three steps.
        var steps = Enumerable.Range(0, points.Length / 2).Select(i => (points[2 * i], points[2 * i + 1])).ToArray();
        Swipe(steps);
        AssertShowsPage(to);
    }

    [Fact]
    public void A_tap_on_a_page_is_not_a_swipe()
    {
        Open();
        TurnTo(2);
        Tap(List);
        AssertShowsPage(2);
    }

    [Fact]
    public void The_first_and_the_seventh_page_have_their_own_text_size_and_every_shipped_text_fits_its_page()
    {
        Open();
        for (int page = 0; page < Pages; page++)
        {
            TurnTo(page);
            var ctrl = List.GetShownItemByItemIndex(page)!.GetComponent<PointItemCtrl>()!;
            int expected = page switch { 0 => 36, 6 => 39, _ => 46 };
            Assert.Equal(expected, ctrl.Des!.fontSize);
            Assert.True(ctrl.Des.preferredHeight <= ctrl.Des.transform.rect.height, $"page {page}'s text runs out of its box");
            Assert.Equal(ctrl.Data!.Pic, ctrl.MainIcon!.sprite!.name);
        }
        // The loop ends at Pages, so a shorter table would pass without ever reaching the case for
        // index 6.
        Assert.True(Pages > 6, "the shipped table has a seventh page");
    }

    [Fact]
    public void Reopened_it_shows_the_page_it_was_closed_on_with_its_title_and_dots()
    {
        Open();
        TurnTo(4);
        var view = View;
        // Tapped through the host, because Tap would add its own 45 steps to the timing checked
        // here: the panel is still up after 48 steps and gone after 58.
        _game.Host.Tap(View.Close!.gameObject);
        _game.Step(48);
        Assert.True(UI.Instance.PanelIsInUI(view));
        _game.Step(10);
        Assert.False(UI.Instance.PanelIsInUI(view));

        Open();
        Assert.Same(view, View);
        AssertShowsPage(4);
        // A second listener would mean that reopening the same view had subscribed the close
        // handler again.
        Assert.Equal(1, View.Close!.onClick.listenerCount);
    }

    private static void UseHelpRows(params string[] rows)
    {
        var table = GameTable.GetTable<HelpTable>();
        // Replaces the loaded table's raw rows, heading row first, then parses them again; with no
        // arguments only the headings stay, which gives zero pages.
        table.tableData = [["Id", "Title", "Desc", "Pic"], .. rows.Select(r => r.Split('\t'))];
        table.resetTable();
        table.parseTable();
    }

    [Fact]
    public void A_table_of_one_page_shows_no_arrow_and_one_large_dot()
    {
        UseHelpRows("1\tOnly Page\tThe one thing to know.\thelp_play");
        Open();
        AssertShowsPage(0);
        Assert.Single(Help.PointList);
        Swipe((150, 0), (0, 0), (-150, 0));
        AssertShowsPage(0);
    }

    [Fact]
    public void An_empty_table_shows_no_page_arrow_or_dot_and_nothing_fails()
    {
        UseHelpRows();
        Open();
        Help.SetSnapIndex(1);
        Swipe((150, 0), (0, 0), (-150, 0));
        Assert.Equal(0, List.ShownItemCount);
        Assert.False(Shown(View.Left));
        Assert.False(Shown(View.Right));
        Assert.DoesNotContain(View.PointParent!.Children, c => c.gameObject.activeSelf);
        // An exception that the game logs instead of throwing would not fail the test by itself,
        // so the log is searched.
        var failures = _game.Log.Where(l => l.Contains("Exception")).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
