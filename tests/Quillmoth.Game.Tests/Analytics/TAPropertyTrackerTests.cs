/*
 * Triggers start, purchase, flag and conversion events and checks the identify, user_set and
 * user_set_once calls that the tracker makes. The clock is fixed, so formatted dates can be
 * compared exactly. Conversion data follows a stricter path than the rest: it waits until a start
 * event has set the identity, is sent once, and only then is marked in a saved record that later
 * runs read. Restart replaces the tracker over the same save folder to test that record, while the
 * host steps frames for data that is still waiting.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The product-analytics user properties: the identity and the profile at each start, the purchase
/// totals after the statistics counted them, the two flags, and the conversion data once an install.
/// </summary>
[Collection("game")]
public sealed class TAPropertyTrackerTests : IDisposable
{
    private const string Organic = "{\"attribution\":\"organic\"}";

    private readonly ProductAnalyticsScenario _a = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Not readonly, because Restart puts a new tracker in its place.
    /// </summary>
    private TAPropertyTracker _tracker = new();

    public TAPropertyTrackerTests()
    {
        CashPackShop.Load();
        Clock.Set(new DateTime(2024, 1, 31, 12, 0, 0, DateTimeKind.Utc));
        // The statistics must listen before the tracker, or a first purchase would be sent with
        // totals that do not include it.
        LogicMng.Instance.PlayerStatLogic.Init();
        _tracker.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        _a.Dispose();
    }

    private static readonly string[] ProfileKeys = TAPropertyTrackerProfile.Keys;

    /// <summary>
    /// Except keeps the order of the profile, so the result can still be compared key by key.
    /// </summary>
    private static string[] Without(params string[] keys) => ProfileKeys.Except(keys).ToArray();

    private JObject PropertiesOf(int line) => (JObject)_a.Lines[line]["properties"]!;

    /// <summary>
    /// Json.NET keeps properties in the order they were read, so this shows the order in which they
    /// were sent.
    /// </summary>
    private static IEnumerable<string> Keys(JObject properties) => properties.Properties().Select(p => p.Name);

    [Fact]
    public void Each_start_sets_the_identity_then_the_profile_with_install_version_once_and_version_at_every_open()
    {
        var player = DataMng.Instance.PlayerData;
        player.FirstAccessTime = Clock.Now;
        // The first-start event leads with install_version; the app-open event leads with version
        // and last_game_start_time. Both identify the player before they send the profile.
        new PlayerInitTrackEvent().Trigger();
        new AppOpenTrackEvent().Trigger();

        // Profile calls are shortened to a word, as their content is checked below. The space in
        // "user_set " keeps user_set_once from matching.
        Assert.Equal(["identify " + player.Id, "UserSet", "identify " + player.Id, "UserSet"], _a.Calls.Select(c => c.StartsWith("user_set ") ? "UserSet" : c));
        // No purchase has been made, so the two payment dates are absent and not sent as empty
        // values.
        Assert.Equal(["install_version", .. Without("first_pay_time", "last_buy_time")], Keys(PropertiesOf(1)));
        Assert.Equal(["version", "last_game_start_time", .. Without("first_pay_time", "last_buy_time")], Keys(PropertiesOf(3)));
        var opened = PropertiesOf(3);
        Assert.Equal((17, player.UserId, "", "GP", "Android", false, "Quillmoth"),
            ((int)opened["version"]!, (string)opened["user_id"]!, (string)opened["country_code"]!, (string)opened["channel"]!, (string)opened["platform"]!, (bool)opened["is_debug"]!, (string)opened["app"]!));
        Assert.Equal(Platform.ProductAnalytics.ProductAnalyticsValues.Format(Clock.Now), (string)opened["last_game_start_time"]!);
        Assert.Contains("TATracker distinctId:" + player.Id + " PlayerData.Id:" + player.Id, _a.Save.Lines("TATracker distinctId:"));
        Assert.True(_tracker.isSetTAId);
    }

    /// <summary>
    /// Debug is true in one row only, which shows that is_debug follows the configured flag.
    /// </summary>
    public static TheoryData<string, bool, string, string> Stores => new()
    {
        { "gp", false, "GP", "Android" },
        { "amazon", true, "Amazon", "Android" },
        { "apple", false, "Apple", "IPhonePlayer" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_store_names_the_channel_and_the_platform(string store, bool debug, string channel, string platform)
    {
        // Configured after the tracker's Init, so the profile has to read the build target when it
        // is asked for and not keep an earlier value.
        BuildTarget.Configure(store, debug);
        var profile = _tracker.GetPlayerInitProperties();
        Assert.Equal((channel, platform, debug), ((string)profile["channel"]!, (string)profile["platform"]!, (bool)profile["is_debug"]!));
    }

    /// <summary>
    /// Empty text and null mean different things: empty text is sent as it is, while null leaves
    /// the key out.
    /// </summary>
    public static TheoryData<string?, string?> Countries => new()
    {
        { "", "" },
        { null, null },
        { "DE", "DE" },
    };

    [Theory]
    [MemberData(nameof(Countries))]
    public void The_country_is_empty_before_a_lookup_absent_after_a_failed_one_and_the_code_once_found(string? stored, string? sent)
    {
        DataMng.Instance.OtherData.CountryCode = stored;
        new AppOpenTrackEvent().Trigger();
        Assert.Equal(sent, (string?)PropertiesOf(1)["country_code"]);
        // The cast above gives null for a missing key and for a JSON null alike, so the key's
        // absence needs its own check.
        Assert.Equal(sent != null, PropertiesOf(1).ContainsKey("country_code"));
    }

    [Fact]
    public void A_purchase_sends_the_payment_totals_counting_it_and_the_profile_then_carries_its_dates()
    {
        // Keeps the first access apart from the purchase, so a payment date taken from the wrong
        // field would show.
        DataMng.Instance.PlayerData.FirstAccessTime = Clock.Now.AddDays(-3);
        new IAPBuySuccTrackEvent { Name = "cashPack3", Price = 4.99f }.Trigger();
        new AppOpenTrackEvent().Trigger();

        string bought = Platform.ProductAnalytics.ProductAnalyticsValues.Format(Clock.Now);
        // With one purchase the total and the single highest are both 4.99 and the count is 1. The
        // call is the first one recorded, so payment totals do not wait for an identity.
        Assert.Equal($"user_set {{\"first_pay_time\":\"{bought}\",\"total_pay_amount\":4.99,\"last_buy_time\":\"{bought}\",\"total_pay_num\":1,\"single_highest_buy\":4.99}}", _a.Calls[0]);
        Assert.Equal(["version", "last_game_start_time", .. ProfileKeys], Keys(PropertiesOf(2)));
    }

    [Fact]
    public void The_two_flags_are_sent_as_the_events_carry_them_and_stray_classes_are_refused()
    {
        new SetRemoveAdTrackEvent { IsRemoveAd = true }.Trigger();
        new SetRatedTrackEvent { IsRated = true }.Trigger();
        new StrayEvent(TrackEventType.SetRemoveAd).Trigger();
        new StrayEvent(TrackEventType.SetRated).Trigger();
        new StrayEvent(TrackEventType.ConversionData).Trigger();

        // Compares the complete list of calls, so the three stray events are shown to send
        // nothing.
        Assert.Equal(["user_set {\"is_remove_ad\":true}", "user_set {\"is_rated\":true}"], _a.Calls);
        Assert.Equal(["OnSetRemoveAd Error Type:SetRemoveAd", "OnSetRated Error Type:SetRated", "OnConversionData Error Type:ConversionData"], _a.Errors);
    }

    // ---- conversion data ----

    private static ConversionDataTrackEvent Delivery(string? data, TrackConversionPlatform source = TrackConversionPlatform.Kochava)
        => new() { TrackConversionPlatform = source, Data = data };

    /// <summary>
    /// These keys lead the conversion data whatever its source, and they match the build target the
    /// tests run with unless they configure another.
    /// </summary>
    private const string StoreKeys = "\"channel\":\"GP\",\"platform\":\"Android\",\"is_debug\":false";

    /// <summary>
    /// For Kochava the presence of an attribution decides: even the value false counts as organic,
    /// and a network of 7 becomes the text "7". For AF the user is organic unless af_status is
    /// "Non-organic", so an empty object is organic, and the text "12.5" becomes the number 12.5.
    /// An unknown source is never parsed, which is why text that is not JSON passes there.
    /// </summary>
    public static TheoryData<string, TrackConversionPlatform, string, string> Attributions => new()
    {
        { "attributed, no network", TrackConversionPlatform.Kochava, "{\"attribution\":\"organic\"}", "\"kochava_is_organic\":true" },
        { "a network, no attribution", TrackConversionPlatform.Kochava, "{\"network\":\"Birch Ads\"}",
            "\"kochava_is_organic\":false,\"kochava_network\":\"Birch Ads\"" },
        { "an attribution of any text kind", TrackConversionPlatform.Kochava, "{\"attribution\":false,\"network\":7}", "\"kochava_is_organic\":true,\"kochava_network\":\"7\"" },
        { "the first service, every key", TrackConversionPlatform.AF,
            "{\"af_status\":\"Non-organic\",\"media_source\":\"birch_int\",\"campaign\":\"spring\",\"cost_cents_USD\":\"12.5\",\"is_first_launch\":true,\"is_fb\":false}",
            "\"af_is_organic\":false,\"af_media_source\":\"birch_int\",\"af_campaign\":\"spring\",\"af_cost_cents_USD\":12.5,\"af_is_first_launch\":true,\"af_is_fb\":false" },
        { "the first service, nothing known: organic", TrackConversionPlatform.AF, "{}", "\"af_is_organic\":true" },
        { "the first service, another status", TrackConversionPlatform.AF, "{\"af_status\":\"Organic\",\"is_fb\":true}", "\"af_is_organic\":true,\"af_is_fb\":true" },
        { "an unknown source: the store keys alone", (TrackConversionPlatform)5, "not even JSON", "" },
    };

    [Theory]
    [MemberData(nameof(Attributions))]
    public void The_conversion_data_is_sent_once_with_the_store_keys_first(string name, TrackConversionPlatform source, string data, string properties)
    {
        _ = name;
        // The identity is set first, so the delivery is sent within its own Trigger and no frames
        // need to be stepped.
        new AppOpenTrackEvent().Trigger();
        Delivery(data, source).Trigger();

        string expected = "user_set_once {" + StoreKeys + (properties.Length > 0 ? "," + properties : "") + "}";
        Assert.Equal(expected, _a.Calls.Last());
        Assert.True(SavedRecord.Of<TAPropertyTracker.TAPropertyLocalData>().IsLogConversionData);
    }

    [Fact]
    public void A_second_delivery_in_the_run_or_after_a_restart_sends_nothing()
    {
        new AppOpenTrackEvent().Trigger();
        Delivery(Organic).Trigger();
        Delivery("{\"network\":\"Birch Ads\"}").Trigger();
        Assert.Single(_a.Calls, c => c.StartsWith("user_set_once"));

        Restart();
        new AppOpenTrackEvent().Trigger();
        Delivery("{\"network\":\"Birch Ads\"}").Trigger();
        // Gives a delayed send the frames it would need to show up before the count is checked
        // again.
        _host.Step(3);
        Assert.Single(_a.Calls, c => c.StartsWith("user_set_once"));
    }

    /// <summary>
    /// The first delivery is held until the identity arrives, and it also blocks later ones: the
    /// organic data is sent, not the Birch Ads data that came second.
    /// </summary>
    [Fact]
    public void Data_before_the_identity_waits_for_it_and_a_second_delivery_meanwhile_is_dropped()
    {
        Delivery(Organic).Trigger();
        Delivery("{\"network\":\"Birch Ads\"}").Trigger();
        _host.Step(5);
        Assert.Empty(_a.Calls);
        // The mark is written on sending and not on receipt; otherwise a run that ended while
        // waiting would lose the data for good.
        Assert.False(SavedRecord.Of<TAPropertyTracker.TAPropertyLocalData>().IsLogConversionData);

        new AppOpenTrackEvent().Trigger();
        // The waiting delivery goes out from a frame step, after the identity is set.
        _host.Step(2);

        var player = DataMng.Instance.PlayerData;
        Assert.Equal(["identify " + player.Id, "user_set", "user_set_once {" + StoreKeys + ",\"kochava_is_organic\":true}"],
            _a.Calls.Select(c => c.StartsWith("user_set ") ? "user_set" : c));
        Assert.True(SavedRecord.Of<TAPropertyTracker.TAPropertyLocalData>().IsLogConversionData);
    }

    [Fact]
    public void A_run_that_ends_before_its_identity_leaves_the_install_unmarked_and_the_next_run_sends_it()
    {
        Delivery(Organic).Trigger();
        _host.Step(3);
        // The waiting data lives only in memory, so the restart drops it and the next run needs a
        // delivery of its own.
        Restart();
        Assert.False(File.Exists(_a.Save.PathOf("TAPropertyLocalData")));

        new AppOpenTrackEvent().Trigger();
        Delivery(Organic).Trigger();
        Assert.Single(_a.Calls, c => c.StartsWith("user_set_once"));
    }

    /// <summary>
    /// Each row fails to parse in a different way, from broken JSON to a value of the wrong kind.
    /// Text after a complete object is refused too, and "twelve" fails where "12.5" is accepted.
    /// </summary>
    public static TheoryData<string, TrackConversionPlatform, string?> Unreadable => new()
    {
        { "not JSON", TrackConversionPlatform.Kochava, "attribution=organic" },
        { "a list", TrackConversionPlatform.Kochava, "[\"attribution\"]" },
        { "no data", TrackConversionPlatform.Kochava, null },
        { "text after the object", TrackConversionPlatform.Kochava, "{\"attribution\":\"x\"} trailing" },
        { "an attribution that is no text", TrackConversionPlatform.Kochava, "{\"attribution\":{\"campaign\":\"spring\"}}" },
        { "a cost that is no number", TrackConversionPlatform.AF, "{\"cost_cents_USD\":\"twelve\"}" },
        { "a flag that is no flag", TrackConversionPlatform.AF, "{\"is_fb\":\"sometimes\"}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_data_sends_nothing_logs_one_line_stays_unmarked_and_a_later_good_delivery_is_sent_once(string name, TrackConversionPlatform source, string? data)
    {
        _ = name;
        new AppOpenTrackEvent().Trigger();
        var heardAfter = new List<TrackEvent>();
        // Registered after the tracker, so it hears the event only if the tracker's listener
        // handles the bad data without throwing.
        EventLog.Record(heardAfter, TrackEventType.ConversionData);

        Delivery(data, source).Trigger();

        Assert.Single(heardAfter);
        Assert.DoesNotContain(_a.Calls, c => c.StartsWith("user_set_once"));
        Assert.StartsWith("OnConversionData Parse Error: ", Assert.Single(_a.Errors));
        // With no record written the install still counts as unsent, which lets the good delivery
        // below through.
        Assert.False(File.Exists(_a.Save.PathOf("TAPropertyLocalData")));

        Delivery(Organic).Trigger();
        // The repeat shows that the once-only rule holds again as soon as a good delivery has been
        // sent.
        Delivery(Organic).Trigger();
        Assert.Single(_a.Calls, c => c.StartsWith("user_set_once"));
    }

    /// <summary>The app ends and starts again over the same folder: a new tracker loads the saved record.</summary>
    private void Restart()
    {
        _a.Relaunch();
        // Removes the old tracker's listeners before the new one registers, or both would answer
        // each event. The statistics are not registered again, so purchase totals are not counted
        // after a restart.
        TrackEventMng.ResetForTests();
        _tracker = new TAPropertyTracker();
        _tracker.Init();
    }
}
