using System.Security.Cryptography.X509Certificates;
using Newtonsoft.Json.Linq;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests;

/// <summary>
/// A game server on the loopback address over TLS, with the game's channel pointed at it while it
/// lives: the server addresses come through the settings' environment overrides (the test address
/// 127.0.0.1, the release address localhost, one port), the client trusts the test root, and the
/// real transport replaces the stub. It checks the content type, decrypts and keeps every message,
/// and answers as the test asks.
/// </summary>
public sealed class TestGameServer : IDisposable
{
    public const string ExpectedContentType = "application/json;charset=utf-8";

    public enum Reply { Encrypted, Status500, NotBase64, None }

    public sealed record Message(string Host, string RequestLine, string ContentType, JObject Content)
    {
        public string Key => (string)Content["key"]!;
        public JObject Value => (JObject)Content["value"]!;
    }

    private static readonly Lazy<X509Certificate2> SharedRoot = new(() => TestCertificates.Root("Quillmoth Test Root"));
    private static readonly Lazy<X509Certificate2> SharedLeaf = new(() => TestCertificates.Leaf(TrustedRoot, "localhost", withLoopbackAddress: true));

    private readonly LoopbackHttpServer _http;
    private readonly Func<string, string, Task<string>>? _previousStub;
    private readonly List<Message> _messages = new();
    private readonly List<string> _refused = new();
    private volatile int _holdUntil;

    /// <summary>The root the client trusts while a server is up; made once per test run.</summary>
    public static X509Certificate2 TrustedRoot => SharedRoot.Value;

    /// <summary>A leaf of the trusted root for "localhost" and 127.0.0.1.</summary>
    public static X509Certificate2 LocalLeaf => SharedLeaf.Value;

    /// <param name="certificate">What the server presents; <see cref="LocalLeaf"/> by default.</param>
    /// <param name="timeout">The client's time-out, shortened for the no-answer case.</param>
    public TestGameServer(X509Certificate2? certificate = null, TimeSpan? timeout = null, int maxConnections = 64)
    {
        _http = new LoopbackHttpServer(Answer, certificate ?? LocalLeaf, maxConnections);
        BuildSettings.Current = BuildSettings.Load(environment: name => name switch
        {
            BuildSettings.TestServerUrlVariable => UrlOf("127.0.0.1"),
            BuildSettings.ProductServerUrlVariable => UrlOf("localhost"),
            _ => Environment.GetEnvironmentVariable(name),
        });
        Ombrix.NetworkClients.ConfigureForTests(TrustedRoot, timeout);
        _previousStub = Ombrix.Network.PostJsonStub;
        Ombrix.Network.PostJsonStub = null;
    }

    public Reply Answers { get; set; } = Reply.Encrypted;

    public int Port => _http.Port;

    public string UrlOf(string host) => $"https://{host}:{Port}";

    /// <summary>The messages received so far, in arrival order.</summary>
    public IReadOnlyList<Message> Messages
    {
        get { lock (_messages) return _messages.ToArray(); }
    }

    /// <summary>Requests turned away for their route, content type or envelope.</summary>
    public IReadOnlyList<string> Refused
    {
        get { lock (_messages) return _refused.ToArray(); }
    }

    /// <summary>Holds every answer until this many messages have come in, to show sends overlap; after 5 s it answers 503.</summary>
    public void HoldAnswersUntil(int count) => _holdUntil = count;

    /// <summary>Waits, in real time and without stepping the game, until the messages satisfy the condition.</summary>
    public bool WaitFor(Func<IReadOnlyList<Message>, bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        lock (_messages)
        {
            while (!condition(_messages))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_messages, left);
            }
            return true;
        }
    }

    private LoopbackReply? Answer(LoopbackRequest request)
    {
        string contentType = request.Header("Content-Type") ?? "";
        JObject content;
        try
        {
            if (request.RequestLine != "POST /Save HTTP/1.1") throw new InvalidDataException("route " + request.RequestLine);
            if (contentType != ExpectedContentType) throw new InvalidDataException("content type " + contentType);
            var envelope = JObject.Parse(request.Body);
            if (envelope.Count != 1) throw new InvalidDataException("envelope " + request.Body);
            content = JObject.Parse(SecurityUtil.Decrypt((string)envelope["content"]!, AppConfig.Keys.Network));
        }
        catch (Exception e)
        {
            lock (_messages) _refused.Add(e.Message);
            return new LoopbackReply("400 Bad Request", "text/plain", "bad request");
        }

        var message = new Message(request.Header("Host") ?? "", request.RequestLine, contentType, content);
        lock (_messages)
        {
            _messages.Add(message);
            Monitor.PulseAll(_messages);
        }
        // Sends that wait on each other would never all arrive: the held ones then fail instead.
        if (_holdUntil > 0 && !WaitFor(m => m.Count >= _holdUntil, seconds: 5))
            return new LoopbackReply("503 Service Unavailable", "text/plain", "the other messages never came");

        return Answers switch
        {
            Reply.Encrypted => new LoopbackReply("200 OK", "text/plain", SecurityUtil.Encrypt("{\"code\":0}", AppConfig.Keys.Network)),
            Reply.Status500 => new LoopbackReply("500 Internal Server Error", "text/plain", "server error"),
            Reply.NotBase64 => new LoopbackReply("200 OK", "text/plain", "<html>not a message</html>"),
            _ => null,
        };
    }

    public void Dispose()
    {
        Ombrix.Network.PostJsonStub = _previousStub;
        Ombrix.NetworkClients.ResetForTests();
        BuildSettings.ResetForTests();
        _http.Dispose();
    }
}
