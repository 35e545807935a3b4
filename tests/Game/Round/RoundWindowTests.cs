using TileLink.Engine;
using TileLink.Tests.Game.Progress;
using Xunit.Abstractions;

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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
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

    private static void Frames(int n) => Runtime.Step(n);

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
        Frames(60);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Frames(30);
        return map;
    }

    [Fact]
    public void AWholeLevelIsPlayedToTheWinScreen()
    {
        if (NoDisplay()) return;
        var map = OpenLevel(3);
        var pairs = 0;
        while (PlayRound.MatchAPair(map))
            if (++pairs == 4) Shot("1-play-combo");
        Frames(40);
        Shot("2-all-cleared");
        Frames(200);
        Shot("3-win-screen");

        Assert.Equal(MapState.result, map.mapState);
        Assert.True(map.resultBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(map.logicLevel.getScore().ToString(), map.resultBar.txtTime.text);
    }

    [Fact]
    public void AnotherLevelRunsOutOfTimeToTheOfferAndThenTheFailScreen()
    {
        if (NoDisplay()) return;
        var map = OpenLevel(6);
        PlayRound.MatchAPair(map);
        map.timeBar.currentTime = 11;
        Frames(90);
        Shot("4-alarm");
        map.timeBar.currentTime = 0.01f;
        Frames(30);
        Shot("5-more-time-offer");
        Assert.Equal(MapState.dialog_recover, map.mapState);

        EngineObject.FindObjectOfType<TopPanel>().BuyWindow.closeBtn.onClick.Invoke();
        Frames(60);
        Shot("6-fail-screen");
        Assert.True(map.failBar.transform.parent.gameObject.activeSelf);
        Assert.Equal(MapState.result, map.mapState);
    }

    [Fact]
    public void ThePausePanelAndAnItemOfferCoverTheBoard()
    {
        if (NoDisplay()) return;
        var map = OpenLevel(4);
        EngineObject.FindObjectOfType<TopPanel>().openSetPause();
        Frames(30);
        Shot("7-pause");
        Assert.Equal(MapState.pause, map.mapState);
        GameStatic.pauseBar.hideResult();
        Frames(30);
        while (PlayDataManager.instance.UseItem(ItemType.HintItem)) { }
        map.UseItemHint();
        Frames(30);
        Shot("8-buy-hint");
        Assert.Equal(MapState.playing, map.mapState);
    }

    public override void Dispose()
    {
        base.Dispose();
        window?.Shutdown();
    }
}
