/*
 * Follows a 50-coin prize from the stopped wheel through its popup to the saved cash. OnPrize
 * starts a game, opens a later wheel, stops it on the coin slot and returns once the popup is up,
 * when the 50 coins are already saved. Each test then taps Collect or the video button and
 * compares the saved record, the displayed amounts and the recorded events with the cash held
 * before the spin.
 */
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>The coin prize popup the wheel hands a coin slot to: the credit at hand-over, Collect, and the video.</summary>
[Collection("game")]
public sealed class CoinPrizeTests
{
    /// <summary>
    /// Fetches the row from the loaded table; a test that sets Times on it changes what the wheel
    /// and popup go on to use.
    /// </summary>
    private static LuckySpinElement Row(int id) => GameTable.GetTable<LuckySpinTable>().GetElement(id)!;

    /// <summary>A later wheel stopped on the 50-coin slot (video x2), its popup open.</summary>
    private static GameHarness OnPrize(List<TrackEvent> events, Action? editRow = null)
    {
        var game = OnBoard();
        // Runs after the board is up but before the wheel opens. This is the moment to read the
        // cash, since the prize is already credited when OnPrize returns, and to change a row or
        // the ad supply.
        editRow?.Invoke();
        EventLog.Record(events, SpinEvents);
        OpenLater(game, Coins50);
        StopAndPresent(game);
        Assert.False(WheelOpen, "the wheel stayed open over its coin prize");
        WaitPrize(game);
        return game;
    }

    [Fact]
    public void The_prize_is_credited_and_saved_at_hand_over_and_Collect_flies_it_counting_up_from_the_coins_before()
    {
        var events = new List<TrackEvent>();
        int before = 0;
        using var game = OnPrize(events, () => before = Player.Cash);
        Assert.Equal(before + 50, SavedRecord.Of<PlayerData>().Cash);
        // The save already holds the 50 extra coins while the label still shows the old amount,
        // which leaves Collect something to count up. With 200 coins before, the record says 250
        // and the popup 200.
        Assert.Equal(before.ToString(), PrizeView.CashText!.text);
        Assert.Equal(("50", "GET X2"), (PrizeView.ShowCash!.text, PrizeView.Cashdoubletext!.text));
        Assert.Equal(LuckSpinRewardGetUIModule.AmountColor, PrizeView.ShowCash.color);
        var open = Assert.IsType<LuckySpinCoinOpenTrackEvent>(events.Single(e => e.Type == TrackEventType.LuckySpinCoinOpen));
        Assert.Equal((50, 1, 2), (open.RewardCash, open.LuckySpinId, open.RVMultiple));
        // The reward event must be the last one recorded by now, so it belongs to the hand-over
        // and not to Collect.
        Assert.Equal(50, Assert.IsType<LuckySpinRewardTrackEvent>(events[^1]).RewardCash);

        var changes = new List<int>();
        GameLogic.cashChangeAction.AddListener(changes.Add);
        game.Host.Tap(PrizeView.Close!.gameObject);
        Assert.NotEmpty(FlyingCoins());
        var overlay = TopCanvasManager.Instance!;
        Assert.Equal(before.ToString(), overlay.CashText!.text);
        Assert.True(game.Host.StepUntil(() => !PrizeOpen, 300), "the popup stayed open");
        Assert.Equal((before + 50).ToString(), overlay.CashText.text);
        Assert.Equal(before + 50, SavedRecord.Of<PlayerData>().Cash);
        // Only the last reported value is checked, so steps in between are free to vary.
        Assert.Equal(before + 50, changes[^1]);
        PlayerActions.WaitForInput(game);
    }

    [Theory]
    // the row's video multiple, the coins the video adds on top of the 50 already paid
    [InlineData(2, 50)]
    [InlineData(3, 100)]
    [InlineData(1, 0)]
    public void An_earned_video_pays_the_prize_times_its_multiple_in_all(int times, int extra)
    {
        // The video adds 50 × (times − 1) to the 50 already paid: a multiple of 3 adds 100 and
        // makes 150 in all. A multiple of 1 adds nothing, yet the reward event is still expected,
        // with 0 coins.
        var events = new List<TrackEvent>();
        int before = 0;
        using var game = OnPrize(events, () =>
        {
            before = Player.Cash;
            Row(1).Times = times;
        });
        game.Host.Tap(PrizeView.WatchBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !PrizeOpen, 300), "the popup stayed open after the video");

        Assert.Equal(before + 50 + extra, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal((50 * times).ToString(), PrizeView.ShowCash!.text);
        Assert.Equal((before + 50 * times).ToString(), TopCanvasManager.Instance!.CashText!.text);
        var reward = Assert.IsType<RewardedAdRewardTrackEvent>(events[^1]);
        Assert.Equal((RewardedAdFrom.LuckySpinCoin, extra), (reward.From, reward.RewardCash));
        // The click must come directly before the reward, with no other recorded event between
        // them.
        Assert.Equal(TrackEventType.LuckySpinCoinRVClick, events[^2].Type);
    }

    [Fact]
    public void A_second_Collect_and_a_video_tap_after_Collect_do_nothing()
    {
        var events = new List<TrackEvent>();
        int before = 0;
        using var game = OnPrize(events, () => before = Player.Cash);
        int Shown() => TestAds.Network.History.Count(e => e.Call == "displayed");
        // Taken as a baseline once the popup is open, so ads displayed earlier do not count
        // against the test.
        int shown = Shown();
        int closes = 0;
        Prize.SetAction(() => closes++);

        // No frames are stepped here between the taps, so the second and third arrive while the
        // first Collect is still closing the popup.
        game.Host.Tap(PrizeView.Close!.gameObject);
        game.Host.Tap(PrizeView.Close.gameObject);
        game.Host.Tap(PrizeView.WatchBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !PrizeOpen, 300));
        // Further frames after closing give a late second close, payment or ad the chance to show
        // up in the checks below.
        game.Step(60);

        Assert.Equal(1, closes);
        Assert.Equal(before + 50, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal(shown, Shown());
        Assert.DoesNotContain(events, e => e.Type is TrackEventType.LuckySpinCoinRVClick or TrackEventType.RewardedAdReward);
    }

    [Fact]
    public void With_no_video_ready_the_video_button_says_so_and_Collect_still_pays()
    {
        var events = new List<TrackEvent>();
        int before = 0;
        using var game = OnPrize(events, () =>
        {
            before = Player.Cash;
            TestAds.NoRewardedVideo();
        });
        game.Host.Tap(PrizeView.WatchBtn!.gameObject);
        var box = TSUIManager.Instance!;
        Assert.True(box.gameObject.activeInHierarchy);
        Assert.Equal(SettlementModule.VideoNotReady, box.ShowMsg!.text);
        game.Host.Tap(box.OKBtn!.gameObject);
        // Lets the message box go before Collect is tapped. The failed video must leave the popup
        // open and the prize at exactly 50.
        game.Step(40);

        game.Host.Tap(PrizeView.Close!.gameObject);
        Assert.True(game.Host.StepUntil(() => !PrizeOpen, 300));
        Assert.Equal(before + 50, SavedRecord.Of<PlayerData>().Cash);
    }
}
