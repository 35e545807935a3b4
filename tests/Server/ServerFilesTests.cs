/*
 * Checks what the server leaves in its data folder, and how it behaves when those files are
 * missing, changed or too widely readable; one test covers the connection limit instead. The
 * certificate tests call CertificateAuthority.Prepare directly, twice on the same folder, to
 * imitate a restart. The others start a whole server there. Root and IssuedByRoot read the
 * authority's files afresh on each call, so they reflect whatever the latest Prepare left.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Trellis;
using TileLink.Server.Certificates;
using TileLink.Server.Features.GameRules;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>What the server keeps on disk: owner-only, its authority's keys never replaced, the rules file read only whole.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class ServerFilesTests : IDisposable
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder also needs the execute bit, without which its owner could not enter it: 700 for
    /// folders against 600 for files.
    /// </summary>
    const UnixFileMode OwnerFolder = OwnerOnly | UnixFileMode.UserExecute;

    readonly TempFolder folder = new();
    string Data => folder.File("server");
    string Ca => Path.Combine(Data, "ca");

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task TheDatabaseItsJournalsAndTheFoldersAreTheOwnersOnlyEvenWhereAnOlderVersionLeftThemOpen()
    {
        Directory.CreateDirectory(Path.Combine(Data, "cash-reward-keys"));
        // Opens the folder to 755 and, below, the journal to 644, so that the start has something
        // to tighten.
        File.SetUnixFileMode(Data, OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        await File.WriteAllTextAsync(Path.Combine(Data, "tilelink.db-wal"), "");
        File.SetUnixFileMode(Path.Combine(Data, "tilelink.db-wal"), OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await using (var server = await RunningServer.StartAsync(Data, "Sqlite", ""))
        {
            HttpService.TrustRoot(server.RootCertificate);
            // Makes the server write to its database, so that the files SQLite creates while
            // running are there to be checked.
            Assert.Equal(204, (await HttpReport.PostAsync(server.BaseUrl + "event", "{\"eventName\":\"levelStart\"}", 5000)).StatusCode);
            // The empty name stands for the data folder itself. Assert.Multiple runs all the
            // checks and reports each file that fails, not just the first.
            Assert.Multiple(
                [.. new[] { "", "ca", "cash-reward-keys" }.Select(name => (Action)(() => Assert.Equal(OwnerFolder, File.GetUnixFileMode(Path.Combine(Data, name))))),
                 .. Directory.GetFiles(Data, "*", SearchOption.AllDirectories).Select(file => (Action)(() => Assert.True(File.GetUnixFileMode(file) == OwnerOnly, file)))]);
            // SQLite normally removes its journals when the last connection closes, so the checks
            // run while the server is up; this one proves that the shared-memory file was among
            // those looked at.
            Assert.True(File.Exists(Path.Combine(Data, "tilelink.db-shm")));
        }
    }

    [Fact]
    public void ALostRootCertificateIsMadeAgainFromItsKeyAndTheServerCertificateStillChainsToIt()
    {
        string[] names = ["localhost", "127.0.0.1"];
        using var first = CertificateAuthority.Prepare(Data, names, TextWriter.Null);
        var key = File.ReadAllText(Path.Combine(Ca, "root.key"));
        File.Delete(Path.Combine(Ca, CertificateAuthority.RootFile));

        using var second = CertificateAuthority.Prepare(Data, names, TextWriter.Null);

        Assert.Equal(key, File.ReadAllText(Path.Combine(Ca, "root.key")));
        // The same thumbprint means the server certificate was kept, so the remade root has to fit
        // a certificate issued before it.
        Assert.Equal(first.Thumbprint, second.Thumbprint);
        Assert.True(LoopbackClient.IssuedBy(second, Root()));
    }

    [Fact]
    public void TheRootVouchesOnlyForTheServersNamesAndIsMadeAgainFromItsKeyWhenTheyChange()
    {
        using var served = CertificateAuthority.Prepare(Data, ["localhost", "127.0.0.1"], TextWriter.Null);
        var key = File.ReadAllText(Path.Combine(Ca, "root.key"));
        Assert.True(LoopbackClient.IssuedBy(served, Root()));
        // These two are signed with the genuine root key and still must fail, so the limit on
        // names has to lie in the root certificate itself.
        Assert.False(LoopbackClient.IssuedBy(IssuedByRoot("tilelink.example"), Root()));
        Assert.False(LoopbackClient.IssuedBy(IssuedByRoot("127.0.0.2"), Root()));

        using var renamed = CertificateAuthority.Prepare(Data, ["localhost", "tilelink.example"], TextWriter.Null);

        Assert.Equal(key, File.ReadAllText(Path.Combine(Ca, "root.key")));
        Assert.True(LoopbackClient.IssuedBy(renamed, Root()));
        Assert.True(LoopbackClient.IssuedBy(IssuedByRoot("tilelink.example"), Root()));
        Assert.False(LoopbackClient.IssuedBy(IssuedByRoot("127.0.0.1"), Root()));
    }

    [Fact]
    public void ALostRootKeyStopsTheStartInsteadOfMakingAnotherAuthority()
    {
        using (CertificateAuthority.Prepare(Data, ["localhost"], TextWriter.Null)) { }
        var root = File.ReadAllText(Path.Combine(Ca, CertificateAuthority.RootFile));
        File.Delete(Path.Combine(Ca, "root.key"));

        var error = Assert.Throws<InvalidOperationException>(() => CertificateAuthority.Prepare(Data, ["localhost"], TextWriter.Null));

        Assert.Contains("root.key", error.Message);
        // A refused start must leave the folder as it was: the old root untouched and no new key
        // beside it, so putting the lost key back is still possible.
        Assert.Equal(root, File.ReadAllText(Path.Combine(Ca, CertificateAuthority.RootFile)));
        Assert.False(File.Exists(Path.Combine(Ca, "root.key")));
    }

    [Fact]
    public async Task WhileTheRulesFileIsGoneBetweenTheLookAndTheReadTheLastGoodRulesAreServed()
    {
        var file = Path.Combine(Data, GameRulesSource.FileName);
        await using var server = await RunningServer.StartAsync(Data, "Sqlite", "");
        HttpService.TrustRoot(server.RootCertificate);
        var url = server.BaseUrl + "config/gameconfig?version=1.0.0&time=1";
        // This first request gives the server good rules to fall back on before the file
        // disappears.
        var published = await HttpService.GetAsync(url, null, 10);
        File.Delete(file);
        // An editor's moment between deleting and writing: the name is there, the file behind it is not.
        File.CreateSymbolicLink(file, Path.Combine(Data, "game-rules.json.being-written"));

        var meanwhile = await HttpService.GetAsync(url, null, 10);
        // Removes the link first; writing through it would create the link's target instead of a
        // real rules file.
        File.Delete(file);
        await File.WriteAllTextAsync(file, published.Text.Replace("\"userLabel\"", "\"adProb\": 77, \"userLabel\""));
        var rewritten = await HttpService.GetAsync(url, null, 10);

        Assert.Equal((200, published.Text), (meanwhile.StatusCode, meanwhile.Text));
        Assert.Contains("\"adProb\": 77", rewritten.Text);
    }

    [Fact]
    public async Task ConnectionsBeyondTheLimitAreClosedAsTheyCome()
    {
        await using var server = await RunningServer.StartAsync(Data, "Sqlite", "", "--Server:Limits:MaxConnections=1");
        var port = new Uri(server.BaseUrl).Port;
        using var held = new TcpClient();
        await held.ConnectAsync(IPAddress.Loopback, port);
        await using var open = new SslStream(held.GetStream(), false, (_, _, _, _) => true);
        // The handshake is completed before the second client connects, so the single allowed
        // connection is certainly taken.
        await open.AuthenticateAsClientAsync("localhost");
        using var another = new TcpClient();
        await another.ConnectAsync(IPAddress.Loopback, port);
        await using var refused = new SslStream(another.GetStream(), false, (_, _, _, _) => true);

        // The TCP connection itself may succeed; the refusal shows when the server closes it and
        // the handshake breaks off.
        await Assert.ThrowsAnyAsync<IOException>(() => refused.AuthenticateAsClientAsync("localhost"));
        // The first connection must still be served. Asking to close it lets ReadToEndAsync come
        // to an end.
        await open.WriteAsync(Encoding.ASCII.GetBytes("GET /config/gameconfig HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n"));
        Assert.StartsWith("HTTP/1.1 200", await new StreamReader(open).ReadToEndAsync());
    }

    X509Certificate2 Root() => X509Certificate2.CreateFromPem(File.ReadAllText(Path.Combine(Ca, CertificateAuthority.RootFile)));

    /// <summary>A certificate for another name, signed with the root's own key, as a thief of the key would make it.</summary>
    X509Certificate2 IssuedByRoot(string name)
    {
        using var rootKey = ECDsa.Create();
        rootKey.ImportFromPem(File.ReadAllText(Path.Combine(Ca, "root.key")));
        // The certificate file holds no private key, so the key from root.key is joined to it for
        // signing.
        using var root = Root().CopyWithPrivateKey(rootKey);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + name, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(name, out var address))
            names.AddIpAddress(address);
        else
            names.AddDnsName(name);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(X509AuthorityKeyIdentifierExtension.CreateFromCertificate(root, true, false));
        // The result carries no private key, which checking its chain does not need.
        return request.Create(root, DateTimeOffset.UtcNow.AddHours(-1), DateTimeOffset.UtcNow.AddDays(1), [1, 2, 3, 4]);
    }

    public void Dispose()
    {
        // The trusted root is process-wide, so it is dropped here lest later tests go on trusting
        // this test's authority.
        HttpService.TrustSystemRootsOnly();
        folder.Dispose();
    }
}
