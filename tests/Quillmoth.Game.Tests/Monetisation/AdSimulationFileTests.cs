/*
 * Checks how the simulated ad network reads its settings file and what it does with entries it
 * cannot use. A test writes the JSON into a temporary folder and then constructs
 * SimulatedAdNetwork on that folder; the constructor does the reading, so the file has to be there
 * first. Results show in the network's properties, in Unit(id) and in the warnings of the log that
 * PlumbingTest provides. The last test goes through a full game launch instead.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The ad settings of "platform/simulation.json": read tolerantly, one warning per fault, the rest applied.</summary>
[Collection("game")]
public sealed class AdSimulationFileTests : PlumbingTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case reads only the file it wrote
    /// itself. Dispose deletes the folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-ads-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    private string Write(string json)
    {
        string path = AdSimulationFile.PathIn(_dir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    private IEnumerable<string> Warnings => Log.Of(LogLevel.Warning);

    /// <summary>
    /// Sets nearly every kind of entry at once and expects no warning, even for the "store"
    /// section, which is not about ads. The word "never" becomes a null InitDelay, and u1 names no
    /// load delay, so it takes the 0.25 of "default".
    /// </summary>
    [Fact]
    public void Every_setting_is_read_and_other_stand_ins_keys_are_left_alone()
    {
        Write("""
            { "store": { "approve": false },
              "ads": { "offline": true, "initDelay": "never",
                       "default": { "loadDelay": 0.25, "countdown": 1 },
                       "units": { "u1": { "fillRate": 0.4, "seed": 9, "fill": [true, false], "show": "displayFailure",
                                          "autoClose": "notEarned", "network": "Harbour Ads" },
                                  "u2": { "show": "gone", "autoClose": "earned" } } } }
            """);
        var network = new SimulatedAdNetwork(_dir);

        Assert.Empty(Warnings);
        Assert.True(network.Offline);
        Assert.Null(network.InitDelay);
        Assert.Equal((0.25f, 1f), (network.Defaults.LoadDelay, network.Defaults.Countdown));
        var u1 = network.Unit("u1");
        Assert.Equal((0.4, 9, AdShowOutcome.DisplayFailure, AdAutoClose.NotEarned, "Harbour Ads"), (u1.FillRate, u1.Seed, u1.Show, u1.AutoClose, u1.NetworkName));
        Assert.Equal(new[] { true, false }, u1.FillQueue);
        // A unit's own entry starts from the file's defaults.
        Assert.Equal((0.25f, 1f), (u1.LoadDelay, u1.Countdown));
        Assert.Equal((AdShowOutcome.Gone, AdAutoClose.Earned), (network.Unit("u2").Show, network.Unit("u2").AutoClose));
    }

    /// <summary>
    /// Each case pairs a faulty file with the path of the entry that the warning must name: wrong
    /// types, numbers out of range, unknown keys and unknown words.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "offline": "yes" } }""", "ads.offline")]
    [InlineData("""{ "ads": { "initDelay": -1 } }""", "ads.initDelay")]
    [InlineData("""{ "ads": { "speed": 2 } }""", "ads.speed")]
    [InlineData("""{ "ads": { "units": { "u1": { "fillRate": 1.5 } } } }""", "ads.units.u1.fillRate")]
    [InlineData("""{ "ads": { "units": { "u1": { "fill": [true, 1] } } } }""", "ads.units.u1.fill")]
    [InlineData("""{ "ads": { "units": { "u1": { "show": "sometimes" } } } }""", "ads.units.u1.show")]
    [InlineData("""{ "ads": { "default": { "countdown": "3" } } }""", "ads.default.countdown")]
    [InlineData("""{ "ads": { "units": { "u1": 3 } } }""", "ads.units.u1")]
    [InlineData("""{ "ads": [] }""", "ads")]
    public void A_bad_entry_costs_one_warning_naming_the_file_and_the_entry_and_the_rest_still_applies(string json, string entry)
    {
        // A good setting beside the bad one.
        bool beside = entry is not ("ads" or "ads.initDelay");
        string path = Write(beside ? json.Replace("{ \"ads\": {", "{ \"ads\": { \"initDelay\": 2.5,") : json);
        var network = new SimulatedAdNetwork(_dir);

        string warning = Assert.Single(Warnings);
        Assert.Contains(path, warning);
        // The space after the entry makes the match exact at its end, so "ads" is not satisfied by
        // "ads.offline" or by the folder's name in the path.
        Assert.Contains(entry + " ", warning);
        Assert.Equal(beside ? 2.5f : SimulatedAdNetwork.DefaultInitDelay, network.InitDelay);
        var unit = network.Unit("u1");
        // A faulty value leaves the unit on its defaults. A faulty list is dropped whole: [true,
        // 1] leaves an empty queue, not one holding the first true.
        Assert.Equal((1.0, AdShowOutcome.Normal, 0), (unit.FillRate, unit.Show, unit.FillQueue.Count));
    }

    [Fact]
    public void A_unit_the_game_does_not_have_costs_one_warning_and_is_ignored()
    {
        string path = Write("""{ "ads": { "units": { "u1": { "fillRate": 0.5 }, "u9": { "fillRate": 0 } } } }""");
        // The second argument lists the ids the game has. Without it, as in the tests above, a
        // made-up id such as u1 is accepted without a warning.
        var network = new SimulatedAdNetwork(_dir, ["u1", "u2"]);

        string warning = Assert.Single(Warnings);
        Assert.Contains(path, warning);
        Assert.Contains("ads.units.u9 names no ad unit of the game; ignored", warning);
        // The 0 given for u9 was not taken, so it still has the default fill rate of 1.
        Assert.Equal((0.5, 1.0), (network.Unit("u1").FillRate, network.Unit("u9").FillRate));
    }

    [Fact]
    public void Every_unit_of_both_networks_on_every_store_is_one_the_file_may_set()
    {
        // A sample of ids from both networks and several stores. Each gets seed 3, and reading it
        // back proves that the entry was applied as well as accepted.
        string[] units = [.. AppConfig.AdMob.Amazon.InterstitialUnitIds, AppConfig.AdMob.Apple.BannerUnitIds[2], AppConfig.MaxAd.GP.RewardedUnitId, AppConfig.MaxAd.Apple.BannerUnitId];
        Write("{ \"ads\": { \"units\": { " + string.Join(", ", units.Select(u => $"\"{u}\": {{ \"seed\": 3 }}")) + " } } }");
        var network = new SimulatedAdNetwork(_dir, AppConfig.AdUnitIds());
        Assert.Empty(Warnings);
        Assert.All(units, u => Assert.Equal(3, network.Unit(u).Seed));
    }

    [Fact]
    public void A_file_that_does_not_parse_warns_once_and_the_game_plays_on_with_default_ads()
    {
        var game = GameHarness.Launch();
        using (game)
        {
            string path = Path.Combine(game.DataDir, "platform", "simulation.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The text breaks off in the middle of a word, so it is not valid JSON. It is in place
            // before UseDesktop and the start-up run.
            File.WriteAllText(path, "{ \"ads\": { \"offline\": tru");
            Ads.UseDesktop(game.DataDir);
            game.UntilStarted();

            // Exactly one log line may name the file, so reading it must not be reported again
            // later in the start-up.
            string warning = Assert.Single(game.Log, l => l.Contains(path, StringComparison.Ordinal));
            Assert.Contains("cannot be read as JSON", warning);
            Assert.True(game.Host.StepUntil(AdMng.Instance.IsRewardedAvailable, 300), "no video loaded on the defaults");
            // The network still keeps its own record in ads.jsonl, which shows that the ads ran on
            // in spite of the unreadable settings.
            Assert.True(File.ReadAllLines(Path.Combine(game.DataDir, "platform", "ads.jsonl")).Length > 3);
        }
    }
}
