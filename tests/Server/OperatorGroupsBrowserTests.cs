/*
 * Plays the game as several fresh installs, one after another, against one SQLite server, then
 * checks the operator's groups page in a browser. Each call of PlayAsANewInstall returns the label
 * that install drew, and the list of labels is what the expected table is computed from. The rules
 * are written and the server started before the first install plays. The game's settings, data
 * path and rules manager are process-wide, so each install switches them over and Dispose puts
 * them back.
 */
using Microsoft.Playwright;
using Trellis;
using TileLink.Server.Features.GameRules;
using TileLink.Server.Features.Operators;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Game.Progress;
using TileLink.Tests.Game.Tracking;

namespace TileLink.Tests.Server;

/// <summary>
/// The console's A/B page in a real headless Chromium, over installs that each drew their group from the
/// server's rules (50/50), played a round and sent their events as the game does.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public class OperatorGroupsBrowserTests : TrackingFixture
{
    const string Password = "correct horse battery";
    const string Rules = """
        {"configs":[{"userLabel":"UserA","labelRatio":50,"openDataTracker":true},{"userLabel":"UserB","labelRatio":50,"openDataTracker":true}]}
        """;

    [Fact]
    public async Task TheGroupsPageShowsBothGroupsTheRulesDrewSideBySide()
    {
        if (Chromium.Unavailable != null) Assert.Skip(Chromium.Unavailable);
        Directory.CreateDirectory(Folder.File("server"));
        File.WriteAllText(Path.Combine(Folder.File("server"), GameRulesSource.FileName), Rules);
        await using var server = await RunningServer.StartAsync(Folder.File("server"), "Sqlite", "");
        HttpService.TrustRoot(server.RootCertificate);
        PointReportsAt(server.BaseUrl);
        // The command gets the same storage arguments as the server, so the operator lands in the
        // store that server reads. The password is read as one line of input.
        Assert.Equal(0, await OperatorCommand.RunAsync(["operator", "add", "ada", .. RunningServer.Arguments(server.DataFolder, "Sqlite", "")],
            new StringReader(Password + "\n"), new StringWriter()));
        GameRandom.InitState(25);
        var drawn = new List<string>();
        // At least four installs play, and more follow until both labels have been drawn: UserA,
        // UserB, UserA, UserA stops at four, while four times UserA goes on to a fifth.
        while (drawn.Count < 4 || drawn.Distinct().Count() < 2)
        {
            Assert.True(drawn.Count < 16, "sixteen installs drew " + string.Join(", ", drawn));
            drawn.Add(PlayAsANewInstall(server, drawn.Count));
        }
        using var desk = new OperatorClient(server);
        await desk.SignIn("ada", Password);
        await AssertEveryInstallIsIn(desk, drawn.Count);

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium.Executable, Headless = true });
        var page = await browser.NewPageAsync(new() { IgnoreHTTPSErrors = true, ViewportSize = new() { Width = 1280, Height = 800 } });
        await page.GotoAsync(server.BaseUrl + "operator");
        await OperatorConsoleBrowserTests.SignIn(page, Password);
        await page.GotoAsync(server.BaseUrl + "operator/groups");
        var rows = page.Locator("#groups tr");
        Assert.Equal(3, await rows.CountAsync());
        foreach (var (label, row) in new[] { ("UserA", rows.Nth(1)), ("UserB", rows.Nth(2)) })
        {
            // If three of four installs drew UserA, its row reads 3 installs, 6 starts, 3 wins, 0,
            // 3, and 50 %, since 3 of 6 starts were won.
            var installs = drawn.Count(d => d == label);
            // Each install won level 1 and then gave level 2 up.
            Assert.Equal([label, installs.ToString(), (2 * installs).ToString(), installs.ToString(), "0", installs.ToString(), "50 %"],
                await row.Locator("td").AllInnerTextsAsync());
        }
        await page.ScreenshotAsync(new() { Path = OperatorConsoleBrowserTests.Screenshot("groups"), FullPage = true });
    }

    /// <summary>A new install (its own data folder, id and settings) loads the rules, wins level 1 and starts level 2.</summary>
    string PlayAsANewInstall(RunningServer server, int install)
    {
        var folder = Folder.File("install-" + install);
        DataPaths.Override(folder);
        Prefs.Use(null);
        Prefs.Use(new KeyValueStore(Path.Combine(folder, "settings.json")));
        LongLived.ResetAll();
        ConfigManager<GameConfig>.Instance.Init(new GameObject("rules host").AddComponent<RulesHost>(), server.RulesAddress, _ => { }, () => { }, null);
        RunUntil(GameConfigHelper.IsRemoteConfigLoaded, "the server's rules");
        StartTracking();
        OpenMenu();
        StartCurrentLevel();
        // A pass either matches a pair or, when none could be matched, lets 30 steps go by. The
        // cap of 400 passes keeps a stuck board from looping forever.
        for (var pairs = 0; Map.ins.mapState != MapState.result && pairs < 400; pairs++)
            if (!PlayRound.MatchAPair(Map.ins)) Runtime.Step(30);
        Run(4f);
        Tap("Home");
        Run(1.5f);
        // This round is left unfinished, so an install adds two starts but one win.
        StartCurrentLevel();
        return GameUtils.GetUserLabel();
    }

    static void RunUntil(Func<bool> condition, string what) => Frames.RunUntil(condition, what);

    /// <summary>Every install's events are in once the game's posts are answered: the server answers after it has stored them.</summary>
    static async Task AssertEveryInstallIsIn(OperatorClient desk, int installs)
    {
        DrainRequests();
        var csv = (await desk.Get("operator/groups.csv")).Html;
        // Skips the heading and the empty last line, then adds up the third column. With four
        // installs split three to one, 6 and 2 make the expected 8.
        var started = csv.Split("\r\n").Skip(1).Where(l => l.Length > 0).Sum(l => int.Parse(l.Split(',')[2].Trim('"')));
        Assert.True(started == 2 * installs, "The groups do not show every install's rounds:\n" + csv);
    }

    public override void Dispose()
    {
        base.Dispose();
        DataPaths.Override(null);
        ConfigManager<GameConfig>.Reset();
    }

    sealed class RulesHost : Component { }
}
