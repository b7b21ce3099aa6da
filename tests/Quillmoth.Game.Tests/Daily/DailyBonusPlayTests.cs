using Quillmoth.Engine;
using static Quillmoth.Game.Tests.DailyBonusGame;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The daily bonus reached as a player reaches it: from the board, through the pause screen, to the main screen's queue.</summary>
[Collection("game")]
public sealed class DailyBonusPlayTests
{
    private static readonly DateTime Day = new(2026, 6, 10, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_first_day_level_14_player_going_home_gets_the_bonus_opens_a_box_collects_and_the_queue_goes_on()
    {
        var game = GameHarness.Launch(at: Day).UntilStarted().PastTutorial();
        try
        {
            var player = DataMng.Instance.PlayerData;
            player.Level = GameConfig.DailyBonus.FirstDayLevel;
            player.Save();
            // Whichever box is opened, today's draw is a coin prize.
            Bonus.DrawSeed = DailyShowcase.SeedDrawing(r => r.Type == 0);
            LeaveBoardByPause(game, p => p.Home);

            WaitOpen(game);
            Assert.True(GameLogic.TipIsShow);
            int before = player.Cash;
            TapBox(game, 0);
            WaitPrize(game);
            int prize = Bonus.reword;
            Assert.Equal(before + prize, SavedRecord.Of<PlayerData>().Cash);
            Assert.Equal("+" + prize, View.RewordNum!.text);
            TapCollect(game);
            WaitClosed(game);

            // The queue takes over again: whatever else is due opens, or the main screen unlocks.
            Assert.True(game.Host.StepUntil(() => !GameLogic.TipIsShow || game.CurrentScreen != "MainUI", 60), "the queue did not go on");
            CloseQueuedPopups(game);
            Assert.True(game.Host.StepUntil(() => !GameLogic.TipIsShow && game.Module<MainUIModule>().CanCtrl, 60));
            Assert.Equal(before + prize, SavedRecord.Of<PlayerData>().Cash);
            Assert.True(SavedRecord.Of<OtherData>().DailyShowThisDay);

            // The same day, the next launch offers no second bonus.
            game = game.Relaunch(at: Day.AddHours(3)).UntilStarted();
            game.Step(120);
            Assert.False(Open);
            Assert.False(GameLogic.CheckDailWordCanShow());
        }
        finally
        {
            game.Dispose();
        }
    }
}
