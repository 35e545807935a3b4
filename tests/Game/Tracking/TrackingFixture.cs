using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Server.Features.Events;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Screens;

namespace TileLink.Tests.Game.Tracking;

/// <summary>
/// The menu's fixture (menu, level window, play scene) with the tracking started on a local analytics file of its own, nothing
/// published, and the report address pointed wherever the test says. Every static of the tracking side is
/// put back afterwards, so a published record or a subscribed reporter cannot leak into the next test.
/// </summary>
public abstract class TrackingFixture : MenuFixture
{
    protected readonly TempFolder Folder = new();
    protected readonly LogCapture Logged = new();

    protected TrackingFixture() => ForgetTracking();

    protected string AnalyticsFile => Folder.File(Path.Combine("analytics", "events.jsonl"));

    protected static void PointReportsAt(string baseUrl) => Environment.SetEnvironmentVariable(ReportServer.Variable, baseUrl);

    protected DataTrackingManager StartTracking()
    {
        var manager = DataTrackingManager.Instance;
        manager.Init(AppConfig.Instance, new LocalAnalyticsSink(AnalyticsFile));
        return manager;
    }

    protected static void Publish(GameConfig rules) => GameConfigHelper.SetGameConfig(rules);

    protected string[] LocalEvents() =>
        File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("eventName").GetString()).ToArray() : [];

    /// <summary>The texts the server got, unframed the way the real server unframes them.</summary>
    protected static List<string> Texts(LocalHttpServer server) =>
        server.Received.Select(r => ReportFraming.TryDecode(r.Body, out var text) ? text : "(unframed)").ToList();

    /// <summary>Waits for background posts, woken by their answers; fails after ten seconds.</summary>
    protected static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Timed out waiting for " + what);
            Frames.AwaitAnswer();
        }
    }

    /// <summary>
    /// Waits until every request the game started has been answered. Reports start when they are made, so
    /// after this nothing more of them can reach the server: what a test does before it says nothing else came.
    /// </summary>
    protected static void DrainRequests() => WaitFor(() => HttpService.InFlight == 0, "the requests in flight to be answered");

    static void ForgetTracking() => DataTrackingManager.SecondAttributionKey = "";

    public override void Dispose()
    {
        base.Dispose();
        ForgetTracking();
        PointReportsAt(null);
        HttpService.TrustSystemRootsOnly();
        Logged.Dispose();
        Folder.Dispose();
    }
}
