/*
 * Checks when the wheel's Close and claim buttons respond, and what a claimed hint does to the
 * board. The tests put a player on the board, open a seeded wheel with OpenLater, stop it, and
 * then claim or close. Free hints apply straight away, while video hints depend on how TestAds is
 * set up before the claim. Results are read from the board's tslist, NowFindWords and
 * NowPlaySeedIndex, from the saved player, and from the recorded events.
 */
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>The wheel's buttons over time, and the hint prizes: free, after a video, or not at all.</summary>
[Collection("game")]
public sealed class WheelClaimTests
{
    [Fact]
    public void Close_works_while_the_wheel_spins_not_while_it_stops_and_again_half_a_second_after_it_stopped()
    {
        using var game = OnBoard();
        Open(game);
        StepSeconds(game, 0.3);
        TapClose(game);
        Assert.False(WheelOpen, "Close did not work while the wheel spun");

        int cash = Player.Cash;
        // The first wheel was used up above, so this one follows its seeds and lands on a coin
        // prize, which makes a wrong payout visible in the cash.
        OpenLater(game, Coins50);
        TapStop(game);
        float stop = StopSeconds;
        // Frames counted from the stop's tap; a tap takes three frames and acts on the last.
        int frame = 0;
        // Steps so that the tap takes effect at the given second after the stop began. Calls must
        // come in rising order, since frame only moves forward.
        void CloseAt(double seconds)
        {
            // With a stop of 3.55 s, CloseAt(stop - 0.2) aims at frame 201: it steps 198 frames
            // and the tap's own three make 201. The next call aims at frame 240 and steps 237 -
            // 201 = 36.
            int due = (int)Math.Round(seconds * 60) - 3;
            game.Step(due - frame);
            TapClose(game);
            frame = due + 3;
        }
        CloseAt(stop - 0.2);
        Assert.True(WheelOpen, "Close worked while the wheel was stopping");
        CloseAt(stop + 0.45);
        Assert.True(WheelOpen, "Close worked before the lights had slowed down");
        // This falls between the moment Close comes back, 0.5 s after the stop, and the moment the
        // prize comes up, 0.6 s after it.
        CloseAt(stop + 0.55);
        Assert.False(WheelOpen, "Close did not work after the stop");

        // Closed before its prize came up: the coins are not handed over.
        StepSeconds(game, 1);
        Assert.False(PrizeOpen);
        Assert.Equal(cash, SavedRecord.Of<PlayerData>().Cash);
    }

    [Fact]
    public void The_claim_is_live_only_once_the_prize_has_come_up()
    {
        using var game = OnBoard();
        OpenLater(game, FreeLetterHint);
        TapStop(game);
        // The tap below adds three frames, so it acts about 0.55 s after the stop, just short of
        // the 0.6 s at which the prize appears.
        StepSeconds(game, StopSeconds + 0.5);
        Assert.Equal(WheelrewardUIModule.StopText, WheelView.TapBtnText!.text);
        TapStop(game);
        Assert.True(WheelOpen);
        Assert.False(WheelView.RewardPanel!.activeSelf);
        // A letter hint would leave one entry in tslist, so an empty list shows that the early tap
        // claimed nothing.
        Assert.Empty(game.Module<BattleLogic>().tslist);

        // Carries the clock past 0.6 s; the same button now reads as the claim, which TapClaim
        // checks before tapping.
        StepSeconds(game, 0.1);
        Assert.True(WheelView.RewardPanel.activeSelf);
        TapClaim(game);
        Assert.False(WheelOpen);
    }

    /// <summary>
    /// The string picks the case in the test's switch, and "shuffle" falls to its default branch;
    /// the seeds choose a row with that free hint.
    /// </summary>
    public static TheoryData<string, (int, int, int)> FreeHints => new()
    {
        { "letter", FreeLetterHint },
        { "word", FreeWordHint },
        { "shuffle", FreeShuffle },
    };

    [Theory]
    [MemberData(nameof(FreeHints))]
    public void A_free_hint_is_applied_once_on_the_board_and_the_hint_stock_stays_as_it_was(string hint, (int, int, int) seeds)
    {
        using var game = OnBoard();
        var board = game.Module<BattleLogic>();
        // Taken before the wheel opens and compared as a whole at the end: a prize hint goes to
        // the board and neither adds to the stock nor spends from it.
        var stock = (Player.LetterHintNum, Player.WordHintNum, Player.ShuffleHintNum, Player.Cash);
        int seedIndex = board.NowPlaySeedIndex;
        OpenLater(game, seeds);
        StopAndPresent(game);
        Assert.True(WheelView.RewardPanel!.activeSelf);
        Assert.False(WheelView.showAdsmsh!.activeSelf);
        Assert.Equal(Drawn.Desc, WheelView.ShowDis!.text);

        TapClaim(game);
        Assert.False(WheelOpen);
        PlayerActions.WaitForInput(game);
        // A further second of frames gives a second application time to show up before the counts
        // are checked.
        game.Step(60);

        switch (hint)
        {
            case "letter":
                // The two lists tell the hints apart: a letter hint adds to tslist only, a word
                // hint to NowFindWords only.
                Assert.Single(board.tslist);
                Assert.Empty(board.NowFindWords);
                break;
            case "word":
                Assert.Single(board.NowFindWords);
                Assert.Empty(board.tslist);
                break;
            default:
                // A shuffle moves on to the next layout and wraps at the end; with four hashes,
                // index 3 would go to 0.
                Assert.Equal((seedIndex + 1) % board.Hashes.Count, board.NowPlaySeedIndex);
                Assert.Empty(board.tslist);
                Assert.Empty(board.NowFindWords);
                break;
        }
        var saved = SavedRecord.Of<PlayerData>();
        Assert.Equal(stock, (saved.LetterHintNum, saved.WordHintNum, saved.ShuffleHintNum, saved.Cash));
    }

    [Fact]
    public void A_video_hint_with_no_video_ready_says_so_and_leaves_the_claim_and_Close_working()
    {
        using var game = OnBoard();
        TestAds.NoRewardedVideo();
        var events = new List<TrackEvent>();
        // Recording starts after the board is up, so the list holds only what the wheel reports,
        // with the stop at index 0 and the opened item at index 1.
        EventLog.Record(events, SpinEvents);
        OpenLater(game, VideoWordHint);
        StopAndPresent(game);
        Assert.True(WheelView.showAdsmsh!.activeSelf);
        var opened = Assert.IsType<LuckySpinItemOpenTrackEvent>(events[1]);
        Assert.Equal((4, false, false, true), (opened.LuckySpinId, opened.IsShuffleHint, opened.IsLetterHint, opened.IsWordHint));

        var box = TSUIManager.Instance!;
        // The second round proves that the refused claim stays live once the message is dismissed;
        // the 40 frames let the box go before the next tap.
        for (int tap = 0; tap < 2; tap++)
        {
            TapClaim(game);
            Assert.True(box.gameObject.activeInHierarchy, "no message");
            Assert.Equal(SettlementModule.VideoNotReady, box.ShowMsg!.text);
            Assert.True(WheelOpen);
            game.Host.Tap(box.OKBtn!.gameObject);
            game.Step(40);
        }
        Assert.Empty(game.Module<BattleLogic>().NowFindWords);

        TapClose(game);
        Assert.False(WheelOpen);
        // Neither the video click nor the reward is reported, because no video was shown.
        Assert.Equal(new[] { TrackEventType.LuckySpinStop, TrackEventType.LuckySpinItemOpen }, events.Select(e => e.Type));
    }

    [Fact]
    public void An_earned_video_fires_its_two_events_then_applies_the_hint()
    {
        using var game = OnBoard();
        var events = new List<TrackEvent>();
        EventLog.Record(events, SpinEvents);
        // Kept to show at the end that the word hint went to the board and not into the stock.
        int words = Player.WordHintNum;
        OpenLater(game, VideoWordHint);
        StopAndPresent(game);

        TapClaim(game);
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 120), "the wheel stayed open after the video");
        PlayerActions.WaitForInput(game);
        Assert.Single(game.Module<BattleLogic>().NowFindWords);
        Assert.Equal(new[] { TrackEventType.LuckySpinStop, TrackEventType.LuckySpinItemOpen, TrackEventType.LuckySpinItemRVClick, TrackEventType.RewardedAdReward },
            events.Select(e => e.Type));
        var reward = Assert.IsType<RewardedAdRewardTrackEvent>(events[^1]);
        // The prize is a hint, so the reward event names the lucky spin item as its source and
        // carries no cash.
        Assert.Equal((RewardedAdFrom.LuckySpinItem, 0), (reward.From, reward.RewardCash));
        Assert.Equal(words, SavedRecord.Of<PlayerData>().WordHintNum);
    }

    [Fact]
    public void A_video_closed_before_it_paid_leaves_the_wheel_open_with_its_claim()
    {
        using var game = OnBoard();
        TestAds.VideosNotEarned();
        OpenLater(game, VideoWordHint);
        StopAndPresent(game);

        TapClaim(game);
        // Input is off while the video runs and comes back once it has closed. The ten frames
        // after that would reveal a wheel that closes late.
        Assert.True(game.Host.StepUntil(() => Wheel.IsCanCtrl, 120), "the wheel never took input again");
        game.Step(10);
        Assert.True(WheelOpen);
        Assert.Empty(game.Module<BattleLogic>().NowFindWords);

        // The next video pays, and the same claim applies the hint.
        TestAds.Rewarded.AutoClose = Quillmoth.Platform.AdAutoClose.Earned;
        // A claim made before the next video has loaded would only bring up the "not ready"
        // message, so the test waits for one.
        Assert.True(game.Host.StepUntil(AdMng.Instance.IsRewardedAvailable, 120), "no video came");
        TapClaim(game);
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 120));
        PlayerActions.WaitForInput(game);
        Assert.Single(game.Module<BattleLogic>().NowFindWords);
    }
}
