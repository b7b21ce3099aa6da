/*
 * Checks Util.GetCountryCode against a small HTTP server on the local machine. Lookup points the
 * shared Util.CountryLookupUrl at that server, runs the call under a HeadlessHost and returns the
 * code or null. The tests then look at the result and at the error log: a good reply gives the
 * code and logs nothing, and a failed one gives null with at most one line. The URL is static
 * state, so it has to be set before each call.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

public class CountryLookupTests : PlumbingTest
{
    private const string GeoReply = """
        {"status":"success","continent":"Europe","country":"France","countryCode":"FR","region":"ARA","city":"Lyon",
         "lat":45.75,"lon":4.85,"isp":"Example ISP","org":"","query":"203.0.113.7"}
        """;

    private static string? Lookup(LoopbackHttpServer server, float timeout = 3f)
    {
        Util.CountryLookupUrl = server.BaseUrl;
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int continuedOn = -1;
        // Wraps the call so that the thread can be noted right after the await, the point where
        // game code would carry on.
        async Task<string?> LookupAndNote()
        {
            string? code = await Util.GetCountryCode(timeout);
            continuedOn = Environment.CurrentManagedThreadId;
            return code;
        }
        string? result = host.Await(LookupAndNote());
        // Game objects belong to the main thread, so the continuation must return there and not
        // stay on a network thread.
        Assert.Equal(mainThread, continuedOn);
        return result;
    }

    [Fact]
    public void A_geolocation_reply_gives_its_country_code()
    {
        using var server = new LoopbackHttpServer("200 OK", body: GeoReply);
        Assert.Equal("FR", Lookup(server));
        // The base address gets the path /json, and the reply is fetched with a single request.
        Assert.Equal(["GET /json HTTP/1.1"], server.Requests);
        Assert.Empty(Log.Of(LogLevel.Error));
    }

    /// <summary>
    /// Columns are status, content type, body and the start of the expected error line, where an
    /// empty prefix means no line at all. Valid JSON without a country code, a JSON null and an
    /// empty body are quiet; a bad status is a network error even if its body holds a code; text
    /// that is not a JSON object is a parse error.
    /// </summary>
    public static TheoryData<string, string, string, string> Failures => new()
    {
        { "200 OK", "application/json", """{"status":"success","country":"France"}""", "" },
        { "200 OK", "application/json", "null", "" },
        { "500 Internal Server Error", "application/json", """{"countryCode":"FR"}""", "GetCountryCode Network Error: " },
        { "404 Not Found", "text/plain", "no such path", "GetCountryCode Network Error: " },
        { "200 OK", "text/html", "<html><body>Welcome</body></html>", "GetCountryCode Parse Error: " },
        { "200 OK", "application/json", "", "" },
        { "200 OK", "application/json", "[\"FR\"]", "GetCountryCode Parse Error: " },
        { "200 OK", "application/json", "{\"countryCode\": ", "GetCountryCode Parse Error: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Other_replies_give_no_country_and_at_most_one_error_line(string status, string contentType, string body, string errorPrefix)
    {
        using var server = new LoopbackHttpServer(status, contentType, body);
        Assert.Null(Lookup(server));
        var errors = Log.Of(LogLevel.Error).ToList();
        if (errorPrefix.Length == 0)
        {
            Assert.Empty(errors);
        }
        else
        {
            string error = Assert.Single(errors);
            Assert.StartsWith(errorPrefix, error);
            // The prefix alone would not say what went wrong, so something must follow it.
            Assert.True(error.Length > errorPrefix.Length, "the line carries the reason");
        }
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_one_error_line()
    {
        // A null status makes the server accept the request and send no reply.
        using var server = new LoopbackHttpServer(status: null);
        var started = DateTime.UtcNow;
        Assert.Null(Lookup(server, timeout: 0.3f));
        // The limit is far above the 0.3 second timeout to leave room for a slow machine, yet
        // still catches a call that ignores its timeout.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
        string error = Assert.Single(Log.Of(LogLevel.Error));
        Assert.StartsWith("GetCountryCode Network Error: ", error);
    }

    [Fact]
    public void A_closed_port_is_a_network_error()
    {
        string url;
        // The server is started only to get a port that was free, then disposed, so the address is
        // well formed but nothing listens there.
        using (var server = new LoopbackHttpServer("200 OK")) url = server.BaseUrl;
        Util.CountryLookupUrl = url;
        using var host = new HeadlessHost();
        Assert.Null(host.Await(Util.GetCountryCode()));
        Assert.StartsWith("GetCountryCode Network Error: ", Assert.Single(Log.Of(LogLevel.Error)));
    }

    [Fact]
    public void The_host_comes_from_the_build_settings_by_default()
    {
        // Nothing is set here, so the test also depends on the URL that other tests change being
        // back at its default.
        Assert.Equal(BuildSettings.Current.CountryLookupUrl, Util.CountryLookupUrl);
        Assert.StartsWith("https://", Util.CountryLookupUrl);
    }
}
