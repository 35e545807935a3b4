using Trellis;
using TileLink.Tests.Game.Round;
using TileLink.Tests.Game.Tracking;

namespace TileLink.Tests.Game.Ads;

/// <summary>
/// Fake networks registered under the names "alpha", "beta" and "gamma" turn into, sharing one journal,
/// and no ad manager, ad network or listener left from an earlier test. Log lines and reported events are collected.
/// </summary>
public abstract class AdFixture : RoundSceneFixture
{
    protected readonly List<string> Journal = new();
    protected readonly Dictionary<string, FakeAdAdapter> Networks = new();
    protected readonly List<(LogLevel level, string text)> Logged = new();
    protected readonly EventCapture Tracked = new();
    private static readonly string[] FakeIds = ["alpha", "beta", "gamma"];

    protected AdFixture()
    {
        foreach (var id in FakeIds)
            AdAdapters.Register(AdAdapters.AdapterName(id), () => Networks[id] = new FakeAdAdapter(Journal));
        Log.MessageLogged += Collect;
    }

    private void Collect(LogLevel level, string text, string stack) => Logged.Add((level, text));

    protected static AdManager Ads => AdManager.Instance;

    protected static AdConfig Network(string id, bool reward = true, bool interstitial = true, bool banner = false,
        bool splash = false, bool native = false) =>
        new()
        {
            adID = id, enableReward = reward, enableInterstitial = interstitial, enableBanner = banner, enableSplash = splash,
            enableNative = native, enableReenterAd = false,
        };

    protected static GameConfig Rules(int interval = 0, bool afterClose = false) =>
        new() { adLoadInterval = interval, preloadAdAfterClose = afterClose };

    /// <summary>The record of the game-rules document that ships with the game.</summary>
    protected static GameConfig ShippedRules() =>
        ConfigDocument.Parse<GameConfig>(Resources.LoadText(ConfigManager<GameConfig>.LocalConfigPath)).configs[0];

    protected bool LoggedError(string text) => Logged.Any(l => l.level == LogLevel.Error && l.text.Contains(text));

    public override void Dispose()
    {
        Log.MessageLogged -= Collect;
        Tracked.Dispose();
        foreach (var id in FakeIds) AdAdapters.Unregister(AdAdapters.AdapterName(id));
        base.Dispose();
    }
}
