/*
 * Pauses a running game, moves the clock on by a day and resumes it, to see whether the daily
 * bonus opens. The four cases first put the game into a different state, and only the usable main
 * screen may give way to the popup. Elsewhere the current screen and the popup flag must stay as
 * they were.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>Coming back to the game after a day away: the foreground popups run only over the usable main screen.</summary>
[Collection("game")]
public sealed class ForegroundPopupTests
{
    [Theory]
    [InlineData("usable main screen", true)]
    [InlineData("board on top", false)]
    [InlineData("held main screen", false)]
    [InlineData("queue running", false)]
    public void A_return_after_a_day_offers_the_daily_bonus_only_on_the_usable_main_screen(string where, bool offered)
    {
        var first = GameHarness.Launch().UntilStarted();
        DataMng.Instance.PlayerData.Level = 10;
        DataMng.Instance.PlayerData.Save();
        var game = first.Relaunch();
        try
        {
            // Two steps are enough to show the main screen but not to finish start-up, so it is
            // still held and CanCtrl is false.
            if (where == "held main screen") game.Step(2);
            else game.UntilStarted();
            var main = game.Module<MainUIModule>();
            Assert.Equal(where != "held main screen", main.CanCtrl);
            if (where == "board on top")
            {
                game.Host.Tap(main.View!.StartGame!.gameObject);
                Assert.Equal("BattleGame", game.CurrentScreen);
            }
            // The flag alone stands in for a running popup queue; no popup is actually open in
            // this case.
            if (where == "queue running") GameLogic.TipIsShow = true;
            string before = game.CurrentScreen;

            game.Host.Pause();
            game.Step();
            // The clock moves while the game is paused, so the new day is first seen on resume.
            Clock.Advance(TimeSpan.FromDays(1));
            game.Host.Resume();
            game.Step();

            Assert.Equal(offered ? "DailyReword" : before, game.CurrentScreen);
            // The flag is true for two different reasons: the offered bonus raised it, or the test
            // did so beforehand.
            Assert.Equal(offered || where == "queue running", GameLogic.TipIsShow);
            if (offered)
            {
                game.ClosePopup("DailyReword");
                Assert.True(game.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
                Assert.Equal("MainUI", game.CurrentScreen);
            }
        }
        finally
        {
            game.Dispose();
        }
    }
}
