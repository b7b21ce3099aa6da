/*
 * Checks how the social tracker and the two attribution trackers turn track events into calls on
 * their services. The services write each call to a record file, and the tests read those files
 * back as lines headed by the service. Tests that look only at events first complete the starts
 * and delete the records, while tests of the start itself leave the records in place and step the
 * host by hand. The level statistics begin listening before the trackers, because a finish event
 * needs its seconds counted first. Other tests cover store ids, conversion data, store links and
 * events of the wrong class.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Social;
using static Quillmoth.Game.Tests.Analytics.AttributionScenario;
using static Quillmoth.Game.Tests.Analytics.RunningLevels;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The social and the two attribution trackers: their services started as the registry starts them,
/// events fired on the bus after the level statistics counted them, and the three records read back.
/// </summary>
[Collection("game")]
public sealed class SocialAttributionTrackerTests : IDisposable
{
    /// <summary>
    /// Put into the player data by the constructor and expected back as the user id in the
    /// attribution calls.
    /// </summary>
    private const string PlayerId = "player-38";

    private readonly AttributionScenario _s = new();

    public SocialAttributionTrackerTests()
    {
        GameBoot.RegisterResources(_s.Host.Runtime.Resources);
        CashPackShop.Load();
        Clock.Set(new DateTime(2024, 1, 31, 12, 0, 0, DateTimeKind.Utc));
        var player = DataMng.Instance.PlayerData;
        (player.Id, player.Level) = (PlayerId, 5);
        OnRegular(Regular(5));
        // Started before any tracker, so on a level finish the statistics have counted the seconds
        // by the time a tracker reads them.
        LogicMng.Instance.LevelStatLogic.Init();
    }

    public void Dispose() => _s.Dispose();

    private static TrackMng Trackers => TrackMng.Instance;

    /// <summary>The three trackers in the registry's order, their starts completed, their records emptied.</summary>
    private void Started()
    {
        Trackers.fbTracker.Init();
        Trackers.kochavaTracker.Init();
        Trackers.appsFlyerTracker.Init();
        // The starts complete on host steps, not inside Init, so the host must run before the
        // records are cleared; otherwise late start lines would mix with the case's calls.
        _s.Host.Step(2);
        // Deleting the files leaves only what the script causes for the later reading.
        foreach (var service in new[] { Social, First, Second }) File.Delete(PlatformRecorder.PathIn(_s.Save.Dir, service));
    }

    /// <summary>
    /// Moves the test clock without waiting; the statistics turn the gap between start and finish
    /// into the duration.
    /// </summary>
    private static void Seconds(int seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// The two calls of one log-in, joined by a bar that occurs in neither, so that Split gives
    /// back two expected lines.
    /// </summary>
    private const string Login = "attribution-1: SetCustomerUserId {\"customerUserId\":\"" + PlayerId + "\"}|attribution-1: TrackRichEvent {\"name\":\"af_login\",\"values\":{}}";

    /// <summary>
    /// The value is passed as text because the record keeps a decimal place, as in 200.0. The
    /// content type stays "regular" even in a daily challenge.
    /// </summary>
    private static string Spent(string id, string value) =>
        $"social: LogAppEvent {{\"name\":\"fb_mobile_spent_credits\",\"valueToSum\":{value},\"parameters\":{{\"fb_content_id\":\"{id}\",\"fb_content_type\":\"regular\"}}}}";

    private static string Ad(string type, string adType, string network) =>
        $"attribution-2: SendEvent {{\"type\":\"{type}\",\"userId\":\"{PlayerId}\",\"adType\":\"{adType}\",\"adNetworkName\":\"{network}\"}}";

    /// <summary>
    /// The level is the player's, written as a string, and not the running row's id: a daily finish
    /// on row -12 still reports "5". The duration is a bare number such as 42.0.
    /// </summary>
    private static string LevelComplete(string kind, string seconds) =>
        $"attribution-2: SendEvent {{\"type\":\"LevelComplete\",\"userId\":\"{PlayerId}\",\"level\":\"5\",\"duration\":{seconds},\"custom\":{{\"level_kind\":\"{kind}\"}}}}";

    /// <summary>
    /// A script mixes events with actions that change the state or the clock between them. Expected
    /// lines are grouped by service, not by time: two returns from the background give both
    /// activations first and then both log-ins. The purchase revenue is seven tenths of the
    /// single-precision price: 4.99f is really 4.98999977111816, which gives 3.49299983978271. The
    /// second attribution service gets the full 4.99.
    /// </summary>
    public static TheoryData<string, object[], string[]> EventCases => new()
    {
        { "each return from the background: a log-in and an activation", [new EnterForegroundTrackEvent(), new EnterForegroundTrackEvent()],
            ["social: ActivateApp", "social: ActivateApp", .. Login.Split('|'), .. Login.Split('|')] },
        { "a word hint paid at 200 and an owned one; a daily level counts as regular", [new WordHintTrackEvent { IsUseCash = true }, (Action)OnDaily, new WordHintTrackEvent()],
            [Spent("wordHint", "200.0"), Spent("wordHint", "0.0")] },
        { "letter and shuffle hints at their prices", [new LetterHintTrackEvent { IsUseCash = true }, new ShuffleHintTrackEvent { IsUseCash = true }],
            [Spent("letterHint", "100.0"), Spent("shuffleHint", "50.0")] },
        { "the level reached", [new LevelUpTrackEvent()], ["social: LogAppEvent {\"name\":\"fb_mobile_level_achieved\",\"parameters\":{\"fb_level\":5}}"] },
        { "a row of 4.99: the revenue after the store's share from its single-precision price", [new IAPBuySuccTrackEvent { Name = "cashPack3", Price = 4.99f, RewardCash = 2600 }],
            ["attribution-1: TrackRichEvent {\"name\":\"af_purchase\",\"values\":{\"af_currency\":\"USD\",\"af_revenue\":\"3.49299983978271\",\"af_quantity\":\"1\"}}",
             $"attribution-2: SendEvent {{\"type\":\"Purchase\",\"userId\":\"{PlayerId}\",\"name\":\"cashPack3\",\"price\":4.99}}"] },
        { "an interstitial not shown is no view; one shown is", [new InterstitialAdTrackEvent { NetworkName = "Lantern" }, new InterstitialAdTrackEvent { IsShow = true, NetworkName = "Lantern" }],
            [Ad("AdView", "Interstitial", "Lantern")] },
        { "a rewarded video is a view whether or not it paid", [new RewardedAdTrackEvent { NetworkName = "Petal" }, new RewardedAdTrackEvent { NetworkName = "Petal", earnedRewardTime = 9 }],
            [Ad("AdView", "Rewarded", "Petal"), Ad("AdView", "Rewarded", "Petal")] },
        { "clicks on either format", [new InterstitialAdClickTrackEvent { NetworkName = "Lantern" }, new RewardedAdClickTrackEvent { NetworkName = "Petal" }],
            [Ad("AdClick", "Interstitial", "Lantern"), Ad("AdClick", "Rewarded", "Petal")] },
        { "a regular replay's finish is no level complete", [(Action)(() => OnRegular(Regular(3))), new LevelStartTrackEvent(), (Action)(() => Seconds(20)), new LevelFinishTrackEvent()], [] },
        { "the frontier level's finish, with its counted seconds", [new LevelStartTrackEvent(), (Action)(() => Seconds(42)), new LevelFinishTrackEvent()],
            [LevelComplete("Regular", "42.0")] },
        { "a daily finish: kind DC, the player's level and the counted seconds",
            [(Action)OnDaily, new LevelStartTrackEvent { Step = 1 }, (Action)(() => Seconds(61)), new LevelFinishTrackEvent { Step = 1 }],
            [LevelComplete("DC", "61.0")] },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Track_events_become_the_services_calls(string name, object[] script, string[] expected)
    {
        _ = name;
        Started();
        // Entries run in order, so an action affects only the events after it; in the daily hint
        // case the first hint is still fired on the regular level.
        BusScript.Play(script);
        // An empty expectation, as for the replay, means that none of the three services was
        // called.
        Assert.Equal(expected, _s.Calls());
        Assert.Empty(_s.Errors);
    }

    /// <summary>
    /// An open that comes too early is held back and not lost: the activation follows the completed
    /// start, exactly once.
    /// </summary>
    [Fact]
    public void An_open_before_the_social_start_completes_is_activated_once_when_it_does()
    {
        Trackers.fbTracker.Init();
        new AppOpenTrackEvent().Trigger();
        // No host step has run yet, so the start is still pending and the open has left no line.
        Assert.Equal(["social: Init"], _s.Calls());

        _s.Host.Step();
        Assert.Equal(["social: Init", "social: InitComplete {\"initialized\":true}", "social: ActivateApp"], _s.Calls());
        Assert.Contains("FacebookAppId: " + AppConfig.FBAppId.GP, _s.Save.Lines("FacebookAppId: "));
    }

    /// <summary>
    /// Only the activation depends on a successful start; the level event is still passed on after
    /// a failed one.
    /// </summary>
    [Fact]
    public void A_social_start_that_fails_never_activates_but_its_app_events_still_go()
    {
        // Set before Init, so that the start about to be made is the one that fails.
        SocialService.Instance.Simulation.Init = SocialInitOutcome.Fail;
        Trackers.fbTracker.Init();
        // Completes the start as failed before the open is fired, so the open meets a known
        // failure and not a pending start.
        _s.Host.Step();
        new AppOpenTrackEvent().Trigger();
        new LevelUpTrackEvent().Trigger();

        Assert.Equal(["social: Init", "social: InitComplete {\"initialized\":false}",
                      "social: LogAppEvent {\"name\":\"fb_mobile_level_achieved\",\"parameters\":{\"fb_level\":5}}"], _s.Calls());
        Assert.Equal(["FBTracker Init: the social SDK failed to start"], _s.Errors);
    }

    /// <summary>
    /// The lines in which the stores differ, for both services together; the test sorts them by
    /// their first word. The apple case has no SetAppId line, and the debug build raises the log
    /// level from 0 to 5.
    /// </summary>
    public static TheoryData<string, bool, string[]> StoreCases => new()
    {
        { "gp", false, ["SetAppId {\"appId\":\"" + AppConfig.PackageName.GP + "\"}", "Configure {\"appGuid\":\"" + AppConfig.KochavaAppGuid.GP + "\",\"logLevel\":0,\"retrieveAttribution\":true}"] },
        { "amazon", true, ["SetAppId {\"appId\":\"" + AppConfig.PackageName.Amazon + "\"}", "Configure {\"appGuid\":\"" + AppConfig.KochavaAppGuid.Amazon + "\",\"logLevel\":5,\"retrieveAttribution\":true}"] },
        { "apple", false, ["Configure {\"appGuid\":\"" + AppConfig.KochavaAppGuid.Apple + "\",\"logLevel\":0,\"retrieveAttribution\":true}"] },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Each_store_starts_the_attribution_services_with_its_own_ids(string store, bool debug, string[] ids)
    {
        // Must come before the Inits, which take the ids and the log level from the build target
        // in force.
        BuildTarget.Configure(store, debug);
        Trackers.kochavaTracker.Init();
        Trackers.appsFlyerTracker.Init();

        var first = _s.Lines(First).Select(Render).ToList();
        var second = _s.Lines(Second).Select(Render).ToList();
        // The record holds the length of the developer key, 22, and not its text. For apple the
        // filter yields nothing, so only the key and start lines remain.
        Assert.Equal(["SetDeveloperKey {\"developerKeyLength\":22}", .. ids.Where(i => i.StartsWith("SetAppId")),
                      "Start {\"developerKeyLength\":22,\"callbackObject\":\"AppsFlyerTrackerCallbacks\"}"], first);
        Assert.Equal([.. ids.Where(i => i.StartsWith("Configure")), "Start"], second);
    }

    [Fact]
    public void The_developer_key_reaches_no_record_and_no_log()
    {
        Started();
        new AppOpenTrackEvent().Trigger();
        string key = BuildSettings.Current.AttributionDeveloper;
        // Checked first, so that the searches below look for a key of the expected length.
        Assert.Equal(BuildSettings.AttributionDeveloperKeyLength, key.Length);
        // Searches all files under the save folder, subfolders included, and not just the three
        // service records.
        foreach (var file in Directory.EnumerateFiles(_s.Save.Dir, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(key, File.ReadAllText(file));
        Assert.DoesNotContain(_s.Save.Log, l => l.Text.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null means that the text gives no JSON object, whether it is plain text, a list or cut
    /// short; then only the raw text is logged. Members missing from an object are logged as empty,
    /// and others, such as cost_cents_USD, are left out.
    /// </summary>
    public static TheoryData<string, string?> ConversionCases => new()
    {
        { "{\"af_status\":\"Non-organic\",\"media_source\":\"mail\",\"campaign\":\"spring\",\"cost_cents_USD\":12}", "af_status:Non-organic media_source:mail campaign:spring" },
        { "{\"af_status\":\"Organic\"}", "af_status:Organic media_source: campaign:" },
        { "no json at all", null },
        { "[\"a list\"]", null },
        { "{\"af_status\":", null },
    };

    [Theory]
    [MemberData(nameof(ConversionCases))]
    public void Conversion_data_of_the_first_service_is_logged_and_goes_nowhere_else(string data, string? members)
    {
        var conversions = new List<TrackEvent>();
        EventLog.Record(conversions, TrackEventType.ConversionData);
        // Put in place before Init, so that the service finds the data while it starts.
        _s.Deliver(Platform.Attribution.FirstAttributionService.ConversionFileName, data);
        Trackers.appsFlyerTracker.Init();
        _s.Host.Step(2);

        // The raw text is logged twice, by the callback object and then by the tracker; the line
        // of members follows only when the text could be read as an object.
        string[] expected = ["AppsFlyerTrackerCallbacks:: got conversion data = " + data, "AppsFlyerTracker didReceiveConversionData got conversion data = " + data,
                             .. members == null ? [] : new[] { "AppsFlyerTracker didReceiveConversionData " + members }];
        // The prefix also matches the callback object's own lines, so its "on Start" line has to
        // be filtered out.
        Assert.Equal(expected, _s.Save.Log.Select(l => l.Text).Where(t => t.StartsWith("AppsFlyerTracker", StringComparison.Ordinal) && !t.EndsWith("on Start", StringComparison.Ordinal)));
        // This service's conversion data stays off the event bus, unlike that of the second
        // service.
        Assert.Empty(conversions);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void The_callback_object_is_made_once_and_kept_across_scenes()
    {
        Trackers.appsFlyerTracker.Init();
        // The second Init must find the existing object and not make another.
        Trackers.appsFlyerTracker.Init();
        _s.Host.Step();
        var callbacks = GameObject.Find(AppsFlyerTracker.CallbackObjectName);
        Assert.NotNull(callbacks);
        Assert.NotNull(callbacks.GetComponent<AppsFlyerTrackerCallbacks>());
        // One start line after two Inits shows that only one callback component came to life.
        Assert.Single(_s.Save.Lines("AppsFlyerTrackerCallbacks on Start"));

        SceneManager.Register("other", () => { });
        SceneManager.LoadScene("other");
        _s.Host.Step();
        // Compares references, so an object made anew under the same name in the next scene would
        // not pass.
        Assert.Same(callbacks, GameObject.Find(AppsFlyerTracker.CallbackObjectName));
    }

    /// <summary>
    /// The callback opens the https link and refuses the file and script links, each with one
    /// warning that quotes the link.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app/quillmoth", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_store_link_opens_only_as_a_web_or_mail_link(string link, bool opened)
    {
        Trackers.appsFlyerTracker.Init();
        // Calls the callback by its method name, so renaming that method breaks this path without
        // a compile error.
        GameObject.Find(AppsFlyerTracker.CallbackObjectName)!.SendMessage("onOpenStoreLinkGenerated", link);
        Assert.Equal(opened ? [link] : [], _s.Opened);
        // Checks the opened case too: a link that is let through must leave no warning.
        Assert.Equal(opened ? [] : ["OpenURL refused: " + link], _s.Save.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void The_second_service_s_attribution_goes_to_the_bus_as_conversion_data()
    {
        var conversions = new List<TrackEvent>();
        EventLog.Record(conversions, TrackEventType.ConversionData);
        _s.Deliver(Platform.Attribution.SecondAttributionService.ResultFileName, "{\"attribution\":\"x\",\"network\":\"n\"}");
        Trackers.kochavaTracker.Init();
        // Init alone delivers nothing; the result reaches the bus on the next host step.
        Assert.Empty(conversions);

        _s.Host.Step();
        var conversion = Assert.IsType<ConversionDataTrackEvent>(Assert.Single(conversions));
        // The data travels as the unparsed text, together with the platform it came from.
        Assert.Equal((TrackConversionPlatform.Kochava, "{\"attribution\":\"x\",\"network\":\"n\"}"), (conversion.TrackConversionPlatform, conversion.Data));
        Assert.Contains("KochavaTracker didReceiveConversionData got conversion data = {\"attribution\":\"x\",\"network\":\"n\"}", _s.Save.Log.Select(l => l.Text));
    }

    /// <summary>
    /// Each type here is answered by one of the two trackers the test starts again. The purchase
    /// has its own test below, because both attribution trackers listen to it.
    /// </summary>
    public static TheoryData<TrackEventType, string> Listeners => new()
    {
        { TrackEventType.LevelUp, "OnLevelUp" }, { TrackEventType.ShuffleHint, "OnShuffleHint" },
        { TrackEventType.LetterHint, "OnLetterHint" }, { TrackEventType.WordHint, "OnWordHint" },
        { TrackEventType.LevelFinish, "OnLevelFinish" }, { TrackEventType.InterstitialAd, "OnInterstitialAd" },
        { TrackEventType.RewardedAd, "OnRewardedAd" }, { TrackEventType.InterstitialAdClick, "OnInterstitialAdClick" },
        { TrackEventType.RewardedAdClick, "OnRewardedAdClick" },
    };

    [Theory]
    [MemberData(nameof(Listeners))]
    public void An_event_of_another_class_logs_its_listener_and_sends_nothing(TrackEventType type, string listener)
    {
        Started();
        // The trackers alone, so no statistics listener writes a line of its own.
        TrackEventMng.ResetForTests();
        // The reset dropped the listeners, so these two must start again to hear the stray event.
        Trackers.fbTracker.Init();
        Trackers.kochavaTracker.Init();
        // Starting again wrote new start lines, which must go before the check that nothing was
        // sent.
        File.Delete(PlatformRecorder.PathIn(_s.Save.Dir, Social));
        File.Delete(PlatformRecorder.PathIn(_s.Save.Dir, Second));
        new StrayEvent(type).Trigger();
        // The list must hold this one error and no other, so a second listener for the same type
        // would fail the test.
        Assert.Equal([listener + " Error Type:" + type], _s.Errors);
        Assert.Empty(_s.Calls());
    }

    [Fact]
    public void A_purchase_of_another_class_is_named_by_both_attribution_listeners()
    {
        TrackEventMng.ResetForTests();
        Trackers.kochavaTracker.Init();
        Trackers.appsFlyerTracker.Init();
        File.Delete(PlatformRecorder.PathIn(_s.Save.Dir, First));
        File.Delete(PlatformRecorder.PathIn(_s.Save.Dir, Second));
        new StrayEvent(TrackEventType.IAPBuySucc).Trigger();
        // The two names differ only in the case of the first letter, and that is how the log tells
        // the two trackers apart.
        Assert.Equal(["OnIAPBuySucc Error Type:IAPBuySucc", "onIAPBuySucc Error Type:IAPBuySucc"], _s.Errors);
        Assert.Empty(_s.Calls());
    }
}
