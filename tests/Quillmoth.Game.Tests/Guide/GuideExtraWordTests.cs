/*
 * Plays whole levels through JarScenario and spells extra words by dragging a level word's tiles
 * backwards. The first such word brings up the step that points at the jar, and tapping the jar
 * ends it. The step is recorded in its own ExtraWord flag, apart from GuideIndex, so it can come
 * at any point of the level steps but has to wait while one of them is showing.
 */
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.ExtraWords;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>The extra-word step: the first extra word points at the jar, and one step shows at a time.</summary>
[Collection("game")]
public sealed class GuideExtraWordTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    private static GuideModule Guide => BoardPlay.Guide;

    private Button Jar => _s.View.ExtraWordBtn!;

    [Fact]
    public void The_jar_step_marks_the_extra_word_tutorial_done_leaves_the_level_steps_alone_and_the_next_level_shows_the_jar()
    {
        _s.StartLevel();
        Assert.False(Jar.gameObject.activeSelf);

        _s.CollectBackwards("DOG");
        Assert.Equal(GuideKeys.ExtraWord, Guide.CurrentRow?.ItemUnlock);
        Assert.Equal(GuideModule.ClueSpeech, Guide.View!.GuideTsPael!.transform.localPosition);
        // The raycaster lets the jar take touches of its own while the overlay is up.
        Assert.NotNull(Jar.GetComponent<GraphicRaycaster>());

        _s.Tap(Jar);
        var saved = JarScenario.Saved<OtherData>();
        Assert.True(saved.ExtraWord);
        // The level steps still stand at row 1, so finishing the jar step has not skipped any of
        // them.
        Assert.Equal(1, saved.GuideIndex);
        var list = _s.Game.Module<ExtraWordUIModule>();
        Assert.True(UI.Instance.PanelIsInUI(list.View), "the jar's own action opens the word list");
        Assert.True(_s.Host.StepUntil(() => !Guide.IsShowing, 30));
        _s.Tap(list.View!.Close);
        _s.Host.Step(40);

        _s.StartLevel(row: JarScenario.NextRow);
        Assert.True(Jar.gameObject.activeSelf);
        // Another extra word brings no step now, because the saved flag outlasts the level.
        _s.CollectBackwards("POT");
        Assert.False(Guide.IsShowing);
    }

    [Fact]
    public void An_extra_word_spelled_backwards_over_a_traced_word_keeps_the_trace_step_and_the_jar_step_waits()
    {
        GuideFixture.Use("1\t1\t12\t\t2\tDOG\tDrag across {0}.", "12\t2\t0\textraWord\t3\t\tThe jar.");
        _s.StartLevel();
        Assert.Equal(1, Guide.CurrentRow?.Id);

        // GOD is DOG's tiles backwards: an extra word, while the hand still points at DOG.
        _s.Drag("DOG", backwards: true);
        Assert.True(_s.Host.StepUntil(() => _s.Board.IsCtrl, 300));
        Assert.Contains("GOD", _s.Board.ExtraWordsList);
        Assert.Equal(1, Guide.CurrentRow?.Id);
        Assert.False(JarScenario.Saved<OtherData>().ExtraWord);

        _s.Drag("DOG", backwards: false);
        // The forward trace completes row 1 and moves progress to 2. The table has no row 2, so
        // the overlay closes and the way is free for the jar step.
        Assert.Equal(2, JarScenario.Saved<OtherData>().GuideIndex);
        Assert.True(_s.Host.StepUntil(() => !Guide.IsShowing, 30));

        // The next extra word brings the jar step.
        _s.Drag("POT", backwards: true);
        Assert.True(_s.Host.StepUntil(() => _s.Board.IsCtrl, 300));
        Assert.Equal(12, Guide.CurrentRow?.Id);
    }
}
