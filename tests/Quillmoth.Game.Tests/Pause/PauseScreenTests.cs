/*
 * Plays levels through JarScenario and checks what the pause screen does to the board below it.
 * Tests open it with the board's pause button, tap one of its buttons or a point beside them, then
 * read the module, the board, the current screen name, the events and the log. xUnit builds a new
 * instance for each test case, so _s starts fresh and Dispose ends it. The daily-level cases set
 * BattleData's CopyType between starting the level and tapping pause, so the screen has to read it
 * no earlier than its opening.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.ExtraWords;

namespace Quillmoth.Game.Tests.Pause;

/// <summary>The pause screen over the board: its buttons, and a tap beside them closing it.</summary>
[Collection("game")]
public sealed class PauseScreenTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    private BrevintPauseModule Pause => _s.Game.Module<BrevintPauseModule>();

    /// <summary>
    /// A closed screen keeps its view, so a non-null View alone does not mean it is showing; the
    /// null check only guards the PanelIsInUI call.
    /// </summary>
    private bool PauseShown => Pause.View != null && UI.Instance.PanelIsInUI(Pause.View);

    /// <summary>
    /// Checks both the panel and the screen name, so that a broken opening fails here and not in a
    /// later check that seems unrelated.
    /// </summary>
    private void OpenPause(int copyType = 0)
    {
        _s.StartLevel(copyType: copyType);
        _s.Tap(_s.View.PauseBtn);
        Assert.True(PauseShown);
        Assert.Equal("BrevintPause", _s.Game.CurrentScreen);
    }

    [Fact]
    public void A_tap_beside_the_buttons_hides_the_pause_screen_and_the_board_plays_on()
    {
        OpenPause();
        // The point has to miss the buttons, or the tap would run a button's action instead of
        // closing the screen.
        _s.Host.TapCanvas(new Vector2(540, 120));
        Assert.False(PauseShown);
        Assert.Equal("BattleGame", _s.Game.CurrentScreen);
        Assert.False(_s.Board.GameIsOver);
        Assert.True(_s.Board.IsCtrl);
    }

    [Fact]
    public void Home_ends_the_level_and_shows_the_main_screen()
    {
        OpenPause();
        // Read before the tap, so that comparing MD5Msg afterwards shows whether leaving changed
        // the stored record.
        var record = JarScenario.Saved<LevelArchive>();
        _s.Tap(Pause.View!.Home);

        Assert.False(PauseShown);
        Assert.True(_s.Board.GameIsOver);
        Assert.Equal("MainUI", _s.Game.CurrentScreen);
        Assert.Equal(TrackEventType.LevelQuit, Assert.Single(_s.Events).Type);
        Assert.Contains("返回主界面", _s.Game.Log);
        // Leaving writes nothing of its own.
        Assert.Equal(record.MD5Msg, JarScenario.Saved<LevelArchive>().MD5Msg);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    public void The_card_fits_the_buttons_it_shows(int copyType, int buttons)
    {
        _s.StartLevel();
        // CopyType 1 adds the button back to the calendar, which takes the count from 3 to 4.
        BattleData.Instance.CopyType = copyType;
        _s.Tap(_s.View.PauseBtn);
        var view = Pause.View!;
        var shown = new[] { view.Setting, view.Help, view.BackToDc, view.Home }.Where(b => b!.gameObject.activeSelf)
            .Select(b => WorldRect.Of(b!.transform)).ToList();
        Assert.Equal(buttons, shown.Count);

        var card = WorldRect.Of(view.Card!);
        // One button's height is the measure: the space between the last button and the card's
        // bottom must stay below it.
        float row = shown[0].Height;
        Assert.All(shown, b => Assert.True(b.Inside(card), $"a button {b} outside the card {card}"));
        // No empty band below the last button, and the ribbon stays on the top edge above the first.
        Assert.True(shown.Min(b => b.Bottom) - card.Bottom < row, $"the card {card} runs on below its last button");
        var ribbon = WorldRect.Of(view.Ribbon!);
        // Top is greater than Bottom here, so the ribbon straddles the card's edge when its bottom
        // lies under card.Top and its top over it.
        Assert.True(ribbon.Bottom < card.Top && ribbon.Top > card.Top, $"the ribbon {ribbon} is off the card's top {card.Top}");
        Assert.True(ribbon.Bottom > shown.Max(b => b.Top), "the ribbon covers the first button");
    }

    [Fact]
    public void On_a_regular_level_there_is_no_way_back_to_the_calendar()
    {
        OpenPause();
        Assert.False(Pause.View!.BackToDc!.gameObject.activeSelf);
    }

    [Fact]
    public void On_a_daily_level_back_leaves_for_the_calendar()
    {
        _s.StartLevel();
        BattleData.Instance.CopyType = 1;
        _s.Tap(_s.View.PauseBtn);
        Assert.True(Pause.View!.BackToDc!.gameObject.activeSelf);

        _s.Tap(Pause.View.BackToDc);
        Assert.False(PauseShown);
        Assert.True(_s.Board.GameIsOver);
        Assert.Equal("DCCalendar", _s.Game.CurrentScreen);
        Assert.Equal(TrackEventType.LevelQuit, Assert.Single(_s.Events).Type);
        // Home logs a different text, so this line tells the two ways out apart.
        Assert.Contains("返回每日挑战界面", _s.Game.Log);
    }

    [Fact]
    public void Settings_opens_over_the_board_and_hides_the_pause_screen()
    {
        OpenPause();
        _s.Tap(Pause.View!.Setting);
        Assert.False(PauseShown);
        Assert.False(_s.Board.GameIsOver);
        // The pause screen is gone right after the tap, but the settings screen gets 30 steps
        // before its name is expected.
        _s.Host.Step(30);
        Assert.Equal("SettingUI", _s.Game.CurrentScreen);
    }

    [Fact]
    public void Help_opens_from_the_board_and_hides_the_pause_screen()
    {
        OpenPause();
        _s.Tap(Pause.View!.Help);
        Assert.False(PauseShown);
        _s.Host.Step(30);
        Assert.Equal("HelpUI", _s.Game.CurrentScreen);
    }

    [Fact]
    public void Reopened_it_is_the_same_screen_wired_once()
    {
        OpenPause();
        var view = Pause.View;
        _s.Host.TapCanvas(new Vector2(540, 120));
        _s.Tap(_s.View.PauseBtn);
        Assert.Same(view, Pause.View);
        // Wiring the buttons again at the second opening would give 2 here, and one tap would then
        // run the action twice.
        Assert.Equal(1, view!.Home!.onClick.listenerCount);
    }
}
