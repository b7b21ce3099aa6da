/*
 * Checks the countdown of a running offer, the offer button's state, the crossed-out old price and
 * the ticker that shakes the button while coins are short. A test sets up a player and usually an
 * offer in its OfferScenario, calls GameLogic, and where timing matters moves the clock on and
 * reads the collected ticks and end events. The countdown and the shake ticker are held in static
 * members of GameLogic, and a repeated call must keep the one already running.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Offers;

/// <summary>The offer's countdown, the offer button's state, the old price and the shake ticker.</summary>
[Collection("game")]
public sealed class OfferCountdownTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own scenario and Dispose ends it.
    /// </summary>
    private readonly OfferScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(-100d, false)]
    [InlineData(OfferScenario.Day - 1, false)]
    [InlineData(OfferScenario.Day - 0.5, false)]
    [InlineData(OfferScenario.Day - 2, true)]
    public void A_countdown_starts_only_for_more_than_a_second_left_on_a_clock_that_did_not_go_back(double openedSecondsAgo, bool starts)
    {
        // The time left is a day less the seconds since opening: 2 s left starts a countdown, 1 s
        // or 0.5 s does not. An opening 100 s in the future means the clock went back, and starts
        // none although more than a day seems left.
        _s.As(payer: true).Running("saleCash3", openedSecondsAgo, presented: true);
        GameLogic.CreaeteShopPacTimer(1);
        Assert.Equal(starts, (bool)GameLogic.shopTimer);
        _s.Host.Step(2);
        Assert.Equal(starts, _s.Ticks.Count > 0);
    }

    [Fact]
    public void Its_ticks_count_down_in_countdown_text_and_its_end_clears_the_offer_and_says_so_once()
    {
        _s.As(payer: true).Running("saleCash3", OfferScenario.Day - 3725, presented: true);
        _s.Other.Codetime1 = 1234;
        GameLogic.CreaeteShopPacTimer(1);
        var timer = GameLogic.shopTimer!;
        Assert.Equal(("Shoptime", 3725f), (timer.gameObject.name, timer.timeTarget));

        Assert.True(_s.Host.StepUntil(() => _s.Ticks.Count > 0, 3));
        // A frame or two has gone.
        Assert.Equal(new[] { "1:02:04" }, _s.Ticks);
        // 3725 s is 1:02:05, and with a fraction gone the first tick read 1:02:04. Five seconds
        // later a little under 3720 s is left, which gives 1:01:59.
        _s.StepSeconds(5);
        Assert.Equal("1:01:59", _s.Ticks[^1]);
        GameLogic.CreaeteShopPacTimer(1);
        Assert.Same(timer, GameLogic.shopTimer);

        // The rest of it, in real time.
        _s.Host.AdvanceRealTime(3725 - 5 + 0.5);
        _s.Host.Step(2);
        Assert.Equal(1, _s.Overs);
        Assert.False(GameLogic.shopTimer);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal((0d, "", false), (saved.ShopOpenTime1, saved.NowShowShopItemId1, saved.LimitedPanelIsShow1));
        Assert.Equal(OfferScenario.Now, saved.ShopPackegStartTime1);
        Assert.Equal(1234, saved.Codetime1);
        _s.StepSeconds(1);
        Assert.Equal(1, _s.Overs);
    }

    [Fact]
    public void It_runs_on_through_an_app_pause()
    {
        _s.As(payer: true).Running("saleCash3", OfferScenario.Day - 100, presented: true);
        GameLogic.CreaeteShopPacTimer(1);
        _s.Host.Step(1);
        _s.Host.Pause();
        _s.Host.AdvanceRealTime(40);
        _s.Host.Step(3);
        _s.Host.Resume();
        _s.Host.Step(2);
        // 40 of the 100 s pass during the pause and the steps take a little more, so just under 60
        // s are left and the text reads 00:59.
        Assert.Equal("00:59", _s.Ticks[^1]);
    }

    public static TheoryData<string, bool, int, bool, bool, int> ButtonCases => new()
    {
        // offer ("" none), payer, level, beginner offer started, presented, state
        { "", true, 30, true, true, -1 },
        { "beginnerCash1", false, 10, false, false, -1 },
        { "beginnerCash1", false, 10, true, false, 4 },
        { "beginnerCash1", false, 25, false, false, 4 },
        { "beginnerCash2", false, 25, false, false, -1 },
        { "beginnerCash2", false, 25, false, true, 4 },
        { "saleCash3", true, 3, false, false, -1 },
        { "saleCash3", true, 3, false, true, 4 },
        { "retiredPack", true, 30, false, true, -1 },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_button_state_and_the_countdown_it_makes_sure_of(string offer, bool payer, int level, bool started, bool presented, int expected)
    {
        _s.As(payer, level);
        if (offer != "") _s.Running(offer, 600, presented);
        _s.Other.BeginnerInit1 = started;
        Assert.Equal(expected, GameLogic.CheckShopPackgeBtnCanshow());
        // After a restart no countdown exists: asking for the button starts the running offer's.
        bool countdown = offer is not ("" or "retiredPack");
        // The countdown does not follow the button's state: an unpresented saleCash3 gives -1 and
        // still gets one. Among these cases only the empty offer and retiredPack go without.
        Assert.Equal(countdown, (bool)GameLogic.shopTimer);
        if (countdown) Assert.Equal(OfferScenario.Day - 600, GameLogic.shopTimer!.timeTarget, 1);
    }

    public static TheoryData<string, bool, string> OldPriceCases => new()
    {
        // The first row priced at the old price that is a product; the store's price text, else the table's.
        { "saleCash1", false, "$4.99" },
        { "saleCash1", true, "4,59 €" },
        { "beginnerCash1", true, "$2.99" },
        { "saleItem4", true, "" },
    };

    [Theory]
    [MemberData(nameof(OldPriceCases))]
    public void The_old_price_is_the_price_text_of_the_row_costing_it(string row, bool store, string expected)
    {
        // The text comes from the row that costs the old price, not from the row being shown:
        // saleCash1 takes saleCash3's text, so 4,59 € replaces $4.99 once the store runs.
        if (store) _s.StartStore(new Dictionary<string, string> { ["saleCash3"] = "4,59 €", ["beginnerCash2"] = "" });
        var data = GameTable.GetTable<IapShopTable>().GetElement(row)!;
        Assert.Equal(expected, GameLogic.GetOldPrice(data));
    }

    [Fact]
    public void The_shake_ticker_asks_every_30_seconds_while_coins_are_short_and_restarts_whatever_the_coins()
    {
        // 199 is one coin under the 200 set further down, at which the asking stops, so the two
        // values pin the limit.
        _s.As(payer: true, cash: 199).Running("saleCash3", 600, presented: true);
        var button = OfferButtonView.Build(new GameObject("Screen"), "ShopPackeg", 0, 0, 140);
        button.CheckThisBtnCanShow();
        int asked = 0;
        GameLogic.ShopPacShakeAction.AddListener(() => asked++);
        GameLogic.CheckShopShake();
        var ticker = GameLogic.ShopPacBtnShake!;
        GameLogic.CheckShopShake();
        Assert.Same(ticker, GameLogic.ShopPacBtnShake);

        _s.StepSeconds(29.5);
        Assert.Equal(0, asked);
        _s.StepSeconds(1);
        Assert.Equal(1, asked);
        Assert.Equal(ShopPackegCtrl.ShakeState, button.Ani!.CurrentClip?.Name);

        _s.Player.Cash = 200;
        _s.StepSeconds(60);
        // 90.5 s have gone in all. The rounds ending at 60 and 90 s asked for nothing, and the
        // ticker is about 0.5 s into the next.
        Assert.Equal(1, asked);
        // Restarted at each 30 s even while rich: well short of 30 s into its current round.
        Assert.InRange(ticker.now, 0f, 1f);
        Assert.Same(ticker, GameLogic.ShopPacBtnShake);

        _s.Player.Cash = 0;
        // This passes the 120 s mark, where the running ticker asks again without a new call to
        // CheckShopShake.
        _s.StepSeconds(30);
        Assert.Equal(2, asked);
    }
}
