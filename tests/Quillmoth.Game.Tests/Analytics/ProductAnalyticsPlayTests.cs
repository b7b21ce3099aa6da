/*
 * Whole game launches write a product-analytics record in the data folder, and the tests read that
 * record back line by line. The record grows across relaunches, so a test that cares about the
 * second run notes the line count of the first and skips that many. Remote switches and the lookup
 * address are set after Launch and before UntilStarted, because the start-up acts on them.
 * Quitting needs one more step before its event can be read.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;
using Quillmoth.Platform;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The product-analytics record as whole launches make it on the headless host: start-up, play, quit, the country lookup and the two remote switches.</summary>
[Collection("game")]
public sealed class ProductAnalyticsPlayTests
{
    private static readonly DateTime Morning = new(2026, 6, 2, 9, 0, 0, DateTimeKind.Utc);

    private static List<JObject> Record(GameHarness game) => ProductAnalyticsRecord.Read(game.DataDir);

    /// <summary>The calls in short, user properties by their call alone.</summary>
    private static List<string> Calls(IEnumerable<JObject> lines) =>
        lines.Select(ProductAnalyticsRecord.Render).Select(c => c.StartsWith("user_set ") ? "user_set" : c).ToList();

    /// <summary>
    /// Names keep the order in which they were written, so a comparison with a list also checks the
    /// order.
    /// </summary>
    private static IEnumerable<string> Keys(JObject line) => ((JObject)line["properties"]!).Properties().Select(p => p.Name);

    /// <summary>
    /// Must be called before the start-up runs for the values to count in that same launch.
    /// </summary>
    private static void WriteRemote(GameHarness game, string json) => RemoteValues.Override(game.DataDir, json);

    /// <summary>
    /// Builds the expected line for one part of the starting stock. A null kind means cash, with
    /// 200 as both the amount and the amount after; any other kind is an item with 3 for both and
    /// an extra "kind" member. Init("item_get", "item_get", "WordHint") thus has item_get_amount 3,
    /// item_change_after 3 and kind WordHint.
    /// </summary>
    private static string Init(string eventName, string amountKey, string? kind) =>
        $"track {eventName} {{\"{amountKey}_amount\":{(kind == null ? 200 : 3)},\"{(kind == null ? "cash" : "item")}_change_after\":{(kind == null ? 200 : 3)}," +
        "\"level_kind\":\"None\",\"level_id\":1,\"playing_level_id\":0," + (kind == null ? "" : $"\"kind\":\"{kind}\",") + "\"type\":\"init\",\"param\":\"\"}";

    [Fact]
    public void A_first_launch_identifies_sends_the_profile_and_the_starting_stock_and_a_quit_ends_the_session()
    {
        var first = GameHarness.Launch(at: Morning).UntilStarted();
        var player = DataMng.Instance.PlayerData;
        var lines = Record(first);

        // The order is part of the check, and later lines use positions in it: 1 and 10 are the
        // two profiles and 4 is the install event.
        Assert.Equal([
            "identify " + player.Id, "user_set", "super properties", "auto ta_app_end", "track app_install {}",
            Init("cash_get", "cash_get", null), Init("item_get", "item_get", "ShuffleHint"), Init("item_get", "item_get", "LetterHint"), Init("item_get", "item_get", "WordHint"),
            "identify " + player.Id, "user_set",
        ], Calls(lines));
        // A new player has not paid, so the two purchase times are missing from the profile.
        var profile = TAPropertyTrackerProfile.Keys.Except(["first_pay_time", "last_buy_time"]).ToList();
        Assert.Equal(["install_version", .. profile], Keys(lines[1]));
        Assert.Equal(["version", "last_game_start_time", .. profile], Keys(lines[10]));
        // The country is an empty text at this point, as no lookup answer has been stored yet. A
        // failed lookup is different: it stores null, and the key is then missing.
        Assert.Equal((17, ""), ((int)lines[1]["properties"]!["install_version"]!, (string)lines[1]["properties"]!["country_code"]!));
        // The install event is dated with the player's first access time.
        Assert.Equal(ProductAnalyticsValues.Format(player.FirstAccessTime), (string)lines[4]["eventTime"]!);
        // These are the install event and the four stock events. The "auto ta_app_end" line is a
        // different call and is not counted among them.
        var events = lines.Where(l => (string?)l["call"] == "Track").ToList();
        Assert.All(events, e => Assert.Equal("{\"version\":17}", e["superProperties"]!.ToString(Formatting.None)));
        Assert.All(lines.Where(l => (string?)l["call"] is "Track" or "UserSet"), l => Assert.Equal(player.Id, (string)l["distinctId"]!));

        first.Host.Quit();
        // The quit is handled in a further step, after which the closing event is the last line of
        // the record.
        first.Step();
        var end = Record(first).Last();
        Assert.Equal(("Track", "ta_app_end", true, "{\"version\":17}"),
            ((string)end["call"]!, (string)end["event"]!, (bool)end["automatic"]!, end["superProperties"]!.ToString(Formatting.None)));

        int firstRun = Record(first).Count;
        using var again = first.Relaunch(at: Morning.AddDays(1)).UntilStarted();
        // The second launch sends one profile and no install or stock events, since those belong
        // to a new player.
        Assert.Equal(["identify " + player.Id, "user_set", "super properties", "auto ta_app_end"], Calls(Record(again).Skip(firstRun)));
    }

    [Fact]
    public void Winning_level_one_sends_its_result_and_a_replay_after_a_relaunch_sends_none()
    {
        var first = GameHarness.Launch(at: Morning).UntilStarted();
        // Input must be ready before the clock moves, so that the 12 seconds fall within the
        // level's play time.
        PlayerActions.WaitForInput(first);
        Clock.Advance(TimeSpan.FromSeconds(12));
        PlayerActions.DragWrongWord(first);
        Clock.Advance(TimeSpan.FromSeconds(20));
        PlayerActions.DragEveryWord(first);

        var result = Assert.Single(Record(first), l => (string?)l["event"] == "level_result")["properties"]!;
        // Read from the level statistics file, so the duration sent is compared with the one saved
        // and not just with a fixed number.
        var stored = SavedRecord.Of<LevelStatData>().Level2StatInfo[1];
        Assert.Equal((1, 1, "Regular", stored.Time, 1), ((int)result["level_id"]!, (int)result["playing_level_id"]!, (string)result["level_kind"]!, (int)result["duration"]!, (int)result["word_wrong_num"]!));
        // The two advances make up the play time: 12 + 20 = 32 seconds.
        Assert.Equal(32, stored.Time);

        using var again = first.Relaunch(at: Morning.AddHours(1)).UntilStarted();
        var row = GameTable.GetTable<LevelTable>().GetElement(1)!;
        // Level one is started directly from its table row, because the player has already passed
        // it.
        BoardPlay.StartRegular(again.Module<BattleLogic>(), row, GameLogic.CheckThisCopyIsChapter(row));
        PlayerActions.WaitForInput(again);
        PlayerActions.DragEveryWord(again);
        // The record covers both runs, so a single result here means that the replay added none.
        Assert.Single(Record(again), l => (string?)l["event"] == "level_result");
    }

    [Fact]
    public void A_country_found_is_kept_and_with_the_filter_on_only_the_app_end_goes_out_while_properties_still_do()
    {
        using var server = new LoopbackHttpServer("200 OK", body: "{\"status\":\"success\",\"country\":\"Germany\",\"countryCode\":\"DE\"}");
        var first = GameHarness.Launch(debug: false, at: Morning);
        // Points the lookup at a local server before the start-up makes its request. The address
        // is set once more after the relaunch.
        Util.CountryLookupUrl = server.BaseUrl;
        WriteRemote(first, "{ \"TAIsFilterNoUS\": true }");
        first.UntilStarted();
        // The answer arrives while the game runs, so the game is stepped until the country has
        // been stored; the launch alone does not ensure it.
        Assert.True(first.Host.StepUntil(() => DataMng.Instance.OtherData.CountryCode == "DE", 300), "the lookup did not store its answer");
        Assert.Equal("DE", SavedRecord.Of<OtherData>().CountryCode);
        int firstRun = Record(first).Count;

        using var again = first.Relaunch(debug: false, at: Morning.AddDays(1));
        Util.CountryLookupUrl = server.BaseUrl;
        again.UntilStarted();
        var row = GameTable.GetTable<LevelTable>().GetElement(2)!;
        BoardPlay.StartRegular(again.Module<BattleLogic>(), row, GameLogic.CheckThisCopyIsChapter(row));
        PlayerActions.WaitForInput(again);
        // Level two is won for the first time, which would normally send a level_result, so its
        // absence below is the filter's doing.
        PlayerActions.DragEveryWord(again);
        again.Host.Quit();
        again.Step();

        var second = Record(again).Skip(firstRun).ToList();
        Assert.Equal(["ta_app_end"], ProductAnalyticsRecord.EventNames(second));
        // The filter holds back events but not user properties, and this profile already carries
        // the country found in the first run.
        Assert.Equal("DE", (string)second.Single(l => (string?)l["call"] == "UserSet")["properties"]!["country_code"]!);
        // One request over both runs: a stored country keeps the second launch from asking again.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_failed_lookup_stores_null_the_profile_then_has_no_country_and_the_next_start_asks_again()
    {
        using var server = new LoopbackHttpServer("503 Service Unavailable", body: "{}");
        var first = GameHarness.Launch(at: Morning);
        Util.CountryLookupUrl = server.BaseUrl;
        first.UntilStarted();
        // The value starts as an empty text, so turning null shows that the failure was handled
        // and not merely that no answer has come yet.
        Assert.True(first.Host.StepUntil(() => DataMng.Instance.OtherData.CountryCode == null, 300), "the failed lookup stored no null");
        Assert.Null(SavedRecord.Of<OtherData>().CountryCode);
        int firstRun = Record(first).Count;

        using var again = first.Relaunch(at: Morning.AddDays(1));
        Util.CountryLookupUrl = server.BaseUrl;
        again.UntilStarted();
        var profile = Record(again).Skip(firstRun).Single(l => (string?)l["call"] == "UserSet");
        // A null country drops the key from the profile altogether.
        Assert.DoesNotContain("country_code", Keys(profile));
        // The first run made one request, so a count of two means that the stored null did not
        // stop the next start from asking.
        Assert.True(again.Host.StepUntil(() => server.Requests.Count == 2, 300), "the next start did not look up again");
    }

    [Fact]
    public void With_the_switch_off_nothing_is_recorded_and_the_tracker_s_record_is_never_read()
    {
        var game = GameHarness.Launch(at: Morning);
        WriteRemote(game, "{ \"TAIsLog\": false }");
        string saved = Path.Combine(game.DataDir, "TAPropertyLocalData.dat");
        // Text that cannot be loaded as a record is planted before the start-up. Reading it would
        // log a load failure and saving would replace it, so both would show.
        File.WriteAllText(saved, "not a record");
        using (game)
        {
            game.UntilStarted();
            PlayerActions.WaitForInput(game);
            game.Host.Quit();
            game.Step();

            Assert.Empty(Record(game));
            Assert.Empty(Directory.GetFiles(Path.Combine(game.DataDir, PlatformRecorder.FolderName), "product-analytics*"));
            Assert.Equal("not a record", File.ReadAllText(saved));
            // The planted file must be the sole match, so no second file with that name prefix was
            // made beside it.
            Assert.Equal([saved], Directory.GetFiles(game.DataDir, "TAPropertyLocalData*"));
            Assert.DoesNotContain(game.Log, l => l.Contains("DataMng Load Fail"));
        }
    }

    [Fact]
    public void A_player_in_an_AB_group_sends_it_with_every_event()
    {
        using var game = GameHarness.Launch(at: Morning);
        WriteRemote(game, "{ \"ABTest0Group\": \"b\" }");
        game.UntilStarted();

        var events = Record(game).Where(l => (string?)l["call"] == "Track").ToList();
        // The install event and the four starting-stock events.
        Assert.Equal(5, events.Count);
        Assert.All(events, e => Assert.Equal("{\"version\":17,\"abtests\":[\"b\"]}", e["superProperties"]!.ToString(Formatting.None)));
        Assert.Contains("TAEventTracker SetSuperProp abTestGroups: b", game.Log);
    }
}
