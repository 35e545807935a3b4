/*
 * Runs the game's configuration loader and HTTP code against a real server that serves rules from
 * a file in its data folder. Tests write that file with WriteRules, start a server over the same
 * folder and either let the loader fetch its record or fetch the address themselves. The server's
 * root certificate has to be trusted before a request can succeed, and one test leaves that out on
 * purpose. Settings that must stop the start are tried on the builder alone.
 */
using Trellis;
using TileLink.Server.Certificates;
using TileLink.Server.Features.GameRules;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Config;

namespace TileLink.Tests.Server;

/// <summary>The game's loader and HTTP code against the real server, on SQLite and on PostgreSQL.</summary>
[Collection(PostgresClusterCollection.Name)]
public class GameRulesServerTests(PostgresCluster postgres) : ConfigLoading
{
    /// <summary>
    /// Returns the connection string to start with. Each PostgreSQL call makes another database, so
    /// a test that restarts its server must call this once and keep the result.
    /// </summary>
    string Store(string provider)
    {
        if (provider == "Sqlite")
            return "";
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        return postgres.NewDatabase();
    }

    /// <summary>
    /// Without a connection string a new store is made; passing one lets a second server continue
    /// on the first one's data.
    /// </summary>
    Task<RunningServer> StartServer(string provider, string connectionString = null) =>
        RunningServer.StartAsync(Folder.File("server"), provider, connectionString ?? Store(provider));

    /// <summary>
    /// Writes the rules file, making the folder because this may run before the server's first
    /// start. The generation becomes the seconds of a fixed modification time, so it must lie in 0
    /// to 59 and differ from one write to the next.
    /// </summary>
    void WriteRules(string text, int generation)
    {
        var file = Path.Combine(Folder.File("server"), GameRulesSource.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // Edits within one clock tick must still be seen as edits.
        File.SetLastWriteTimeUtc(file, new DateTime(2026, 1, 1, 0, 0, generation, DateTimeKind.Utc));
    }

    static async Task<string> Fetch(string url)
    {
        var answer = await HttpService.GetAsync(url, null, 10);
        Assert.True(answer.Success, answer.Error);
        return answer.Text;
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task TheGamesLoaderTakesItsGroupsRecordFromTheServerOverItsOwnRoot(string provider)
    {
        // The groups carry different adProb values, 11 and 22, so the value loaded shows which
        // record was taken.
        WriteRules(Document(("UserA", 30, 11), ("UserB", 70, 22)), 1);
        await using var server = await StartServer(provider);
        HttpService.TrustRoot(server.RootCertificate);
        // Stored before loading starts, so the loader must take the UserB record and not pick a
        // group by the 30 to 70 ratio.
        Prefs.SetString(Save.USER_LABEL, "UserB");

        StartLoading(server.RulesAddress);
        RunUntil(GameConfigHelper.IsRemoteConfigLoaded, "the server's record");

        var record = Assert.Single(Loaded);
        Assert.Same(record, Assert.Single(RemoteLoaded));
        Assert.Equal(22, record.adProb);
        Assert.True(Loader.remoteLoaded);
        // The whole document arrives with both groups; the choice of record is made in the game.
        Assert.Equal(2, Loader._configGroup.configs.Length);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task EditsAreServedWithoutARestartAndABrokenEditKeepsTheLastGoodRules(string provider)
    {
        // Taken once and given to both servers, so the second starts on what the first one stored.
        var store = Store(provider);
        WriteRules(Document(("UserA", 100, 11)), 1);
        await using (var server = await StartServer(provider, store))
        {
            HttpService.TrustRoot(server.RootCertificate);
            // The address is a template: {0} takes the game version and {1} the time.
            var url = server.RulesAddress.Replace("{0}", "1.0.0").Replace("{1}", "1798070000000");
            Assert.Contains("\"adProb\":11", await Fetch(url));

            WriteRules(Document(("UserA", 100, 33)), 2);
            Assert.Contains("\"adProb\":33", await Fetch(url));

            // Valid JSON, but adProb is text where a number is required, so the edit is refused
            // and 33 is still served.
            WriteRules("""{"configs":[{"userLabel":"UserA","adProb":"lots"}]}""", 3);
            Assert.Contains("\"adProb\":33", await Fetch(url));
        }

        // The broken file is still on disk at this start, so 33 can only come from the store.
        await using (var restarted = await StartServer(provider, store))
        {
            HttpService.TrustRoot(restarted.RootCertificate);
            Assert.Contains("\"adProb\":33", await Fetch(restarted.RulesAddress.Replace("{0}", "1.0.0").Replace("{1}", "1")));
        }
    }

    /// <summary>
    /// The first row has a path in place of a version, the second a word in place of a time.
    /// </summary>
    [Theory]
    [InlineData("version=../../etc&time=1", "version")]
    [InlineData("version=1.0.0&time=soon", "time")]
    public async Task ABadAddressGetsAProblemReportNamingTheField(string query, string field)
    {
        await using var server = await StartServer("Sqlite");
        HttpService.TrustRoot(server.RootCertificate);

        var answer = await HttpService.GetAsync(server.BaseUrl + "config/gameconfig?" + query, null, 10);

        Assert.Equal(400, answer.StatusCode);
        Assert.Contains("\"" + field + "\"", answer.Text);
        // Lines of a .NET stack trace begin this way, so the answer must not contain one.
        Assert.DoesNotContain("   at ", answer.Text);
    }

    /// <summary>
    /// Covers a root that did not issue the certificate and no trusted root at all. Both must end
    /// with the local record loaded and a warning that gives the reason.
    /// </summary>
    [Theory]
    [InlineData(true, "not issued by the trusted root")]
    [InlineData(false, "no own root is trusted")]
    public async Task ACertificateOutsideTheTrustedRootIsRefusedAndTheLocalCopyTaken(bool trustAnotherRoot, string reason)
    {
        await using var server = await StartServer("Sqlite");
        if (trustAnotherRoot)
        {
            // Makes a second authority for the same host names, so the certificate differs from a
            // trusted one by its issuer and not by its name.
            CertificateAuthority.Prepare(Folder.File("another"), ["localhost", "127.0.0.1"], TextWriter.Null);
            HttpService.TrustRoot(Path.Combine(Folder.File("another"), "ca", CertificateAuthority.RootFile));
        }

        StartLoading(server.RulesAddress);
        RunUntil(() => Loaded.Count > 0, "the local record");

        Assert.False(Loader.remoteLoaded);
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.StartsWith("TLS certificate refused") && line.Contains(reason));
    }

    [Theory]
    [InlineData("--Storage:Provider=PostgreSql", "ConnectionString")]
    [InlineData("--Storage:Provider=Oracle", "Oracle")]
    [InlineData("--Server:Port=70000", "Port")]
    [InlineData("--Server:Addresses:0=everywhere", "Addresses")]
    [InlineData("--Server:Limits:MaxConnections=0", "MaxConnections")]
    [InlineData("--Storage:RetrySeconds=-1", "RetrySeconds")]
    public void ABadSettingStopsTheStartWithItsName(string setting, string named)
    {
        // The bad setting goes last because a later command-line value replaces an earlier one for
        // the same key.
        string[] arguments = [.. RunningServer.Arguments(Folder.File("server"), "Sqlite", ""), setting];

        // Build alone must throw, before a server is run. The whole exception text is searched, so
        // the setting's name may also stand in an inner exception.
        var error = Assert.ThrowsAny<InvalidOperationException>(() => TileLink.Server.TileLinkServer.Build(arguments));

        Assert.Contains(named, error.ToString());
    }
}
