/*
 * Tests the desktop product-analytics service through what it leaves on disk: a record with one
 * entry per call, read back with ProductAnalyticsRecord, and a user file that carries ids and
 * properties from run to run. A later run is played by building another service on the same
 * folder. Tests of the app end also need a HeadlessHost, whose quit triggers that event. Entries
 * are checked by position, so an extra recorded call in a test shifts the indexes after it.
 */
using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game.Tests.Core;

/// <summary>The desktop product-analytics service: its record, the user it remembers across runs, the super properties and the app end.</summary>
public class ProductAnalyticsServiceTests : PlumbingTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-product-analytics-").FullName;

    /// <summary>
    /// Runs after the base constructor's reset, which would otherwise undo the fixed time and the
    /// logger switch.
    /// </summary>
    public ProductAnalyticsServiceTests()
    {
        Debug.Logger.LogEnabled = true;
        Clock.Set(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// Shared state is reset before the folder goes, so a failed delete cannot leak it into the
    /// next test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    private static Dictionary<string, object?> Map(string key, object? value) => new() { [key] = value };

    /// <summary>
    /// Puts its own call count into the properties, so the record shows how often it was asked: the
    /// first event carries 1, the second 2.
    /// </summary>
    private sealed class CountingProvider : IDynamicSuperPropertiesProvider
    {
        public int Asked;

        public Dictionary<string, object> GetDynamicSuperProperties() => new() { ["version"] = 17, ["asked"] = ++Asked };
    }

    /// <summary>
    /// Stands for a provider that fails; its message must reappear in the service's warning.
    /// </summary>
    private sealed class BrokenProvider : IDynamicSuperPropertiesProvider
    {
        public Dictionary<string, object> GetDynamicSuperProperties() => throw new InvalidOperationException("no properties today");
    }

    [Fact]
    public void The_anonymous_id_is_kept_until_identify_and_the_identified_id_in_later_runs()
    {
        var first = new ProductAnalyticsService(_dir);
        string anonymous = first.GetDistinctId();
        // The id survives a second service on the same folder, so it is stored and not made anew
        // per instance.
        Assert.Equal(anonymous, new ProductAnalyticsService(_dir).GetDistinctId());

        first.Identify("player-1");
        Assert.Equal("player-1", first.GetDistinctId());
        var later = new ProductAnalyticsService(_dir);
        Assert.Equal("player-1", later.GetDistinctId());
        later.Track("cash_get", Map("n", 1));

        var lines = ProductAnalyticsRecord.Read(_dir);
        // Identify is entry 0 and Track entry 1, which also shows that building services and
        // asking for the id record nothing. The Identify entry links the new id to the anonymous
        // one it replaces.
        Assert.Equal(("player-1", anonymous), ((string)lines[0]["distinctId"]!, (string)lines[0]["previousDistinctId"]!));
        Assert.Equal("player-1", (string)lines[1]["distinctId"]!);
    }

    [Fact]
    public void A_set_once_property_keeps_its_first_value_across_runs_and_a_plain_set_overwrites()
    {
        // Four calls give entries 0 to 3: true is stored, false is refused while "channel" is
        // accepted, a plain set overwrites with false, and the last set-once is refused again.
        new ProductAnalyticsService(_dir).UserSetOnce(Map("kochava_is_organic", true));
        var later = new ProductAnalyticsService(_dir);
        later.UserSetOnce(new Dictionary<string, object?> { ["kochava_is_organic"] = false, ["channel"] = "GP" });
        later.UserSet(Map("kochava_is_organic", false));
        new ProductAnalyticsService(_dir).UserSetOnce(Map("kochava_is_organic", true));

        var lines = ProductAnalyticsRecord.Read(_dir);
        // "kept" names the properties a set-once left alone because they already had a value; it
        // is absent when there were none.
        Assert.Null(lines[0]["kept"]);
        Assert.Equal(["kochava_is_organic"], lines[1]["kept"]!.Values<string>());
        Assert.Equal(["kochava_is_organic"], lines[3]["kept"]!.Values<string>());
        string user = File.ReadAllText(Path.Combine(_dir, PlatformRecorder.FolderName, "product-analytics-user.json"));
        // The stored value is the false of the plain set, not the true of either set-once.
        Assert.Contains("\"kochava_is_organic\": false", user);
        Assert.Contains("\"channel\": \"GP\"", user);
    }

    [Fact]
    public void Values_keep_their_kind_dates_are_local_with_their_offset_and_lists_are_arrays()
    {
        var service = new ProductAnalyticsService(_dir);
        // The milliseconds are not zero, so a format that drops them would fail.
        var local = new DateTime(2026, 3, 1, 23, 59, 58, 250, DateTimeKind.Local);
        service.UserSet(new Dictionary<string, object?>
        {
            ["int"] = 3, ["float"] = 4.99f, ["bool"] = true, ["text"] = "", ["local"] = local,
            ["utc"] = local.ToUniversalTime(), ["groups"] = new List<string> { "b" },
        });

        // Built from the machine's own offset, so the test holds in any time zone; at +02:00 it
        // reads 2026-03-01T23:59:58.250+02:00. The UTC value is the same instant and must come out
        // as the same text.
        string expected = new DateTimeOffset(local).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture);
        // The float must stay 4.99, without the extra digits that widening it to double would
        // bring.
        Assert.Equal(
            "{\"int\":3,\"float\":4.99,\"bool\":true,\"text\":\"\",\"local\":\"" + expected + "\",\"utc\":\"" + expected + "\",\"groups\":[\"b\"]}",
            ProductAnalyticsRecord.Read(_dir)[0]["properties"]!.ToString(Formatting.None));
    }

    [Fact]
    public void The_provider_is_asked_at_every_event_and_one_that_fails_costs_a_warning_not_the_event()
    {
        var service = new ProductAnalyticsService(_dir);
        // Tracked before a provider is set, so its super properties must be an empty object rather
        // than missing.
        service.Track("before", Map("n", 0));
        var provider = new CountingProvider();
        service.SetDynamicSuperProperties(provider);
        service.Track("one", Map("n", 1));
        service.Track("two", Map("n", 2));
        service.SetDynamicSuperProperties(new BrokenProvider());
        service.Track("three", Map("n", 3));

        // Only Track entries are compared, so entries of other calls cannot shift the sequence.
        var supers = ProductAnalyticsRecord.Read(_dir).Where(l => (string?)l["call"] == "Track").Select(l => l["superProperties"]!.ToString(Formatting.None));
        // The count goes 1, 2, so the provider is asked anew for each event. The event with the
        // failing provider is still recorded, with empty properties.
        Assert.Equal(["{}", "{\"version\":17,\"asked\":1}", "{\"version\":17,\"asked\":2}", "{}"], supers);
        Assert.StartsWith("Product analytics: the super-property provider failed: no properties today", Assert.Single(Log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void The_app_end_is_recorded_at_quit_only_once_switched_on()
    {
        // The first run never enables tracking, so its quit must add nothing to the record that
        // both runs share.
        using (var host = new HeadlessHost())
        {
            new ProductAnalyticsService(_dir).Track("cash_get", Map("n", 1));
            host.Quit();
            host.Step();
        }
        using (var host = new HeadlessHost())
        {
            var service = new ProductAnalyticsService(_dir);
            service.SetDynamicSuperProperties(new CountingProvider());
            service.EnableAppEndTracking();
            // Enabling twice must not record the end twice.
            service.EnableAppEndTracking();
            host.Step(3);
            host.Quit();
            host.Step();
        }

        var events = ProductAnalyticsRecord.Read(_dir).Where(l => (string?)l["call"] == "Track").ToList();
        Assert.Equal(["cash_get", "ta_app_end"], events.Select(e => (string)e["event"]!));
        // A count of 1 shows that the provider was first asked for the end event itself, not when
        // it was set or during the steps.
        Assert.Equal("{\"version\":17,\"asked\":1}", events[1]["superProperties"]!.ToString(Formatting.None));
    }

    [Fact]
    public void An_unreadable_user_file_is_kept_aside_with_one_warning_and_the_install_starts_afresh()
    {
        string path = Path.Combine(_dir, PlatformRecorder.FolderName, "product-analytics-user.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Cut off in mid-object. The id is still legible to a person, but the service must not
        // salvage it: the new id has to be a Guid.
        File.WriteAllText(path, "{\"identifiedId\": \"player-1\", ");

        var service = new ProductAnalyticsService(_dir);
        string fresh = service.GetDistinctId();

        Assert.True(Guid.TryParse(fresh, out _), fresh);
        Assert.StartsWith("Product analytics cannot read " + path, Assert.Single(Log.Of(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "product-analytics-user.json.bad-*"));
        // The replacement id must itself have been stored, or this second service would make
        // another one.
        Assert.Equal(fresh, new ProductAnalyticsService(_dir).GetDistinctId());
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written_and_no_call_fails()
    {
        // A null folder leaves the service working from memory: the identified id is still
        // answered below, though nothing can be stored.
        var service = new ProductAnalyticsService(null);
        service.Identify("player-1");
        service.UserSetOnce(Map("a", 1));
        service.Track("app_install", Map("n", 1), new DateTime(2026, 1, 1));
        service.EnableAppEndTracking();

        Assert.Equal("player-1", service.GetDistinctId());
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
        Assert.Empty(Log.Of(LogLevel.Warning));
    }
}
