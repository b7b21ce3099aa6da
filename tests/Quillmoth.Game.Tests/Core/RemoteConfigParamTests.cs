/*
 * Tests the remote parameters from the default table up to the typed accessors of GameConfig and
 * AppConfig. A value passes through stages: defaults are set on a service, a fetch reads the
 * override file, activation makes the fetched values count, and an accessor then reads them
 * through RemoteConfigService.Instance. The build target matters at two of these points, since an
 * Amazon build neither takes values from the file nor answers with activated ones. Instance and
 * BuildTarget are process-wide, and the base class resets both around each test.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Core;

public class RemoteConfigParamTests : PlumbingTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-remote-").FullName;

    // A fetch fails while the device is offline; these tests are about what a fetch brings.
    public RemoteConfigParamTests() => Device.Facts = new DesktopDeviceFacts(null) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };

    /// <summary>
    /// Resets the shared service and build target before deleting, so they are restored even if the
    /// delete throws.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>A service whose fetch reads the given override values.</summary>
    private RemoteConfigService ServiceWith(string overrideJson)
    {
        string path = RemoteConfigService.OverridePathIn(_dir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, overrideJson);
        var service = new RemoteConfigService(path);
        // Defaults go in before any fetch, so keys that the override file leaves out still have an
        // answer.
        service.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();
        // The accessors read the shared instance, so without this line the tests would see another
        // service's values. Nothing is fetched yet: the file counts only after a fetch and an
        // activation.
        RemoteConfigService.Instance = service;
        return service;
    }

    /// <summary>
    /// Zero is the greatest age a kept fetch may have, so a second call in the same test reads the
    /// file again. A failed fetch throws from Wait, and the assertion requires that there was
    /// something new to activate; a test that expects either to fail must call the service itself.
    /// </summary>
    private static void FetchAndActivate(RemoteConfigService service)
    {
        service.FetchAsync(TimeSpan.Zero).Wait();
        Assert.True(service.ActivateAsync().Result);
    }

    [Fact]
    public void The_two_JSON_defaults_are_character_exact()
    {
        // Spacing is part of the value: '100':30 and '5000':50 have no space after the colon,
        // while '6': 20 has one.
        string map = "{\n" + new string(' ', 16) + "'6': 20,\n" + new string(' ', 16) + "'100':30,\n" + new string(' ', 16) + "'5000':50\n" + new string(' ', 12) + "}";
        // Checks the expected text itself before it is used: 2 + 25 + 26 + 26 + 13 characters make
        // 92.
        Assert.Equal(92, map.Length);
        Assert.Equal(map, RemoteConfigParam.Defaults["AdRewardedVideoLevelCountMap"]);

        string pad = new(' ', 16);
        // The Suggest lines end in a space after the comma, the Force lines do not, and the last
        // member keeps its trailing comma. An editor that trims or tidies the default would break
        // the match.
        string version = "{\n" + pad + "'AppleSuggestVersion': 0, \n" + pad + "'AppleForceVersion': 0,\n" + pad + "'GPSuggestVersion': 0, \n"
            + pad + "'GPForceVersion': 0,\n" + pad + "'AmazonSuggestVersion': 0, \n" + pad + "'AmazonForceVersion': 0,\n" + new string(' ', 12) + "}";
        Assert.Equal(260, version.Length);
        Assert.Equal(version, RemoteConfigParam.Defaults["VersionConfig"]);
    }

    [Fact]
    public void Defaults_hold_every_key_in_order_with_its_type()
    {
        var expected = new (string Key, object Value)[]
        {
            ("TableGroup", 0), ("AdBannerLevel", 12), ("AdInterstitialLevel", 12), ("AdInterstitialInterval", 30000),
            ("AdRewardedVideoLevelCountMap", RemoteConfigParam.AdRewardedVideoLevelCountMapDefault),
            ("OfferIsIncludeBeginnerInShop", true), ("OfferBeginner1Level", 20), ("OfferBeginner2Level", 99999),
            ("OfferSaleOfferStrategy", 1), ("OfferDuration", 86400000), ("OfferCdTimeMin", 172800000), ("OfferCdTimeMax", 259200000),
            ("SimplifiedIAPShopListStrategy", 1), ("ShuffleHintCash", 50), ("LetterHintCash", 100), ("WordHintCash", 200),
            ("IsDailyRewardDouble", true), ("LevelDiff", 0), ("LevelDiffStartLevel", 101), ("DCLevelDiff", 1),
            ("TAIsLog", true), ("TAIsFilterNoUS", false),
            ("ABTest0Group", ""), ("ABTest1Group", ""), ("ABTest2Group", ""), ("ABTest3Group", ""), ("ABTest4Group", ""),
            ("ABTest5Group", ""), ("ABTest6Group", ""), ("ABTest7Group", ""), ("ABTest8Group", ""), ("ABTest9Group", ""),
            ("VersionConfig", RemoteConfigParam.VersionConfigDefault),
            ("LuckySpinLevel2", 11), ("LuckySpinIntervalLevelNum2", 1), ("LuckySpinFreePlayerRegularLevelPerDayNum2", 20),
        };
        // Compares the keys as a sequence, so a moved, missing or added key fails here.
        Assert.Equal(expected.Select(e => e.Key), RemoteConfigParam.Defaults.Keys);
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, RemoteConfigParam.Defaults[key]);
            // The runtime type is pinned as well, so a number that turned into text or a long is
            // caught.
            Assert.IsType(value.GetType(), RemoteConfigParam.Defaults[key]);
        }
    }

    [Theory]
    [InlineData("gp", false)]
    [InlineData("gp", true)]
    [InlineData("amazon", false)]
    [InlineData("apple", true)]
    public void The_JSON_defaults_parse_in_member_order(string store, bool serviceHasDefaults)
    {
        BuildTarget.Configure(store, false);
        // Without this step the accessors must find the defaults on their own; with it they get
        // them from the service. Both ways must parse alike.
        if (serviceHasDefaults) RemoteConfigService.Instance.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();

        // Compared as a sequence of pairs, so the map has to keep the order of the text, 6 then
        // 100 then 5000, and not just the same content.
        Assert.Equal(new[] { KeyValuePair.Create(6, 20), KeyValuePair.Create(100, 30), KeyValuePair.Create(5000, 50) }, GameConfig.Ad.RewardedVideo.LevelCountMap);
        var version = AppConfig.VersionConfig;
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, new[] { version.AppleSuggestVersion, version.AppleForceVersion, version.GPSuggestVersion, version.GPForceVersion, version.AmazonSuggestVersion, version.AmazonForceVersion });
        Assert.Empty(Log.Of(LogLevel.Warning));
    }

    /// <summary>
    /// Each read is wrapped in a function because the table is built before the test picks a store;
    /// a plain value would be read too early. Keys with text defaults and TableGroup have no row
    /// here.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Accessors => new()
    {
        { "AdBannerLevel", () => GameConfig.Ad.Banner.Level, 12 },
        { "AdInterstitialLevel", () => GameConfig.Ad.Interstitial.Level, 12 },
        { "AdInterstitialInterval", () => GameConfig.Ad.Interstitial.Interval, 30000 },
        { "OfferIsIncludeBeginnerInShop", () => GameConfig.OfferIsIncludeBeginnerInShop, true },
        { "OfferBeginner1Level", () => GameConfig.OfferBeginner1Level, 20 },
        { "OfferBeginner2Level", () => GameConfig.OfferBeginner2Level, 99999 },
        { "OfferSaleOfferStrategy", () => GameConfig.OfferSaleOfferStrategy, 1 },
        { "OfferDuration", () => GameConfig.OfferDuration, 86400000 },
        { "OfferCdTimeMin", () => GameConfig.OfferCdTimeMin, 172800000 },
        { "OfferCdTimeMax", () => GameConfig.OfferCdTimeMax, 259200000 },
        { "SimplifiedIAPShopListStrategy", () => GameConfig.SimplifiedIAPShopListStrategy, 1 },
        { "ShuffleHintCash", () => GameConfig.ShuffleHintCash, 50 },
        { "LetterHintCash", () => GameConfig.LetterHintCash, 100 },
        { "WordHintCash", () => GameConfig.WordHintCash, 200 },
        { "IsDailyRewardDouble", () => GameConfig.Ad.RewardedVideo.IsDailyRewardDouble, true },
        { "LevelDiff", () => GameConfig.LevelDiff, 0 },
        { "LevelDiffStartLevel", () => GameConfig.LevelDiffStartLevel, 101 },
        { "DCLevelDiff", () => GameConfig.DCLevelDiff, 1 },
        { "TAIsLog", () => AppConfig.TAIsLog, true },
        { "TAIsFilterNoUS", () => AppConfig.TAIsFilterNoUS, false },
        { "LuckySpinLevel2", () => GameConfig.LuckySpin.Level, 11 },
        { "LuckySpinIntervalLevelNum2", () => GameConfig.LuckySpin.IntervalLevelNum, 1 },
        { "LuckySpinFreePlayerRegularLevelPerDayNum2", () => GameConfig.LuckySpin.FreePlayerRegularLevelPerDayNum, 20 },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Every_accessor_answers_its_default_on_every_store(string key, Func<object> accessor, object expected)
    {
        foreach (string store in new[] { "gp", "amazon", "apple" })
        {
            BuildTarget.Configure(store, false);
            // Drops the service of the previous round, so the first read below again meets one
            // that was given no defaults.
            RemoteConfigService.ResetForTests();
            Assert.Equal(expected, accessor());
            RemoteConfigService.Instance.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();
            Assert.Equal(expected, accessor());
        }
        // Runs once, with the last store still configured. Booleans are expected in lower case,
        // unlike the "True" that C# would print.
        Assert.Equal(expected is bool b ? (b ? "true" : "false") : expected.ToString(), RemoteConfigParam.GetString(key));
    }

    [Fact]
    public void Amazon_reads_the_defaults_even_with_an_activated_override_file()
    {
        var service = ServiceWith("""{ "AdBannerLevel": 5, "LetterHintCash": 150, "AdRewardedVideoLevelCountMap": "{'1': 2}" }""");
        // Fetched and activated before the switch to Amazon, so the service does hold 5 for
        // AdBannerLevel; the 12 below shows that the read passes it over.
        FetchAndActivate(service);
        BuildTarget.Configure("amazon", false);

        Assert.Equal("12", RemoteConfigParam.GetString("AdBannerLevel"));
        Assert.Equal(12, GameConfig.Ad.Banner.Level);
        Assert.Equal(100, GameConfig.LetterHintCash);
        Assert.Equal([6, 100, 5000], GameConfig.Ad.RewardedVideo.LevelCountMap.Keys);
    }

    [Fact]
    public void The_Amazon_build_never_reads_the_override_file()
    {
        // Here the target is Amazon already at fetch time, the reverse of the order in the test
        // above. The fetch must still succeed and give something to activate.
        BuildTarget.Configure("amazon", false);
        var service = ServiceWith("""{ "LetterHintCash": 150 }""");
        FetchAndActivate(service);
        Assert.Equal("100", service.GetValue("LetterHintCash").StringValue);

        // Leaving Amazon lifts the rule on reading, so a 150 taken from the file would now show;
        // 100 proves that it was never loaded.
        BuildTarget.Configure("gp", false);
        Assert.Equal(100, GameConfig.LetterHintCash);
    }

    [Fact]
    public void A_fetched_value_counts_from_activation_on_without_a_restart()
    {
        // The map is given as a JSON object here, where the default is text holding JSON; both
        // forms must be readable.
        var service = ServiceWith("""{ "LetterHintCash": 150, "IsDailyRewardDouble": false, "AdRewardedVideoLevelCountMap": { "3": 10, "40": 25 } }""");
        Assert.Equal(100, GameConfig.LetterHintCash);

        service.FetchAsync(TimeSpan.Zero).Wait();
        // Fetched but not activated, so the old value still stands.
        Assert.Equal(100, GameConfig.LetterHintCash);

        Assert.True(service.ActivateAsync().Result);
        Assert.Equal(150, GameConfig.LetterHintCash);
        Assert.False(GameConfig.Ad.RewardedVideo.IsDailyRewardDouble);
        Assert.Equal(new[] { KeyValuePair.Create(3, 10), KeyValuePair.Create(40, 25) }, GameConfig.Ad.RewardedVideo.LevelCountMap);
        // The file does not name this key, so activation must leave its default in place.
        Assert.Equal(200, GameConfig.WordHintCash);

        // The same service picks up the rewritten file, so a later fetch replaces values that are
        // already active.
        File.WriteAllText(service.OverrideFilePath!, """{ "LetterHintCash": 90 }""");
        FetchAndActivate(service);
        Assert.Equal(90, GameConfig.LetterHintCash);
    }

    /// <summary>
    /// The rows fail for different reasons: text that is no number, a fraction, 9999999999 beyond
    /// the int limit of 2147483647, a word that is no boolean, a map cut short, an array, the text
    /// null, and markup.
    /// </summary>
    [Theory]
    [InlineData("LetterHintCash", "\"a hundred\"")]
    [InlineData("LetterHintCash", "12.5")]
    [InlineData("LetterHintCash", "9999999999")]
    [InlineData("IsDailyRewardDouble", "\"maybe\"")]
    [InlineData("AdRewardedVideoLevelCountMap", "\"{ '6': 20,\"")]
    [InlineData("AdRewardedVideoLevelCountMap", "\"[1, 2]\"")]
    [InlineData("AdRewardedVideoLevelCountMap", "\"null\"")]
    [InlineData("VersionConfig", "\"<html>\"")]
    public void A_malformed_value_falls_back_to_its_default_with_a_warning(string key, string json)
    {
        // In this raw string only doubled braces insert a value, so the single ones are plain
        // JSON. The value goes in with its own quotes, if it has them. Fetch and activation must
        // succeed; the bad value only shows when it is read.
        FetchAndActivate(ServiceWith($$"""{ "{{key}}": {{json}} }"""));

        Assert.Equal(100, GameConfig.LetterHintCash);
        Assert.True(GameConfig.Ad.RewardedVideo.IsDailyRewardDouble);
        Assert.Equal([6, 100, 5000], GameConfig.Ad.RewardedVideo.LevelCountMap.Keys);
        Assert.Equal(0, AppConfig.VersionConfig.GPForceVersion);
        // The reads above touch each key used in the rows, but only one is overridden per case, so
        // a single warning is due and it must name that key.
        string warning = Assert.Single(Log.Of(LogLevel.Warning));
        Assert.StartsWith("RemoteConfigParam " + key, warning);
    }

    [Fact]
    public void A_remote_version_config_is_read_as_a_record()
    {
        // The value is JSON inside a JSON string, hence the single quotes. It names two members;
        // one it leaves out, such as AmazonForceVersion, reads as 0.
        FetchAndActivate(ServiceWith("""{ "VersionConfig": "{'GPSuggestVersion': 18, 'GPForceVersion': 16}" }"""));
        var version = AppConfig.VersionConfig;
        Assert.Equal(18, version.GPSuggestVersion);
        Assert.Equal(16, version.GPForceVersion);
        Assert.Equal(0, version.AmazonForceVersion);
    }

    [Fact]
    public void Narrowed_reads_follow_the_wide_ones()
    {
        FetchAndActivate(ServiceWith("""{ "ABTest0Group": "2.75", "ABTest1Group": "groupB" }"""));
        // 2.75 is exact in binary, so the double and the float can both be compared without a
        // tolerance.
        Assert.Equal(2.75, RemoteConfigParam.GetDouble("ABTest0Group"));
        Assert.Equal(2.75f, RemoteConfigParam.GetFloat("ABTest0Group"));
        Assert.Equal("groupB", RemoteConfigParam.GetString("ABTest1Group"));
        Assert.Equal("", RemoteConfigParam.GetString("ABTest2Group"));
    }

    [Fact]
    public void A_key_without_a_default_fails_on_the_Amazon_build()
    {
        // Amazon answers from the default table alone, so a key missing there has no fallback and
        // a mistyped name throws.
        BuildTarget.Configure("amazon", false);
        Assert.Throws<KeyNotFoundException>(() => RemoteConfigParam.GetInt("NoSuchKey"));
        Assert.Throws<KeyNotFoundException>(() => RemoteConfigParam.GetString("NoSuchKey"));
    }

    [Fact]
    public void A_broken_override_file_fails_the_fetch_and_keeps_the_active_values()
    {
        var service = ServiceWith("""{ "LetterHintCash": 150 }""");
        FetchAndActivate(service);
        File.WriteAllText(service.OverrideFilePath!, "{ not json");

        // Not waited for, because Wait would throw. The next line reads IsFaulted at once, so the
        // fetch has to finish before it returns its task.
        var fetch = service.FetchAsync(TimeSpan.Zero);
        Assert.True(fetch.IsFaulted);
        Assert.Equal(LastFetchStatus.Failure, service.Info.LastFetchStatus);
        // A failed fetch leaves nothing to activate, and the 150 activated earlier stays in force.
        Assert.False(service.ActivateAsync().Result);
        Assert.Equal(150, GameConfig.LetterHintCash);
    }

    [Fact]
    public void Every_call_is_recorded_as_one_JSON_line()
    {
        // Not made the shared instance, as the test looks only at the record. The folder has no
        // override file, so the fetch brings no values but is recorded all the same.
        var service = RemoteConfigService.ForDataDirectory(_dir);
        service.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();
        service.FetchAsync(TimeSpan.Zero).Wait();
        service.ActivateAsync().Wait();

        var lines = File.ReadAllLines(service.RecordFilePath!).Select(Newtonsoft.Json.Linq.JObject.Parse).ToList();
        Assert.Equal(["SetDefaults", "Fetch", "Activate"], lines.Select(l => (string)l["call"]!));
        // The size of the default table; adding or removing a default changes this number and the
        // list in Defaults_hold_every_key_in_order_with_its_type.
        Assert.Equal(36, (int)lines[0]["count"]!);
    }

    [Fact]
    public void Without_an_override_file_a_fetch_succeeds_and_defaults_stay()
    {
        var service = new RemoteConfigService(Path.Combine(_dir, "absent.json"));
        service.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();
        RemoteConfigService.Instance = service;
        // Set before the fetch, which must take its time from Clock and not from the system.
        Clock.Set(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

        // A missing file counts as a successful fetch, unlike a broken one, and the activation
        // inside still has to answer true.
        FetchAndActivate(service);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), service.Info.FetchTime);
        Assert.Equal(100, GameConfig.LetterHintCash);
        // The service lists its keys in the order of the default table.
        Assert.Equal(RemoteConfigParam.Defaults.Keys, service.Keys);
    }
}
