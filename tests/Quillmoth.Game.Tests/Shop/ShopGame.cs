using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests;

/// <summary>What a player does with the shop and the remove-ads popup in a whole game.</summary>
public static class ShopGame
{
    public const string ShopScreen = "ShopUI";
    public const string RemoveAdsScreen = "TSUI";

    /// <summary>
    /// A returning player on the usable main screen on <see cref="OfferGame.Day"/>, a payer (no
    /// beginner offer) at level 8 (videos allowed) unless told otherwise, the store started unless
    /// <paramref name="storeStarts"/> is false; <paramref name="beforeStart"/> runs before the second launch's start-up.
    /// </summary>
    public static GameHarness AtMainScreen(bool payer = true, int level = 8, Action<GameHarness>? beforeStart = null, bool storeStarts = true)
    {
        var first = GameHarness.Launch(at: OfferGame.Day).UntilStarted();
        var game = first.Relaunch(at: OfferGame.Day);
        if (!storeStarts) game.Store.Simulation.Initialisation = Quillmoth.Platform.Purchasing.InitialisationOutcome.Failed;
        beforeStart?.Invoke(game);
        game.UntilStarted();
        if (storeStarts) Assert.True(game.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10), "the store did not start");
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.IsBought = payer;
        player.Save();
        Assert.Equal("MainUI", game.CurrentScreen);
        return game;
    }

    /// <summary>Opens the shop as its callers do, under <paramref name="strategy"/>, and waits for its rows.</summary>
    public static void Open(GameHarness game, SimplifiedIAPShopListStrategy strategy)
    {
        ABTestDebug.SimplifiedIAPShopListStrategy = strategy;
        Shop.StartModule(0, null);
        WaitShopOpen(game);
    }

    public static ShopModule Shop => ModuleMaster.Instance.GetModule<ShopModule>()!;
    public static ShopView ShopView => Shop.View!;
    public static bool ShopOpen => UI.Instance.PanelIsInUI(Shop.View);
    public static TSUIModule RemoveAds => ModuleMaster.Instance.GetModule<TSUIModule>()!;
    public static TSUIView RemoveAdsView => RemoveAds.View!;
    public static bool RemoveAdsOpen => UI.Instance.PanelIsInUI(RemoveAds.View);

    /// <summary>What the shop lists now, by row: the product's name, or "more" / "restore".</summary>
    public static List<string> Listed() => Shop.ShopItemList.Select(Name).ToList();

    public static string Name(ShopShowData row) => row.Type switch
    {
        ShopShowData.MoreRow => "more",
        ShopShowData.RestoreRow => "restore",
        _ => row.Data!.Name,
    };

    /// <summary>Waits until the shop is on top and its rows have popped in.</summary>
    public static void WaitShopOpen(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => ShopOpen && game.CurrentScreen == ShopScreen, 60), "the shop did not open; on top: " + game.CurrentScreen);
        WaitRowsPoppedIn(game);
    }

    /// <summary>Waits a frame for the rows to start popping in (they do at its end), then until they all stand.</summary>
    public static void WaitRowsPoppedIn(GameHarness game)
    {
        game.Step();
        Assert.True(game.Host.StepUntil(RowsSettled, 120), "the shop's rows did not pop in");
    }

    /// <summary>Every shown row stands at full size with no tween left on it.</summary>
    public static bool RowsSettled()
        => Shop.ShownRows() is { Count: > 0 } rows && rows.All(r => r.Body.localScale.X == 1f && !Tweens.IsTweening(r.Body));

    /// <summary>The shown row of the product <paramref name="name"/> (or "more" / "restore"), scrolled into the list's window.</summary>
    public static ShopItemCtrl Row(GameHarness game, string name)
    {
        int index = Listed().IndexOf(name);
        Assert.True(index >= 0, $"the shop lists no {name}: {string.Join(", ", Listed())}");
        var list = ShopView.ListView!;
        list.MovePanelToItemIndex(index);
        game.Step();
        var item = list.GetShownItemByItemIndex(index);
        Assert.NotNull(item);
        return item!.gameObject.GetComponent<ShopItemCtrl>()!;
    }

    /// <summary>Taps the row's button as a player would.</summary>
    public static void TapRow(GameHarness game, string name) => game.Host.Tap(Row(game, name).BuyThisItem!.gameObject);

    /// <summary>Taps Back and waits until the shop has gone.</summary>
    public static void Leave(GameHarness game)
    {
        game.Host.Tap(ShopView.BackBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !ShopOpen, 120), "the shop did not close");
    }

    /// <summary>Leaves the shop and, when that offers the free-coins popup (few coins, a video to hand), closes it too.</summary>
    public static void BackOut(GameHarness game)
    {
        Leave(game);
        if (game.CurrentScreen == "RewardedVideoUI") game.ClosePopup("RewardedVideoUI");
    }

    /// <summary>Taps the store's Buy on its confirm sheet once it has settled.</summary>
    public static void ConfirmOnSheet(GameHarness game)
    {
        game.SettledSheet();
        OfferGame.AnswerSheet(game, "Buy");
    }

    /// <summary>Waits for the remove-ads popup to be on top with its opening played.</summary>
    public static void WaitRemoveAdsOpen(GameHarness game, int maxFrames = 120)
    {
        Assert.True(game.Host.StepUntil(() => RemoveAdsOpen && game.CurrentScreen == RemoveAdsScreen, maxFrames), "the remove-ads popup did not open; on top: " + game.CurrentScreen);
        game.Step(OfferGame.OpeningFrames);
    }

    /// <summary>Taps the remove-ads popup's close button once it is up, and waits until it has gone.</summary>
    public static void CloseRemoveAds(GameHarness game, int maxFrames = 120)
    {
        WaitRemoveAdsOpen(game, maxFrames);
        game.Host.Tap(RemoveAdsView.CloseBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !RemoveAdsOpen, 60), "the remove-ads popup did not close");
    }
}
