using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Ombrix;

/// <summary>
/// The certificate hook that debug builds give their game-server requests. It adds no trust of
/// its own: a certificate passes exactly when the standard checks of chain, validity period and
/// host name found nothing wrong, and any error they report refuses it.
/// </summary>
public sealed class CertHandler
{
    /// <summary>Raised with each decision, for tests that must see the hook ran. Called on the client's thread.</summary>
    internal static event Action<bool>? Decided;

    public bool ValidateCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        bool accepted = certificate != null && errors == SslPolicyErrors.None;
        Decided?.Invoke(accepted);
        return accepted;
    }
}
