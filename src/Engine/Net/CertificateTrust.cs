using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Trellis;

/// <summary>
/// Accepts what the platform accepts. When a root of the game's own servers is named, a certificate whose
/// only fault is an unknown root is checked again against that root alone, with the name and dates still
/// enforced. Every refusal is logged with its reason.
/// </summary>
internal static class CertificateTrust
{
    public static volatile X509Certificate2? Root;

    /// <exception cref="CryptographicException">The text holds no certificate.</exception>
    public static X509Certificate2 ReadPem(string text)
    {
        if (!PemEncoding.TryFind(text, out var fields) || text[fields.Label] != "CERTIFICATE")
            throw new CryptographicException("The file holds no PEM certificate.");
        return X509CertificateLoader.LoadCertificate(Convert.FromBase64String(text[fields.Base64Data]));
    }

    public static bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
            return true;
        var root = Root;
        if (root != null && errors == SslPolicyErrors.RemoteCertificateChainErrors && certificate != null && chain != null)
        {
            using var leaf = new X509Certificate2(certificate);
            var problem = ChainProblem(leaf, chain, root);
            if (problem == null)
                return true;
            Log.Warning("TLS certificate refused: " + problem);
            return false;
        }
        Log.Warning("TLS certificate refused: " + errors + (root == null ? " (no own root is trusted)" : ""));
        return false;
    }

    static string? ChainProblem(X509Certificate2 leaf, X509Chain presented, X509Certificate2 root)
    {
        using var own = new X509Chain();
        own.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        own.ChainPolicy.CustomTrustStore.Add(root);
        own.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (presented != null)
            foreach (var element in presented.ChainElements)
                if (!element.Certificate.Equals(leaf))
                    own.ChainPolicy.ExtraStore.Add(element.Certificate);
        if (own.Build(leaf))
            return null;
        var reasons = own.ChainStatus.Select(s => s.Status.ToString()).Distinct();
        return "not issued by the trusted root (" + string.Join(", ", reasons) + ")";
    }
}
