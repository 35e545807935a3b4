using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace TileLink.Server.Certificates;

/// <summary>
/// The server's own certificate authority. On first start it makes a root and a server certificate for the
/// configured host names under ca/ in the data folder; later starts reuse them, and the server certificate
/// is issued anew when the names change or it nears its end. Private keys are readable by the owner only.
/// </summary>
public static class CertificateAuthority
{
    public const string RootFile = "root.crt";
    const string RootKeyFile = "root.key";
    const string ServerFile = "server.crt";
    const string ServerKeyFile = "server.key";
    const string ServerNamesFile = "server.names";
    static readonly TimeSpan RenewBefore = TimeSpan.FromDays(30);

    /// <summary>The server certificate with its key, after making whatever is missing; says where the root is.</summary>
    public static X509Certificate2 Prepare(string dataFolder, IReadOnlyList<string> hostNames, TextWriter notice)
    {
        var folder = Path.Combine(dataFolder, "ca");
        Directory.CreateDirectory(folder);
        var root = LoadOrCreateRoot(folder);
        var server = LoadOrIssueServer(folder, root, hostNames);
        notice.WriteLine("Root certificate: " + ServerOptions.Shown(Path.Combine(folder, RootFile)));
        // Kestrel wants a key it can use for every handshake; a PKCS#12 round trip gives it one on every platform.
        return X509CertificateLoader.LoadPkcs12(server.Export(X509ContentType.Pkcs12), null);
    }

    static X509Certificate2 LoadOrCreateRoot(string folder)
    {
        var certFile = Path.Combine(folder, RootFile);
        var keyFile = Path.Combine(folder, RootKeyFile);
        if (File.Exists(certFile) && File.Exists(keyFile))
            return X509Certificate2.CreateFromPemFile(certFile, keyFile);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=TileLink Server Root", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, true, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        var now = DateTimeOffset.UtcNow;
        var root = request.CreateSelfSigned(now.AddHours(-1), now.AddYears(10));
        Write(certFile, root.ExportCertificatePem(), secret: false);
        Write(keyFile, key.ExportPkcs8PrivateKeyPem(), secret: true);
        return root;
    }

    static X509Certificate2 LoadOrIssueServer(string folder, X509Certificate2 root, IReadOnlyList<string> hostNames)
    {
        var certFile = Path.Combine(folder, ServerFile);
        var keyFile = Path.Combine(folder, ServerKeyFile);
        var namesFile = Path.Combine(folder, ServerNamesFile);
        var names = string.Join("\n", hostNames);
        if (File.Exists(certFile) && File.Exists(keyFile) && File.Exists(namesFile) && File.ReadAllText(namesFile) == names)
        {
            var existing = X509Certificate2.CreateFromPemFile(certFile, keyFile);
            if (existing.NotAfter - RenewBefore > DateTime.Now && existing.Issuer == root.Subject)
                return existing;
        }
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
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
        Write(certFile, server.ExportCertificatePem(), secret: false);
        Write(keyFile, key.ExportPkcs8PrivateKeyPem(), secret: true);
        File.WriteAllText(namesFile, names);
        return server;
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

    /// <summary>Writes through a temporary file so a crash leaves the old file or the new one, never half of one.</summary>
    static void Write(string path, string text, bool secret)
    {
        var temporary = path + ".tmp";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (secret && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(text);
        File.Move(temporary, path, overwrite: true);
    }
}
