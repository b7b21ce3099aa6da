using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Ombrix;

/// <summary>
/// The game-server transport: picks the server, encrypts each message into its envelope, posts it
/// and decrypts the reply. Failures reach the caller as exceptions. The key is never logged.
/// </summary>
public sealed class Network
{
    private const string ContentType = "application/json;charset=utf-8";

    /// <summary>The message key shared with the game server; it encrypts requests and decrypts replies.</summary>
    public readonly string key;

    public Network(string key) => this.key = key;

    /// <summary>Test-only: answers every post in place of HTTP, so game tests open no sockets.</summary>
    internal static Func<string, string, Task<string>>? PostJsonStub { get; set; }

    /// <summary>The test server in debug builds, the release server otherwise.</summary>
    public static string GetServerUrl() => AppConfig.IsDebug ? AppConfig.ServerUrl.Test : AppConfig.ServerUrl.Product;

    public Task<string> Send(string route, JObject o) => Send(route, o.ToString(Formatting.None));

    public async Task<string> Send(string route, string msg)
    {
        string url = GetServerUrl() + "/" + route;
        Debug.LogFormat("<color=blue>Network send {0} {1}</color>", url, msg);
        string envelope = new JObject { ["content"] = SecurityUtil.Encrypt(msg, key) }.ToString(Formatting.None);
        string body = await PostJson(url, envelope);
        string reply;
        try
        {
            reply = SecurityUtil.Decrypt(body, key);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            // A garbage reply is the server's fault, but it still deserves a line.
            Debug.LogError("Network response Error " + url + ": the reply is not an encrypted message (" + e.Message + ")");
            throw;
        }
        Debug.LogFormat("<color=blue>Network response {0} {1}</color>", url, reply);
        return reply;
    }

    /// <summary>
    /// One POST of <paramref name="postData"/> as raw UTF-8 JSON; the whole body of a success comes
    /// back. An error status, a network error or the time-out logs one line and throws.
    /// </summary>
    public static async Task<string> PostJson(string uri, string postData)
    {
        if (PostJsonStub is { } stub) return await stub(uri, postData);

        var client = NetworkClients.For(withHook: AppConfig.IsDebug);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri);
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(postData));
            // The typed header would write "application/json; charset=utf-8"; the server expects these exact bytes.
            content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            request.Content = content;
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead);
            response.EnsureSuccessStatusCode();
            byte[] bytes = await response.Content.ReadAsByteArrayAsync();
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            Debug.LogError("PostJson Error: " + Describe(e));
            throw new HttpRequestException("Network PostJson Error", e);
        }
    }

    /// <summary>The client's message, and its root cause when that says more (a refused certificate says why only there).</summary>
    private static string Describe(Exception e)
    {
        var root = e;
        while (root.InnerException != null) root = root.InnerException;
        return root == e || e.Message.Contains(root.Message, StringComparison.Ordinal) ? e.Message : e.Message + " (" + root.Message + ")";
    }
}
