/*
 * Calls the analytics door directly, without the event tracker, and reads back what reached the
 * record. The filter tests set the build, the remote switch and the stored country, then check
 * which event names get through. The others check how a map is cleaned and written, which time an
 * event gets, and that track ids repeat for a seed.
 */
using Quillmoth.Platform;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The product-analytics door: the country filter, what a map loses on the way, the date of an event and the track ids.</summary>
[Collection("game")]
public sealed class TAHelpTests : IDisposable
{
    /// <summary>
    /// Mixes both groups of the filter: the first two names are held back outside the US, the last
    /// three always pass.
    /// </summary>
    private static readonly string[] Names = ["cash_get", "level_result", "app_install", "ta_app_end", "payment_succ"];

    private readonly ProductAnalyticsScenario _a = new();

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// Sends each name once and then both kinds of user data, so one call shows what the filter
    /// does to events and to user properties.
    /// </summary>
    private void SendEverything()
    {
        foreach (string name in Names) TAHelp.Track(name, new Dictionary<string, object?> { ["n"] = 1 });
        TAHelp.UserSet(new Dictionary<string, object?> { ["cash"] = 5 });
        TAHelp.UserSetOnce(new Dictionary<string, object?> { ["kochava_is_organic"] = true });
    }

    /// <summary>
    /// The columns are debug build, filter switch, stored country and the names that must arrive.
    /// An empty or null country counts as unknown and holds nothing back; only a known country
    /// other than US does.
    /// </summary>
    public static TheoryData<string, bool, bool, string?, string[]> FilterCases => new()
    {
        { "switch off: whatever the country", false, false, "DE", Names },
        { "switch on, US", false, true, "US", Names },
        { "switch on, DE: the install, the app end and purchases only", false, true, "DE", ["app_install", "ta_app_end", "payment_succ"] },
        { "switch on, no lookup yet", false, true, "", Names },
        { "switch on, a failed lookup", false, true, null, Names },
        { "a debug build sends everything", true, true, "DE", Names },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_country_filter_holds_back_only_events_and_only_outside_the_US(string name, bool debug, bool filterOn, string? country, string[] sent)
    {
        _ = name;
        BuildTarget.Configure("gp", debug);
        RemoteValues.Set(_a.Save.Dir, "{ \"TAIsFilterNoUS\": " + (filterOn ? "true" : "false") + " }");
        DataMng.Instance.OtherData.CountryCode = country;

        SendEverything();

        Assert.Equal(sent, ProductAnalyticsRecord.EventNames(_a.Lines));
        // The prefix matches user_set and user_set_once alike. Both must arrive in every row, as
        // the filter applies to events only.
        Assert.Equal(["user_set {\"cash\":5}", "user_set_once {\"kochava_is_organic\":true}"], _a.Calls.Where(c => c.StartsWith("user_set")).ToList());
    }

    /// <summary>
    /// Three sends under changing conditions: no country stored yet, so cash_get goes; FR with the
    /// switch on, so item_get is held back; switch off, so level_result goes. A decision cached at
    /// the first send would fail this.
    /// </summary>
    [Fact]
    public void The_filter_follows_the_stored_country_and_the_switch_at_each_send()
    {
        RemoteValues.Set(_a.Save.Dir, "{ \"TAIsFilterNoUS\": true }");
        var other = DataMng.Instance.OtherData;
        TAHelp.Track("cash_get", new Dictionary<string, object?>());
        other.CountryCode = "FR";
        TAHelp.Track("item_get", new Dictionary<string, object?>());
        RemoteValues.Set(_a.Save.Dir, "{ \"TAIsFilterNoUS\": false }");
        TAHelp.Track("level_result", new Dictionary<string, object?>());

        Assert.Equal(["cash_get", "level_result"], ProductAnalyticsRecord.EventNames(_a.Lines));
    }

    [Fact]
    public void Absent_values_and_unset_dates_never_reach_the_service_and_the_rest_keep_their_order()
    {
        var lastWeek = new DateTime(2024, 1, 24, 18, 30, 5, DateTimeKind.Local);
        // Of the seven entries only the null and the unset date are dropped. The empty text and
        // the 0 are real values and must stay.
        var map = new Dictionary<string, object?>
        {
            ["gone"] = null,
            ["when"] = lastWeek,
            ["never"] = DateTime.MinValue,
            ["param"] = "",
            ["amount"] = 0,
            ["price"] = 4.99f,
            ["groups"] = new List<string> { "b", "x" },
        };
        TAHelp.Track("cash_get", map);
        TAHelp.UserSet(map);

        const string expected = "{\"when\":\"2024-01-24T18:30:05.000" + "OFFSET\",\"param\":\"\",\"amount\":0,\"price\":4.99,\"groups\":[\"b\",\"x\"]}";
        // The date is local, so its offset depends on the machine's time zone and is worked out
        // here instead of being written into the expected text.
        string offset = new DateTimeOffset(lastWeek).ToString("zzz");
        Assert.Equal(["track cash_get " + expected.Replace("OFFSET", offset), "user_set " + expected.Replace("OFFSET", offset)], _a.Calls);
        // The caller's map keeps all seven entries: the cleaning must not remove keys from it,
        // since the same map is used for both sends above.
        Assert.Equal(7, map.Count);
    }

    [Fact]
    public void An_event_with_a_date_is_recorded_at_that_date_and_one_without_now()
    {
        var now = new DateTime(2024, 3, 9, 10, 0, 0, DateTimeKind.Utc);
        Quillmoth.Engine.Clock.Set(now);
        var installed = new DateTime(2024, 2, 29, 7, 15, 0);
        TAHelp.Track("app_install", new Dictionary<string, object?>(), installed);
        TAHelp.Track("cash_get", new Dictionary<string, object?>());

        Assert.Equal([ProductAnalyticsValues.Format(installed), ProductAnalyticsValues.Format(now)], _a.Lines.Select(l => (string)l["eventTime"]!));
        // Compares instants and not text, so a wrong offset in the written time is caught even if
        // the formatter used above makes the same mistake.
        Assert.Equal(DateTimeOffset.Parse((string)_a.Lines[1]["eventTime"]!, System.Globalization.CultureInfo.InvariantCulture), new DateTimeOffset(now));
    }

    [Fact]
    public void Track_ids_are_seven_digits_and_repeat_for_a_seed()
    {
        TAHelp.SeedTrackIds(11);
        var first = Enumerable.Range(0, 500).Select(_ => TAHelp.NewTrackId()).ToList();
        // Seeding again restarts the sequence, so the second run of 500 must equal the first.
        TAHelp.SeedTrackIds(11);
        var again = Enumerable.Range(0, 500).Select(_ => TAHelp.NewTrackId()).ToList();

        Assert.Equal(first, again);
        Assert.All(first, id => Assert.InRange(id, 1_000_000, 9_999_999));
        // Ids are drawn at random and may repeat, so up to nine repeats in 500 are accepted.
        Assert.True(first.Distinct().Count() > 490, "the ids are drawn, not fixed");
    }
}
