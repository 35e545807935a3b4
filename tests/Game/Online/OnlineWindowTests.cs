using System.Text.Json;
using Trellis;
using TileLink.Rules;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Screens;
using TileLink.Tests.Rules;
using TileLink.Tests.Server;

namespace TileLink.Tests.Game.Online;

/// <summary>
/// The online screens in a real window against the real server, with boards filled by other players: the menu
/// before the round, the daily round, and the menu with the player's own rank, in Chinese and in English. The
/// pictures stay in the test output folder as online-*.png (or in $TILELINK_ONLINE_SHOTS), for a person to look at.
/// </summary>
public sealed class OnlineWindowTests : MenuFixture
{
    private static readonly string[] TodaysNames = ["小明", "Ann", "Ana María", "山田太郎", "Lukas 7", "王芳", "Ömer", "Priya", "李雷", "Grace Hopper 2", "陈静"];
    private static readonly string[] YesterdaysNames = ["韩梅梅", "Olu", "Zoë", "张伟"];

    private readonly ITestOutputHelper output;
    private readonly RaylibBackend window;
    private readonly string shots;
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();

    public OnlineWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        WallClock.Use(clock);
        if (TestDisplay.IsMissing) return;
        window = new RaylibBackend(1280, 720);
        Runtime.Initialize(window);
        shots = Environment.GetEnvironmentVariable("TILELINK_ONLINE_SHOTS") ?? AppContext.BaseDirectory;
        output.WriteLine("Screenshots in " + shots);
    }

    private DateOnly Today => DailyBoard.Today(clock);

    /// <summary>
    /// Synchronous on purpose: the window's drawing context belongs to the thread that opened it, and an await
    /// could go on on another thread that draws nothing.
    /// </summary>
    [Fact]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "xUnit1031", Justification = "The window's GL context belongs to this thread: an await could carry on on another.")]
    public void The_menu_the_round_and_the_boards_are_drawn_in_chinese_and_in_english()
    {
        if (window is null) Assert.Skip(TestDisplay.SkipReason);
        var server = RunningServer.StartAsync(folder.File("server"), "Sqlite", "", clock).GetAwaiter().GetResult();
        try
        {
            HttpService.TrustRoot(server.RootCertificate);
            LogIn(server.BaseUrl).GetAwaiter().GetResult();
            FillTheBoards(server.BaseUrl).GetAwaiter().GetResult();
            LookInBothLanguages();
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private void LookInBothLanguages()
    {
        foreach (var (language, rank) in new[] { ("cn", "第{0}名"), ("en", "rank {0} of") })
        {
            Lang.Use(language);
            var menu = LoadOnlineMenu();
            Shot("online-menu-" + language, menu);
            Assert.Contains("Lukas 7", menu.todayText.text);
            Assert.Contains("韩梅梅", menu.yesterdayText.text);

            menu.playButton.onClick.Invoke();
            Seconds(1.5f);
            var map = Map.ins;
            for (var pairs = 0; pairs < 6; pairs++) Pair(map);
            Shot("online-round-" + language, map);
            FinishTheRound(map);
            Find("Home").GetComponent<Button>().onClick.Invoke();
            Seconds(1.5f);

            menu = OpenedMenu();
            Shot("online-boards-" + language, menu);
            var own = menu.Boards!.Value.GetProperty("today").GetProperty("own").GetProperty("rank").GetInt64();
            Assert.Contains(string.Format(rank, own), menu.resultText.text);
            Assert.Equal(TodaysNames.Length + 1, menu.Boards.Value.GetProperty("today").GetProperty("players").GetInt64());
        }
    }

    /// <summary>This install, logged in through the cash reward so that it holds the install's secret.</summary>
    private static async Task LogIn(string baseUrl)
    {
        var install = new CashRewardCaller(baseUrl) { InstallId = NetworkManager.GetUDID(), Package = RedPacketManager.PackageName() };
        await install.Post("login", install.Login());
        Prefs.SetString(NetworkManager.InstallSecretKey, install.Secret);
        Environment.SetEnvironmentVariable(ReportServer.Variable, baseUrl);
    }

    /// <summary>Other players, named in several scripts, ranked yesterday and today at different paces.</summary>
    private async Task FillTheBoards(string baseUrl)
    {
        clock.Advance(TimeSpan.FromDays(-1));
        await Rank(baseUrl, YesterdaysNames);
        clock.Advance(TimeSpan.FromDays(1));
        await Rank(baseUrl, TodaysNames);
    }

    private async Task Rank(string baseUrl, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var rival = new DailyCaller(baseUrl);
            Assert.Equal(200, (await rival.Post("name", JsonSerializer.Serialize(new { name = names[i] }))).StatusCode);
            Assert.Equal(200, (await rival.PostAttempt(Today, DailyPlay.Solve(Today, gap: 0.6f + 0.35f * i))).StatusCode);
        }
    }

    private OnlineMenu LoadOnlineMenu()
    {
        SceneManager.LoadScene(StringUtils.scene_online_menu);
        Seconds(0.5f);
        return OpenedMenu();
    }

    private static OnlineMenu OpenedMenu()
    {
        var menu = EngineObject.FindObjectOfType<OnlineMenu>();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (menu.Boards == null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the boards did not come");
            Runtime.Step();
        }
        Seconds(0.5f);
        return menu;
    }

    private static void Pair(Map map)
    {
        while (map.checking_paire || map.list_zibble_can_eat1.Count == 0)
        {
            // A paused round takes no pairs: the test fails here rather than waiting for ever.
            Assert.Equal(MapState.playing, map.mapState);
            Seconds(0.1f);
        }
        map.Select(new Vec2(map.list_zibble_can_eat1[0]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[0]), true);
        Seconds(0.5f);
    }

    private static void FinishTheRound(Map map)
    {
        for (var pairs = 0; map.mapState != MapState.result && pairs < 400; pairs++)
            if (map.GetCurrentZibbleCount() > 0) Pair(map);
            else Seconds(0.5f);
        Seconds(4);
        Assert.Equal(MapState.result, map.mapState);
    }

    /// <summary>The window runs on the real clock, so waits are by game time, not by frames.</summary>
    private static void Seconds(float seconds)
    {
        var end = Time.time + seconds;
        while (Time.time < end) Runtime.Step();
    }

    private void Shot(string name, object shown)
    {
        Assert.NotNull(shown);
        Assert.True(window.Screenshot(Path.Combine(shots, name + ".png")));
    }

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(ReportServer.Variable, null);
        HttpService.TrustSystemRootsOnly();
        WallClock.Use(null);
        base.Dispose();
        window?.Shutdown();
        folder.Dispose();
    }
}
