/*
 * Checks when an offer may open, using an OfferScenario whose clock stands still until a test
 * advances it. Each test writes a player and an offer state, then asks GameLogic for the window
 * state: 0 while cooling down, 1 while an offer runs, 2 when one may open. CheckShopPackType then
 * adds who may be shown an offer, giving -1 for nobody. The window check also writes: it starts
 * the clock, draws cool-downs and ends dead offers, so several tests read the saved record after
 * calling it.
 */
namespace Quillmoth.Game.Tests.Offers;

/// <summary>When an offer may open: the window state, expiry found later, the cool-down draw, and presentability.</summary>
[Collection("game")]
public sealed class OfferWindowTests : IDisposable
{
    private const double Cooldown2Days = 2 * OfferScenario.Day;
    private readonly OfferScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The texts double as the keys of the switch in the test and must match its labels exactly;
    /// the last one is handled by the default arm.
    /// </summary>
    public static TheoryData<string, int> WindowCases => new()
    {
        { "cooling: ended a day ago, two days to wait", 0 },
        { "cool-down over: ended three days ago", 2 },
        { "running", 1 },
        { "a beginner offer running", 1 },
        { "beginner, ended a second ago", 2 },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void The_window_state_follows_the_end_the_cool_down_and_a_running_offer(string situation, int expected)
    {
        switch (situation)
        {
            case "cooling: ended a day ago, two days to wait":
                _s.As(payer: true).Ended(OfferScenario.Day, Cooldown2Days);
                break;
            case "cool-down over: ended three days ago":
                _s.As(payer: true).Ended(3 * OfferScenario.Day, Cooldown2Days);
                break;
            case "running":
                _s.As(payer: true).Running("saleCash3", 600);
                // A leftover cool-down must not matter while an offer runs: the state is 1, not 0.
                _s.Other.Codetime1 = Cooldown2Days;
                break;
            case "a beginner offer running":
                _s.As(payer: false, level: 25).Running("beginnerCash1", 10);
                break;
            default:
                // A second after the end the window is open again, because a beginner at this
                // level has no cool-down to wait for.
                _s.As(payer: false, level: 10).Ended(1, 0);
                break;
        }
        Assert.Equal(expected, GameLogic.CheckNowCanShowShopPackeg());
    }

    [Fact]
    public void The_first_check_starts_the_clock_of_the_window()
    {
        _s.As(payer: true);
        // Zero means the window clock was never started; the check below writes the current time
        // and draws a cool-down, so a new payer waits first.
        Assert.Equal(0, _s.Other.ShopPackegStartTime1);
        Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(OfferScenario.Now, saved.ShopPackegStartTime1);
        // 2 days + half of the third: the fixed draw is the middle of the range.
        Assert.Equal(2.5 * OfferScenario.Day, saved.Codetime1, 3);
    }

    [Fact]
    public void An_offer_that_expired_while_the_app_was_closed_ends_without_an_event_and_cools_down_from_its_planned_end()
    {
        // Opened 86,500 s ago with a length of 86,400 s, so the planned end lies 100 s in the
        // past.
        _s.As(payer: true).Running("saleCash3", OfferScenario.Day + 100, presented: true);
        double plannedEnd = _s.Other.ShopPackegStartTime1;
        // Five seconds would already have passed since the planned end, so a result of 0 below
        // proves that this old value was not used.
        _s.Other.Codetime1 = 5;

        Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
        Assert.Equal(0, _s.Overs);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal((0d, "", false), (saved.ShopOpenTime1, saved.NowShowShopItemId1, saved.LimitedPanelIsShow1));
        Assert.Equal(plannedEnd, saved.ShopPackegStartTime1);
        // The old cool-down was dropped and a new one drawn: 2.5 days from the planned end, 100 s ago.
        Assert.Equal(2.5 * OfferScenario.Day, saved.Codetime1, 3);

        // 216,000 s of cool-down less the 100 s already gone leaves 215,900. This stops one second
        // short, and the next advance of two goes one second past.
        Engine.Clock.Advance(TimeSpan.FromSeconds(2.5 * OfferScenario.Day - 100 - 1));
        Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
        Engine.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(2, GameLogic.CheckNowCanShowShopPackeg());
    }

    [Theory]
    [InlineData(1d, false)]
    [InlineData(3 * 86400d, false)]
    [InlineData(600d, true)]
    public void A_non_payer_below_the_second_beginner_level_without_the_beginner_offer_never_cools_down(double endedOrOpenedAgo, bool running)
    {
        _s.As(payer: false, level: 25);
        if (running) _s.Running("beginnerCash1", endedOrOpenedAgo);
        else _s.Ended(endedOrOpenedAgo, 0);
        Assert.Equal(running ? 1 : 2, GameLogic.CheckNowCanShowShopPackeg());
        // Zero shows that no cool-down was drawn at all, not merely that one had run out.
        Assert.Equal(0, SavedRecord.Of<OtherData>().Codetime1);
    }

    [Fact]
    public void A_running_offer_whose_row_is_gone_is_ended_by_the_check_like_an_expired_one()
    {
        // No table row has this name. The offer is only 60 s old, so its missing row, not its age,
        // is what ends it.
        _s.As(payer: true).Running("retiredPack", 60, presented: true);
        Assert.Equal(-1, GameLogic.CheckShopPackgeBtnCanshow());
        Assert.False(GameLogic.shopTimer);

        Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
        Assert.Equal(0, _s.Overs);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal((0d, ""), (saved.ShopOpenTime1, saved.NowShowShopItemId1));
        // Two different checks met the missing row, but just one warning may be logged.
        Assert.Single(_s.Warnings, w => w.Contains("retiredPack"));
    }

    public static TheoryData<bool, int, bool, int> PresentCases => new()
    {
        // payer, level, beginner offer started, CheckShopPackType
        { true, 3, false, 4 },
        { false, 10, false, -1 },
        { false, 10, true, 4 },
        { false, 20, false, 4 },
        { false, 25, false, 4 },
        { false, 99999, false, 4 },
    };

    [Theory]
    [MemberData(nameof(PresentCases))]
    public void An_offer_may_be_presented_to_payers_and_to_non_payers_from_the_first_beginner_level_or_once_started(
        bool payer, int level, bool started, int expected)
    {
        // The cool-down ended a day ago in all the cases, so the result depends on payer, level
        // and the started flag alone. A non-payer at level 10 gets -1, but 4 once the beginner
        // offer has started.
        _s.As(payer, level).Ended(3 * OfferScenario.Day, Cooldown2Days);
        _s.Other.BeginnerInit1 = started;
        Assert.Equal(expected, GameLogic.CheckShopPackType());
    }

    [Fact]
    public void Nothing_may_be_presented_while_cooling_down()
    {
        // A payer passes the presentability rule at any level tested above, so the -1 comes from
        // the remaining day of cool-down.
        _s.As(payer: true).Ended(OfferScenario.Day, Cooldown2Days);
        Assert.Equal(-1, GameLogic.CheckShopPackType());
    }
}
