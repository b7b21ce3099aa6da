/*
 * Starts whole games and compares who listens to each track event with a fixed catalogue, then
 * follows attribution and login calls through the services' records. The catalogue holds the full
 * set of listeners in the order they hear an event, and each theory row names the ones that a
 * store or a remote value removes. The records stay in the data folder across a relaunch, so
 * counts in the second launch include the first.
 */
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.Social;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// Whole launches on the headless host: who hears each track event after the start-up, the
/// attribution that the second service delivers reaching the product analytics once an install,
/// and the returns from the background.
/// </summary>
[Collection("game")]
public sealed class AttributionPlayTests
{
    private static readonly DateTime Morning = new(2026, 6, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Every listener with its types, in the order they hear an event.</summary>
    private static readonly (string Listener, int[] Types)[] Catalogue =
    [
        ("PlayerStatLogic", [9, 12, 13, 14, 19, 27, 65]),
        ("LevelStatLogic", [0, 1, 2, 6, 7, 8, 12, 13, 14, 23, 24, 27]),
        ("ServerTracker", [6, 7, 9, 12, 13, 14, 16, 17, 18, 19, 20, 21, 65, 66]),
        ("FirebaseTracker", [0, 3, 4, 5, 6, 7, 9, 12, 13, 14, 16, 17, 18, 19, 20, 21, 32]),
        ("FirebasePropertyTracker", [5, 9, 12, 13, 14, 16, 19, 28, 29, 30, 31, 65]),
        ("FirebaseCrashlyticsTracker", [3, 4, 6, 7, 8]),
        ("FBTracker", [0, 3, 5, 12, 13, 14]),
        ("TAPropertyTracker", [3, 9, 16, 29, 30, 69]),
        ("TAEventTracker", [3, 6, 7, 9, .. Enumerable.Range(12, 15), 33, 35, 36, 38, 39, 41, 42, 44, 45, .. Enumerable.Range(47, 9), .. Enumerable.Range(57, 10)]),
        ("KochavaTracker", [7, 9, 65, 66, 67, 68]),
        ("AppsFlyerTracker", [0, 3, 9]),
        ("DailyRewardsLogic", [66]),
    ];

    /// <summary>
    /// On amazon the event and crash-key trackers are missing while FirebasePropertyTracker stays;
    /// with TAIsLog false both TA trackers are missing.
    /// </summary>
    public static TheoryData<string, string, string[]> Registrations => new()
    {
        { "gp", "{}", [] },
        { "amazon", "{}", ["FirebaseTracker", "FirebaseCrashlyticsTracker"] },
        { "gp", "{ \"TAIsLog\": false }", ["TAPropertyTracker", "TAEventTracker"] },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void After_the_start_up_each_event_reaches_the_catalogue_s_listeners_in_order(string store, string remote, string[] absent)
    {
        using var game = GameHarness.Launch(store: store, at: Morning);
        // Set before the start-up because the listeners register during it.
        RemoteValues.Override(game.DataDir, remote);
        game.UntilStarted();

        foreach (var type in Enum.GetValues<TrackEventType>())
        {
            // The catalogue's numbers are the enum's integer values, and its ranges are start and
            // count: Enumerable.Range(12, 15) means 12 to 26 and Range(47, 9) means 47 to 55. A
            // type that no row lists expects no listener at all.
            var expected = Catalogue.Where(c => c.Types.Contains((int)type) && !absent.Contains(c.Listener)).Select(c => c.Listener);
            // A delegate without a target object shows as "?", which matches no catalogue name and
            // so fails the comparison.
            var actual = TrackEventMng.Instance.ListenersOf(type).Select(l => l.Target?.GetType().Name ?? "?");
            Assert.True(expected.SequenceEqual(actual), $"{type}: expected {string.Join(", ", expected)}; heard by {string.Join(", ", actual)}");
        }
    }

    [Fact]
    public void The_second_service_s_attribution_is_set_once_after_the_identity_and_never_again()
    {
        const string Attribution = "{\"attribution\": \"x\", \"network\": \"n\"}";
        var first = GameHarness.Launch(at: Morning);
        // The answer has to lie in the folder before the start-up, as the service delivers it
        // after starting.
        PlatformRecord.WriteAnswer(first.DataDir, SecondAttributionService.ResultFileName, Attribution);
        first.UntilStarted();
        first.Step(3);

        var calls = ProductAnalyticsRecord.Read(first.DataDir).Select(ProductAnalyticsRecord.Render).ToList();
        int identity = calls.FindIndex(c => c.StartsWith("identify ", StringComparison.Ordinal));
        int setOnce = calls.FindIndex(c => c.StartsWith("user_set_once ", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing call, so the range also fails when either call is
        // absent: a missing identity is below 0, and a missing set-once makes the upper bound -2.
        Assert.InRange(identity, 0, setOnce - 1);
        Assert.Equal(["user_set_once {\"channel\":\"GP\",\"platform\":\"Android\",\"is_debug\":true,\"kochava_is_organic\":true,\"kochava_network\":\"n\"}"],
            calls.Where(c => c.StartsWith("user_set_once ", StringComparison.Ordinal)));
        Assert.Single(first.Recorded(SecondAttributionService.RecordName).Calls("AttributionDelivered"));

        var second = first.Relaunch(at: Morning.AddDays(1));
        using (second)
        {
            second.UntilStarted();
            second.Step(3);
            // One delivery from each launch, yet a single UserSetOnce in the shared record: the
            // second delivery is not passed on.
            Assert.Equal(2, second.Recorded(SecondAttributionService.RecordName).Calls("AttributionDelivered").Count());
            Assert.Single(ProductAnalyticsRecord.Read(second.DataDir), l => (string?)l["call"] == "UserSetOnce");
        }
    }

    [Fact]
    public void Each_return_from_the_background_logs_in_again_and_activates_the_app()
    {
        using var game = GameHarness.Launch(at: Morning).UntilStarted();
        int Logins() => game.Recorded(FirstAttributionService.RecordName).Calls("TrackRichEvent").Count(l => (string?)l["name"] == "af_login");
        int Activations() => game.Recorded(SocialService.RecordName).Calls("ActivateApp").Count();
        // The start-up's app open comes before the social start completes, which makes up its activation once.
        Assert.Equal((1, 1), (Logins(), Activations()));

        // Two returns on top of the start-up's one login and one activation give 3 of each.
        for (int i = 0; i < 2; i++)
        {
            game.Host.Pause();
            game.Step();
            game.Host.Resume();
            game.Step();
        }

        Assert.Equal((3, 3), (Logins(), Activations()));
        var login = game.Recorded(FirstAttributionService.RecordName).Calls("SetCustomerUserId").Last();
        Assert.Equal(DataMng.Instance.PlayerData.Id, (string?)login["customerUserId"]);
    }
}
