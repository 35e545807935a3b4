using Microsoft.Extensions.Time.Testing;
using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.CashReward;

/// <summary>
/// A headless frame loop with its own settings store, the Chinese texts, and the
/// red-packet manager started against a server of the test's choosing. Frames run on the fixed clock;
/// before each frame the real HTTP answers in flight arrive.
/// </summary>
public abstract class CashRewardFixture : EngineFixture
{
    protected readonly TempFolder Folder = new();
    protected readonly LogCapture Logged = new();
    protected readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 12, 24, 1, 0, 0, TimeSpan.Zero));

    protected CashRewardFixture()
    {
        Prefs.Use(new KeyValueStore(Folder.File("settings.json")));
        Lang.Use("cn");
        HttpService.TrustSystemRootsOnly();
        NetworkManager.errorHandlerAction = null;
        NetworkManager.Init();
        WallClock.Use(Clock);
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

    protected static void RunFrames(int frames) => Frames.Run(frames);

    public override void Dispose()
    {
        NetworkManager.errorHandlerAction = null;
        base.Dispose();
        WallClock.Use(null);
        Lang.Reset();
        HttpService.TrustSystemRootsOnly();
        Logged.Dispose();
        Folder.Dispose();
    }
}
