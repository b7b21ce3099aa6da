/*
 * Compares the answer panel's live object tree with the words of the level. Rows reads the panel
 * back as lists of words, while Board.TitleItemCtrls gives the item of one word, with its letter
 * boxes and its found bar. Levels are started through LinkingBoard or its inner scenario S, and
 * one test saves, relaunches and starts the same level again to compare the restored look. The
 * shipped tables are checked by rebuilding the panel for each row without starting each level.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>The answer panel as the board builds it: rows, scale, and each word's look.</summary>
[Collection("game")]
public sealed class AnswerPanelTests : IDisposable
{
    private readonly LinkingBoard _b = new();

    public void Dispose() => _b.Dispose();

    private BattleLogic Board => _b.Board;

    /// <summary>
    /// Reads only active rows and items, since the panel keeps objects from earlier levels and
    /// hides them. Words come back in child order, which is the order they are drawn in.
    /// </summary>
    private List<List<string>> Rows()
    {
        var panel = _b.S.View.TitleParent!;
        return Enumerable.Range(0, panel.childCount).Select(panel.GetChild)
            .Where(r => r.gameObject.activeSelf)
            .Select(r => Enumerable.Range(0, r.childCount).Select(r.GetChild)
                .Where(i => i.gameObject.activeSelf)
                .Select(i => i.GetComponent<TitleItemCtrl>()!.Showwords).ToList())
            .ToList();
    }

    /// <summary>
    /// A row is 80 per letter plus 45 between words: CAT DOG FISH is 10 letters and two gaps, 800 +
    /// 90 = 890. In the third case the widest row is PENGUIN ELEPHANT, 15 letters and one gap, 1200
    /// + 45 = 1245. Words of equal length stay in level order.
    /// </summary>
    [Theory]
    // level words, rows shown, scale, row width
    [InlineData("FISH|CAT|DOG", "CAT DOG FISH", 1f, 890f)]
    [InlineData("HORSE|CAT|BIRD|DOG", "CAT DOG | BIRD HORSE", 1f, 765f)]
    [InlineData("ELEPHANT|GIRAFFE|CAT|KANGAROO|DOG|PENGUIN", "CAT DOG GIRAFFE | PENGUIN ELEPHANT | KANGAROO", 0.72f, 1245f)]
    public void Words_go_into_rows_shortest_first(string words, string rows, float scale, float width)
    {
        _b.StartRegular(words, 8, 8);
        var shown = Rows();

        Assert.Equal(rows, string.Join(" | ", shown.Select(r => string.Join(" ", r))));
        Assert.Equal(scale, Board.Titlescale, 3);
        var panel = _b.S.View.TitleParent!;
        // The size is given before scaling, 80 for each row shown; localScale then shrinks the
        // panel as a whole.
        Assert.Equal(new Vector2(BattleLogic.TitleParentWidth, 80 * shown.Count), panel.sizeDelta);
        Assert.Equal(scale, panel.localScale.X, 3);
        // Rows are all as wide as the widest one. CAT DOG needs only 525 but still gets the 765 of
        // BIRD HORSE.
        for (int r = 0; r < shown.Count; r++) Assert.Equal(width, panel.GetChild(r).sizeDelta.X);
        foreach (var word in words.Split('|'))
        {
            var item = Board.TitleItemCtrls[word];
            Assert.Equal(new Vector2(80 * word.Length, 80), item.transform.sizeDelta);
            Assert.Equal(word.Length, item.WordList.Count);
            Assert.True(item.Parent!.activeSelf);
            Assert.False(item.EndImage!.gameObject.activeSelf);
            // The true argument makes the search include inactive objects; without it the hidden
            // Text would come back as null.
            Assert.All(item.WordList, box => Assert.False(box.GetComponentInChildren<Text>(true)!.gameObject.activeSelf));
        }
    }

    [Fact]
    public void A_restored_level_shows_found_words_as_bars_and_revealed_words_with_their_letters()
    {
        // The full name is needed because the Rows method above hides the Rows class inside this
        // test class.
        var row = Quillmoth.Game.Tests.Board.Rows.Level(4, "CAT|DOG|FISH|BIRD", 5, 4);
        _b.S.StartRegular(row, playerLevel: 4);
        _b.S.PlayOpening();
        // DOG is found before CAT although it comes later in the level, so the sprites 2b and 3b
        // below show that the finding order is what the save restores.
        _b.Drag("DOG");
        _b.Drag("CAT");
        // FISH is put straight into the revealed words, so the level has to be saved by hand
        // before the relaunch.
        Board.NowFindWords.Add("FISH");
        Board.SaveThisLevelData();

        _b.S.Relaunch();
        _b.S.LoadTables();
        _b.S.StartRegular(row, playerLevel: 4);

        var items = Board.TitleItemCtrls;
        Assert.True(items["DOG"].EndImage!.gameObject.activeSelf);
        Assert.Equal("2b", items["DOG"].EndImage!.sprite?.name);
        Assert.Equal("D O G", items["DOG"].ShowEndWords!.text);
        Assert.Equal("3b", items["CAT"].EndImage!.sprite?.name);
        Assert.False(items["FISH"].EndImage!.gameObject.activeSelf);
        Assert.Equal("FISH", string.Concat(items["FISH"].WordList.Select(b => b.GetComponentInChildren<Text>(true)!.text)));
        Assert.All(items["FISH"].WordList, b => Assert.True(b.GetComponentInChildren<Text>(true)!.gameObject.activeSelf));
        Assert.All(items["BIRD"].WordList, b => Assert.False(b.GetComponentInChildren<Text>(true)!.gameObject.activeSelf));
        // Two found words used colours 2 and 3, so the next is 4; the revealed FISH takes none.
        Assert.Equal(4, Board.NowColorIndex);
    }

    [Fact]
    public void Every_shipped_row_shows_its_letter_boxes_on_the_paper_and_the_paper_on_the_screen()
    {
        _b.S.StartRegular(GameTable.GetTable<LevelTable>().GetElement(1)!, playerLevel: 1);
        var rows = GameTable.GetTable<LevelTable>().GetAllElement().Select(r => ("level " + r.Id, r.Words))
            .Concat(GameTable.GetTable<DCLevelTable>().GetAllElement().Select(r => ("daily " + r.Id, r.Words)));
        var view = _b.S.View;
        var screen = WorldRect.Of(view.GamePanelCanvasGroup!.transform);
        // Faults are gathered instead of asserted one by one, so a single run names each level
        // that does not fit.
        var faults = new List<string>();
        foreach (var (name, words) in rows)
        {
            Board.WordsList = words.ToList();
            // Entries of the previous row are dropped first, so each lookup below finds an item
            // built for this row.
            Board.TitleItemCtrls.Clear();
            Board.InitTitleWordsList();
            // Forces the layout now, because no frame is stepped in this loop and the rectangles
            // would otherwise still be those of the row before.
            LayoutRebuilder.ForceRebuildLayoutImmediate(view.TitlePaper!.transform.parent!);
            var sheet = WorldRect.Of(view.TitlePaper.transform);
            // The sprite's soft edge is no paper: boxes must sit inside its drawn rim.
            var paper = sheet.Inset(PaperEdge * view.GamePanelCanvasGroup.transform.lossyScale.X);
            if (!sheet.Inside(screen)) faults.Add(name + ": the paper leaves the screen");
            foreach (var word in words)
                if (Board.TitleItemCtrls[word].WordList.Any(box => !WorldRect.Of(box.transform).Inside(paper)))
                    faults.Add(name + ": " + word + " overhangs the paper");
        }
        Assert.Empty(faults);
    }

    /// <summary>Canvas units from the panel sprite's outer edge to its painted rim.</summary>
    private const float PaperEdge = 14f;

    [Fact]
    public void A_new_level_reuses_the_panel_and_hides_what_it_no_longer_needs()
    {
        _b.StartRegular("HORSE|CAT|BIRD|DOG", 6, 6);
        Assert.Equal(2, Rows().Count);
        // Three words of three letters fit in one row, so the second row used by the level before
        // must be hidden.
        _b.S.StartRegular(Quillmoth.Game.Tests.Board.Rows.Level(9, "OWL|EMU|YAK", 4, 3), playerLevel: 9);
        Assert.Equal(new[] { new List<string> { "OWL", "EMU", "YAK" } }, Rows());
        Assert.Equal(3, Board.TitleItemCtrls.Count(p => p.Value.gameObject.activeInHierarchy));
    }
}
