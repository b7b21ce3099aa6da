namespace Quillmoth.Game.Tests.Offers;

/// <summary>Which offer opens: the beginner packs, the sale-pack ladder by the highest purchase, and the random small pack.</summary>
[Collection("game")]
public sealed class OfferChoiceTests : IDisposable
{
    private OfferScenario _s = new();

    public void Dispose() => _s.Dispose();

    public static TheoryData<bool, int, SaleOfferStrategy, float, int, string> ChoiceCases => new()
    {
        // payer, level, strategy, highest purchase, random index, the offer that opens
        { false, 10, SaleOfferStrategy.ConsideringHighestIAP, 0f, 0, "beginnerCash1" },
        { false, 25, SaleOfferStrategy.ConsideringHighestIAP, 0f, 0, "beginnerCash1" },
        { false, 99999, SaleOfferStrategy.ConsideringHighestIAP, 0f, 0, "beginnerCash2" },
        { true, 3, SaleOfferStrategy.ConsideringHighestIAP, 2.99f, 0, "saleCash3" },
        // The pool is every Type 2 row under 5 in table order: saleItem0, saleCash1, saleCash2, saleItem1, saleCash3.
        { true, 3, SaleOfferStrategy.RandomSmallPack, 49.99f, 2, "saleCash2" },
        { true, 3, SaleOfferStrategy.RandomSmallPack, 0f, 4, "saleCash3" },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void An_offer_opens_for_a_day_from_now(bool payer, int level, SaleOfferStrategy strategy, float highest, int index, string expected)
    {
        _s.As(payer, level, highest: highest).Strategy(strategy).Ended(3 * OfferScenario.Day, 2 * OfferScenario.Day);
        _s.Random.Index = index;

        Assert.Equal(1, GameLogic.GetShowShopPackge(out bool isdown));
        Assert.False(isdown);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(expected, saved.NowShowShopItemId1);
        Assert.Equal(OfferScenario.Now, saved.ShopOpenTime1);
        Assert.Equal(OfferScenario.Now + OfferScenario.Day, saved.ShopPackegStartTime1);
        if (strategy == SaleOfferStrategy.RandomSmallPack)
        {
            Assert.Equal((0, 5), Assert.Single(_s.Random.IndexAsked));
            Assert.Equal(expected, saved.LastShowShopItemName1);
        }
    }

    [Fact]
    public void The_same_ladder_pack_a_third_time_in_a_row_and_after_steps_one_rung_down_and_the_repeated_pack_is_kept()
    {
        _s.As(payer: true, highest: 2.99f);
        var opened = new List<(string Offer, bool Down, int Times)>();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(1, GameLogic.GetShowShopPackge(out bool isdown));
            var other = SavedRecord.Of<OtherData>();
            opened.Add((other.NowShowShopItemId1, isdown, other.OneShopItemShowTime1));
            Assert.Equal("saleCash3", other.LastShowShopItemName1);
            // The offer ends unbought.
            _s.Other.ShopOpenTime1 = 0;
        }
        // H 2.99 is saleItem1's price: one rung below it is saleCash2.
        Assert.Equal(new[] { ("saleCash3", false, 1), ("saleCash3", false, 2), ("saleCash2", true, 3), ("saleCash2", true, 4) }, opened);
    }

    [Fact]
    public void A_different_pack_restarts_the_count()
    {
        _s.As(payer: true, highest: 2.99f);
        _s.Other.LastShowShopItemName1 = "saleCash1";
        _s.Other.OneShopItemShowTime1 = 5;
        GameLogic.GetShowShopPackge(out _);
        Assert.Equal(("saleCash3", 1), (_s.Other.LastShowShopItemName1, _s.Other.OneShopItemShowTime1));
    }

    [Fact]
    public void A_payer_whom_the_ladder_offers_nothing_gets_no_offer()
    {
        _s.As(payer: true, highest: 99f, lastBoughtDaysAgo: 1);
        Assert.Equal(-1, GameLogic.GetShowShopPackge(out _));
        Assert.Equal(0, SavedRecord.Of<OtherData>().ShopOpenTime1);
    }

    public static TheoryData<bool, bool, bool, int, bool> RunningCases => new()
    {
        // payer, beginner pack (else a sale pack), presented before, result, presented after
        { true, true, false, -1, true },
        { true, true, true, 1, true },
        { true, false, false, 1, false },
        { false, true, false, 1, false },
    };

    [Theory]
    [MemberData(nameof(RunningCases))]
    public void A_running_offer_is_presented_again_except_a_payers_unshown_beginner_offer_which_only_counts_as_shown(
        bool payer, bool beginner, bool presented, int expected, bool presentedAfter)
    {
        string offer = beginner ? "beginnerCash1" : "saleCash3";
        _s.As(payer, level: 25).Running(offer, 600, presented);
        Assert.Equal(expected, GameLogic.GetShowShopPackge(out _));
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal((offer, presentedAfter), (saved.NowShowShopItemId1, saved.LimitedPanelIsShow1));
    }

    [Fact]
    public void A_chosen_pack_without_a_row_opens_nothing_and_warns_once()
    {
        _s.Dispose();
        _s = new OfferScenario("beginnerCash1");
        _s.As(payer: false, level: 25);
        Assert.Equal(-1, GameLogic.GetShowShopPackge(out _));
        Assert.Equal((0d, ""), (_s.Other.ShopOpenTime1, _s.Other.NowShowShopItemId1));
        Assert.Single(_s.Warnings, w => w.Contains("beginnerCash1"));
    }

    [Fact]
    public void An_empty_random_pool_opens_nothing_and_warns_once()
    {
        _s.Dispose();
        _s = new OfferScenario("saleItem0", "saleCash1", "saleCash2", "saleItem1", "saleCash3");
        _s.As(payer: true).Strategy(SaleOfferStrategy.RandomSmallPack);
        Assert.Equal(-1, GameLogic.GetShowShopPackge(out _));
        Assert.Equal(0d, _s.Other.ShopOpenTime1);
        Assert.Single(_s.Warnings);
        Assert.Empty(_s.Random.IndexAsked);
    }

    public static TheoryData<int, bool, int, float, int, double, string> LadderCases => new()
    {
        // type, no cash limit and rest, level, H, coins, days since the last purchase, pack
        // The ladder by price: saleCash1 1.99, saleCash2 2.99, saleItem1 2.99, saleCash3 4.99, saleCash4 6.99,
        // saleItem2 9.99, saleCash5 14.99, saleItem3 19.99, saleCash6 29.99, saleItem4 49.99.
        { 1, false, 1, 2.99f, 0, 30, "saleCash3" },
        { 1, false, 2, 2.99f, 0, 30, "saleCash4" },
        { 1, false, 1, 0f, 0, 30, "saleCash1" },
        // Equal prices keep the list's order.
        { 1, false, 1, 1.99f, 0, 30, "saleCash2" },
        // More levels than packs above H: the dearest above H.
        { 1, false, 5, 19.99f, 0, 30, "saleItem4" },
        { 1, false, 1, 0f, 3000, 30, "" },
        { 1, true, 1, 0f, 3000, 30, "saleCash1" },
        // H above every pack: the dearest, once 8 days have passed since the last purchase, within its cash limit.
        { 1, false, 1, 60f, 0, 7, "" },
        { 1, false, 1, 60f, 0, 8, "saleItem4" },
        { 1, false, 1, 60f, 60000, 8, "" },
        { 1, true, 1, 60f, 60000, 7, "saleItem4" },
        // Type 2: the dearest pack not above H, one rung lower when H is its very price.
        { 2, false, 1, 4.99f, 0, 30, "saleItem1" },
        { 2, false, 1, 2.99f, 0, 30, "saleCash2" },
        { 2, false, 1, 5.5f, 0, 30, "saleCash3" },
        { 2, false, 1, 5.5f, 9000, 30, "saleCash1" },
        { 2, true, 1, 5.5f, 9000, 30, "saleCash3" },
        { 2, false, 1, 1.99f, 5000, 30, "saleCash1" },
        { 2, false, 1, 1f, 0, 30, "saleCash1" },
        // Any other type: the dearest pack not above H, as it is.
        { 3, false, 1, 4.99f, 0, 30, "saleCash3" },
        { 3, false, 1, 1f, 0, 30, "" },
    };

    [Theory]
    [MemberData(nameof(LadderCases))]
    public void The_ladder_picks_by_the_highest_purchase(int type, bool nosingle, int level, float highest, int cash, double daysAgo, string expected)
    {
        _s.As(payer: true, cash: cash, highest: highest, lastBoughtDaysAgo: daysAgo);
        Assert.Equal(expected, GameLogic.GetScalShopPackeg(type, nosingle, level));
    }

    [Fact]
    public void The_random_strategys_ladder_climbs_the_hint_packs()
    {
        _s.As(payer: true, highest: 2.99f).Strategy(SaleOfferStrategy.RandomSmallPack);
        Assert.Equal("saleItem2", GameLogic.GetScalShopPackeg(1, false, 1));
        Assert.Equal("saleItem0", GameLogic.GetScalShopPackeg(2, false, 1));
        Assert.Equal(new[] { "saleItem0", "saleItem1", "saleItem2", "saleItem3", "saleItem4" }, GameLogic.Packeglist2);
    }
}
