/*
 * Sends messages through GameNetwork and checks both ends: what the loopback server received and
 * what the caller got back. The constructor selects a debug build, sets the player id, puts the
 * channel in place and starts counting certificate decisions; tests may then switch the build or
 * store. Sends go through a HeadlessHost, which waits for the task and brings its continuation
 * back to the main thread. Failures are expected as an empty reply and one error line, not as an
 * exception.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;
using Quillmoth.Game.Tests.Save;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The game-server channel against the loopback TLS server: what arrives, what the writer gets
/// back, which address and validation each build uses, and what is refused.
/// </summary>
[Collection("game")]
public sealed class GameServerChannelTests : IDisposable
{
    private const string PlayerId = "5f0c7a52-3d5e-4b8e-9a53-0c1b2d3e4f50";

    private readonly SaveScenario _s = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Counts certificate decisions, accepted or refused. It is updated with Interlocked and read
    /// with Volatile because the decision may be made on a thread other than the test's.
    /// </summary>
    private int _hookCalls;

    public GameServerChannelTests()
    {
        Use(debug: true);
        // Set before the real channel is in place, so making the player record sends nothing.
        DataMng.Instance.PlayerData.Id = PlayerId;
        GameNetwork.SetForTests(null);
        Ombrix.CertHandler.Decided += OnDecided;
    }

    public void Dispose()
    {
        // The event outlives this instance; a handler left attached would keep the finished test
        // reachable and go on counting.
        Ombrix.CertHandler.Decided -= OnDecided;
        // Nothing the channel logged, in any test here, may hold the message key.
        Assert.DoesNotContain(_s.Log, l => l.Text.Contains(AppConfig.Keys.Network, StringComparison.Ordinal));
        _host?.Dispose();
        _s.Dispose();
    }

    private void OnDecided(bool accepted) => Interlocked.Increment(ref _hookCalls);

    private static void Use(bool debug, string store = "gp")
    {
        BuildTarget.Configure(store, debug);
        // Release-build tests read error lines as well, so logging is switched on whichever build
        // was chosen.
        Debug.Logger.LogEnabled = true;
    }

    /// <summary>Runs a send on the main thread of a headless host and waits for its answer.</summary>
    private string Save(string key, JObject value, bool isAddExtra = false)
    {
        // The host must exist before the send starts, since it is what carries the reply back.
        // Tests that call the channel directly create it themselves, and this then reuses theirs.
        _host ??= new HeadlessHost();
        return _host.Await(GameNetwork.Instance.Save(key, value, isAddExtra), maxFrames: 60);
    }

    /// <summary>
    /// Evaluated anew on each use, so it reflects the log at the moment of the assertion.
    /// </summary>
    private IEnumerable<string> Errors => _s.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void A_message_arrives_as_player_id_key_and_value_and_the_reply_comes_back_on_the_main_thread()
    {
        using var server = new TestGameServer();
        _host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the later comparison also fails if the code after
        // the await never ran.
        int continuedOn = -1;
        async Task<string> SaveAndNote()
        {
            string reply = await GameNetwork.Instance.Save("StatData", new JObject { ["WordWrongNum"] = 3, ["Dollar"] = 4.99 }, false);
            continuedOn = Environment.CurrentManagedThreadId;
            return reply;
        }

        Assert.Equal("{\"code\":0}", _host.Await(SaveAndNote(), maxFrames: 60));

        Assert.Equal(mainThread, continuedOn);
        var message = Assert.Single(server.Messages);
        // Compared as text to fix the order of the members as well as their values.
        Assert.Equal("{\"playerId\":\"" + PlayerId + "\",\"key\":\"StatData\",\"value\":{\"WordWrongNum\":3,\"Dollar\":4.99}}",
            message.Content.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(TestGameServer.ExpectedContentType, message.ContentType);
        Assert.Equal("POST /Save HTTP/1.1", message.RequestLine);
        Assert.Empty(server.Refused);
        string url = server.UrlOf("127.0.0.1") + "/Save";
        Assert.Equal(new[]
        {
            "<color=blue>Network send " + url + " " + message.Content.ToString(Newtonsoft.Json.Formatting.None) + "</color>",
            "<color=blue>Network response " + url + " {\"code\":0}</color>",
        }, _s.Lines("<color=blue>Network"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("gp", "GP")]
    [InlineData("amazon", "Amazon")]
    [InlineData("apple", "Apple")]
    public void Extras_go_into_the_callers_own_value_replacing_an_older_version(string store, string iapPlatform)
    {
        Use(debug: true, store);
        using var server = new TestGameServer();
        // Starts with a version of its own to show that 5 is overwritten by 17 in its existing
        // place, while iapPlatform is added at the end. The later checks read this same object,
        // because the channel writes the extras into it and not into a copy.
        var value = new JObject { ["Cash"] = 350, ["version"] = 5 };

        Save("PlayerData", value, isAddExtra: true);

        var sent = Assert.Single(server.Messages).Value;
        Assert.Equal("{\"Cash\":350,\"version\":17,\"iapPlatform\":\"" + iapPlatform + "\"}", sent.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(17, (int)value["version"]!);
        Assert.Equal(iapPlatform, (string)value["iapPlatform"]!);
    }

    /// <summary>
    /// A reply that arrives but cannot be decoded logs a different prefix from a request that ends
    /// in an error status or gets no answer.
    /// </summary>
    public static TheoryData<TestGameServer.Reply, string> FailedReplies => new()
    {
        { TestGameServer.Reply.Status500, "PostJson Error: " },
        { TestGameServer.Reply.NotBase64, "Network response Error " },
        { TestGameServer.Reply.None, "PostJson Error: " },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_failed_reply_gives_the_empty_text_and_one_error_line(TestGameServer.Reply reply, string errorStart)
    {
        // The row without an answer ends by timeout, so half a second keeps it short.
        using var server = new TestGameServer(timeout: TimeSpan.FromSeconds(0.5)) { Answers = reply };

        Assert.Equal("", Save("StatData", new JObject { ["PayNum"] = 1 }));

        // The message did reach the server, once: the failure lies in the reply, and the channel
        // does not send again.
        Assert.Equal("StatData", Assert.Single(server.Messages).Key);
        var error = Assert.Single(Errors);
        Assert.StartsWith(errorStart, error);
        Assert.Empty(_s.Lines("<color=blue>Network response"));
    }

    [Theory]
    [InlineData(true, "127.0.0.1", true)]
    [InlineData(false, "localhost", false)]
    public void Debug_builds_use_the_test_address_and_the_hook_release_builds_the_release_address_without_it(bool debug, string host, bool hooked)
    {
        Use(debug);
        using var server = new TestGameServer();

        Assert.Equal("{\"code\":0}", Save("StatData", new JObject()));

        // Both addresses lead to the same loopback server, so the Host header shows which one the
        // build used.
        Assert.Equal(host + ":" + server.Port, Assert.Single(server.Messages).Host);
        // Tests for more than zero because the number of decisions per connection is not what
        // matters here.
        Assert.Equal(hooked, Volatile.Read(ref _hookCalls) > 0);
    }

    public static TheoryData<string, bool> BadCertificates => new()
    {
        { "another host", true }, { "another host", false },
        { "expired", true }, { "expired", false },
        { "unknown root", true }, { "unknown root", false },
    };

    [Theory]
    [MemberData(nameof(BadCertificates))]
    public void A_certificate_that_fails_the_standard_checks_is_refused(string fault, bool debug)
    {
        Use(debug);
        var root = TestGameServer.TrustedRoot;
        // Each certificate has a single fault. The first comes from the trusted root but names
        // neither localhost nor the loopback address; the second has the right names but is
        // expired; the third is valid in both respects but signed by a root created on the spot.
        var certificate = fault switch
        {
            "another host" => TestCertificates.Leaf(root, "game.other.example", withLoopbackAddress: false),
            "expired" => TestCertificates.Leaf(root, "localhost", withLoopbackAddress: true, expired: true),
            _ => TestCertificates.Leaf(TestCertificates.Root("Unknown Root"), "localhost", withLoopbackAddress: true),
        };
        using var server = new TestGameServer(certificate);

        Assert.Equal("", Save("StatData", new JObject { ["PayNum"] = 1 }));

        // The connection is refused before the request is sent, so the server never sees a
        // message.
        Assert.Empty(server.Messages);
        Assert.StartsWith("PostJson Error: ", Assert.Single(Errors));
        // In debug builds the hook does run and the certificate is still refused; in release
        // builds the refusal happens without it.
        Assert.Equal(debug, Volatile.Read(ref _hookCalls) > 0);
    }

    [Fact]
    public void Two_overlapping_sends_both_arrive_and_both_get_their_reply()
    {
        using var server = new TestGameServer();
        // The server answers neither until both are in: each send is in flight while the other starts.
        server.HoldAnswersUntil(2);
        _host = new HeadlessHost();

        var first = GameNetwork.Instance.Save("A_CashLog", new JObject { ["type"] = "init" }, false);
        var second = GameNetwork.Instance.Save("A_ItemLog", new JObject { ["kind"] = "WordHint" }, false);

        Assert.Equal("{\"code\":0}", _host.Await(first, maxFrames: 60));
        Assert.Equal("{\"code\":0}", _host.Await(second, maxFrames: 60));
        // Either send may arrive first, so the keys are sorted before comparing.
        Assert.Equal(new[] { "A_CashLog", "A_ItemLog" }, server.Messages.Select(m => m.Key).Order());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_server_address_that_is_not_a_url_fails_like_any_other_send()
    {
        // Replaces one variable and passes the rest through to the real environment. The
        // constructor's debug build makes the test address the one in use.
        BuildSettings.Current = BuildSettings.Load(environment: name => name == BuildSettings.TestServerUrlVariable ? "not a url" : Environment.GetEnvironmentVariable(name));
        // No test server is started here, so the stub is removed by hand; left in place, it would
        // answer before the address mattered.
        Ombrix.Network.PostJsonStub = null;
        try
        {
            Assert.Equal("", Save("StatData", new JObject()));
            Assert.StartsWith("PostJson Error: ", Assert.Single(Errors));
        }
        finally
        {
            // The stub and the settings are static, so both are put back even on failure for the
            // tests that follow.
            Ombrix.Network.PostJsonStub = TransportStub.Answer;
            BuildSettings.ResetForTests();
        }
    }
}
