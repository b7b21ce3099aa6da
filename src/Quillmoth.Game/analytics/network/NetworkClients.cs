using System.Security.Cryptography.X509Certificates;

namespace Ombrix;

/// <summary>
/// The game-server channel's HTTP clients: one shared client per validation mode, so connections
/// are reused. Debug builds validate through <see cref="CertHandler"/>; release builds keep the
/// platform's default validation with no hook.
/// </summary>
internal static class NetworkClients
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly object Gate = new();
    private static HttpClient? _hooked;
    private static HttpClient? _plain;
    private static TimeSpan _timeout = DefaultTimeout;
    private static X509Certificate2? _testRoot;

    public static HttpClient For(bool withHook)
    {
        lock (Gate)
        {
            return withHook ? _hooked ??= Make(new CertHandler()) : _plain ??= Make(null);
        }
    }

    /// <summary>
    /// Test-only: trust a root made by the test (in place of the system's roots) and shorten the
    /// time-out. Chain, dates and host name are still checked in both modes.
    /// </summary>
    public static void ConfigureForTests(X509Certificate2? trustedRoot, TimeSpan? timeout)
    {
        lock (Gate)
        {
            _testRoot = trustedRoot;
            _timeout = timeout ?? DefaultTimeout;
            Drop();
        }
    }

    public static void ResetForTests() => ConfigureForTests(null, null);

    private static HttpClient Make(CertHandler? hook)
    {
        var handler = new SocketsHttpHandler();
        if (_testRoot != null)
        {
            var policy = new X509ChainPolicy { TrustMode = X509ChainTrustMode.CustomRootTrust, RevocationMode = X509RevocationMode.NoCheck };
            policy.CustomTrustStore.Add(_testRoot);
            handler.SslOptions.CertificateChainPolicy = policy;
        }
        if (hook != null) handler.SslOptions.RemoteCertificateValidationCallback = hook.ValidateCertificate;
        return new HttpClient(handler) { Timeout = _timeout };
    }

    private static void Drop()
    {
        _hooked?.Dispose();
        _plain?.Dispose();
        _hooked = null;
        _plain = null;
    }
}
