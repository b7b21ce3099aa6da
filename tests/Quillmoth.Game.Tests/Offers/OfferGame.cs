using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests;

/// <summary>What a player does with the running offer in a whole game: its button, the sale popup, the store sheet.</summary>
public static class OfferGame
{
    public const string SaleScreen = "LimitedSaleUI";
    /// <summary>Frames for the popup's opening clip to finish.</summary>
    public const int OpeningFrames = 30;

    public static readonly DateTime Day = new(2026, 5, 12, 9, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// A returning player at level 3 on the usable main screen on <see cref="Day"/>, the store
    /// started; <paramref name="beforeStart"/> runs before the second launch's start-up.
    /// </summary>
    public static GameHarness AtMainScreen(Action<GameHarness>? beforeStart = null)
    {
        var first = GameHarness.Launch(at: Day).UntilStarted();
        var game = first.Relaunch(at: Day);
        beforeStart?.Invoke(game);
        game.UntilStarted();
        Assert.True(game.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10), "the store did not start");
        var player = DataMng.Instance.PlayerData;
        player.Level = 3;
        player.Save();
        Assert.Equal("MainUI", game.CurrentScreen);
        return game;
    }

    public static LimitedSaleModule Sale => ModuleMaster.Instance.GetModule<LimitedSaleModule>()!;
    public static LimitedSaleView SaleView => Sale.View!;
    public static bool SaleOpen => UI.Instance.PanelIsInUI(Sale.View);

    /// <summary>Makes <paramref name="name"/> the running offer, opened <paramref name="openedSecondsAgo"/> ago; no countdown runs yet.</summary>
    public static void Run(string name, double openedSecondsAgo = 60, bool presented = true)
    {
        var other = DataMng.Instance.OtherData;
        other.ShopOpenTime1 = GameLogic.GetTimesTampNow() - openedSecondsAgo;
        other.ShopPackegStartTime1 = other.ShopOpenTime1 + GameConfig.OfferDuration / 1000;
        other.NowShowShopItemId1 = name;
        other.LimitedPanelIsShow1 = presented;
        other.Save();
    }

    /// <summary>Waits until the sale popup is on top and its opening clip has played.</summary>
    public static void WaitOpen(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => SaleOpen && game.CurrentScreen == SaleScreen, 60), "the sale popup did not open; on top: " + game.CurrentScreen);
        game.Step(OpeningFrames);
    }

    /// <summary>Taps the popup's close button once it has opened, and waits until it has gone.</summary>
    public static void CloseSale(GameHarness game)
    {
        WaitOpen(game);
        game.Host.Tap(SaleView.CloseBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !SaleOpen, 60), "the sale popup did not close");
    }

    /// <summary>Taps Buy in the popup and waits for the store's confirm sheet to settle.</summary>
    public static void TapBuy(GameHarness game)
    {
        game.Host.Tap(SaleView.BuyThisItem!.gameObject);
        game.SettledSheet();
    }

    /// <summary>The player's answer on the store sheet: "Buy" or "Cancel".</summary>
    public static void AnswerSheet(GameHarness game, string button) => game.Host.Tap("StoreSheet/Sheet/" + button);

    public static bool ButtonShown(ShopPackegCtrl? button) => button != null && button.IsShown;
}
