using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Quillmoth.Game.Tests.Core;

/// <summary>One request as the server read it: its first line, its header lines and its body.</summary>
public sealed record LoopbackRequest(string RequestLine, IReadOnlyList<string> Headers, string Body)
{
    /// <summary>The raw value of the first header of that name, exactly as sent; null when absent.</summary>
    public string? Header(string name)
    {
        foreach (var line in Headers)
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return line[(colon + 1)..].Trim();
        }
        return null;
    }
}

/// <summary>A reply: status line tail (for example "200 OK"), content type and body.</summary>
public sealed record LoopbackReply(string Status, string ContentType, string Body);

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with an ephemeral port, plain or over TLS with a certificate
/// the test made. Each connection carries one request, served on its own task, so overlapping
/// requests are answered side by side; the answer function may also give no answer at all. It
/// serves a bounded number of connections and stops by itself after 20 s.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(20));
    private readonly Func<LoopbackRequest, LoopbackReply?> _answer;
    private readonly X509Certificate2? _certificate;
    private readonly int _maxConnections;
    private readonly List<Task> _connections = new();
    private readonly Task _loop;

    /// <param name="status">Status line tail, for example "200 OK"; null to never answer.</param>
    public LoopbackHttpServer(string? status, string contentType = "application/json", string body = "")
        : this(_ => status == null ? null : new LoopbackReply(status, contentType, body))
    {
    }

    /// <param name="answer">The reply to a request, or null to keep the connection open without answering.</param>
    /// <param name="certificate">A certificate with its private key to serve TLS; null for plain HTTP.</param>
    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackReply?> answer, X509Certificate2? certificate = null, int maxConnections = 8)
    {
        _answer = answer;
        _certificate = certificate;
        _maxConnections = maxConnections;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string BaseUrl => $"{(_certificate == null ? "http" : "https")}://127.0.0.1:{Port}";

    /// <summary>Request lines received, for example "GET /json HTTP/1.1".</summary>
    public List<string> Requests { get; } = new();

    private async Task AcceptAsync()
    {
        try
        {
            for (int served = 0; served < _maxConnections; served++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Off the accept loop: an answer that blocks (held replies) must not stop the next accept.
                lock (_connections) _connections.Add(Task.Run(() => ServeAsync(client)));
            }
        }
        catch (Exception e) when (Stopped(e))
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            Stream stream = client.GetStream();
            if (_certificate != null)
            {
                var tls = new SslStream(stream, leaveInnerStreamOpen: false);
                // A client that refuses the certificate ends the connection here: nothing is read.
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = _certificate }, _stop.Token);
                stream = tls;
            }
            await using var __ = stream;
            var request = await ReadRequestAsync(stream);
            if (request == null) return;
            lock (Requests) Requests.Add(request.RequestLine);
            var reply = _answer(request);
            if (reply == null)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            byte[] body = Encoding.UTF8.GetBytes(reply.Body);
            string head = $"HTTP/1.1 {reply.Status}\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (Stopped(e) || e is AuthenticationException)
        {
            // Stopped, refused or gone away: the server has done its part.
        }
    }

    /// <summary>The head up to the blank line, then as many body bytes as Content-Length says.</summary>
    private async Task<LoopbackRequest?> ReadRequestAsync(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return null;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var request = new LoopbackRequest(lines[0], lines[1..], "");
        int length = int.TryParse(request.Header("Content-Length"), out int n) ? n : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int got = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (got == 0) return null;
            read += got;
        }
        return request with { Body = Encoding.UTF8.GetString(body) };
    }

    private static bool Stopped(Exception e) => e is OperationCanceledException or IOException or SocketException or ObjectDisposedException or InvalidOperationException;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
        Task[] open;
        lock (_connections) open = _connections.ToArray();
        Task.WaitAll(open, TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
