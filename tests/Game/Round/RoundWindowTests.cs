using Trellis;
using TileLink.Tests.Engine.Window;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// Plays rounds in a real window and keeps screenshots of the moments a player sees: play with a
/// combo going, the win screen, the alarm, the more-time offer and the fail screen. The pictures stay
/// in the folder the output names (or $TILELINK_ROUND_SHOTS). Without a display nothing is opened.
/// </summary>
public sealed class RoundWindowTests : RoundFixture
{
    private readonly ITestOutputHelper output;
    private readonly RaylibBackend window;
    private readonly string shots;

    public RoundWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        if (TestDisplay.IsMissing) return;
        // The real window on the fixed clock: the test steps its frames, and game time is the same on any machine.
        window = new RaylibBackend(1280, 720) { FixedFrameSeconds = Frame };
        Runtime.Initialize(window);
        shots = Environment.GetEnvironmentVariable("TILELINK_ROUND_SHOTS") ?? Directory.CreateTempSubdirectory("tilelink-round").FullName;
        output.WriteLine("Screenshots in " + shots);
    }

    private bool NoDisplay()
    {
        if (window is not null) return false;
        output.WriteLine("No DISPLAY: the round window tests need a display (xvfb-run -a).");
        return true;
    }

    /// <summary>
    /// The two lists run in parallel: entry 0 of the first matches entry 0 of the second, so
    /// selecting both clears one pair. At least one match must be available, or the indexing
    /// throws.
    /// </summary>
    private static void Pair(Map map)
    {
        map.Select(new Vec2(map.list_zibble_can_eat1[0]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[0]), true);
    }

    private string Shot(string name)
    {
        var path = Path.Combine(shots, name + ".png");
        // A picture that could not be saved fails the test instead of leaving a gap in the series.
        Assert.True(window.Screenshot(path));
        return path;
    }

    // A tile is 64 pixels wide; the square compared holds its picture and none of its frame, whose edges a
    // panel's edges can resemble.
    private const int TileHalfSide = 14;
    // A tile seen through the windows' shade keeps its pattern (likeness near 1) at about a quarter of its
    // contrast; a panel drawn over it keeps next to none, or a pattern that is not alike.
    private const double AlikeAsSeen = 0.8;
    private const double ContrastAsSeen = 0.1;

    /// <summary>
    /// No tile still on the board shows through on <paramref name="shot"/>: over every one something else is drawn,
    /// not a shade that leaves the tile's picture to be seen.
    /// </summary>
    private void AssertEveryTileHidden(Map map, ScreenPicture board, string shot, string what)
    {
        using var covered = new ScreenPicture(shot);
        var seen = new List<string>();
        for (var r = 0; r < map.MAP.Length; r++)
            for (var c = 0; c < map.MAP[r].Length; c++)
            {
                if (map.MAP[r][c] == -1) continue;
                var at = Camera.main.WorldToDraw(map.POS[r][c]);
                var (likeness, kept) = board.PatternIn(covered, (int)at.X, (int)at.Y, TileHalfSide);
                if (likeness >= AlikeAsSeen && kept >= ContrastAsSeen) seen.Add($"{r},{c} ({likeness:F2}, {kept:F2})");
            }
        Assert.True(seen.Count == 0, "tiles still seen through " + what + ": " + string.Join(", ", seen));
    }

    private Map OpenLevel(int level)
    {
        GameStatic.loadNewGameRegular(level);
        var map = PlayRound.Open();
        Run(1);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Run(0.5f);
        return map;
    }

    [Fact]
    public void AWholeLevelIsPlayedToTheWinScreen()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var map = OpenLevel(3);
        var pairs = 0;
        while (map.GetCurrentZibbleCount() > 2)
        {
            // A paused round takes no pairs: the test fails here rather than pairing for ever.
            Assert.Equal(MapState.playing, map.mapState);
            Pair(map);
            Run(0.5f);
            if (++pairs == 4) Shot("1-play-combo");
        }
        Pair(map);
        Run(0.45f);
        Shot("2-combo-bonus");
        Run(0.5f);
        Shot("3-all-cleared");
        Run(3);
        Shot("4-win-screen");
        Assert.Equal(MapState.result, map.mapState);
        Assert.True(map.resultBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(map.logicLevel.getScore().ToString(), map.resultBar.txtTime.text);

        map.resultBar.btnNext.onClick.Invoke();
        Run(0.25f);
        Shot("4b-cover");
        Run(1.5f);
        Shot("4c-next-level");
        Assert.Equal((4, MapState.playing), (map.logicLevel.getLevel(), map.mapState));
    }

    [Fact]
    public void AnotherLevelRunsOutOfTimeToTheOfferAndThenTheFailScreen()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var map = OpenLevel(6);
        PlayRound.MatchAPair(map);
        map.timeBar.currentTime = 11;
        Run(1.5f);
        Shot("5-alarm");
        map.timeBar.currentTime = 0.01f;
        Run(0.5f);
        Shot("6-more-time-offer");
        Assert.Equal(MapState.dialog_recover, map.mapState);

        EngineObject.FindObjectOfType<TopPanel>().BuyWindow.closeBtn.onClick.Invoke();
        Run(1);
        Shot("7-fail-screen");
        Assert.True(map.failBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(MapState.result, map.mapState);
    }

    [Fact]
    public void ThePausePanelAndAnItemOfferCoverTheBoard()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var map = OpenLevel(4);
        using var board = new ScreenPicture(Shot("8a-board"));
        var top = EngineObject.FindObjectOfType<TopPanel>();
        top.openSetPause();
        Run(0.5f);
        AssertEveryTileHidden(map, board, Shot("8-pause"), "the pause panel");
        Assert.Equal(MapState.pause, map.mapState);
        top.settingPanel.Close();
        Run(0.5f);
        PlayDataManager.Tips(ItemType.AccelerateTipItem, "收下了", 0);
        Run(0.5f);
        Shot("10-item-tip");
        EngineObject.FindObjectOfType<TipsManager>().Close();
        Run(0.5f);
        while (PlayDataManager.instance.UseItem(ItemType.HintItem)) { }
        map.UseItemHint();
        Run(0.5f);
        AssertEveryTileHidden(map, board, Shot("9-buy-hint"), "the hint offer");
        Assert.Equal(MapState.playing, map.mapState);
    }

    [Fact]
    public void ALevelThatCannotStartShowsItsNotice()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var realAssets = Resources.Root;
        using var levels = new PlayAssets(realAssets, "{\"row\": 1000, \"col\": 1000}", 5);
        Resources.Root = levels.Root;
        try
        {
            GameStatic.loadNewGameRegular(5);
            var map = PlayRound.Open();
            Run(1);
            var path = Shot("11-level-refused");

            Assert.True(map.levelNotice.Root.activeSelf);
            var image = Raylib_cs.Raylib.LoadImage(path);
            var panel = Raylib_cs.Raylib.GetImageColor(image, 640, 420);
            Raylib_cs.Raylib.UnloadImage(image);
            Assert.True(panel.R > 230 && panel.G > 220 && panel.B > 190, $"the centre of the window is {panel.R},{panel.G},{panel.B}, not the notice's cream panel");
        }
        finally
        {
            Resources.Root = realAssets;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        // The window is null when no display was found, and it closes only after the base fixture
        // has cleaned up.
        window?.Shutdown();
    }
}
