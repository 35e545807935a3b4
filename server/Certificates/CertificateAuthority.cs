using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace TileLink.Server.Certificates;

/// <summary>
/// The server's own certificate authority. On first start it makes a root and a server certificate for the
/// configured host names under ca/ in the data folder; later starts reuse them. A key, once made, is never
/// replaced: a lost certificate is made again from its key, so the players' trusted root stays the same
/// authority. The root may only vouch for the names the server serves (name constraints); when those change
/// its certificate is made again from the same key. The server certificate is issued anew when it does not
/// chain to the root by signature, covers other names or nears its end. Every file is the owner's only.
/// </summary>
public static class CertificateAuthority
{
    public const string RootFile = "root.crt";
    const string RootKeyFile = "root.key";
    const string RootSubject = "CN=TileLink Server Root";
    const string ServerFile = "server.crt";
    const string ServerKeyFile = "server.key";
    const string ServerNamesFile = "server.names";
    static readonly TimeSpan RenewBefore = TimeSpan.FromDays(30);

    /// <summary>The server certificate with its key, after making whatever is missing; says where the root is.</summary>
    /// <exception cref="InvalidOperationException">The root certificate is there but its key is lost.</exception>
    public static X509Certificate2 Prepare(string dataFolder, IReadOnlyList<string> hostNames, TextWriter notice)
    {
        var folder = ServerFiles.Folder(Path.Combine(ServerFiles.Folder(dataFolder), "ca"));
        using var root = LoadOrMakeRoot(folder, hostNames, notice);
        using var server = LoadOrIssueServer(folder, root, hostNames);
        notice.WriteLine("Root certificate: " + ServerOptions.Shown(Path.Combine(folder, RootFile)));
        // Kestrel wants a key it can use for every handshake; a PKCS#12 round trip gives it one on every platform.
        return X509CertificateLoader.LoadPkcs12(server.Export(X509ContentType.Pkcs12), null);
    }

    static X509Certificate2 LoadOrMakeRoot(string folder, IReadOnlyList<string> hostNames, TextWriter notice)
    {
        var certFile = Path.Combine(folder, RootFile);
        using var key = LoadOrMakeKey(Path.Combine(folder, RootKeyFile), mayMake: !File.Exists(certFile));
        if (File.Exists(certFile))
        {
            var existing = X509Certificate2.CreateFromPemFile(certFile, Path.Combine(folder, RootKeyFile));
            if (SameKey(existing, key) && NameLimits.Encode(hostNames).SequenceEqual(NameLimits.Of(existing) ?? []))
                return existing;
            existing.Dispose();
            notice.WriteLine("The root certificate is made again from its key for the names " + string.Join(", ", hostNames));
        }
        var request = new CertificateRequest(RootSubject, key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, true, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        request.CertificateExtensions.Add(NameLimits.Extension(hostNames));
        var now = DateTimeOffset.UtcNow;
        var root = request.CreateSelfSigned(now.AddHours(-1), now.AddYears(10));
        ServerFiles.WriteAllText(certFile, root.ExportCertificatePem());
        return root;
    }

    static X509Certificate2 LoadOrIssueServer(string folder, X509Certificate2 root, IReadOnlyList<string> hostNames)
    {
        var certFile = Path.Combine(folder, ServerFile);
        var keyFile = Path.Combine(folder, ServerKeyFile);
        var namesFile = Path.Combine(folder, ServerNamesFile);
        var names = string.Join("\n", hostNames);
        using var key = LoadOrMakeKey(keyFile, mayMake: true);
        if (File.Exists(certFile) && File.Exists(namesFile) && File.ReadAllText(namesFile) == names)
        {
            var existing = X509Certificate2.CreateFromPemFile(certFile, keyFile);
            if (existing.NotAfter - RenewBefore > DateTime.Now && SameKey(existing, key) && IssuedBy(existing, root))
                return existing;
            existing.Dispose();
        }
        var request = new CertificateRequest("CN=" + hostNames[0], key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        request.CertificateExtensions.Add(AlternativeNames(hostNames));
        request.CertificateExtensions.Add(X509AuthorityKeyIdentifierExtension.CreateFromCertificate(root, true, false));
        var now = DateTimeOffset.UtcNow;
        var serial = RandomNumberGenerator.GetBytes(16);
        serial[0] &= 0x7f;
        using var issued = request.Create(root, now.AddHours(-1), now.AddDays(397), serial);
        var server = issued.CopyWithPrivateKey(key);
        ServerFiles.WriteAllText(certFile, server.ExportCertificatePem());
        ServerFiles.WriteAllText(namesFile, names);
        return server;
    }

    /// <summary>The key in the file, or a new one written there when there is none and one may be made.</summary>
    static ECDsa LoadOrMakeKey(string file, bool mayMake)
    {
        var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (File.Exists(file))
        {
            ServerFiles.Restrict(file);
            key.ImportFromPem(File.ReadAllText(file));
            return key;
        }
        if (!mayMake)
            throw new InvalidOperationException("The root certificate's key " + ServerOptions.Shown(file) +
                " is missing: restore it from a backup, or move " + RootFile + " away to make a new authority the players must trust anew");
        ServerFiles.WriteAllText(file, key.ExportPkcs8PrivateKeyPem());
        return key;
    }

    static bool SameKey(X509Certificate2 certificate, ECDsa key) =>
        certificate.PublicKey.ExportSubjectPublicKeyInfo().AsSpan().SequenceEqual(key.ExportSubjectPublicKeyInfo());

    /// <summary>Checked as a client checks it: a chain to this root alone, by signature, within the root's name limits.</summary>
    static bool IssuedBy(X509Certificate2 certificate, X509Certificate2 root)
    {
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(root);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return chain.Build(certificate);
    }

    static X509Extension AlternativeNames(IEnumerable<string> hostNames)
    {
        var names = new SubjectAlternativeNameBuilder();
        foreach (var name in hostNames)
        {
            if (IPAddress.TryParse(name, out var address))
                names.AddIpAddress(address);
            else
                names.AddDnsName(name);
        }
        return names.Build();
    }
}
