/*
 * Covers the component that applies the game rules at start and switches on the cash reward.
 * InitRedPacket draws one group of server addresses, stores its index in the preferences and hands
 * an address to RedPacketManager; later runs must reuse the index. Some tests call it directly on
 * a fresh manager, others touch GameConfigManager.Instance and let the whole load run. The
 * redPacketInitialized flag ties them together, as it allows one start per run.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Config;

[Collection(EngineGlobals.Name)]
public class GameConfigManagerTests : ConfigLoading
{
    static GameConfig WithUrlGroups(int groups) => new()
    {
        Urls = Enumerable.Range(0, groups).Select(i => new UrlGroup { urls = ["https://cash" + i + ".example/"] }).ToArray(),
    };

    static GameConfigManager FreshManager()
    {
        var manager = new GameObject("rules").AddComponent<GameConfigManager>();
        // InitRedPacket does its work only while this flag is down, so it is lowered for the
        // test's own call to count.
        manager.redPacketInitialized = false;
        return manager;
    }

    [Fact]
    public void TheServerListIsDrawnOnceAndKeptOnLaterRuns()
    {
        Assert.True(FreshManager().InitRedPacket(WithUrlGroups(3)));
        // The default of -1 lies outside the range checked next, so an index that was never stored
        // fails the test.
        var chosen = Prefs.GetInt(Save.URLS_KEY, -1);
        Assert.InRange(chosen, 0, 2);
        Assert.Equal("https://cash" + chosen + ".example/", RedPacketManager.Instance.url);

        for (var run = 0; run < 5; run++)
        {
            // A different seed for each run makes a fresh draw likely to land on another group,
            // which would expose an index that is not kept.
            GameRandom.InitState(run);
            // The old manager is destroyed and a frame run before the next one is made, which
            // imitates a restart of the game with the preferences intact.
            EngineObject.Destroy(GameConfigManager.Instance.gameObject);
            Runtime.Step();
            Assert.True(FreshManager().InitRedPacket(WithUrlGroups(3)));
            Assert.Equal(chosen, Prefs.GetInt(Save.URLS_KEY, -1));
        }
        Assert.Contains("当前urlsIndex为：" + chosen, Logged.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Index 5 lies outside three groups, whose valid indexes are 0 to 2, and with no groups there
    /// is nothing to draw. The stored index is not redrawn, and the flag still goes up, so the
    /// start is not tried again in this run.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(-1, 0)]
    public void AStoredListTheRulesNoLongerHoldLeavesTheCashRewardOffForTheRun(int stored, int groups)
    {
        Prefs.SetInt(Save.URLS_KEY, stored);
        var manager = FreshManager();

        Assert.False(manager.InitRedPacket(WithUrlGroups(groups)));
        Assert.True(manager.redPacketInitialized);
        Assert.Null(RedPacketManager.Instance.url);
        Assert.Contains(Logged.Messages(LogLevel.Error), line => line.Contains("cash reward stays off"));
    }

    [Fact]
    public void TheCashRewardStartsOnlyOncePerRun()
    {
        var manager = FreshManager();
        manager.InitRedPacket(WithUrlGroups(1));
        RedPacketManager.Instance.url = null;

        manager.InitRedPacket(WithUrlGroups(1));

        Assert.Null(RedPacketManager.Instance.url);
    }

    [Fact]
    public void LoadSuccessReportsWholeSecondsCutTowardZero()
    {
        var manager = FreshManager();
        RunFrames(200);
        // An elapsed time of 2.9 seconds must be reported as 2; rounding would give 3.
        manager.startLoadConfigTime = Time.realtimeSinceStartup - 2.9f;

        manager.ParseGameConfig(new GameConfig());

        Assert.Contains("LoadConfig_Success time=2", Tracked.Texts);
    }

    [Fact]
    public void WithoutTheServerThePackagedRulesPlayAndTheCashRewardStaysOff()
    {
        // Port 1 refuses at once: the state of a player who never started the game's server.
        Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, "https://127.0.0.1:1/config?v={0}&t={1}");
        try
        {
            // Touching Instance creates the manager and starts the load, so the address variable
            // must be set before. It belongs to the whole process, hence the finally block that
            // clears it.
            _ = GameConfigManager.Instance;
            RunUntil(() => ConfigManager<GameConfig>.Instance.configLoaded, "the packaged record");
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, null);
        }

        Assert.False(ConfigManager<GameConfig>.Instance.remoteLoaded);
        Assert.False(GameConfigHelper.GetConfig<GameConfig>().openCashRed);
        Assert.False(GameConfigManager.Instance.redPacketInitialized);
    }

    [Fact]
    public void AtStartTheRulesLoadAndApplyTheFirstRecord()
    {
        // With a single group the draw can only give index 0, so the address checked at the end is
        // certain without a seed.
        const string rules = "{\"configs\":[{\"userLabel\":\"UserA\",\"adProb\":66,\"Urls\":[{\"urls\":[\"https://cash.example/\"]}]}]}";
        using var server = new LocalHttpServer(_ => (200, rules));
        Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, server.BaseUrl + "config?v={0}&t={1}");
        try
        {
            _ = GameConfigManager.Instance;
            RunUntil(GameConfigHelper.IsRemoteConfigLoaded, "the published record");
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, null);
        }

        Assert.Equal(66, GameConfigHelper.GetConfig<GameConfig>().adProb);
        Assert.Contains("LoadConfig_Start", Tracked.Texts);
        Assert.Contains(Tracked.Texts, text => text.StartsWith("LoadConfig_Success time="));
        Assert.True(GameConfigManager.Instance.redPacketInitialized);
        Assert.Equal("https://cash.example/", RedPacketManager.Instance.url);
    }
}
