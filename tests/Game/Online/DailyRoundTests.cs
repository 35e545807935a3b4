/*
 * Plays the daily round through the game's own menu and board while a real server runs in the same
 * process. A test starts the server, opens the online menu, clears the board by tapping offered
 * pairs, and waits for the answer to the posted round. The game and the server share one manual
 * clock, so both agree on the day and a test can move them to another. StartServer must come
 * before any menu that should reach the server, because it sets the address, the trusted
 * certificate and the install's secret. Pump waits for network answers and Run lets game time
 * pass.
 */
using System.Text.Json;
using Trellis;
using TileLink.Rules;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Screens;
using TileLink.Tests.Server;

namespace TileLink.Tests.Game.Online;

/// <summary>
/// The daily round played headless from the menu with the mouse, against the real server started in-process:
/// the game deals the server's board, records the round, posts it, and the server re-plays and ranks it.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class DailyRoundTests : MenuFixture
{
    private readonly PostgresCluster postgres;
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private bool useItems;
    private string connection = "";

    public DailyRoundTests(PostgresCluster postgres)
    {
        this.postgres = postgres;
        WallClock.Use(clock);
    }

    /// <summary>
    /// Worked out anew on each use, so it follows the clock whenever a test advances it.
    /// </summary>
    private DateOnly Today => DailyBoard.Today(clock);

    /// <summary>
    /// Today's board shifts and has moving stones; the first later day with ice under shifting rules is played too,
    /// and a round that uses the shuffle and the accelerator on the way.
    /// </summary>
    [Theory]
    [InlineData("Sqlite", false, false)]
    [InlineData("PostgreSql", false, false)]
    [InlineData("Sqlite", true, false)]
    [InlineData("Sqlite", false, true)]
    public async Task A_daily_round_from_the_menu_is_posted_replayed_and_ranked_with_the_games_own_score(string provider, bool onIce, bool withItems)
    {
        // The loop moves the clock to the first day whose board has both ice and shifts; a day
        // without obstacles fails the pattern too and is passed over. This happens before the
        // server and menu start, so that both begin on the chosen day.
        useItems = withItems;
        while (onIce && DailyBoard.For(Today).Layout.Obstacles is not { Ice.Count: > 0, Shifts.Count: > 0 }) clock.Advance(TimeSpan.FromDays(1));
        await using var server = await StartServer(provider);
        OpenOnlineMenu();
        var menu = EngineObject.FindObjectOfType<OnlineMenu>();
        Pump(() => menu.Boards != null, "the boards");
        Assert.Contains("今天还没有成绩", menu.resultText.text);

        var gameScore = PlayTheDailyRound();
        Pump(() => DailyRound.LastAnswer != null, "the post's answer");

        var answer = JsonDocument.Parse(DailyRound.LastAnswer.Text).RootElement;
        Assert.Equal(200, DailyRound.LastAnswer.StatusCode);
        Assert.True(answer.GetProperty("counted").GetBoolean());
        // The server works out its score by replaying the recorded moves, so equality shows that
        // its rules and the game's agree for this round.
        Assert.Equal(gameScore, answer.GetProperty("score").GetInt32());
        Assert.Equal(1, answer.GetProperty("rank").GetInt64());
        // An accepted round must not stay in the local store, or it would be posted again.
        Assert.False(DailyClient.HasUnsent(Prefs.Store));
        LeaveForTheOnlineMenu();
        menu = EngineObject.FindObjectOfType<OnlineMenu>();
        Pump(() => menu.Boards != null, "the boards after the round");
        Assert.Contains(string.Format("今日成绩：{0}分  第1名（共1人）", gameScore), menu.resultText.text);
        Assert.Equal("再玩一次（练习）", menu.playButton.GetComponentInChildren<Text>().text);
    }

    [Fact]
    public async Task A_round_finished_without_the_server_is_kept_and_ranked_once_the_server_is_back()
    {
        // Nothing is expected to listen on this port, so the connection fails and the answer
        // carries status 0 in place of an HTTP code.
        Environment.SetEnvironmentVariable(ReportServer.Variable, "https://127.0.0.1:1/");
        OpenOnlineMenu();
        var menu = EngineObject.FindObjectOfType<OnlineMenu>();
        Pump(() => menu.IsOffline, "the menu to give up on the server");
        Assert.StartsWith("无法连接游戏服务器", menu.resultText.text);

        var gameScore = PlayTheDailyRound();
        Pump(() => DailyRound.LastAnswer != null, "the failed post");
        Assert.Equal(0, DailyRound.LastAnswer.StatusCode);
        LeaveForTheOnlineMenu();
        Assert.True(DailyClient.HasUnsent(Prefs.Store));

        // The server starts only after the round is finished and stored. Loading the menu scene
        // again then sends the kept round, and by the time the boards arrive it must already be
        // ranked.
        await using var server = await StartServer("Sqlite");
        SceneManager.LoadScene(StringUtils.scene_online_menu);
        Run(0.5f);
        menu = EngineObject.FindObjectOfType<OnlineMenu>();
        Pump(() => menu.Boards != null, "the boards once the server is back");

        Assert.False(DailyClient.HasUnsent(Prefs.Store));
        var own = menu.Boards.Value.GetProperty("today").GetProperty("own");
        Assert.Equal(gameScore, own.GetProperty("score").GetInt32());
        Assert.Equal(1, own.GetProperty("rank").GetInt64());
    }

    [Fact]
    public async Task A_round_that_ends_on_another_day_is_refused_and_the_menu_says_it_was_not_counted()
    {
        await using var server = await StartServer("Sqlite");
        OpenOnlineMenu();
        Tap("Play");
        Run(1.5f);
        // The board was dealt for the old day, but the post arrives on the new one. FinishTheRound
        // is called directly because PlayTheDailyRound would compare the board with the new day's.
        clock.Advance(TimeSpan.FromDays(1));

        FinishTheRound(Map.ins);
        Pump(() => DailyRound.LastAnswer != null, "the post's answer");
        LeaveForTheOnlineMenu();
        var menu = EngineObject.FindObjectOfType<OnlineMenu>();
        Pump(() => menu.Boards != null, "the boards");

        Assert.Equal(422, DailyRound.LastAnswer.StatusCode);
        // A refusal is final: the round is dropped and not kept for another try, unlike one that
        // never reached the server.
        Assert.False(DailyClient.HasUnsent(Prefs.Store));
        Assert.StartsWith("这一局的成绩没有被计入", menu.resultText.text);
    }

    [Fact]
    public void The_daily_round_deals_the_days_board_and_offers_every_item()
    {
        // The play scene is loaded directly, without menu or server, so the board has to come from
        // the game's own copy of the daily rules.
        SceneManager.LoadScene(StringUtils.scene_play_on);
        Run(1.5f);

        Assert.Equal(DailyBoard.For(Today).Grid.Cells, Map.ins.MAP);
        Assert.All(new[] { "HintItemButton", "RandomItemButton", "AccelerateTipItemButton" }, b => Assert.NotNull(GameObject.Find(b)));
    }

    /// <summary>The server, with this install logged in through the cash reward so that it holds the install's secret.</summary>
    private async Task<RunningServer> StartServer(string provider)
    {
        if (provider == "PostgreSql")
        {
            // Without a usable cluster the PostgreSQL case is skipped, not failed. Otherwise each
            // run gets a new database, so ranks start from an empty table.
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        var server = await RunningServer.StartAsync(folder.File("server"), provider, connection, clock);
        // The server presents a certificate under its own root, which the game's HTTP client must
        // accept before it can connect.
        HttpService.TrustRoot(server.RootCertificate);
        // The login uses the game's own install id and package name, so the secret the server
        // hands out belongs to this install. It is stored under the key the game reads when it has
        // to prove who is posting.
        var install = new CashRewardCaller(server.BaseUrl) { InstallId = NetworkManager.GetUDID(), Package = RedPacketManager.PackageName() };
        await install.Post("login", install.Login());
        Prefs.SetString(NetworkManager.InstallSecretKey, install.Secret);
        Environment.SetEnvironmentVariable(ReportServer.Variable, server.BaseUrl);
        return server;
    }

    /// <summary>Plays today's board to the clear with the mouse, a pair every half second; the game's score once every point has landed.</summary>
    private int PlayTheDailyRound()
    {
        Tap("Play");
        Run(1.5f);
        Assert.Equal(StringUtils.scene_play_on, Scene);
        var map = Map.ins;
        Assert.Equal(DailyBoard.For(Today).Grid.Cells, map.MAP);
        return FinishTheRound(map);
    }

    private int FinishTheRound(Map map)
    {
        // The limit of 400 passes turns a board that never finishes into a failed assertion below
        // instead of an endless loop. Passes that only wait count towards it too.
        for (var pairs = 0; map.mapState != MapState.result && pairs < 400; pairs++)
        {
            // While a pair is still being checked, or no pair is on offer, the loop gives the
            // board half a second and looks again.
            if (map.checking_paire || map.list_zibble_can_eat1.Count == 0)
            {
                Run(0.5f);
                continue;
            }
            // The pattern covers both numbers, so useItems governs pass 3 as well as pass 8. Items
            // change the board, so they are used before the next pair is read.
            if (useItems && pairs is 3 or 8) UseEveryItem(map);
            // The two lists run in parallel, and index 0 of each makes one pair. The cells are
            // copied first because the taps can change the lists.
            var (a, b) = (new Vec2(map.list_zibble_can_eat1[0]), new Vec2(map.list_zibble_can_eat2[0]));
            TapCell(map, a);
            TapCell(map, b);
            Run(0.5f);
        }
        Assert.Equal(MapState.result, map.mapState);
        Run(4f);
        return map.logicLevel.getScore();
    }

    /// <summary>The three items from their buttons; the round's allowance is used up by the second time, and the buttons go.</summary>
    private void UseEveryItem(Map map)
    {
        foreach (var item in new[] { ItemType.HintItem, ItemType.RandomItem, ItemType.AccelerateTipItem }) PlayDataManager.instance.AddItem(item, 1);
        var tiles = map.GetCurrentZibbleCount();
        Tap("HintItemButton");
        Run(1.5f);
        // One hint clears two pairs, hence four tiles fewer.
        Assert.Equal(tiles - 4, map.GetCurrentZibbleCount());
        // Each row is copied, since a shuffle that writes into the same arrays would otherwise be
        // compared with itself.
        var before = map.MAP.Select(row => row.ToArray()).ToArray();
        Tap("RandomItemButton");
        Run(0.5f);
        Assert.NotEqual(before, map.MAP);
        // Cleared by hand so that an accelerator still running from the first use does not stand
        // in the way of the second.
        map.isAccelerating = false;
        Tap("AccelerateTipItemButton");
        Run(0.5f);
        // Each call adds three entries to the attempt's item record. All three buttons must be
        // gone exactly when the total reaches three times the allowance, and at least one must
        // remain before that.
        var usedUp = DailyRound.Current.Attempt.Items.Count == 3 * DailyItems.Allowance;
        Assert.Equal(usedUp, new[] { "HintItemButton", "RandomItemButton", "AccelerateTipItemButton" }.All(b => GameObject.Find(b) == null));
    }

    private void LeaveForTheOnlineMenu()
    {
        Tap("Home");
        Run(1.5f);
        Assert.Equal(StringUtils.scene_online_menu, Scene);
    }

    /// <summary>Runs frames until the server's answer has been handed to the main thread; fails after ten seconds of real time.</summary>
    private static void Pump(Func<bool> answered, string what)
    {
        // The limit uses the system clock, because the manual clock stands still unless a test
        // advances it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!answered())
        {
            Assert.True(DateTime.UtcNow < deadline, "No answer in time: " + what);
            Runtime.Step(1);
        }
    }

    public override void Dispose()
    {
        // The address variable, the trusted root and the clock are shared by the whole process, so
        // they are put back here or later tests would inherit them.
        Environment.SetEnvironmentVariable(ReportServer.Variable, null);
        HttpService.TrustSystemRootsOnly();
        WallClock.Use(null);
        base.Dispose();
        folder.Dispose();
    }
}
