/*
 * Checks HUD placement by comparing world-space rectangles and positions once a level has started,
 * so a shifted anchor, scale or layout shows up as numbers. xUnit builds a new class instance for
 * each test, which gives each one its own JarScenario, and StartLevel has to run before View is
 * read. The bottom bar is measured by AssertEvenlySpread both before and after it gains a button,
 * because the spread must hold for either count.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;
using Quillmoth.Game.Tests.ExtraWords;

namespace Quillmoth.Game.Tests.Hud;

/// <summary>Where the board's HUD sits: the top row over the header, and the bottom bar's buttons.</summary>
[Collection("game")]
public sealed class HudLayoutTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    private BattleUIView View => _s.View;

    [Fact]
    public void The_top_row_lines_up_and_a_three_digit_level_keeps_clear_of_the_coin()
    {
        _s.StartLevel(row: Rows.Level(564, JarScenario.Words, 5, 4));
        Assert.Equal("LEVEL 564", View.ShowLevelText!.text);

        var pause = WorldRect.Of(View.PauseBtn!.transform);
        var counter = WorldRect.Of(View.CashText!.transform.parent!);
        Assert.Equal(pause.CentreY, counter.CentreY, 3);

        var title = WorldRect.Of(View.ShowLevelText.transform);
        // The text's rectangle may be wider than the words drawn in it, so the overlap check uses
        // the text's own width. preferredWidth is in local units; lossyScale turns half of it into
        // world units on either side of the centre.
        float half = View.ShowLevelText.preferredWidth / 2 * View.ShowLevelText.transform.lossyScale.X;
        var words = title with { Left = title.CentreX - half, Right = title.CentreX + half };
        var coin = WorldRect.Of(View.CashText.transform.parent!.Find("CoinIcon")!);
        Assert.False(words.Overlaps(coin), $"the title {words} runs under the coin {coin}");
    }

    [Fact]
    public void The_bottom_bar_shares_its_width_evenly_and_a_jar_that_appears_stays_where_its_letters_fly()
    {
        _s.StartLevel(playerLevel: 600);
        var jar = View.ExtraWordBtn!;
        Assert.False(jar.gameObject.activeSelf);
        AssertEvenlySpread();

        // The first extra word shows the jar, and its letters set off for it at once.
        Assert.Equal(1, _s.Backwards("DOG"));
        // Taken before the wait, so the comparison afterwards shows that the place the letters fly
        // to did not shift when the bar was laid out again.
        var target = jar.transform.position;
        BoardPlay.UntilInput(_s.Host, _s.Board, 300, "input never came back after the flight");
        Assert.True(jar.gameObject.activeSelf);
        Assert.Equal(target, jar.transform.position);
        AssertEvenlySpread();
    }

    [Fact]
    public void The_lucky_spin_button_slides_in_under_the_pause_button_clear_of_it_and_of_the_offer_button_it_pushes_aside()
    {
        _s.StartLevel();
        _s.Board.ShowLuckSpinBtn(true);
        _s.Host.Step(60);
        var spin = WorldRect.Of(View.LuckSpin!.transform);
        var pause = WorldRect.Of(View.PauseBtn!.transform);
        var offer = WorldRect.Of(View.ShopPackegBtn!.transform.parent!);
        Assert.False(spin.Overlaps(pause), $"the spin button {spin} touches the pause button {pause}");
        Assert.False(spin.Overlaps(offer), $"the spin button {spin} touches the offer button {offer}");
        Assert.Equal(pause.CentreX, spin.CentreX, 1);
        Assert.True(spin.Inside(WorldRect.Of(View.transform)), "the spin button is off screen");
    }

    private void AssertEvenlySpread()
    {
        var bar = View.ExtraWordBtn!.transform.parent!;
        var shown = bar.Children.Where(c => c.gameObject.activeSelf).Select(c => c.position.X).ToList();
        // Two buttons would leave a single gap, compared only with itself, so the check needs
        // three.
        Assert.True(shown.Count >= 3, $"only {shown.Count} buttons on the bar");
        // Pairs each button with the next one: centres at 100, 300 and 500 give gaps of 200 and
        // 200.
        var gaps = shown.Zip(shown.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 3));
        // Centred: as much room on the left as on the right.
        var edges = WorldRect.Of(bar);
        Assert.Equal(shown[0] - edges.Left, edges.Right - shown[^1], 3);
    }
}
