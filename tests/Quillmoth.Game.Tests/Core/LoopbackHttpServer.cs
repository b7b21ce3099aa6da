using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with an ephemeral port that gives one canned reply to every
/// request (or never answers). It serves a bounded number of connections and stops by itself.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxConnections = 8;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(20));
    private readonly Task _loop;
    private readonly string? _reply;

    /// <param name="status">Status line tail, for example "200 OK"; null to never answer.</param>
    public LoopbackHttpServer(string? status, string contentType = "application/json", string body = "")
    {
        if (status != null)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            _reply = $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n{body}";
        }
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Request lines received, for example "GET /json HTTP/1.1".</summary>
    public List<string> Requests { get; } = new();

    private async Task ServeAsync()
    {
        try
        {
            for (int served = 0; served < MaxConnections; served++)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                string? requestLine = await reader.ReadLineAsync(_stop.Token);
                lock (Requests) Requests.Add(requestLine ?? "");
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                if (_reply == null)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    continue;
                }
                await stream.WriteAsync(Encoding.UTF8.GetBytes(_reply), _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped, or the client went away: the server has done its part.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
