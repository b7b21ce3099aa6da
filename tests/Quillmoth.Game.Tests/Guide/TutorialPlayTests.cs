/*
 * Plays levels one to seven in a single session, so each level starts from the progress the one
 * before it saved. For every level it waits for input, notes the step on show, carries that step
 * out, drags the remaining words, notes the saved index and leaves through the settlement screen.
 * The two collected lists are compared with the table only at the end.
 */
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>A fresh install plays its first levels as a player would, following the tutorial's steps.</summary>
[Collection("game")]
public sealed class TutorialPlayTests
{
    /// <summary>Per level: the step that shows at its start (0: none), and the next level step saved once it is won.</summary>
    private static readonly (int Level, int Row, int SavedAfter)[] Levels =
    {
        (1, 1, 3), (2, 3, 4), (3, 4, 5), (4, 0, 5), (5, 5, 6), (6, 0, 6), (7, 6, 7),
    };

    [Fact]
    public void A_fresh_install_plays_levels_one_to_seven_through_their_steps()
    {
        using var game = GameHarness.Launch().UntilStarted();
        var board = game.Module<BattleLogic>();
        var guide = BoardPlay.Guide;
        var player = DataMng.Instance.PlayerData;
        var shown = new List<int>();
        var saved = new List<int>();

        foreach (var (level, _, _) in Levels)
        {
            // The level number is part of the test because the board of the level just won must
            // not count as ready.
            bool Ready() => board.LevelID == level && board.IsCtrl && !board.GameIsOver;
            // Between levels the interstitial's follow-up and the queue's popups are closed as a player would.
            while (game.Host.StepUntil(() => Ready() || UI.Instance.GetTopUI() is DailyRewordView or TSUIView, 900) && !Ready())
                game.ClosePopup(game.CurrentScreen);
            // The loop also ends when 900 frames bring neither input nor a popup; this tells that
            // case apart.
            Assert.True(Ready(), "level " + level + " never took input");
            var row = guide.CurrentRow;
            // No step is noted as 0, as the table expects for levels 4 and 6.
            shown.Add(row?.Id ?? 0);
            if (row?.GuideType == GuideKeys.Text) game.Host.Tap(guide.View!.thisBg!.gameObject);
            if (row?.GuideType == GuideKeys.Booster)
            {
                // Summing the three counts lets one check serve any booster: exactly one must be
                // spent from stock.
                int hints = player.LetterHintNum + player.WordHintNum + player.ShuffleHintNum;
                game.Host.Tap(BoardPlay.BoosterButton(board.View!, row.ItemUnlock).gameObject);
                Assert.Equal(hints - 1, player.LetterHintNum + player.WordHintNum + player.ShuffleHintNum);
            }
            // A trace step is left out because only tracing its word ends it, which DragEveryWord
            // does first.
            if (row != null && row.GuideType != GuideKeys.Trace)
                Assert.True(game.Host.StepUntil(() => !guide.IsShowing && board.IsCtrl, 200), "the step of level " + level + " did not end");

            BoardPlay.DragEveryWord(game.Host, board);
            // Read before Continue is tapped, so it holds only what this level saved. Level 1
            // opens on row 1 and ends at 3, so it completes two steps.
            saved.Add(SavedRecord.Of<OtherData>().GuideIndex);
            Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "Settlement", 300), "level " + level + " did not end");
            var settlement = game.Module<SettlementModule>();
            Assert.True(game.Host.StepUntil(() => settlement.View!.ContinueBtn!.gameObject.activeInHierarchy, 120));
            game.Host.Tap(settlement.View!.ContinueBtn!.gameObject);
        }

        Assert.Equal(Levels.Select(l => l.Row), shown);
        Assert.Equal(Levels.Select(l => l.SavedAfter), saved);
        var other = SavedRecord.Of<OtherData>();
        // Seven regular levels must leave the separately flagged tutorials still to be shown.
        Assert.False(other.ExtraWord || other.GoldLevelGuideIsShow || other.ButterFlyGuideIsShow || other.DailyChangeGuideIsShow);
    }
}
