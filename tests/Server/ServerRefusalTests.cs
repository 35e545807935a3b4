/*
 * Drives a running server over HTTP, and over hand-written TLS requests, to check how it turns
 * down what it cannot process and what it answers while its database is away. StartServer runs the
 * server on this test's folder and makes the HTTP client trust its root certificate; Dispose takes
 * that trust back. Store picks the database and skips the case when PostgreSQL is unavailable. Raw
 * sends bytes an ordinary client would not produce, and RawHeaders cuts the header block from its
 * answer. The last test starts no server and calls the fault classifier directly.
 */
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;
using Trellis;
using TileLink.Server;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>Requests the server cannot take get a 4xx with its reason, and a store that is away a 503 with Retry-After: never a 500.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class ServerRefusalTests(PostgresCluster postgres) : IDisposable
{
    readonly TempFolder Folder = new();

    /// <summary>
    /// The root certificate is read from the started server, so trust can only be set after the
    /// start.
    /// </summary>
    async Task<RunningServer> StartServer(string provider, string connection, params string[] settings)
    {
        var server = await RunningServer.StartAsync(Folder.File("server"), provider, connection, settings);
        HttpService.TrustRoot(server.RootCertificate);
        return server;
    }

    /// <summary>
    /// Gives the connection string: empty for SQLite, whose file lies in the data folder, or that
    /// of a new database. Assert.Skip throws, so NewDatabase is not reached without a cluster.
    /// </summary>
    string Store(string provider)
    {
        if (provider == "Sqlite")
            return "";
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        return postgres.NewDatabase();
    }

    [Theory]
    [InlineData("Sqlite", "event", "{\"eventName\":\"levelStart\",\"parameters\":{\"level\":\"\\ud800\"}}", "lone surrogate")]
    [InlineData("PostgreSql", "event", "{\"eventName\":\"levelStart\",\"parameters\":{\"level\":\"\\ud800\"}}", "lone surrogate")]
    [InlineData("Sqlite", "event", "{\"eventName\":\"levelStart\",\"userInfo\":{\"version\":\"1\\u0000\"}}", "NUL")]
    [InlineData("PostgreSql", "event", "{\"eventName\":\"levelStart\",\"userInfo\":{\"version\":\"1\\u0000\"}}", "NUL")]
    [InlineData("Sqlite", "MusicError", "AppVersion:1\nErrorCondition:bad\0thing\nErrorStackTrace\n", "NUL")]
    [InlineData("PostgreSql", "MusicError", "AppVersion:1\nErrorCondition:bad\0thing\nErrorStackTrace\n", "NUL")]
    public async Task AReportTheStoreCannotKeepIsRefusedWithItsReason(string provider, string path, string text, string reason)
    {
        await using var server = await StartServer(provider, Store(provider));

        var answer = await HttpReport.PostAsync(server.BaseUrl + path, text, 5000);

        Assert.Equal(400, answer.StatusCode);
        Assert.Contains(reason, answer.Text);
    }

    [Fact]
    public async Task ABodyThatIsNotHttpIsRefusedAsMalformed()
    {
        await using var server = await StartServer("Sqlite", "");

        // A chunk starts with its size in hexadecimal. "zz" is no such number, so reading the body
        // fails at its first chunk, before there is any JSON to judge.
        var answer = await Raw(server, "POST /redpacket/login HTTP/1.1\r\nHost: localhost\r\ngamePackage: com.tilelink.game\r\n" +
            "deviceudid: 00000000-0000-0000-0000-000000000000-1\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\nzz\r\n{}\r\n0\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 400", answer);
        Assert.Contains("application/problem+json", answer);
    }

    [Fact]
    public async Task ABodyThatComesTooSlowlyIsRefusedWith408()
    {
        await using var server = await StartServer("Sqlite", "", "--Server:Limits:BodyGraceSeconds=2", "--Server:Limits:MinBodyBytesPerSecond=1000");

        // Nine bytes of the promised 1000 are sent and the connection stays open. The server
        // therefore waits for 991 more until its own limit, here two seconds of grace, ends the
        // request.
        var answer = await Raw(server, "POST /redpacket/login HTTP/1.1\r\nHost: localhost\r\ngamePackage: com.tilelink.game\r\n" +
            "deviceudid: 00000000-0000-0000-0000-000000000000-1\r\nContent-Length: 1000\r\n\r\n{\"device\"");

        Assert.StartsWith("HTTP/1.1 408", answer);
    }

    [Theory]
    [InlineData("no database yet")]
    [InlineData("nothing listening")]
    public async Task WithPostgreSqlAwayTheServerStartsAnswers503AndRecoversWhenItIsBack(string how)
    {
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        // The first case has a reachable cluster without the named database, which Make can create
        // later. The second points at a free port where connecting itself fails.
        var database = how == "no database yet"
            ? postgres.NewDatabase(made: false)
            : "Host=127.0.0.1;Port=" + TileLink.Tests.Engine.Services.LocalHttpServer.FreePort() + ";Username=postgres;Database=none;Timeout=2";
        // Without a retry pause, the request made just after the database appears can already
        // reach it.
        await using var server = await StartServer("PostgreSql", database, "--Storage:RetrySeconds=0");
        var rules = server.BaseUrl + "config/gameconfig?version=1.0.0&time=1";

        var away = await HttpService.GetAsync(rules, null, 10);

        Assert.Equal(503, away.StatusCode);
        Assert.Contains("try again", away.Text);
        Assert.Contains("retry-after", await RawHeaders(server, "/config/gameconfig"));
        // This case has nothing to bring back, so it ends with the 503.
        if (how == "nothing listening")
            return;
        postgres.Make(database);
        // The same server process must now answer 200: recovery needs no restart.
        Assert.Equal(200, (await HttpService.GetAsync(rules, null, 10)).StatusCode);
    }

    [Theory]
    [InlineData("disk full", 503)]
    [InlineData("database shut down", 503)]
    [InlineData("a broken unique key", 0)]
    [InlineData("a plain bug", 0)]
    public void AStoreThatIsAwayIsToldFromAFaultOfTheServersOwn(string fault, int status)
    {
        // The first two faults lie with the store and may pass, so they map to 503. A duplicate
        // key or a null reference would fail again on a retry; the expected status 0 keeps them
        // from being reported as a store that is away.
        Exception exception = fault switch
        {
            "disk full" => new SqliteException("database or disk is full", 13),
            "database shut down" => new PostgresException("terminating connection due to administrator command", "FATAL", "FATAL", "57P01"),
            "a broken unique key" => new PostgresException("duplicate key value violates unique constraint", "ERROR", "ERROR", "23505"),
            _ => new NullReferenceException(),
        };

        Assert.Equal(status, RequestFaults.Answer(exception).Status);
    }

    /// <summary>The answer's header block, lower-cased, as the server sent it.</summary>
    static async Task<string> RawHeaders(RunningServer server, string path)
    {
        var answer = await Raw(server, "GET " + path + " HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n");
        // The first blank line ends the headers. Lower-casing lets the caller look for a header
        // name whatever its case. An answer without a blank line makes the range throw, which
        // fails the test.
        return answer[..answer.IndexOf("\r\n\r\n", StringComparison.Ordinal)].ToLowerInvariant();
    }

    /// <summary>Sends the request text as it is, over TLS, and reads the whole answer.</summary>
    static async Task<string> Raw(RunningServer server, string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", new Uri(server.BaseUrl).Port);
        // The callback accepts whatever certificate is presented, so this path does not depend on
        // TrustRoot.
        await using var tls = new SslStream(tcp.GetStream(), false, (_, _, _, _) => true);
        await tls.AuthenticateAsClientAsync("localhost");
        await tls.WriteAsync(Encoding.ASCII.GetBytes(request));
        var answer = new MemoryStream();
        try
        {
            // Copying ends only when the server closes the connection. A request must therefore
            // ask for "Connection: close" or be one the server hangs up on; a connection kept
            // alive would leave the test waiting.
            await tls.CopyToAsync(answer);
        }
        catch (IOException)
        {
            // A server that gives up on a request may reset the connection after its answer; the answer counts.
        }
        return Encoding.ASCII.GetString(answer.ToArray());
    }

    public void Dispose()
    {
        // The trust is set through static calls and would otherwise outlast this test.
        HttpService.TrustSystemRootsOnly();
        Folder.Dispose();
    }
}
