/*
 * Checks the static helpers of Util together with small platform pieces such as the store page,
 * the notification switch and the log. The tests follow one pattern: set process-wide state (build
 * target, clock, device facts, random seed), call one helper, then compare its result or the lines
 * captured in Log. Because that state is static, the setup must come before the call, and a test
 * that sets nothing relies on the defaults being in place.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Core;

public class UtilTests : PlumbingTest
{
    [Theory]
    [InlineData("gp", IapProvider.GP)]
    [InlineData("amazon", IapProvider.Amazon)]
    [InlineData("apple", IapProvider.Apple)]
    public void The_store_option_decides_the_provider(string store, IapProvider provider)
    {
        BuildTarget.Configure(store, false);
        Assert.Equal(provider, Util.GetIapProvider());
    }

    [Fact]
    public void The_default_build_is_Google_Play()
    {
        // No Configure call comes first, so this reads the untouched defaults: provider GP and a
        // non-debug build.
        Assert.Equal(IapProvider.GP, Util.GetIapProvider());
        Assert.False(AppConfig.IsDebug);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, AppStore.GooglePlay, IapProvider.GP)]
    [InlineData(RuntimePlatform.Android, AppStore.AmazonAppStore, IapProvider.Amazon)]
    [InlineData(RuntimePlatform.Android, AppStore.AppleAppStore, IapProvider.Apple)]
    [InlineData(RuntimePlatform.IPhonePlayer, AppStore.GooglePlay, IapProvider.Apple)]
    [InlineData(RuntimePlatform.IPhonePlayer, AppStore.AmazonAppStore, IapProvider.Apple)]
    public void Only_Android_reaches_the_Android_stores(RuntimePlatform platform, AppStore store, IapProvider provider)
    {
        // On IPhonePlayer the store value has no effect, so even GooglePlay gives Apple; on
        // Android the store alone decides.
        BuildTarget.Set(platform, store);
        Assert.Equal(provider, Util.GetIapProvider());
    }

    [Fact]
    public void An_unknown_store_option_is_refused()
    {
        // Assert.Throws matches the exact type, so a subclass such as ArgumentOutOfRangeException
        // would fail here.
        Assert.Throws<ArgumentException>(() => BuildTarget.Configure("steam", false));
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000Z", 0L)]
    [InlineData("2026-01-01T00:00:00.1239999Z", 1767225600123L)]
    [InlineData("1969-12-31T23:59:59.9995000Z", 0L)]
    [InlineData("1969-12-31T23:59:59.9985000Z", -1L)]
    public void Milliseconds_since_1970_are_truncated_toward_zero(string utc, long expected)
    {
        // RoundtripKind keeps the trailing Z as UTC; a plain parse would convert to local time and
        // shift the result. Truncation toward zero shows just before 1970: 23:59:59.9995 is -0.5
        // ms and gives 0, and 23:59:59.9985 is -1.5 ms and gives -1, where rounding down would
        // give -1 and -2.
        Clock.Set(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.RoundtripKind));
        Assert.Equal(expected, Util.GetCurrentMillisecondsInUTC());
    }

    [Fact]
    public void Milliseconds_follow_the_clock_when_it_advances()
    {
        Clock.Set(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc));
        long before = Util.GetCurrentMillisecondsInUTC();
        Clock.Advance(TimeSpan.FromSeconds(2.5));
        Assert.Equal(2500, Util.GetCurrentMillisecondsInUTC() - before);
    }

    [Theory]
    [InlineData(24, 24)]
    [InlineData(1, 1)]
    [InlineData(3, 9)]
    public void Random_strings_stay_within_bounds_and_alphabet(int min, int max)
    {
        // The fixed seed makes the 200 draws the same on each run, so a failure can be repeated.
        Util.SeedRandom(7);
        for (int i = 0; i < 200; i++)
        {
            string s = Util.GenRandomStr(min, max);
            // InRange includes both ends, so min equal to max demands exactly that length, as with
            // (24, 24).
            Assert.InRange(s.Length, min, max);
            Assert.Matches("^[A-Z0-9]*$", s);
        }
    }

    [Fact]
    public void A_seeded_random_source_repeats_its_ids()
    {
        Device.Facts = new FixedDevice("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e");
        Util.SeedRandom(42);
        // Both values come from the same seeded sequence and a tuple evaluates left to right, so
        // the second pass must draw in this same order to match.
        var first = (Util.GenRandomStr(24, 24), Util.GenUUID());
        Util.SeedRandom(42);
        Assert.Equal(first, (Util.GenRandomStr(24, 24), Util.GenUUID()));
    }

    [Theory]
    [InlineData("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(Util.ZeroDeviceId)]
    [InlineData("------------------------------")]
    public void A_player_id_has_24_characters_from_the_device_id_or_the_random_string(string deviceId)
    {
        Device.Facts = new FixedDevice(deviceId);
        for (int seed = 0; seed < 50; seed++)
        {
            // Seeding twice with one value exposes the random string that GenUUID draws for
            // itself, so the id can be checked position by position. This holds only while GenUUID
            // draws that string before anything else.
            Util.SeedRandom(seed);
            string random = Util.GenRandomStr(24, 24);
            Util.SeedRandom(seed);
            string id = Util.GenUUID();

            Assert.Equal(24, id.Length);
            for (int i = 0; i < 24; i++)
            {
                // A dash or a position past the end of the device id has no letter to offer, so
                // the random character must stand there. With "abc", positions 0 to 2 may come
                // from either source and 3 to 23 must be random.
                bool deviceHasLetter = i < deviceId.Length && deviceId[i] != '-';
                if (deviceHasLetter) Assert.True(id[i] == deviceId[i] || id[i] == random[i], $"position {i} of {id}");
                else Assert.Equal(random[i], id[i]);
            }
            Assert.DoesNotContain('-', id);
        }
    }

    [Fact]
    public void A_player_id_mixes_both_sources()
    {
        // Lower case marks the source: the random alphabet has only capitals and digits. With 26
        // letters and no dash, the device id could fill all 24 positions, so a character that is
        // not lower case must be random.
        const string deviceId = "abcdefghijklmnopqrstuvwxyz";
        Device.Facts = new FixedDevice(deviceId);
        Util.SeedRandom(3);
        string id = Util.GenUUID();
        Assert.Contains(id, c => char.IsLower(c));
        Assert.Contains(id, c => !char.IsLower(c));
    }

    [Fact]
    public void The_unique_id_is_the_device_id_unless_the_device_hides_it()
    {
        Device.Facts = new FixedDevice("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e");
        Assert.Equal("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e", Util.GetUniqueId());

        Device.Facts = new FixedDevice(Util.ZeroDeviceId);
        string first = Util.GetUniqueId();
        Assert.Matches("^[A-Z0-9]{24}$", first);
        // A hidden device id gives a new random id on each call, so a caller that needs a stable
        // one has to keep the first.
        Assert.NotEqual(first, Util.GetUniqueId());
    }

    [Fact]
    public void Filtering_drops_absent_values_and_unset_times_and_keeps_order()
    {
        var map = new Dictionary<string, object?>
        {
            ["level"] = 12,
            ["country"] = null,
            ["first_open"] = DateTime.MinValue,
            ["name"] = "",
            ["last_pay"] = new DateTime(2026, 2, 3),
            ["paid"] = false,
            ["group"] = null,
        };
        var filtered = Util.FilterOutNullValue(map);
        // Only null and DateTime.MinValue count as absent; an empty string and false are real
        // values and stay. The comparison is by sequence, so the order of insertion matters too.
        Assert.Equal(["level", "name", "last_pay", "paid"], filtered.Keys);
        // The source map still has its 7 entries, so the filter must build a new map and not
        // remove from the one it is given.
        Assert.Equal(7, map.Count);
    }

    [Fact]
    public void A_map_of_only_absent_values_filters_to_empty()
    {
        var map = new Dictionary<string, object?> { ["a"] = null, ["b"] = DateTime.MinValue };
        Assert.Empty(Util.FilterOutNullValue(map));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Reachability_follows_the_device(NetworkReachability reachability, bool reachable)
    {
        Device.Facts = new DesktopDeviceFacts(null) { ReachabilityOverride = reachability };
        Assert.Equal(reachable, Util.IsInternetReachable());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_log_keeps_only_debug_builds_talking(bool debug)
    {
        BuildTarget.Configure("gp", debug);
        Util.CloseLogStackTrace();
        Debug.Log("plain line");
        Debug.LogWarning("warning line");
        Assert.Equal(debug, Debug.Logger.LogEnabled);
        // Outside debug builds the plain line is dropped while the warning still gets through,
        // although LogEnabled is false.
        Assert.Equal(debug ? ["plain line", "warning line"] : ["warning line"], Log.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("gp", null, false)]
    [InlineData("apple", AppConfig.FBAppId.GP, false)]
    [InlineData("amazon", AppConfig.FBAppId.Amazon, false)]
    [InlineData("amazon", AppConfig.FBAppId.GP, true)]
    [InlineData("gp", AppConfig.FBAppId.Amazon, true)]
    public void The_social_app_id_check_only_logs(string store, string? sdkAppId, bool mismatch)
    {
        BuildTarget.Configure(store, false);
        Util.SocialSdkAppId = sdkAppId;
        Util.CheckFBAppId();

        // An SDK id of null is reported as the GP id. The gp and apple builds both expect that id,
        // so only amazon with the GP id, or gp with the Amazon id, is a mismatch.
        string shown = sdkAppId ?? AppConfig.FBAppId.GP;
        Assert.Equal(["FacebookAppId: " + shown], Log.Of(LogLevel.Warning));
        Assert.Equal(mismatch ? ["CheckFBAppId Fail - Exit - Please check Editor Facebook - Edit Setting"] : [], Log.Of(LogLevel.Error));
    }

    [Fact]
    public void Json_is_printed_indented_after_its_description()
    {
        Util.PrintJsonStr(new { Level = 3, Name = "Zoë" }, "Player: ");
        // The expected text is written with \n and converted, because the printed JSON uses the
        // line ending of the platform.
        Assert.Equal(["Player: {\n  \"Level\": 3,\n  \"Name\": \"Zoë\"\n}".Replace("\n", Environment.NewLine)], Log.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("gp", "GP", "https://play.google.com/store/apps/details?id=com.puzzle.word.quillmoth.gp")]
    [InlineData("amazon", "Amazon", "https://www.amazon.com/gp/mas/dl/android?p=com.puzzle.word.quillmoth.amazon")]
    [InlineData("apple", "Apple", "https://apps.apple.com/app/id" + AppConfig.PackageName.AppleAppId)]
    public void The_store_page_opens_for_the_build_store(string store, string provider, string page)
    {
        BuildTarget.Configure(store, false);
        var links = new RecordingLinks();
        // The recorder takes the place of the real link opener, so the address is captured and no
        // browser starts. It must be set before the store is opened.
        Device.Links = links;

        DeviceID.OpenStoreOnAndroid();

        Assert.Equal([page], links.Opened);
        Assert.Contains("openAppInStoreByPackageName " + provider, Log.Of(LogLevel.Info));
    }

    [Fact]
    public void Notifications_are_allowed_until_a_test_switches_them_off_and_a_reset_allows_them_again()
    {
        Assert.True(Ombrix.Notification.IsEnabled());
        Ombrix.Notification.SetEnabledForTests(false);
        Assert.False(Ombrix.Notification.IsEnabled());
        // The switch is static and would carry over into later tests; the reset is what turns it
        // back on.
        TestReset.All();
        Assert.True(Ombrix.Notification.IsEnabled());
    }

    [Fact]
    public void Opening_the_system_notification_settings_only_says_so_on_the_desktop()
    {
        Ombrix.Notification.OpenSystemSetting();
        // Assert.Single returns the one element, so this also proves that nothing else was logged
        // at Info level.
        Assert.Equal("Notification: the system's notification settings would open here", Assert.Single(Log.Of(LogLevel.Info)));
    }
}
