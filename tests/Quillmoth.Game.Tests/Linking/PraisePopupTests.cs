/*
 * Checks the praise popup by driving its module directly on a headless host, with no board behind
 * it. The constructor resets shared state, hooks the log and registers resources; each test then
 * opens the popup through StartModule and reads the view or module.index. Tests that depend on the
 * animation step the host themselves before looking.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Linking;

[Collection("game")]
public sealed class PraisePopupTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();
    private readonly ContinuousSuccessModule _module = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the log list, host and module are not carried
    /// from one case to the next.
    /// </summary>
    public PraisePopupTests()
    {
        TestReset.All();
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (_, line) => _log.Add(line);
        _host = new HeadlessHost();
        GameBoot.RegisterResources(_host.Runtime.Resources);
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    [Theory]
    // level, burst, word sprite, log line
    [InlineData(1, "BG1", "2", "GOOD")]
    [InlineData(2, "BG1", "3", "GREAT")]
    [InlineData(3, "BG2", "4", "AMAZING")]
    [InlineData(4, "BG2", "5", "AWESOME")]
    [InlineData(5, "BG3", "6", "EXCELLENT")]
    public void Each_level_shows_its_word_over_its_burst(int level, string burst, string word, string line)
    {
        _module.StartModule(level, null);
        var view = _module.View!;

        Assert.Equal(burst, view.BG!.sprite!.name);
        Assert.Equal(word, view.Icon!.sprite!.name);
        // Matches only the end of the line, so any text logged before the praise word does not
        // matter.
        Assert.Contains(_log, l => l.EndsWith(line));
        Assert.Equal(level, _module.index);
        Assert.True(UI.Instance.PanelIsInUI(view));
        Assert.Equal(ContinuousSuccessModule.ScreenName, UI.Instance.ScreenName);
    }

    [Fact]
    public void Its_animation_takes_it_off_and_the_next_praise_reuses_it()
    {
        _module.StartModule(2, null);
        var view = _module.View!;
        _host.StepSeconds(0.1f);
        Assert.True(UI.Instance.PanelIsInUI(view));

        // Fifteen steps of 0.1 s, after the first one, give the animation 1.6 s in all to take the
        // popup off; the test makes no close call.
        for (int i = 0; i < 15; i++) _host.StepSeconds(0.1f);
        Assert.False(UI.Instance.PanelIsInUI(view));
        Assert.False(view.gameObject.activeInHierarchy);

        _module.StartModule(3, null);
        Assert.Same(view, _module.View);
        Assert.True(UI.Instance.PanelIsInUI(view));
    }

    [Fact]
    public void Touches_pass_through_it()
    {
        var canvas = new GameObject("Under");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var under = new GameObject("Tile");
        under.transform.SetParent(canvas.transform);
        under.AddComponent<Image>();
        under.transform.anchorMin = under.transform.anchorMax = new Vector2(0.5f, 0.5f);
        under.transform.sizeDelta = new Vector2(1080, 1920);

        _module.StartModule(5, null);
        _host.StepSeconds(0.3f);

        // The point is half of 1080 across and PraiseHeight away from half of 1920, so it falls on
        // the full-size tile while the praise is up. Getting the tile back shows that no popup
        // graphic caught the touch.
        Assert.Same(under, _host.ObjectAtCanvas(new Vector2(540, 960 - ContinuousSuccessModule.PraiseHeight)));
    }

    [Fact]
    public void A_level_outside_one_to_five_is_held_inside()
    {
        // 9 is held to 5, and the sprite name is one above the level, hence "6".
        _module.StartModule(9, null);
        Assert.Equal(5, _module.index);
        Assert.Equal("6", _module.View!.Icon!.sprite!.name);
    }
}
