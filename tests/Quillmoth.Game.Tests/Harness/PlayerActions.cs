using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests;

/// <summary>What a player does on the board and the level-complete screen, over a whole game.</summary>
public static class PlayerActions
{
    private static BattleLogic Board(GameHarness game) => game.Module<BattleLogic>();

    public static void WaitForInput(GameHarness game)
        => Assert.True(game.Host.StepUntil(() => Board(game).IsCtrl && !Board(game).GameIsOver, 900), "the board never took input");

    /// <summary>Drags across every word of the running level, as the tutorial leads, then waits for the level-complete screen.</summary>
    public static void SolveByDragging(GameHarness game)
    {
        WaitForInput(game);
        BoardPlay.DragEveryWord(game.Host, Board(game));
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "Settlement", 300), "the level-complete screen did not open");
    }

    /// <summary>Closes whatever popups a queue opens over <paramref name="screen"/> (as <see cref="GameHarness.ClosePopup"/> closes each), until it is the current screen again.</summary>
    public static void CloseQueuedPopups(GameHarness game, string screen = "MainUI")
    {
        for (int i = 0; i < 10 && game.CurrentScreen != screen; i++)
        {
            game.ClosePopup(game.CurrentScreen);
            game.Step(2);
        }
        Assert.Equal(screen, game.CurrentScreen);
    }

    /// <summary>Taps the level-complete screen's Continue (Back after a day's last step) once it shows.</summary>
    public static void TapContinue(GameHarness game)
    {
        var settlement = game.Module<SettlementModule>();
        Assert.True(game.Host.StepUntil(() => settlement.View!.ContinueBtn!.gameObject.activeInHierarchy, 60));
        game.Host.Tap(settlement.View!.ContinueBtn!.gameObject);
    }

    /// <summary>
    /// Drags across three free tiles side by side that spell neither a level word nor a dictionary
    /// word, once the tutorial lets the player (its steps are followed first).
    /// </summary>
    public static void DragWrongWord(GameHarness game)
    {
        var board = game.Module<BattleLogic>();
        BoardPlay.FollowTutorial(game.Host, board);
        var dictionary = game.Root.LoadWordsList;
        var path = BoardPlay.FindPath(board, 3, w => !board.WordsList.Contains(w) && !GameLogic.FindWords(dictionary, w, 0, dictionary.Count));
        game.Host.DragAcross(path.Select(c => board.itemlistBypos[c].gameObject).ToArray());
    }

    /// <summary>Drags across every word of the level along its laid tiles, as the tutorial leads; the level is won.</summary>
    public static void DragEveryWord(GameHarness game)
    {
        var board = game.Module<BattleLogic>();
        BoardPlay.DragEveryWord(game.Host, board);
        Assert.True(board.GameIsOver, "the level was not won");
    }

    /// <summary>Opens the pause screen over the board in play, once the tutorial's steps are followed, and taps <paramref name="exit"/> of it (Home or the calendar).</summary>
    public static void LeaveBoardByPause(GameHarness game, Func<BrevintPauseView, Button?> exit)
    {
        WaitForInput(game);
        BoardPlay.FollowTutorial(game.Host, Board(game));
        game.Host.Tap(Board(game).View!.PauseBtn!.gameObject);
        var pause = game.Module<BrevintPauseModule>();
        Assert.True(game.Host.StepUntil(() => pause.View != null && UI.Instance.PanelIsInUI(pause.View), 30), "the pause screen did not open");
        game.Step(25);
        game.Host.Tap(exit(pause.View!)!.gameObject);
    }
}
