/*
 * Purchase, hint, ad and wrong-word events are fired, and the lifetime totals are compared in
 * three places: memory, the saved file and the captured uploads. The constructor loads a small
 * shop table, fixes the clock and then initialises the logic, because the totals depend on a
 * product's kind and on the time of the event. Expected records start from an empty StatData and
 * name just the members that should change, so a stray change elsewhere also fails. A second group
 * of tests calls the listeners directly with events of the wrong class.
 */
using System.Globalization;
using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>Lifetime statistics from events fired on the bus: what the record file and the uploads hold afterwards.</summary>
[Collection("game")]
public sealed class PlayerStatTests : IDisposable
{
    /// <summary>
    /// Local time on purpose: the upload prints the purchase instant with its offset, which the
    /// order test compares with this value.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 4, 10, 0, 0, DateTimeKind.Local);

    private readonly SaveScenario _s = new();

    public PlayerStatTests()
    {
        // Four products cover the cases: two paid consumables, a consumable at price 0 and a
        // non-consumable. The names used by the purchase events must match these rows, apart from
        // the one that is meant to be missing.
        var shop = new IapShopTable();
        shop.CreateTableFromText(
            "Name\tKind\tType\tCashNum\tShuffleHintNum\tLetterHintNum\tWordHintNum\tMore\tShowPrice\tPrice\tTag\tNoAd\tPic\tOldPrice\tOfferCashLimit\tTitle\tDesc\tApple\tGoogle\tAmazon\n"
            + ShopRow("cashPack3", "consumable", 4.99f) + ShopRow("saleCash1", "consumable", 1.99f)
            + ShopRow("giftPack", "consumable", 0f) + ShopRow("removeAds", "nonconsumable", 3.99f));
        GameTable.SetLoaded(new TableBase[] { shop });
        Clock.Set(Start);
        LogicMng.Instance.PlayerStatLogic.Init();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The values follow the order of the twenty header columns above, so a column added there
    /// needs a value here in the same place. Prices are written in the invariant culture, which
    /// gives 4.99 a dot on any machine.
    /// </summary>
    private static string ShopRow(string name, string kind, float price)
        => string.Join('\t', name, kind, "0", "100", "0", "0", "0", "0", "$" + price.ToString(CultureInfo.InvariantCulture),
            price.ToString(CultureInfo.InvariantCulture), "", "0", "", "0", "-1", name, "", "a." + name, "g_" + name, "z." + name) + "\n";

    private static IAPBuySuccTrackEvent Buy(string name, float price) => new() { Name = name, Price = price };

    /// <summary>The instant of the n-th event of a case: they come one hour apart.</summary>
    private static DateTime At(int n) => Start.AddHours(n);

    /// <summary>
    /// Members that the change does not touch keep their defaults, so they are checked as
    /// unchanged.
    /// </summary>
    private static StatData Expected(Action<StatData> change)
    {
        var stat = new StatData();
        change(stat);
        return stat;
    }

    /// <summary>
    /// For 4.99 followed by 1.99 the total is 6.98, the highest single price stays 4.99 and the
    /// last purchase moves to the second event, while the first payment stays at the first. A
    /// non-consumable, or a name missing from the table, adds to the total and the payment count
    /// but leaves the last purchase time and the highest price alone. A consumable at price 0 does
    /// the reverse: it sets the last purchase time and is not counted as a payment. Hints count
    /// whether or not they cost cash.
    /// </summary>
    public static TheoryData<string, TrackEvent[], StatData> Cases => new()
    {
        { "two consumables, dearer first", new TrackEvent[] { Buy("cashPack3", 4.99f), Buy("saleCash1", 1.99f) },
            Expected(s => { s.Dollar = 4.99f + 1.99f; s.PayNum = 2; s.SingleHighestDollar = 4.99f; s.LastBoughtTime = At(1); s.FirstPayTime = At(0); }) },
        { "a non-consumable", new TrackEvent[] { Buy("removeAds", 3.99f) },
            Expected(s => { s.Dollar = 3.99f; s.PayNum = 1; s.FirstPayTime = At(0); }) },
        { "a consumable at price 0", new TrackEvent[] { Buy("giftPack", 0f) },
            Expected(s => s.LastBoughtTime = At(0)) },
        { "a row the table lacks", new TrackEvent[] { Buy("noSuchPack", 2.99f) },
            Expected(s => { s.Dollar = 2.99f; s.PayNum = 1; s.FirstPayTime = At(0); }) },
        { "owned and paid hints", new TrackEvent[]
            {
                new ShuffleHintTrackEvent { IsUseCash = false }, new ShuffleHintTrackEvent { IsUseCash = true },
                new LetterHintTrackEvent { IsUseCash = true }, new WordHintTrackEvent { IsUseCash = false },
            },
            Expected(s => { s.ShuffleHintNum = 2; s.LetterHintNum = 1; s.WordHintNum = 1; }) },
        { "ads and a wrong word", new TrackEvent[]
            {
                new InterstitialAdTrackEvent { IsShow = true }, new InterstitialAdTrackEvent { IsShow = false },
                new RewardedAdRewardTrackEvent(), new WrongWordTrackEvent(),
            },
            Expected(s => { s.ShowInterstitialAdNum = 1; s.FinishRewardedAdNum = 1; s.WordWrongNum = 1; }) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_update_the_saved_record_and_every_change_uploads_it(string name, TrackEvent[] events, StatData expected)
    {
        // The name just labels the case in the test list.
        _ = name;
        int changes = 0;
        foreach (var e in events)
        {
            e.Trigger();
            // An interstitial that was not shown is the one event in these cases that changes
            // nothing, so it is left out of the expected number of uploads.
            if (e is not InterstitialAdTrackEvent { IsShow: false }) changes++;
            // Advancing after the trigger puts the first event at Start and the second an hour
            // later, which is what At(0) and At(1) return.
            Clock.Advance(TimeSpan.FromHours(1));
        }

        // Comparing the serialised text covers all uploaded members at once, including their order
        // and the format of the times.
        string want = expected.GetServerData().ToString(Formatting.None);
        Assert.Equal(want, SavedRecord.Of<StatData>().GetServerData().ToString(Formatting.None));
        // One upload per change means that uploads are not batched: two purchases send two.
        Assert.Equal(changes, _s.Network.Sent.Count);
        Assert.All(_s.Network.Sent, s => Assert.Equal(("StatData", false), (s.Key, s.IsAddExtra)));
        // The last upload must hold the final totals. Each case has at least one change, so the
        // list is not empty here.
        Assert.Equal(want, _s.Network.Sent[^1].Value.ToString(Formatting.None));
    }

    [Fact]
    public void An_interstitial_that_was_not_shown_saves_and_uploads_nothing()
    {
        // A reason is given as well, to show that the event is ignored even when it is filled in.
        new InterstitialAdTrackEvent { IsShow = false, NotShowReason = InterstitialNotShowReason.Interval }.Trigger();

        Assert.False(File.Exists(_s.PathOf("StatData")));
        Assert.Empty(_s.Network.Sent);
        Assert.Equal(0, DataMng.Instance.StatData.ShowInterstitialAdNum);
    }

    [Fact]
    public void The_upload_holds_the_eleven_members_in_order_with_the_purchase_instant_and_its_offset()
    {
        // A non-consumable sets the first payment time and leaves the last purchase time at its
        // default, so one upload shows both forms of a time.
        Buy("removeAds", 3.99f).Trigger();

        var value = Assert.Single(_s.Network.Sent).Value;
        Assert.Equal(new[] { "Dollar", "ShuffleHintNum", "LetterHintNum", "WordHintNum", "WordWrongNum", "LastBoughtTime",
            "SingleHighestDollar", "FirstPayTime", "PayNum", "ShowInterstitialAdNum", "FinishRewardedAdNum" },
            value.Properties().Select(p => p.Name));
        string json = value.ToString(Formatting.None);
        // The offset depends on the machine's time zone, so the expected text is built from Start
        // instead of being written out.
        string paidAt = Start.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);
        Assert.Contains("\"FirstPayTime\":\"" + paidAt + "\"", json);
        // An unset time is DateTime's default value, whose kind is unspecified, so it is written
        // without an offset.
        Assert.Contains("\"LastBoughtTime\":\"0001-01-01T00:00:00\"", json);
    }

    /// <summary>
    /// Listener name, expected log text and an event of a class that the listener does not handle.
    /// The prefixes differ in their first letter, as in "onIAPBuySucc" and "OnInterstitialAd", and
    /// are compared exactly.
    /// </summary>
    public static TheoryData<string, string, TrackEvent> StrayCases => new()
    {
        { nameof(PlayerStatLogic.OnIAPBuySucc), "onIAPBuySucc Error Type:WordHint", new WordHintTrackEvent() },
        { nameof(PlayerStatLogic.OnInterstitialAd), "OnInterstitialAd Error Type:RewardedAd", new RewardedAdTrackEvent() },
        { nameof(PlayerStatLogic.OnRewardedAdReward), "onRewardedAdReward Error Type:RewardedAd", new RewardedAdTrackEvent() },
        { nameof(PlayerStatLogic.OnShuffleHint), "OnShuffleHint Error Type:LetterHint", new LetterHintTrackEvent() },
        { nameof(PlayerStatLogic.OnLetterHint), "OnLetterHint Error Type:ShuffleHint", new ShuffleHintTrackEvent() },
        { nameof(PlayerStatLogic.OnWordHint), "OnWordHint Error Type:LetterHint", new LetterHintTrackEvent() },
        { nameof(PlayerStatLogic.OnWrongWord), "OnWrongWord Error Type:LevelQuit", new LevelQuitTrackEvent() },
    };

    [Theory]
    [MemberData(nameof(StrayCases))]
    public void A_listener_handed_another_class_logs_its_prefix_and_changes_nothing(string listener, string error, TrackEvent e)
    {
        var logic = LogicMng.Instance.PlayerStatLogic;
        // The listener is bound by its name and called directly, because the bus would not bring
        // it an event of another type.
        var call = (Action<TrackEvent>)Delegate.CreateDelegate(typeof(Action<TrackEvent>), logic, listener);
        // Taken as text before the call, since the StatData object itself could be changed by it.
        string before = DataMng.Instance.StatData.GetServerData().ToString();

        call(e);

        Assert.Equal(error, Assert.Single(_s.Log, l => l.Level == LogLevel.Error).Text);
        Assert.Equal(before, DataMng.Instance.StatData.GetServerData().ToString());
        Assert.False(File.Exists(_s.PathOf("StatData")));
        Assert.Empty(_s.Network.Sent);
    }
}
