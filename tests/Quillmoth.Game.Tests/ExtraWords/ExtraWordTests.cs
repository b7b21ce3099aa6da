/*
 * Follows an extra word from the judged selection to the jar, its bar and the list popup. Each
 * test gets its own JarScenario, whose level words read backwards are dictionary words, so "DOG"
 * yields "GOD". Backwards only judges the selection and returns while the letters may still be
 * flying; CollectBackwards also waits until input is back.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.ExtraWords;

/// <summary>Extra words on a running board: the classifier, the flight into the jar, the fill bar and the list.</summary>
[Collection("game")]
public sealed class ExtraWordTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_new_word_goes_into_the_jar_a_repeat_is_refused_and_a_non_word_changes_nothing()
    {
        _s.StartLevel();
        Assert.Equal(0, _s.Other.ExtrawordNowProgress);

        // The answer is 1 for a new word, -1 for one already found in this level and 0 for no
        // word.
        Assert.Equal(1, _s.Backwards("DOG"));
        Assert.False(_s.Board.IsCtrl);
        Assert.True(_s.View.ExtraWordBtn!.gameObject.activeSelf);
        Assert.Equal(new[] { "GOD" }, _s.Board.ExtraWordsList);
        Assert.Equal(1, _s.Other.ExtrawordNowProgress);
        // The count is already in the saved file while the letters are still in the air and input
        // is off.
        Assert.Equal(1, JarScenario.Saved<OtherData>().ExtrawordNowProgress);
        Assert.True(_s.Host.StepUntil(() => _s.Board.IsCtrl, 300));

        Assert.Equal(-1, _s.Backwards("DOG"));
        Assert.Equal(1, _s.Backwards("RAT"));
        _s.Host.StepUntil(() => _s.Board.IsCtrl, 300);
        // "GDO" is no word.
        _s.Board.NowSeleCtrls.Clear();
        var dog = Enumerable.Range(0, 3).Select(i => _s.Board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, "DOG"))!).ToList();
        // Tiles 2, 0 and 1 of DOG spell "GDO", which must leave both the list and the count as
        // they were.
        _s.Board.NowSeleCtrls.AddRange(new[] { dog[2], dog[0], dog[1] });
        Assert.Equal(0, _s.Board.CheckExtraWordHave());
        Assert.Equal(new[] { "GOD", "TAR" }, _s.Board.ExtraWordsList);
        Assert.Equal(2, _s.Other.ExtrawordNowProgress);
    }

    [Fact]
    public void The_letters_fly_to_the_jar_and_land_before_input_returns()
    {
        _s.StartLevel();
        int before = _s.View.transform.childCount;
        Assert.Equal(1, _s.Backwards("POT"));
        // Each of the three letters adds one flying child to the view.
        Assert.Equal(before + 3, _s.View.transform.childCount);
        // Launched 0.1 s apart, 0.5 s each: the last lands at 0.7 s; then the bar's 0.2 s.
        _s.Host.Step(48);
        // The wait ends after the last landing but before the bar finishes at 0.9 s, so input must
        // still be off.
        Assert.False(_s.Board.IsCtrl);
        Assert.True(_s.Host.StepUntil(() => _s.Board.IsCtrl, 60));
        _s.Host.Step();
        Assert.Equal(before, _s.View.transform.childCount);
        // The first jar asks for five words, so one word fills a fifth of the bar.
        Assert.Equal(1f / 5f, _s.View.ExtrawordSlider!.value, 3);
    }

    [Fact]
    public void The_same_word_counts_again_in_the_next_level()
    {
        _s.StartLevel();
        _s.CollectBackwards("DOG");
        _s.StartLevel(row: JarScenario.NextRow);
        // The found words belong to the level and start empty in the next one, while the jar count
        // carries over and reaches 2.
        Assert.Empty(_s.Board.ExtraWordsList);
        _s.CollectBackwards("DOG");
        Assert.Equal(2, _s.Other.ExtrawordNowProgress);
    }

    [Fact]
    public void The_list_popup_shows_the_words_in_finding_order_with_the_jar_count_and_reward()
    {
        _s.StartLevel();
        _s.CollectBackwards("TIP");
        _s.CollectBackwards("NAP");
        _s.Tap(_s.View.ExtraWordBtn);
        _s.Host.Step();

        var list = _s.Game.Module<ExtraWordUIModule>();
        Assert.Equal("ExtraWordUI", _s.Game.CurrentScreen);
        // Only texts active in the hierarchy are read, so hidden entries cannot add words to the
        // comparison.
        var shown = list.View!.WordsParent!.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text);
        Assert.Equal(new[] { "PIT", "PAN" }, shown);
        Assert.Equal("2/5", list.View.ShowProgress!.text);
        Assert.Equal("+20", list.View.ShowCash!.text);
        // Two words of five give 0.4 on the bar.
        Assert.Equal(0.4f, list.View.ProgresSlider!.value, 3);

        _s.Tap(list.View.Close);
        _s.Host.Step(40);
        Assert.False(UI.Instance.PanelIsInUI(list.View));
    }
}
