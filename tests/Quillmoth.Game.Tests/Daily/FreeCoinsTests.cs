/*
 * Exercises the free-coins popup in a running game, from its prompt face through the rewarded
 * video to the reward face and the claim. StartModule with 0 asks for the prompt and with 1 goes
 * straight to the reward face. Tests open it as the board does, as the shop does on leaving, or
 * directly, then tap its buttons and step frames. They compare the cash, the watch counters, the
 * tracking events and the number of times the opener's callback ran. That callback must run once
 * however the flow ends.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Shop;
using static Quillmoth.Game.Tests.DailyBonusGame;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The free-coins popup on the headless host: its two faces, the video flow, its openers and their callbacks.</summary>
[Collection("game")]
public sealed class FreeCoinsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already at the main
    /// screen when event recording starts.
    /// </summary>
    private readonly GameHarness _game = ShopGame.AtMainScreen(payer: false);
    private readonly List<TrackEvent> _events = new();
    /// <summary>
    /// Counts runs of the callback handed over by a test; zero, one and two runs must be told
    /// apart, so a flag would not do.
    /// </summary>
    private int _closed;

    public FreeCoinsTests()
    {
        EventLog.Record(_events, TrackEventType.RewardedAdReward, TrackEventType.RewardedAd);
        // A precondition for the flows below: if no video could be shown at the start, their later
        // failures would mislead.
        Assert.True(GameLogic.CheckRewardedVideoCanShow());
    }

    public void Dispose() => _game.Dispose();

    private static PlayerData Player => DataMng.Instance.PlayerData;
    private static OtherData Other => DataMng.Instance.OtherData;
    private static RewodVideoView View => FreeCoins.View!;

    private void SetCash(int cash)
    {
        // Saved as well as set, so the live value and the saved record start out equal.
        Player.Cash = cash;
        Player.Save();
    }

    /// <summary>The board's free-coins button: <c>From</c> first, then the prompt.</summary>
    private void FromBoard()
    {
        FreeCoins.From = RewardedAdFrom.GameButton;
        FreeCoins.StartModule(0, null);
    }

    /// <summary>Leaves the shop short of coins, with its close action counted, and waits for the prompt face.</summary>
    private void FromShop()
    {
        ShopGame.Open(_game, SimplifiedIAPShopListStrategy.Current);
        // Set before leaving, because leaving the shop passes the action on to the popup, which
        // decides when to run it.
        ShopGame.Shop.SetAction(() => _closed++);
        ShopGame.Leave(_game);
        Assert.True(FreeCoinsOpen, "leaving the shop did not offer free coins");
    }

    private void Tap(Button button)
    {
        // Lets the opening frames pass first, so the tap falls on a popup that has finished
        // opening.
        _game.Step(Opening);
        _game.Host.Tap(button.gameObject);
    }

    /// <summary>
    /// The open check comes first and short-circuits, so the view is not touched while the popup is
    /// closed.
    /// </summary>
    private void WaitReward()
        => Assert.True(_game.Host.StepUntil(() => FreeCoinsOpen && View.WatchVideoReword!.activeSelf, 120), "the reward face did not come");

    /// <summary>
    /// The reward of 30 is counted in: 169 becomes 199 and still shows the button, 171 becomes 201
    /// and hides it. The last two rows keep 169 and take away one other condition each.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> ClaimAndWatchCases => new()
    {
        // coins, a video ready, allowance left today, Claim-and-watch shown
        { 169, true, true, true },
        { 171, true, true, false },
        { 169, false, true, false },
        { 169, true, false, false },
    };

    [Theory]
    [MemberData(nameof(ClaimAndWatchCases))]
    public void Claim_and_watch_shows_while_another_video_may_pay_and_the_coins_stay_short_of_a_word_hint(int cash, bool ready, bool allowance, bool shown)
    {
        SetCash(cash);
        if (!ready) TestAds.NoRewardedVideo();
        // Sets today's watch count equal to the day's limit, which leaves no allowance.
        if (!allowance) Other.WatchVideoTime = GameLogic.GetNowCount();
        FreeCoins.StartModule(1, null);
        Assert.Equal(shown, View.ClaimandWatch!.gameObject.activeSelf);
        Assert.Equal("+30", View.ShowReword!.text);
        Assert.False(View.Close!.gameObject.activeSelf);
        Assert.False(View.FirstWatchVideo!.activeSelf);
        // The cash label still shows the amount before the 30 are added.
        Assert.Equal(cash.ToString(), View.cashText!.text);
    }

    [Fact]
    public void From_the_shop_Claim_runs_the_shop_s_callback_once_before_the_coins_land()
    {
        SetCash(299);
        FromShop();
        Assert.Equal(RewardedAdFrom.CloseIAPShop, FreeCoins.From);
        Assert.False(View.DontShow!.gameObject.activeSelf);
        Assert.Equal(RewodVideoModule.WatchFromShop, View.Watch!.transform.anchoredPosition);
        Tap(View.Watch);
        WaitReward();
        // Earning the video does not run the callback; it is held back until the player claims.
        Assert.Equal(0, _closed);

        Tap(View.Claim!);
        // The callback has run by the end of the tap, while the coin overlay checked next is still
        // active.
        Assert.Equal(1, _closed);
        var overlay = TopCanvasManager.Instance!;
        Assert.True(overlay.GoldPanel!.activeSelf, "the coins have landed already");
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));
        // Checked again after the popup has closed, since closing must not run the callback a
        // second time.
        Assert.Equal(1, _closed);
        Assert.Equal(329, SavedRecord.Of<PlayerData>().Cash);
        var paid = _events.OfType<RewardedAdRewardTrackEvent>().Single();
        Assert.Equal((RewardedAdFrom.CloseIAPShop, 30), (paid.From, paid.RewardCash));
    }

    [Fact]
    public void From_the_shop_Close_runs_the_shop_s_callback_after_half_a_second()
    {
        SetCash(299);
        FromShop();
        Tap(View.Close!);
        // 0.4 seconds is too early and 0.6 in total is enough, which brackets the half second.
        Seconds(_game, 0.4f);
        Assert.Equal(0, _closed);
        Seconds(_game, 0.2f);
        Assert.Equal(1, _closed);
        Assert.False(FreeCoinsOpen);
        Assert.Equal("MainUI", _game.CurrentScreen);
        Assert.Equal(299, Player.Cash);
    }

    [Fact]
    public void From_the_shop_a_video_not_earned_runs_the_shop_s_callback_once_and_counts_nothing()
    {
        SetCash(100);
        FromShop();
        // Set after the prompt is up, so the prompt is offered as usual and just the video's
        // outcome changes.
        TestAds.VideosNotEarned();
        int watched = Other.WatchVideoTime, all = Other.WatchVideoAllTime;
        Tap(View.Watch!);
        Assert.True(_game.Host.StepUntil(() => _closed > 0, 400), "the shop's callback did not run");
        // Two more seconds give a second run of the callback time to show itself.
        Seconds(_game, 2);
        Assert.Equal(1, _closed);
        Assert.False(FreeCoinsOpen);
        Assert.Equal((watched, all), (Other.WatchVideoTime, Other.WatchVideoAllTime));
        Assert.Equal(100, Player.Cash);
        Assert.Equal("MainUI", _game.CurrentScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Claim_and_watch_pays_without_the_callback_and_starts_the_next_video_whose_end_decides(bool earned)
    {
        SetCash(100);
        FreeCoins.StartModule(1, null);
        // Attaches the callback directly, without going through the shop.
        FreeCoins.SetAction(() => _closed++);
        if (!earned) TestAds.VideosNotEarned();
        int watched = Other.WatchVideoTime;
        Tap(View.ClaimandWatch!);
        // The first 30 are already saved right after the tap, before the next video starts, so its
        // outcome cannot take them back.
        Assert.Equal(130, SavedRecord.Of<PlayerData>().Cash);
        Assert.True(_game.Host.StepUntil(() => _events.OfType<RewardedAdTrackEvent>().Any(), 400), "no video after the coins");
        if (earned)
        {
            WaitReward();
            // An earned second video leads to another reward face, so the callback waits for that
            // claim, which brings 130 to 160.
            Assert.Equal(0, _closed);
            Assert.Equal(watched + 1, SavedRecord.Of<OtherData>().WatchVideoTime);
            Tap(View.Claim!);
            Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));
            Assert.Equal(160, Player.Cash);
        }
        else
        {
            Seconds(_game, 1);
            // An unearned second video ends the flow: no reward face, no count, and the cash stays
            // at 130.
            Assert.False(FreeCoinsOpen);
            Assert.Equal(watched, Other.WatchVideoTime);
            Assert.Equal(130, Player.Cash);
        }
        // Both outcomes end with exactly one run.
        Assert.Equal(1, _closed);
    }

    [Theory]
    [InlineData("board", RewardedAdFrom.GameButton)]
    [InlineData("shop", RewardedAdFrom.CloseIAPShop)]
    public void Each_earned_video_counts_once_today_and_for_ever_and_the_claim_reports_its_opener(string opener, RewardedAdFrom from)
    {
        SetCash(100);
        // Taken before the video, so the checks below measure the increase and do not depend on
        // the starting counts.
        int watched = Other.WatchVideoTime, all = Other.WatchVideoAllTime;
        if (opener == "board") FromBoard();
        else FromShop();
        Tap(View.Watch!);
        WaitReward();
        Assert.Equal((watched + 1, all + 1), (SavedRecord.Of<OtherData>().WatchVideoTime, SavedRecord.Of<OtherData>().WatchVideoAllTime));
        Tap(View.Claim!);
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));
        // The same numbers as before the claim: the video was counted when earned, and claiming
        // must not count it again.
        Assert.Equal((watched + 1, all + 1), (SavedRecord.Of<OtherData>().WatchVideoTime, SavedRecord.Of<OtherData>().WatchVideoAllTime));
        Assert.Equal(130, Player.Cash);
        var paid = _events.OfType<RewardedAdRewardTrackEvent>().Single();
        Assert.Equal((from, 30), (paid.From, paid.RewardCash));
        // The board path sets no callback, so its count stays at zero.
        Assert.Equal(opener == "shop" ? 1 : 0, _closed);
    }

    [Fact]
    public void With_the_choice_stored_the_board_s_button_plays_the_video_without_the_prompt_and_the_shop_still_asks_without_the_switch()
    {
        SetCash(100);
        FromBoard();
        Assert.True(View.DontShow!.gameObject.activeSelf);
        // The switch starts on, so tapping Watch without touching it stores the choice.
        Assert.True(View.DontShow.isOn);
        Assert.Equal(RewodVideoModule.WatchFromBoard, View.Watch!.transform.anchoredPosition);
        Tap(View.Watch);
        // Already saved at the tap on Watch, before the video has ended or paid.
        Assert.True(SavedRecord.Of<OtherData>().DontShowWatchVideo);
        WaitReward();
        Tap(View.Claim!);
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));

        int videos = _events.OfType<RewardedAdTrackEvent>().Count();
        // The same opening call as before, but with the choice stored it goes straight to the
        // video, so the popup stays closed until the reward face.
        FromBoard();
        Assert.False(View.FirstWatchVideo!.activeSelf);
        Assert.False(FreeCoinsOpen);
        Assert.True(_game.Host.StepUntil(() => _events.OfType<RewardedAdTrackEvent>().Count() == videos + 1, 120), "the video did not start");
        WaitReward();
        Tap(View.Claim!);
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));

        // The stored choice does not apply to the shop, where the prompt comes up again and the
        // switch is hidden.
        FromShop();
        Assert.True(View.FirstWatchVideo!.activeSelf);
        Assert.False(View.DontShow.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_switch_off_Watch_keeps_asking_next_time()
    {
        FromBoard();
        _game.Step(Opening);
        // The tap turns the switch from on to off, so Watch has no choice to store.
        _game.Host.Tap(View.DontShow!.gameObject);
        Assert.False(View.DontShow.isOn);
        Tap(View.Watch!);
        WaitReward();
        Assert.False(SavedRecord.Of<OtherData>().DontShowWatchVideo);
    }

    [Fact]
    public void The_triple_variant_pays_90_shows_its_badge_saves_the_large_video_and_reports_the_super_button()
    {
        SetCash(100);
        var board = _game.Module<BattleLogic>();
        // Must be set before StartModule, which picks the amount from it: three times 30 is 90.
        board.Watch3XVideo = true;
        FreeCoins.From = RewardedAdFrom.GameButton;
        FreeCoins.StartModule(1, null);
        Assert.Equal(90, FreeCoins.addcash);
        Assert.Equal("+90", View.ShowReword!.text);
        Assert.True(View.X3Panel!.activeSelf);
        Assert.False(View.ShowGoldIcon!.gameObject.activeSelf);
        Assert.True(SavedRecord.Of<OtherData>().IsWatchLarge);
        // The board asks its rule again, which never offers the triple video in this build.
        Assert.False(board.Watch3XVideo);

        Tap(View.Claim!);
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));
        Assert.Equal(190, SavedRecord.Of<PlayerData>().Cash);
        var paid = _events.OfType<RewardedAdRewardTrackEvent>().Single();
        // The opener was set to GameButton above, but a triple claim is reported as
        // SuperGameButton.
        Assert.Equal((RewardedAdFrom.SuperGameButton, 90), (paid.From, paid.RewardCash));

        // With the flag now off, a second opening must return to 30 and the plain icon, with
        // nothing left over from the triple face.
        FreeCoins.StartModule(1, null);
        Assert.Equal(30, FreeCoins.addcash);
        Assert.False(View.X3Panel.activeSelf);
        Assert.True(View.ShowGoldIcon.gameObject.activeSelf);
    }

    [Fact]
    public void Two_quick_Claim_taps_pay_once()
    {
        SetCash(100);
        FreeCoins.StartModule(1, null);
        Tap(View.Claim!);
        // Sent with no frames in between, while the first claim is still under way; a second
        // payment would give 160 and another event.
        _game.Host.Tap(View.Claim!.gameObject);
        Assert.True(_game.Host.StepUntil(() => !FreeCoinsOpen, 400));
        Assert.Equal(130, Player.Cash);
        Assert.Single(_events.OfType<RewardedAdRewardTrackEvent>());
    }
}
