/*
 * Triggers analytics events on the global event bus and compares the text lines that the tracker
 * records, so key order and number format count as much as values. The constructor puts the player
 * in level 5, then initialises the statistics before the tracker, because a purchase line reports
 * figures that must be counted first. The payment cases run scripts of openings, taps and
 * purchases, the ad cases a single event, and the last theory sends events of the wrong class. The
 * managers are singletons, so the shared "game" collection keeps these tests from running in
 * parallel with others that change the same state.
 */
using Quillmoth.Engine;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The payment funnel and the ad events of the product analytics: screens opened, items tapped and
/// purchases fired on the bus after the player statistics counted them, read back from the record.
/// Track ids are seeded; "#n" in an expected line is the n-th id drawn.
/// </summary>
[Collection("game")]
public sealed class TAPaymentEventTests : IDisposable
{
    /// <summary>
    /// A fragment without braces, spliced into larger expected lines. The comparison is on plain
    /// text, so the three keys must stay in the order the tracker writes them.
    /// </summary>
    private const string Level5 = "\"level_kind\":\"Regular\",\"level_id\":5,\"playing_level_id\":5";
    private const string Level6 = "\"level_kind\":\"Regular\",\"level_id\":6,\"playing_level_id\":6";

    /// <summary>
    /// Created before the host and disposed after it, so the host never outlives the scenario.
    /// </summary>
    private readonly ProductAnalyticsScenario _a = new();
    private readonly HeadlessHost _host = new();

    public TAPaymentEventTests()
    {
        GameBoot.RegisterResources(_host.Runtime.Resources);
        ShippedShop.Load();
        // Reseeds the id generator for each test. TrackIds.Fill replays the same seed from the
        // start, so an id drawn between this call and the first opening would shift every "#n".
        TrackIds.Seed38();
        var player = DataMng.Instance.PlayerData;
        (player.Level, player.Cash) = (5, 1000);
        // The level context carries both level_id and playing_level_id, so the player's level and
        // the running level are both set to 5.
        OnRegular(Regular(5));
        // Statistics come before the tracker so that a purchase is already counted when its line
        // is built; is_first_pay in the expected lines depends on that.
        LogicMng.Instance.PlayerStatLogic.Init();
        LogicMng.Instance.LevelStatLogic.Init();
        TrackMng.Instance.taEventTracker.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        _a.Dispose();
    }

    /// <summary>
    /// The prefix picks one family of events: "payment_" keeps open, click and succ lines but drops
    /// the cash_get line that a purchase with reward cash also causes.
    /// </summary>
    private List<string> Sent(string prefix) => _a.Calls.Where(c => c.StartsWith("track " + prefix, StringComparison.Ordinal)).ToList();

    private List<string> Warnings => _a.Save.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    /// <summary>
    /// Price is a float and is expected back in its short form, 4.99 as "4.99" and 0 as "0.0". The
    /// transaction id defaults to T1, so a script with several purchases names the others itself.
    /// </summary>
    private static TrackEvent Buy(string name, float price, string transaction = "T1") =>
        new IAPBuySuccTrackEvent { Name = name, Price = price, TransactionId = transaction, RewardCash = 100 };

    /// <summary>
    /// Runs as a step inside a script, between an opening and a purchase, to show which of the two
    /// moments supplies the level context.
    /// </summary>
    private static void MoveToLevel6()
    {
        DataMng.Instance.PlayerData.Level = 6;
        OnRegular(Regular(6));
    }

    /// <summary>
    /// The id goes in without quotes, so after TrackIds.Fill replaces "#1" the line holds a JSON
    /// number.
    /// </summary>
    private static string Open(string id, string ui, string from, string context = Level5) =>
        $"track payment_open {{\"payment_track_id\":{id},\"ui\":\"{ui}\",{context},\"from\":\"{from}\"}}";

    /// <summary>
    /// The context is fixed at level 5 because no case changes the level before a tap. A case that
    /// did would need a parameter here, as Open has.
    /// </summary>
    private static string Click(string id, string ui, string from, string product) =>
        $"track payment_click {{\"payment_track_id\":{id},\"ui\":\"{ui}\",{Level5},\"from\":\"{from}\",\"product_name\":\"{product}\"}}";

    /// <summary>The purchase's own five keys, in their order.</summary>
    private static string Own(string product, string price, bool first, string transaction = "T1", string kind = "consumable") =>
        $"\"transaction_id\":\"{transaction}\",\"product_name\":\"{product}\",\"price\":{price},\"is_first_pay\":{(first ? "true" : "false")},\"kind\":\"{kind}\"";

    private static string Succ(string properties) => "track payment_succ {" + properties + "}";

    /// <summary>A purchase after a tap: the tap's keys, then the purchase's, "product_name" once in the tap's place.</summary>
    private static string SuccAfterTap(string id, string ui, string from, string product, string price, bool first, string transaction = "T1") =>
        Succ($"\"payment_track_id\":{id},\"ui\":\"{ui}\",{Level5},\"from\":\"{from}\",\"product_name\":\"{product}\",\"transaction_id\":\"{transaction}\",\"price\":{price},\"is_first_pay\":{(first ? "true" : "false")},\"kind\":\"consumable\"");

    /// <summary>
    /// Each row holds a label, a script and the expected payment lines. Script entries are events
    /// or actions, played in order. Ids stay as "#n" here and are filled in only by the test. The
    /// rows fix these rules: each opening draws a new id, a tap takes the latest opening of its own
    /// screen, and a purchase takes over the last tap's keys only when the product matches. For
    /// example, MainButton draws #1, GameButton draws #2, and a following tap carries #2 and
    /// GameButton. With no tap, the purchase adds the current level context instead, so after
    /// MoveToLevel6 it reports level 6 although the opening said 5.
    /// </summary>
    public static TheoryData<string, object[], string[]> PaymentCases => new()
    {
        { "open, tap and buy share one track id",
            [new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }, new ClickShopItemTrackEvent { Name = "cashPack3" }, Buy("cashPack3", 4.99f)],
            [Open("#1", "ShopUI", "MainButton"), Click("#1", "ShopUI", "MainButton", "cashPack3"), SuccAfterTap("#1", "ShopUI", "MainButton", "cashPack3", "4.99", true)] },
        { "two openings, then a tap takes the second id",
            [new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }, new OpenShopUITrackEvent { From = OpenShopUIFrom.GameButton }, new ClickShopItemTrackEvent { Name = "cashPack1" }],
            [Open("#1", "ShopUI", "MainButton"), Open("#2", "ShopUI", "GameButton"), Click("#2", "ShopUI", "GameButton", "cashPack1")] },
        { "two taps on one opening keep its id, and the purchase goes with the second",
            [new OpenShopUITrackEvent { From = OpenShopUIFrom.HintWithoutCash }, new ClickShopItemTrackEvent { Name = "cashPack3" }, new ClickShopItemTrackEvent { Name = "cashPack4" }, Buy("cashPack4", 9.99f)],
            [Open("#1", "ShopUI", "HintWithoutCash"), Click("#1", "ShopUI", "HintWithoutCash", "cashPack3"), Click("#1", "ShopUI", "HintWithoutCash", "cashPack4"),
             SuccAfterTap("#1", "ShopUI", "HintWithoutCash", "cashPack4", "9.99", true)] },
        { "a success with no tap in the run: its five keys and the level context of the moment",
            [new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }, (Action)MoveToLevel6, Buy("cashPack3", 4.99f)],
            [Open("#1", "ShopUI", "MainButton"), Succ(Own("cashPack3", "4.99", true) + "," + Level6)] },
        { "a tap on one product, then a success of another: the five keys only",
            [new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }, new ClickShopItemTrackEvent { Name = "cashPack3" }, Buy("itemPack1", 2.99f)],
            [Open("#1", "ShopUI", "MainButton"), Click("#1", "ShopUI", "MainButton", "cashPack3"), Succ(Own("itemPack1", "2.99", true))] },
        { "two purchases after one tap both carry it; only the first is the first pay",
            [new OpenLimitedSaleUITrackEvent { From = OpenLimitedSaleUIFrom.FirstPop }, new ClickLimitedSaleItemTrackEvent { Name = "saleItem1" }, Buy("saleItem1", 3.99f), Buy("saleItem1", 3.99f, "T2")],
            [Open("#1", "LimitedSaleUI", "FirstPop"), Click("#1", "LimitedSaleUI", "FirstPop", "saleItem1"),
             SuccAfterTap("#1", "LimitedSaleUI", "FirstPop", "saleItem1", "3.99", true), SuccAfterTap("#1", "LimitedSaleUI", "FirstPop", "saleItem1", "3.99", false, "T2")] },
        { "the lucky-spin sale bought after its tap",
            [new OpenLuckySpinLimitedSaleUITrackEvent { From = OpenLuckySpinLimitedSaleUIFrom.Pop }, new ClickLuckySpinLimitedSaleItemTrackEvent { Name = "saleCash3" }, Buy("saleCash3", 4.99f)],
            [Open("#1", "LuckySpinLimitedSaleUI", "Pop"), Click("#1", "LuckySpinLimitedSaleUI", "Pop", "saleCash3"), SuccAfterTap("#1", "LuckySpinLimitedSaleUI", "Pop", "saleCash3", "4.99", true)] },
        { "a purchase at 0 is no first pay; the first paid one is, the next is not",
            [Buy("cashPack1", 0f, "T0"), Buy("cashPack3", 4.99f), Buy("cashPack3", 4.99f, "T2")],
            [Succ(Own("cashPack1", "0.0", false, "T0") + "," + Level5), Succ(Own("cashPack3", "4.99", true) + "," + Level5), Succ(Own("cashPack3", "4.99", false, "T2") + "," + Level5)] },
        { "each screen keeps its own opening: taps in the reverse order take their screens' ids",
            [new OpenSimpleShopUITrackEvent { From = OpenSimpleShopUIFrom.CalButton }, new OpenRemoveAdUITrackEvent { From = OpenRemoveAdUIFrom.Pop },
             new OpenMembershipUITrackEvent { From = OpenMembershipUIFrom.SimpleShopUI },
             new ClickMembershipItemTrackEvent { Name = "membership" }, new ClickRemoveAdItemTrackEvent { Name = "removeAds" }, new ClickSimpleShopItemTrackEvent { Name = "cashPack2" }],
            [Open("#1", "SimpleShopUI", "CalButton"), Open("#2", "RemoveAdUI", "Pop"), Open("#3", "MembershipUI", "SimpleShopUI"),
             Click("#3", "MembershipUI", "SimpleShopUI", "membership"), Click("#2", "RemoveAdUI", "Pop", "removeAds"), Click("#1", "SimpleShopUI", "CalButton", "cashPack2")] },
    };

    [Theory]
    [MemberData(nameof(PaymentCases))]
    public void Payment_events_link_the_opening_the_tap_and_the_purchase(string name, object[] script, string[] expected)
    {
        // The label only identifies the case in the test output.
        _ = name;
        BusScript.Play(script);
        // Compares the whole sequence, so a missing, extra or reordered payment line fails as well
        // as a wrong key.
        Assert.Equal(expected.Select(TrackIds.Fill), Sent("payment_"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A tap without an opening has no id, screen, level or source to copy, so product_name is all
    /// it sends. That single key still becomes the context of the purchase that follows.
    /// </summary>
    [Fact]
    public void A_tap_with_no_opening_sends_with_its_product_warns_and_the_purchase_goes_on()
    {
        new ClickShopItemTrackEvent { Name = "cashPack3" }.Trigger();
        // Reward cash of 2600 on top of the starting 1000 gives the 3600 expected in
        // cash_change_after.
        new IAPBuySuccTrackEvent { Name = "cashPack3", Price = 4.99f, TransactionId = "T1", RewardCash = 2600 }.Trigger();

        // The tap is the purchase context, so its one key leads.
        Assert.Equal(["track payment_click {\"product_name\":\"cashPack3\"}",
                      Succ("\"product_name\":\"cashPack3\",\"transaction_id\":\"T1\",\"price\":4.99,\"is_first_pay\":true,\"kind\":\"consumable\""),
                      $"track cash_get {{\"cash_get_amount\":2600,\"cash_change_after\":3600,{Level5},\"type\":\"iap\",\"param\":\"cashPack3\"}}"],
            _a.Calls.Where(c => c.StartsWith("track ", StringComparison.Ordinal)));
        // Exactly one warning is expected: the tap gives it, and the purchase that builds on the
        // incomplete context adds none.
        Assert.Equal(["TAEventTracker payment_click: its opening event was not kept in this run; sent with its own keys only"], Warnings);
        // The statistics counted the purchase once, even though the tap before it was incomplete.
        Assert.Equal(4.99f, DataMng.Instance.StatData.Dollar);
    }

    /// <summary>
    /// Several taps can follow one opening, so a tap must add its product to a copy. Writing into
    /// the kept opening would carry one tap's product_name over to later taps.
    /// </summary>
    [Fact]
    public void A_tap_copies_the_kept_opening_and_leaves_it_as_it_was()
    {
        new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }.Trigger();
        var tracker = TrackMng.Instance.taEventTracker;
        // Taken before the tap, so the identity check below notices if the tap replaces the kept
        // object instead of only reading it.
        var opening = tracker.shopParams;
        new ClickShopItemTrackEvent { Name = "cashPack3" }.Trigger();

        Assert.Same(opening, tracker.shopParams);
        Assert.DoesNotContain("product_name", opening!.Keys);
        Assert.NotSame(opening, tracker.buySuccParams);
    }

    /// <summary>
    /// An empty array means that no ad line may be sent. The two video rows differ only in
    /// earnedRewardTime, which shows that the earned reward decides and not ShowTime, which is 1 in
    /// both.
    /// </summary>
    public static TheoryData<string, TrackEvent, string[]> AdCases => new()
    {
        { "an interstitial on screen", new InterstitialAdTrackEvent { IsShow = true, NetworkName = "Lantern", ShowTime = 1 },
            [$"track ad_interstitial {{{Level5},\"network\":\"Lantern\"}}"] },
        { "an interstitial attempt that showed nothing", new InterstitialAdTrackEvent { IsShow = false, NotShowReason = InterstitialNotShowReason.NoFill }, [] },
        { "a video that earned its reward", new RewardedAdTrackEvent { NetworkName = "Petal", ShowTime = 1, earnedRewardTime = 6 },
            [$"track ad_rewarded {{{Level5},\"network\":\"Petal\"}}"] },
        { "a video closed before its reward", new RewardedAdTrackEvent { NetworkName = "Petal", ShowTime = 1 }, [] },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void Only_ads_seen_and_rewards_earned_are_reported(string name, TrackEvent ad, string[] expected)
    {
        _ = name;
        ad.Trigger();
        Assert.Equal(expected, Sent("ad_"));
    }

    /// <summary>
    /// Pairs each event type with the name of its listener, which is the text that opens the
    /// listener's error line. Renaming a listener's logged name means changing its row here.
    /// </summary>
    public static TheoryData<TrackEventType, string> NewListeners => new()
    {
        { TrackEventType.OpenShopUI, "OnOpenShopUI" }, { TrackEventType.ClickShopItem, "OnClickShopItem" },
        { TrackEventType.OpenSimpleShopUI, "OnOpenSimpleShopUI" }, { TrackEventType.ClickSimpleShopItem, "OnClickSimpleShopItem" },
        { TrackEventType.OpenLimitedSaleUI, "OnOpenLimitedSaleUI" }, { TrackEventType.ClickLimitedSaleItem, "OnClickLimitedSaleItem" },
        { TrackEventType.OpenRemoveAdUI, "OnOpenRemoveAdUI" }, { TrackEventType.ClickRemoveAdItem, "OnClickRemoveAdItem" },
        { TrackEventType.OpenMembershipUI, "OnOpenMembershipUI" }, { TrackEventType.ClickMembershipItem, "OnClickMembershipItem" },
        { TrackEventType.OpenLuckySpinLimitedSaleUI, "OnOpenLuckySpinLimitedSaleUI" }, { TrackEventType.ClickLuckySpinLimitedSaleItem, "OnClickLuckySpinLimitedSaleItem" },
        { TrackEventType.InterstitialAd, "OnInterstitialAd" }, { TrackEventType.RewardedAd, "OnRewardedAd" },
        { TrackEventType.LuckySpinButtonAppear, "OnLuckySpinButtonAppear" }, { TrackEventType.LuckySpinButtonClick, "OnLuckySpinButtonClick" },
        { TrackEventType.LuckySpinStop, "OnLuckySpinStop" }, { TrackEventType.LuckySpinCoinOpen, "OnLuckySpinCoinOpen" },
        { TrackEventType.LuckySpinCoinRVClick, "OnLuckySpinCoinRVClick" }, { TrackEventType.LuckySpinItemOpen, "OnLuckySpinItemOpen" },
        { TrackEventType.LuckySpinItemRVClick, "OnLuckySpinItemRVClick" },
        { TrackEventType.DCNewFeatureOpen, "OnDCNewFeatureOpen" }, { TrackEventType.DCNewFeatureClick, "OnDCNewFeatureClick" },
        { TrackEventType.DCRemindOpen, "OnDCRemindOpen" }, { TrackEventType.DCRemindClick, "OnDCRemindClick" },
        { TrackEventType.DCMainButtonClick, "OnDCMainButtonClick" },
        { TrackEventType.DailyRewardOpen, "OnDailyRewardOpen" }, { TrackEventType.DailyRewardRVClick, "OnDailyRewardRVClick" },
    };

    [Theory]
    [MemberData(nameof(NewListeners))]
    public void An_event_of_another_class_logs_its_listener_and_sends_nothing(TrackEventType type, string listener)
    {
        // The tracker alone, so no statistics listener writes the same line.
        TrackEventMng.ResetForTests();
        // The reset also removed what the constructor registered, so the tracker has to subscribe
        // again or nothing would hear the event.
        TrackMng.Instance.taEventTracker.RegisterEvents();
        // The stray event carries a valid type but is not the class the listener expects, so it
        // reaches the listener and fails its type check.
        new StrayEvent(type).Trigger();
        // Expects exactly one line, such as "OnOpenShopUI Error Type:OpenShopUI", so a type
        // registered twice would fail here too.
        Assert.Equal([listener + " Error Type:" + type], _a.Errors);
        Assert.DoesNotContain(_a.Calls, c => c.StartsWith("track ", StringComparison.Ordinal));
    }
}
