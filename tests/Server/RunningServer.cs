using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using TileLink.Server;

namespace TileLink.Tests.Server;

/// <summary>The real server on a free loopback port over HTTPS, with its data folder and store chosen by the test.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly WebApplication app;

    RunningServer(WebApplication app, string dataFolder)
    {
        this.app = app;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>The server's own services, for a test that runs a job of the server's itself.</summary>
    public IServiceProvider Services => app.Services;

    public string RootCertificate => Path.Combine(DataFolder, "ca", "root.crt");

    /// <summary>
    /// Port 0 lets the system pick a free port, and the real number is known only after the start.
    /// </summary>
    public string BaseUrl => app.Urls.First() + "/";

    /// <summary>
    /// The placeholders stay in the text for the caller to fill in with a version and a time.
    /// </summary>
    public string RulesAddress => BaseUrl + "config/gameconfig?version={0}&time={1}";

    /// <summary>Starts it; <paramref name="settings"/> adds or overrides command-line settings (--Section:Key=value).</summary>
    public static Task<RunningServer> StartAsync(string dataFolder, string provider, string connectionString, params string[] settings) =>
        StartAsync(dataFolder, provider, connectionString, null, settings);

    /// <summary>Starts it with the server's rules counting time on <paramref name="clock"/>.</summary>
    public static async Task<RunningServer> StartAsync(string dataFolder, string provider, string connectionString, TimeProvider clock, params string[] settings)
    {
        var app = TileLinkServer.Build([.. Arguments(dataFolder, provider, connectionString), .. settings], clock);
        await app.StartAsync();
        return new RunningServer(app, dataFolder);
    }

    public static string[] Arguments(string dataFolder, string provider, string connectionString) =>
    [
        "--Server:DataFolder=" + dataFolder, "--Server:Port=0", "--Server:Addresses:0=127.0.0.1",
        "--Server:HostNames:0=localhost", "--Server:HostNames:1=127.0.0.1",
        "--Storage:Provider=" + provider, "--Storage:ConnectionString=" + (connectionString ?? ""),
        "--Logging:LogLevel:Default=Warning",
    ];

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
