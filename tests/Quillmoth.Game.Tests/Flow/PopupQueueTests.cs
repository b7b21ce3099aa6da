/*
 * Runs the popup queue from GameLogic.CheckCanShowTips to its continuation and checks which popups
 * open, in what order, and what they leave in the saved records. Tests start from
 * PopupQueue.AllDue, where the daily bonus, the invitation and the remove-ads offer are due, and
 * those that need a certain order install their own table with PopupQueue.Rows before the queue is
 * started. PopupQueue.Play then closes each popup as it comes. The context number picks the column
 * to sort by: here 1 is the main order, 2 the level start and 4 the foreground.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

[Collection("game")]
public sealed class PopupQueueTests
{
    /// <summary>
    /// The table order differs from both sorted orders, so an unsorted queue would be noticed. The
    /// main column puts dailyChallengeUnlock (1) before dailyReward (2) and removeAd (3), the
    /// foreground column leaves dailyChallengeUnlock out with its 0, and the level-start column is
    /// all zeros.
    /// </summary>
    private static readonly string[] Columns =
    {
        "dailyReward 2 0 0 1 0",
        "dailyChallengeUnlock 1 0 0 0 0",
        "noSuchPopup 4 0 4 3 0",
        "removeAd 3 0 0 2 0",
    };

    public static TheoryData<int, string[]> ContextCases => new()
    {
        { 1, new[] { "DCTip", "DailyReword", "TSUI" } },
        { 4, new[] { "DailyReword", "TSUI" } },
        { 2, Array.Empty<string>() },
        // Outside the four contexts no row is skipped and the table order stands.
        { 7, new[] { "DailyReword", "DCTip", "TSUI" } },
    };

    [Theory]
    [MemberData(nameof(ContextCases))]
    public void A_context_opens_its_due_rows_one_by_one_sorted_by_its_column_and_skips_its_zeros(int type, string[] expected)
    {
        using var flow = PopupQueue.AllDue();
        PopupQueue.Rows(Columns);
        flow.Game.Log.Clear();
        var (opened, continued) = PopupQueue.Play(flow, type);
        Assert.Equal(expected, opened);
        Assert.Equal(1, continued);
        Assert.False(GameLogic.TipIsShow);
        // In context 2 the unknown row has a 0 and is skipped like the rest, so no message is
        // expected for it.
        if (type != 2) Assert.Contains("PopupOrder: no popup is called \"noSuchPopup\"; it is never shown", flow.Game.Log);
    }

    [Fact]
    public void The_first_popup_is_open_when_the_call_returns_and_an_empty_queue_continues_within_it()
    {
        using var flow = PopupQueue.AllDue();
        PopupQueue.Rows(Columns);
        // Called directly because Play steps the game, which would hide whether the popup opened
        // within the call.
        GameLogic.CheckCanShowTips(1, () => { });
        Assert.True(GameLogic.TipIsShow);
        Assert.Equal("DCTip", flow.Game.CurrentScreen);

        int continued = 0;
        // Context 2 has only zeros, so this second queue is empty while the first popup is still
        // open.
        GameLogic.CheckCanShowTips(2, () => continued++);
        Assert.Equal(1, continued);
        // One shared flag: the empty queue cleared it under the running one.
        Assert.False(GameLogic.TipIsShow);
    }

    [Fact]
    public void Rows_with_equal_keys_both_open()
    {
        using var flow = PopupQueue.AllDue();
        // Both rows have main order 1 and neither may push the other out. Which comes first is
        // left open, hence the sort before comparing.
        PopupQueue.Rows("removeAd 1 0 0 0 0", "dailyReward 1 0 0 0 0");
        var (opened, _) = PopupQueue.Play(flow, 1);
        Assert.Equal(new[] { "DailyReword", "TSUI" }, opened.Order());
    }

    /// <summary>
    /// Eating is decided in table order, before the sort. In the first case dailyReward is already
    /// taken when removeAd comes, so removeAd is dropped. In the second removeAd comes first and is
    /// taken, dailyReward still joins, and the sort then puts dailyReward (1) ahead of removeAd
    /// (2).
    /// </summary>
    public static TheoryData<string[], string[], int> EatCases => new()
    {
        // rows in table order, what opens, offer countdowns started
        { new[] { "dailyReward 1 0 0 0 0", "removeAd 2 0 0 0 1" }, new[] { "DailyReword" }, 0 },
        { new[] { "removeAd 2 0 0 0 1", "dailyReward 1 0 0 0 0" }, new[] { "DailyReword", "TSUI" }, 0 },
        { new[] { "dailyReward 1 0 0 0 0", "sale 2 0 0 0 1" }, new[] { "DailyReword" }, 0 },
        { new[] { "sale 2 0 0 0 1", "dailyReward 1 0 0 0 0" }, new[] { "DailyReword", "LimitedSaleUI" }, 1 },
        // An eating row that is not due keeps nothing out.
        { new[] { "rate 1 0 0 0 1", "removeAd 2 0 0 0 0" }, new[] { "TSUI" }, 0 },
    };

    [Theory]
    [MemberData(nameof(EatCases))]
    public void An_eating_row_is_taken_only_when_no_earlier_row_was_and_keeps_no_later_row_out(string[] rows, string[] expected, int countdowns)
    {
        using var flow = PopupQueue.AllDue();
        // Makes the sale due, so that a sale row missing from the result was dropped by the eating
        // rule. Such a row must not start a countdown either.
        OfferMayOpen(flow);
        PopupQueue.Rows(rows);
        var (opened, continued) = PopupQueue.Play(flow, 1);
        Assert.Equal(expected, opened);
        Assert.Equal(1, continued);
        Assert.Equal(countdowns, GameLogic.shopTimer ? 1 : 0);
    }

    [Fact]
    public void A_sale_without_an_offer_to_open_is_not_queued_and_starts_no_countdown()
    {
        using var flow = PopupQueue.AllDue();
        PopupQueue.Rows("sale 1 0 0 0 0");
        OfferMayOpen(flow);
        // A payer above every sale pack who bought yesterday: the ladder has nothing to offer.
        flow.Player.IsBought = true;
        DataMng.Instance.StatData.SingleHighestDollar = 500f;
        DataMng.Instance.StatData.LastBoughtTime = Clock.Now.AddDays(-1);
        // Checks the setup before the run: 4 is the answer when there is no offer. The empty queue
        // below then comes from that and not from a closed window.
        Assert.Equal(4, GameLogic.CheckShopPackType());
        var (opened, continued) = PopupQueue.Play(flow, 1);
        Assert.Empty(opened);
        Assert.Equal(1, continued);
        Assert.False(GameLogic.shopTimer);
        Assert.False(flow.Other.LimitedPanelIsShow1);
    }

    [Fact]
    public void A_sale_with_an_open_offer_starts_its_countdown_marks_its_popup_shown_and_is_reported_once()
    {
        using var flow = PopupQueue.AllDue();
        PopupQueue.Rows("sale 1 0 0 0 0");
        OfferMayOpen(flow);
        var sales = new List<TrackEvent>();
        EventLog.Record(sales, TrackEventType.OpenLimitedSaleUI);

        var (opened, _) = PopupQueue.Play(flow, 1);
        Assert.Equal(new[] { "LimitedSaleUI" }, opened);
        // Kept for the last assert: the same object after a second check proves that the countdown
        // was not started anew.
        var countdown = GameLogic.shopTimer;
        Assert.True(countdown);
        var saved = SavedRecord.Of<OtherData>();
        Assert.True(saved.LimitedPanelIsShow1);
        Assert.Equal(GameLogic.BeginnerPack1, saved.NowShowShopItemId1);
        Assert.Equal(OpenLimitedSaleUIFrom.FirstPop, Assert.IsType<OpenLimitedSaleUITrackEvent>(Assert.Single(sales)).From);

        // Its popup has shown: the next check leaves it out, and the countdown runs on.
        Assert.Empty(PopupQueue.Play(flow, 1).Opened);
        Assert.Same(countdown, GameLogic.shopTimer);
    }

    [Fact]
    public void A_due_membership_reward_opens_nothing_and_the_queue_goes_on()
    {
        using var flow = PopupQueue.AllDue();
        flow.Player.SubscriptionName = "member";
        // membershipReward is due but brings no screen, so the queue has to pass it by itself to
        // reach dailyChallengeUnlock. If it waited for a popup to close, Play would fail with a
        // stalled queue.
        PopupQueue.Rows("dailyReward 1 0 0 0 0", "membershipReward 2 0 0 0 0", "membershipInfo 3 0 0 0 0", "dailyChallengeUnlock 4 0 0 0 0");
        Assert.True(GameLogic.CheckCanShowTipsByName("membershipReward"));
        var (opened, continued) = PopupQueue.Play(flow, 1);
        Assert.Equal(new[] { "DailyReword", "DCTip" }, opened);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void Each_plain_popup_keeps_its_record_so_the_next_check_does_not_offer_it_again()
    {
        using var flow = PopupQueue.AllDue();
        PopupQueue.Rows("dailyReward 1 0 0 0 0", "dailyChallengeUnlock 2 0 0 0 0", "removeAd 3 0 0 0 0");
        Assert.Equal(3, PopupQueue.Play(flow, 1).Opened.Count);
        // Read from the saved record, so a popup that changed its data only in memory would fail
        // here.
        var other = SavedRecord.Of<OtherData>();
        Assert.True(other.DailyShowThisDay);
        Assert.Equal(Clock.Now, other.NowDay);
        Assert.Equal(GameLogic.GetTimesTampNow(), other.ShowRemoveAdsTime);
        Assert.True(SavedRecord.Of<DCData>().IsNewFeatureShowed);

        // One hour on it is still the same day and far less than three days since the offer, so
        // the records of the first run are what keeps the popups away.
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Empty(PopupQueue.Play(flow, 1).Opened);
    }

    [Fact]
    public void Every_shipped_row_names_a_popup_the_game_knows()
    {
        using var flow = PopupQueue.AllDue();
        flow.Game.Log.Clear();
        // No fixture table is installed here, so these are the shipped rows. The answer of the
        // check is ignored: the call is made for the message that an unknown name leaves in the
        // log.
        foreach (var row in GameTable.GetTable<PopupOrderTable>().GetAllElement()) GameLogic.CheckCanShowTipsByName(row.Name);
        Assert.DoesNotContain(flow.Game.Log, l => l.StartsWith("PopupOrder:", StringComparison.Ordinal));
    }

    /// <summary>The window is open: the last offer ended longer ago than any cool-down, so the next may open now.</summary>
    private static void OfferMayOpen(FlowGame flow)
    {
        // Four days back in seconds, counted from the current clock, so the clock must be set
        // before this call, as AllDue does.
        flow.Other.ShopPackegStartTime1 = GameLogic.GetTimesTampNow() - 4 * 86400;
        flow.Other.Save();
    }
}
