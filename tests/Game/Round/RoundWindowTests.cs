using TileLink.Engine;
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
        window = new RaylibBackend(1280, 720);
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

    /// <summary>The window runs on the real clock, so waits are by game time, not by frames.</summary>
    private static void Seconds(float seconds)
    {
        var end = Time.time + seconds;
        while (Time.time < end) Runtime.Step();
    }

    private static void Pair(Map map)
    {
        map.Select(new Vec2(map.list_zibble_can_eat1[0]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[0]), true);
    }

    private string Shot(string name)
    {
        var path = Path.Combine(shots, name + ".png");
        Assert.True(window.Screenshot(path));
        return path;
    }

    private Map OpenLevel(int level)
    {
        GameStatic.loadNewGameRegular(level);
        var map = PlayRound.Open();
        Seconds(1);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Seconds(0.5f);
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
            Seconds(0.5f);
            if (++pairs == 4) Shot("1-play-combo");
        }
        Pair(map);
        Seconds(0.45f);
        Shot("2-combo-bonus");
        Seconds(0.5f);
        Shot("3-all-cleared");
        Seconds(3);
        Shot("4-win-screen");
        Assert.Equal(MapState.result, map.mapState);
        Assert.True(map.resultBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(map.logicLevel.getScore().ToString(), map.resultBar.txtTime.text);

        map.resultBar.btnNext.onClick.Invoke();
        Seconds(0.25f);
        Shot("4b-cover");
        Seconds(1.5f);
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
        Seconds(1.5f);
        Shot("5-alarm");
        map.timeBar.currentTime = 0.01f;
        Seconds(0.5f);
        Shot("6-more-time-offer");
        Assert.Equal(MapState.dialog_recover, map.mapState);

        EngineObject.FindObjectOfType<TopPanel>().BuyWindow.closeBtn.onClick.Invoke();
        Seconds(1);
        Shot("7-fail-screen");
        Assert.True(map.failBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(MapState.result, map.mapState);
    }

    [Fact]
    public void ThePausePanelAndAnItemOfferCoverTheBoard()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var map = OpenLevel(4);
        var top = EngineObject.FindObjectOfType<TopPanel>();
        top.openSetPause();
        Seconds(0.5f);
        Shot("8-pause");
        Assert.Equal(MapState.pause, map.mapState);
        top.settingPanel.Close();
        Seconds(0.5f);
        PlayDataManager.Tips(ItemType.AccelerateTipItem, "收下了", 0);
        Seconds(0.5f);
        Shot("10-item-tip");
        EngineObject.FindObjectOfType<TipsManager>().Close();
        Seconds(0.5f);
        while (PlayDataManager.instance.UseItem(ItemType.HintItem)) { }
        map.UseItemHint();
        Seconds(0.5f);
        Shot("9-buy-hint");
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
            Seconds(1);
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
        window?.Shutdown();
    }
}
