/*
 * Plays the lucky spin from start to finish with drags and taps on a level's board, without
 * calling the wheel directly. EarnTheSpin is the shared way in: wrong words bring the button, the
 * button opens the wheel, and the helpers of SpinGame take over from there. Both tests follow the
 * money to its end, first in the saved PlayerData and then in the board's coin label. Wheel seeds
 * have to be set before the spin is earned, because the rows and the stop are drawn when the wheel
 * opens.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>The lucky spin played from the board: wrong words bring the button, the wheel pays.</summary>
[Collection("game")]
public sealed class LuckySpinPlayTests
{
    /// <summary>Three wrong words in a row, then a tap on the spin button that slides in.</summary>
    private static void EarnTheSpin(GameHarness game)
    {
        var board = game.Module<BattleLogic>();
        for (int i = 0; i < 3; i++)
        {
            // The 20 frames after the drag let the board finish with this wrong word before the
            // next one begins.
            PlayerActions.DragWrongWord(game);
            game.Step(20);
        }
        // Both conditions are needed: the position shows that the button reached onepos, and the
        // tween check shows that it has come to rest there, so the tap lands on it.
        var button = board.View!.LuckSpin!.transform;
        Assert.True(game.Host.StepUntil(() => Math.Abs(button.localPosition.X - board.onepos) < 0.01f && !Tweens.IsTweening(button), 60),
            "the spin button did not slide in");
        game.Host.Tap(board.View.LuckSpin.gameObject);
        Assert.True(WheelOpen, "the spin button did not open the wheel");
        game.Step(OpeningFrames);
    }

    [Fact]
    public void A_level_11_player_makes_three_wrong_words_spins_and_buys_the_first_wheels_sale_pack()
    {
        using var game = OnBoard();
        int cash = Player.Cash;
        EarnTheSpin(game);
        Assert.Equal(11, SavedRecord.Of<OtherData>().LastShowLuckSpinLevel);
        Assert.Equal(WheelrewardUIModule.StopText, WheelView.TapBtnText!.text);

        StopAndPresent(game);
        Assert.True(WheelView.LimitedSimpePanel!.activeSelf);
        // For a sale slot Desc holds the pack's name, which is also the key of its row in the shop
        // table.
        var pack = GameTable.GetTable<IapShopTable>().GetElement(Drawn.Desc)!;
        TapClaim(game);
        game.SettledSheet();
        OfferGame.AnswerSheet(game, "Buy");

        Assert.True(game.Host.StepUntil(() => !WheelOpen, 400), "the wheel stayed open");
        Assert.Equal("BattleGame", game.CurrentScreen);
        PlayerActions.WaitForInput(game);
        var saved = SavedRecord.Of<PlayerData>();
        // The cash was read before the wrong words, so this also shows that earning and spinning
        // cost nothing.
        Assert.Equal(cash + pack.CashNum, saved.Cash);
        Assert.True(saved.IsBought);
        Assert.Equal(saved.Cash.ToString(), game.Module<BattleLogic>().View!.CashText!.text);
    }

    [Fact]
    public void A_player_who_closed_the_first_wheel_stops_the_next_one_on_coins_and_collects_them_through_the_prize_popup()
    {
        using var game = OnBoard();
        EarnTheSpin(game);
        // Opening the first wheel uses it up even when it is closed unspun, so the next wheel is
        // drawn from the seeds.
        TapClose(game);
        Assert.False(WheelOpen);

        // Level 11 won; on to level 12, whose popups the player closes.
        PlayerActions.SolveByDragging(game);
        PlayerActions.TapContinue(game);
        Assert.True(game.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == 12 && game.CurrentScreen != "Settlement", 600), "level 12 did not start");
        // The interstitial, then the next-level popups one after another, then the board's input.
        var board = game.Module<BattleLogic>();
        // Input alone is not enough: a tip or another screen may still cover the board.
        bool Settled() => board.IsCtrl && !GameLogic.TipIsShow && game.CurrentScreen == "BattleGame";
        // Each pass waits for a settled board or a popup and closes what came up. The limit of
        // five passes keeps an endless popup chain from hanging the test.
        for (int popups = 0; popups < 5 && !Settled(); popups++)
        {
            Assert.True(game.Host.StepUntil(() => Settled() || game.CurrentScreen != "BattleGame", 900), "level 12 never took input");
            if (game.CurrentScreen != "BattleGame") PlayerActions.CloseQueuedPopups(game, "BattleGame");
        }
        PlayerActions.WaitForInput(game);

        Wheel.ShowListSeed = Coins50.Rows;
        Wheel.StopSeed = Coins50.Stop;
        // Read only now, so that whatever level 11 paid is not counted as part of the prize.
        int cash = Player.Cash;
        EarnTheSpin(game);
        Assert.Equal(12, SavedRecord.Of<OtherData>().LastShowLuckSpinLevel);
        Assert.Equal(Coins50.Row, Drawn.Id);
        StopAndPresent(game);
        WaitPrize(game);
        // The coins are already saved while the popup is still open; the board's label is checked
        // after it has closed.
        Assert.Equal(cash + 50, SavedRecord.Of<PlayerData>().Cash);

        game.Host.Tap(PrizeView.Close!.gameObject);
        Assert.True(game.Host.StepUntil(() => !PrizeOpen, 300), "the prize popup stayed open");
        PlayerActions.WaitForInput(game);
        Assert.Equal((cash + 50).ToString(), game.Module<BattleLogic>().View!.CashText!.text);
    }
}
