using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Tracking;

namespace TileLink.Tests.Game.Config;

/// <summary>
/// A fresh game-rules loader on the headless frame loop, with its own settings store and counters of what
/// it announced. Frames run on the fixed clock; before each frame the real HTTP
/// answers in flight arrive.
/// </summary>
public abstract class ConfigLoading : EngineFixture
{
    protected readonly TempFolder Folder = new();
    protected readonly LogCapture Logged = new();
    protected readonly EventCapture Tracked = new();
    protected readonly List<GameConfig> Loaded = new();
    protected readonly List<GameConfig> RemoteLoaded = new();
    protected int Failures;

    protected ConfigLoading()
    {
        Prefs.Use(new KeyValueStore(Folder.File("settings.json")));
        HttpService.TrustSystemRootsOnly();
    }

    protected static ConfigManager<GameConfig> Loader => ConfigManager<GameConfig>.Instance;

    protected void StartLoading(string remoteUrl, bool withRemoteCallback = true)
    {
        var host = new GameObject("config host").AddComponent<LoaderHost>();
        Loader.Init(host, remoteUrl, Loaded.Add, () => Failures++, null, withRemoteCallback ? RemoteLoaded.Add : null);
    }

    /// <summary>Runs frames until the condition holds; fails after twenty seconds of real time.</summary>
    protected static void RunUntil(Func<bool> condition, string what) => Frames.RunUntil(condition, what);

    protected static void RunFrames(int frames) => Frames.Run(frames);

    /// <summary>A document with one record per (label, share, adProb).</summary>
    protected static string Document(params (string Label, int Ratio, float AdProb)[] records) =>
        "{\"configs\":[" + string.Join(",", records.Select(r =>
            $"{{\"userLabel\":\"{r.Label}\",\"labelRatio\":{r.Ratio},\"adProb\":{r.AdProb.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}")) + "]}";

    protected static string UnusedAddress() => "http://127.0.0.1:" + LocalHttpServer.FreePort() + "/config?v={0}&t={1}";

    public override void Dispose()
    {
        base.Dispose();
        Logged.Dispose();
        Tracked.Dispose();
        ConfigManager<GameConfig>.Reset();
        GameConfigHelper.Reset();
        HttpService.TrustSystemRootsOnly();
        Folder.Dispose();
    }

    sealed class LoaderHost : Component { }
}
