/*
 * Runs the desktop social and attribution services against a temporary data directory and checks
 * what they call back, record and log. A test first writes the JSON file that steers a service,
 * then starts the service and steps the host, since answers arrive on a later frame and not inside
 * the starting call. The calls are then read back from the recorder's folder and compared as
 * rendered lines.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.Social;
using static Quillmoth.Game.Tests.Analytics.AttributionScenario;

namespace Quillmoth.Game.Tests.Core;

/// <summary>The desktop social and attribution services: their settable start, their delivered answers and what they do without them.</summary>
public sealed class SocialAttributionServiceTests : PlumbingTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-attribution-").FullName;
    private readonly HeadlessHost _host = new();

    public SocialAttributionServiceTests()
    {
        // Write puts its files in this folder and File.WriteAllText does not create directories,
        // so it must exist before any test body runs.
        Directory.CreateDirectory(Path.Combine(_dir, PlatformRecorder.FolderName));
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
        // Deleted last, so that neither the host nor the base class is torn down against a missing
        // directory.
        Directory.Delete(_dir, true);
    }

    private void Write(string fileName, string text) => File.WriteAllText(Path.Combine(_dir, PlatformRecorder.FolderName, fileName), text);

    private List<string> Calls(string service) => PlatformRecord.Read(_dir, service).Select(Render).ToList();

    [Fact]
    public void The_simulation_file_makes_the_social_start_fail_a_frame_later()
    {
        Write(SimulationFile.FileName, "{ \"social\": { \"init\": \"fail\", \"speed\": 2 }, \"store\": { \"purchase\": \"fail\" } }");
        var social = SocialService.ForDataDirectory(_dir);
        bool completed = false;
        social.Init(() => completed = true);
        Assert.False(completed);

        _host.Step();
        Assert.True(completed);
        // The completion callback runs on failure too; only IsInitialized tells the caller how the
        // start ended.
        Assert.False(social.IsInitialized);
        Assert.Equal(["Init", "InitComplete {\"initialized\":false}"], Calls(Social));
        // The single warning concerns the unknown key inside "social"; the "store" section is
        // passed over without one.
        Assert.Equal(["Social simulation: unknown entry \"speed\" is ignored"], Log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Conversion_data_with_no_object_to_take_it_is_lost_with_a_warning()
    {
        Write(FirstAttributionService.ConversionFileName, "{}");
        new FirstAttributionService(_dir).Start("k", "NoSuchObject");
        _host.Step();
        // The record holds the length of the key, 1 for "k", and not the key itself. The callback
        // is recorded even though no object receives it.
        Assert.Equal(["Start {\"developerKeyLength\":1,\"callbackObject\":\"NoSuchObject\"}",
                      "Callback {\"method\":\"didReceiveConversionData\",\"callbackObject\":\"NoSuchObject\"}"], Calls(First));
        Assert.Equal(["First attribution service: no scene object \"NoSuchObject\" takes its callbacks; didReceiveConversionData is lost"], Log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Without_its_file_the_first_service_calls_nothing_back()
    {
        new FirstAttributionService(_dir).Start("k", "NoSuchObject");
        _host.Step(3);
        Assert.Equal(["Start {\"developerKeyLength\":1,\"callbackObject\":\"NoSuchObject\"}"], Calls(First));
        Assert.Empty(Log.Of(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_second_service_hands_its_result_over_only_when_asked_for_and_written(bool retrieve, bool written, int deliveries)
    {
        // The three rows show that both conditions are needed: asked for and written delivers
        // once, while either one missing delivers nothing.
        if (written) Write(SecondAttributionService.ResultFileName, "{\"attribution\":\"x\"}");
        var heard = new List<string>();
        var service = new SecondAttributionService(_dir);
        service.Configure(new AttributionConfig { AppGuid = "g", RetrieveAttribution = retrieve, AttributionHandler = heard.Add });
        service.Start();
        Assert.Empty(heard);

        _host.Step(2);
        // Repeating zero times gives an empty sequence, so one assertion covers both the delivered
        // and the undelivered rows.
        Assert.Equal(Enumerable.Repeat("{\"attribution\":\"x\"}", deliveries), heard);
        Assert.Equal(deliveries, Calls(Second).Count(c => c == "AttributionDelivered"));
    }
}
