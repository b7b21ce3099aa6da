using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>The flow around the board played as a player would, from a fresh install on.</summary>
[Collection("game")]
public sealed class EndToEndTests
{
    private static BattleLogic Board(GameHarness game) => game.Module<BattleLogic>();

    [Fact]
    public void A_fresh_install_plays_level_one_continues_to_two_and_comes_back_to_the_main_screen()
    {
        var first = GameHarness.Launch().UntilStarted();
        Assert.Equal("BattleGame", first.CurrentScreen);
        Assert.Equal(1, BattleData.Instance.NowLevelData!.Id);
        // Interstitials from level 1 on, so the remove-ads offer can follow one.
        TestAds.InterstitialsUngated(first);

        SolveByDragging(first);
        Assert.Equal(2, DataMng.Instance.PlayerData.Level);
        TapContinue(first);
        Assert.True(first.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == 2, 120));
        // An interstitial was shown: the remove-ads offer follows it.
        ShopGame.CloseRemoveAds(first);
        Assert.Equal("BattleGame", first.CurrentScreen);
        WaitForInput(first);
        Assert.Equal(2, Board(first).LevelID);

        using var again = first.Relaunch().UntilStarted();
        var main = again.Module<MainUIModule>();
        Assert.Equal("MainUI", again.CurrentScreen);
        Assert.True(main.CanCtrl);
        again.Host.Tap(main.View!.StartGame!.gameObject);
        Assert.Equal("BattleGame", again.CurrentScreen);
        WaitForInput(again);
        Assert.Equal(2, Board(again).LevelID);
    }

    [Fact]
    public void Continue_after_the_last_level_of_the_table_returns_to_the_main_screen()
    {
        var first = GameHarness.Launch().UntilStarted();
        int last = GameTable.GetTable<LevelTable>().GetAllElement()[^1].Id;
        DataMng.Instance.PlayerData.Level = last;
        DataMng.Instance.PlayerData.Save();
        using var game = first.Relaunch().UntilStarted();
        var main = game.Module<MainUIModule>();
        // Past level 14 on the first day: the daily bonus comes first.
        game.ClosePopup("DailyReword");
        game.Host.Tap(main.View!.StartGame!.gameObject);
        Assert.Equal(last, Board(game).LevelID);

        SolveByDragging(game);
        Assert.Equal(last + 1, DataMng.Instance.PlayerData.Level);
        TapContinue(game);
        // The last level ends its chapter: its reward flies in, then the way home, where the
        // beginner offer, due since the first look at the offers, opens; the player closes it.
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == OfferGame.SaleScreen, 400), "the main screen did not come back");
        OfferGame.CloseSale(game);
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "MainUI", 10), "the main screen did not come back");
        Assert.True(game.Module<SettlementModule>().IsAllCopyOver);
        Assert.True(main.CanCtrl);

        // Every level is won: Play stays on the main screen.
        game.Host.Tap(main.View.StartGame.gameObject);
        game.Step(5);
        Assert.Equal("MainUI", game.CurrentScreen);
    }

    [Fact]
    public void Winning_level_10_brings_the_rating_prompt_and_the_remove_ads_offer_before_level_11_takes_input()
    {
        var first = GameHarness.Launch().UntilStarted();
        DataMng.Instance.PlayerData.Level = 10;
        DataMng.Instance.PlayerData.Save();
        using var game = first.Relaunch().UntilStarted();
        TestAds.InterstitialsUngated(game);
        Assert.Contains(GameTable.GetTable<PopupOrderTable>().GetAllElement(), r => r.Name == "rate" && r.NextLevelOrder > 0);
        var links = RecordingLinks.Install();
        var main = game.Module<MainUIModule>();
        game.Host.Tap(main.View!.StartGame!.gameObject);
        SolveByDragging(game);
        TapContinue(game);

        // Level 11 is loaded behind the fade; after the interstitial the next-level popups come in order.
        var rate = game.Module<AppraisalModule>();
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "AppraisalUI", 600), "the rating prompt did not open");
        Assert.Equal(11, BattleData.Instance.NowLevelData!.Id);
        game.Step(30);
        game.Host.Tap(rate.View!.StarParent!.GetChild(4).gameObject);
        game.Host.Tap(rate.View.RateUsBtn!.gameObject);
        Assert.True(SavedRecord.Of<PlayerData>().IsRated);
        Assert.Equal(new[] { DeviceID.StorePage(IapProvider.GP) }, links.Opened);

        ShopGame.CloseRemoveAds(game);
        Assert.True(game.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        WaitForInput(game);
        Assert.Equal(11, Board(game).LevelID);
        Assert.Equal("BattleGame", game.CurrentScreen);
        Assert.False(UI.Instance.PanelIsInUI(rate.View));
    }
}
