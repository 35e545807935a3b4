using TileLink.Engine;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.CashReward;

/// <summary>
/// A headless frame loop with its own settings store, the Chinese texts, and the
/// red-packet manager started against a server of the test's choosing. Frames run on the fixed clock;
/// between frames the test waits a moment so that real HTTP answers can arrive.
/// </summary>
public abstract class CashRewardFixture : EngineFixture
{
    protected readonly TempFolder Folder = new();
    protected readonly LogCapture Logged = new();
    protected DateTime Clock = new(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc);

    protected CashRewardFixture()
    {
        // The manager lives in a static across frame loops: one an earlier test started (a rules test, a
        // server test) would keep its started state, and Init would do nothing: no login, ever.
        if (RedPacketManager.HasInstance) EngineObject.Destroy(RedPacketManager.Instance.gameObject);
        Prefs.Use(new KeyValueStore(Folder.File("settings.json")));
        Lang.Use("cn");
        HttpService.TrustSystemRootsOnly();
        NetworkManager.errorHandlerAction = null;
        NetworkManager.Init();
        WallClock.Use(() => Clock);
    }

    protected static RedPacketManager Manager => RedPacketManager.Instance;

    /// <summary>Starts the feature as the game rules do: the threshold of 100, one server, the game's listener.</summary>
    protected RedListener Start(string baseUrl, float success = 50, float failed = 30)
    {
        var listener = new GameObject("rules host").AddComponent<RedListener>();
        Manager.SetMaxCashLimit(100);
        Manager.Init([baseUrl], listener, success, failed);
        Manager.Show();
        return listener;
    }

    /// <summary>The text of the overlay's tip window, when one was asked for.</summary>
    protected static string Tip => RedPacketManager.HasInstance ? Manager.tips.InfoText.text : "";

    /// <summary>Steps frames until the condition holds; the wall-clock limit only stops a test that hangs.</summary>
    protected static void RunUntil(Func<bool> condition, string what, int seconds = 60) =>
        Frames.RunUntil(condition, what, seconds, () => " (the tip says \"" + Tip + "\")");

    protected void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            Thread.Sleep(1);
        }
    }

    public override void Dispose()
    {
        if (RedPacketManager.HasInstance) EngineObject.Destroy(RedPacketManager.Instance.gameObject);
        if (PlayAdManager.HasInstance) EngineObject.Destroy(PlayAdManager.Instance.gameObject);
        if (AdManager.HasInstance) EngineObject.Destroy(AdManager.Instance.gameObject);
        if (DemoAdNetwork.HasInstance) EngineObject.Destroy(DemoAdNetwork.Instance.gameObject);
        NetworkManager.errorHandlerAction = null;
        base.Dispose();
        WallClock.Use(null);
        Lang.Reset();
        HttpService.TrustSystemRootsOnly();
        Logged.Dispose();
        Folder.Dispose();
    }
}
