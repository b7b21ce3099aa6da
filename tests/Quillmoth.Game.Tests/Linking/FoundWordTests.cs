/*
 * Plays found words through from the drag to the closing of the level and checks the state at
 * chosen moments on the way. A drag judges the word at once, then its letters fly as copies from
 * the tiles to the boxes in the answer panel, and the bar replaces the boxes when the last copy
 * lands. The tests use LinkingBoard to drag and to wait, so their waits are tied to the flight and
 * end timers. The last test looks at single frames, through the runtime's draw phase.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>A found word: its colour, its letters flying into the answer panel, the bar, and the end of the level.</summary>
[Collection("game")]
public sealed class FoundWordTests : IDisposable
{
    private const string TwelveWords = "ANT|BEE|COW|DOE|EEL|FOX|GNU|HEN|JAY|KOI|OWL|PIG";

    private readonly LinkingBoard _b = new();

    public void Dispose() => _b.Dispose();

    private BattleLogic Board => _b.Board;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Found_words_take_colours_in_finding_order_and_the_tenth_and_later_take_eleven(int copyType)
    {
        if (copyType == 1) _b.StartDaily(TwelveWords, 8, 6);
        else _b.StartRegular(TwelveWords, 8, 6);
        var words = Board.WordsList.ToList();
        // The paths are looked up before any drag, while the board is still untouched, and used
        // again after all the words are found.
        var cells = words.ToDictionary(w => w, _b.PathOf);

        for (int k = 0; k < words.Count; k++)
        {
            // NowColorIndex holds the colour of the next word. The first word takes 2, the tenth
            // (k = 9) takes 11, and the two after it are held at 11.
            int colour = Math.Min(k + 2, 11);
            Assert.Equal(colour, Board.NowColorIndex);
            _b.Drag(words[k]);
            Assert.All(cells[words[k]], c => Assert.Equal(colour, _b.Tile(c).NowColorIndex));
            _b.Wait(0.1f);
        }
        // Lets the last flight end: three letters need 0.4 + 2 * 0.01 = 0.42 seconds.
        _b.Wait(0.6f);

        for (int k = 0; k < words.Count; k++)
        {
            string sprite = "ICONBG" + Math.Min(k + 2, 11);
            foreach (var c in cells[words[k]])
            {
                var tile = _b.Tile(c);
                Assert.Equal(1, tile.Type);
                Assert.Equal(sprite, tile.Bg!.sprite?.name);
                // Daily boards keep found words on the grid; regular ones fly them to the panel.
                Assert.Equal(copyType == 1 ? 1f : 0f, tile.CanvasGroup!.alpha);
            }
            if (copyType == 0)
            {
                var item = Board.TitleItemCtrls[words[k]];
                Assert.True(item.EndImage!.gameObject.activeSelf);
                // The bar in the panel uses the same colour number as the tiles, with a different
                // sprite name: ICONBG2 on the grid goes with 2b on the bar.
                Assert.Equal(Math.Min(k + 2, 11) + "b", item.EndImage.sprite?.name);
            }
        }
    }

    [Theory]
    [InlineData("CAT")]
    [InlineData("BUTTERFLIES")]
    [InlineData("GRASSHOPPERS")]
    public void The_found_bar_appears_when_the_last_letter_arrives(string word)
    {
        _b.StartRegular("CAT|BUTTERFLIES|GRASSHOPPERS", 6, 6);
        var item = Board.TitleItemCtrls[word];
        // Each letter lands 0.01 seconds after the one before it, the first at 0.4. CAT is
        // complete at 0.42, BUTTERFLIES at 0.50 and GRASSHOPPERS at 0.51, and the checks stand 0.1
        // before and 0.05 after that moment.
        float arrival = 0.4f + (word.Length - 1) * 0.01f;
        var path = _b.PathOf(word);
        // Kept to show at the end that swapping the boxes for the bar did not move the layout.
        var box = item.WordList[^1].transform.position;

        _b.Drag(path);
        Assert.False(item.EndImage!.gameObject.activeSelf);
        _b.Wait(arrival - 0.1f);
        Assert.False(item.EndImage.gameObject.activeSelf);
        Assert.True(item.Parent!.activeSelf);

        _b.Wait(0.15f);
        Assert.True(item.EndImage.gameObject.activeSelf);
        Assert.False(item.Parent.activeSelf);
        Assert.Equal(string.Join(" ", word.ToCharArray()), item.ShowEndWords!.text);
        // The bar is active but still fading in, so its alpha is at most half this soon after the
        // landing.
        Assert.InRange(item.EndImagecCanvasGroup!.alpha, 0f, 0.5f);

        _b.Wait(0.8f);
        Assert.Equal(1f, item.EndImagecCanvasGroup.alpha);
        Assert.Equal(Vector3.One, item.EndImage.transform.localScale);
        // Every flying letter is gone once its scale ends.
        Assert.DoesNotContain(_b.S.View.transform.Children, c => c.gameObject.name.StartsWith("Item(Clone)") && c.GetComponent<IconItemCtrl>() == null);
        Assert.Equal(box, item.WordList[^1].transform.position);
    }

    [Fact]
    public void Letters_fly_from_their_tiles_to_their_boxes()
    {
        _b.StartRegular("CAT|DOG|FISH", 4, 3);
        var path = _b.PathOf("FISH");
        var item = Board.TitleItemCtrls["FISH"];
        _b.Drag(path);
        var copies = _b.S.View.transform.Children.Where(c => c.gameObject.name.EndsWith("(Clone)")).ToList();
        Assert.Equal(4, copies.Count);
        // The tiles carry an IconItemCtrl and the flying copies do not, which tells the two apart.
        Assert.All(copies, c => Assert.Null(c.GetComponent<IconItemCtrl>()));

        // The fourth letter lands at 0.43 seconds, so at 0.44 all four copies have arrived and
        // still exist to be measured.
        _b.Wait(0.44f);
        for (int i = 0; i < 4; i++)
        {
            var at = copies[i].position;
            var to = item.WordList[i].transform.position;
            Assert.True(Vector3.Distance(at, to) < 0.01f, $"letter {i} at {at}, its box at {to}");
        }
    }

    /// <summary>
    /// The same three words close the level after 1.4 seconds when none was missed, and after 0.7
    /// when a wrong word came just before the last.
    /// </summary>
    [Theory]
    // a wrong word before the last one, seconds until the level-complete screen
    [InlineData(false, 1.4f)]
    [InlineData(true, 0.7f)]
    public void The_last_word_closes_the_level_after_the_end_timer(bool wrongBeforeLast, float seconds)
    {
        _b.StartRegular("CAT|DOG|FISH", 4, 3, id: 5);
        // The answer 0 makes the non-word a plain wrong word.
        Board.ExtraWordClassifier = _ => 0;
        _b.Drag("CAT");
        _b.Drag("DOG");
        if (wrongBeforeLast) _b.Drag(_b.NonWord(3));
        _b.Drag("FISH");

        // The bookkeeping runs at once.
        Assert.True(Board.GameIsOver);
        Assert.Equal(6, DataMng.Instance.PlayerData.Level);
        var settlement = ModuleMaster.Instance.GetModule<SettlementModule>()!;
        // Asks anew on each call, and allows for a View that does not exist until the screen is
        // first opened.
        bool Open() => settlement.View != null && UI.Instance.PanelIsInUI(settlement.View);

        _b.Wait(seconds - 0.1f);
        Assert.False(Open());
        _b.Wait(0.15f);
        Assert.True(Open());
    }

    [Fact]
    public void A_move_onto_a_neighbour_shows_in_the_selection_and_the_bubble_before_that_frame_draws()
    {
        _b.StartRegular("CAT|DOG|FISH", 4, 3);
        var path = _b.PathOf("FISH");
        var host = _b.Host;
        Vector2 Screen(Vector2 cell) => RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.CanvasCenter(_b.Tile(cell).transform));
        var drawn = new List<string>();
        // Pairs the selected letters with the bubble's text at draw time, so either one lagging a
        // frame behind would show as a mismatch such as FI/F.
        void Record(DrawList _) => drawn.Add(Board.GetNowSelectWords() + "/" + _b.S.View.ShowNowSelectWords!.text);
        host.PointerMove(Screen(path[0]));
        host.Step();
        host.PointerDown();
        // Subscribed only after the hover frame, so the list holds the press and the two moves and
        // nothing else.
        host.Runtime.DrawPhase += Record;
        host.Step();
        host.PointerMove(Screen(path[1]));
        host.Step();
        host.PointerMove(Screen(path[2]));
        host.Step();
        host.Runtime.DrawPhase -= Record;

        Assert.Equal(new[] { "F/F", "FI/FI", "FIS/FIS" }, drawn);
        Assert.True(_b.S.View.NowSelectWordBg!.gameObject.activeSelf);
        Assert.Equal(Board.NowColorIndex + "a", _b.S.View.NowSelectWordBg.sprite?.name);
    }
}
