/*
 * Plays a purchase on one installation and its restore on another, with a shared ledger file
 * standing for the store account. The first game is disposed before the second launches, because
 * both are reached through the same static instances. What passes between them is the ledger
 * alone.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

/// <summary>Buying on one installation of the Apple build and restoring it on another of the same account, by playing.</summary>
[Collection("game")]
public sealed class PurchasePlayTests : IDisposable
{
    private readonly string _account = Directory.CreateTempSubdirectory("quillmoth-account-").FullName;

    public void Dispose() => Directory.Delete(_account, true);

    private string Ledger => Path.Combine(_account, "ledger.json");

    /// <summary>
    /// Starts the installation, relaunches it and expects the main screen only after that second
    /// start. The store starts on its own time, so it is waited for separately.
    /// </summary>
    private static GameHarness AtMainScreen(GameHarness fresh)
    {
        var game = fresh.UntilStarted().Relaunch(store: "apple").UntilStarted();
        Assert.True(game.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10));
        Assert.Equal("MainUI", game.CurrentScreen);
        return game;
    }

    [Fact]
    public void Remove_ads_bought_on_the_sheet_comes_back_on_a_second_installation_by_restore()
    {
        using (var first = AtMainScreen(GameHarness.Launch(store: "apple", storeLedger: Ledger)))
        {
            // Not awaited here: the task stays open until the sheet is answered further down.
            var buy = LogicMng.Instance.IAPLogic.Buy("removeAds");
            var sheet = first.SettledSheet();
            Assert.Equal(("App Store", "Remove Ads", "$3.99"), (sheet.ShownStore, sheet.ShownTitle, sheet.ShownPrice));

            // Under the sheet nothing of the game takes a tap.
            first.Host.Tap(first.Module<MainUIModule>().View!.StartGame!.gameObject);
            Assert.Equal("MainUI", first.CurrentScreen);
            Assert.True(sheet.IsOpen);

            // The screens that sell hold the loading overlay up while they wait; the sheet stays above it.
            LoadingUIManager.Instance!.SetActive(true, false);
            first.Host.Tap("StoreSheet/Sheet/Buy");
            Assert.True(first.Host.Await(buy, 10));
            LoadingUIManager.Instance.SetActive(false, false);
            Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        }

        using var second = GameHarness.Launch(store: "apple", storeLedger: Ledger).UntilStarted();
        Assert.True(second.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10));
        // The second installation starts without the flag, so finding it set later proves that the
        // restore brought it.
        Assert.False(DataMng.Instance.PlayerData.IsRemoveAd);

        GameLogic.OnRestore();
        var box = TSUIManager.Instance!;
        Assert.True(second.Host.StepUntil(() => box.gameObject.activeSelf, 30));

        Assert.Equal(("RESTORE", "Restore successful!"), (box.Title!.text, box.ShowMsg3!.text));
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        var owned = Assert.Single(new StoreLedger(Ledger).Purchases);
        // The restore adds a second receiver to the one purchase and does not record another
        // purchase.
        Assert.Equal(2, owned.ReceivedBy.Distinct().Count());
    }
}
