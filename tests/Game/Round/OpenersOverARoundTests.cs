using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// Everything that can open over a round (an ad, the pause panel, the settings, the pause key, a lost
/// focus, the purchase window, a card, the bar saying the progress is not kept) opened at every frame of a pair's removal, shift and combo, and
/// closed again: the round must go on, whatever moment it was caught at.
/// </summary>
public sealed class OpenersOverARoundTests : RoundSceneFixture
{
    // The removal, its shift and the pair scan end about 0.12 s after the second tap; a few frames more
    // catch the first frames of play after it.
    private const int RemovalFrames = 12;

    private static readonly string[] OpenerNames =
        ["full-window ad", "pause panel", "settings", "pause key", "focus lost", "purchase window", "card", "notice bar"];

    private readonly TempFolder unreadable = new();
    private KeyValueStore kept;

    public static TheoryData<string> Openers => new(OpenerNames);

    private static readonly string[] Removals = ["plain", "shift", "reshuffle"];

    /// <summary>
    /// Each opener over a plain removal; over one on level 126, whose rule slides row 1 to the left after
    /// the pair; and over one that leaves no pair on the board, so the removal ends in a reshuffle.
    /// </summary>
    public static TheoryData<string, string> OpenersAndRemovals
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var opener in OpenerNames)
                foreach (var removal in Removals)
                    cases.Add(opener, removal);
            return cases;
        }
    }

    private void LayFor(string removal)
    {
        // A chequered square of two kinds cannot be joined: with the first pair gone, nothing can be played.
        if (removal == "reshuffle")
        {
            Lay((1, 1, 0), (1, 2, 0), (3, 3, 1), (4, 4, 1), (3, 4, 2), (4, 3, 2));
            Assert.Equal([new Vec2(1, 1)], Board.list_zibble_can_eat1);
        }
        else Lay((1, 1, 0), (1, 2, 0), (1, 4, 3), (1, 5, 3), (2, 1, 1), (2, 2, 1));
    }

    private void OpenOver(string opener)
    {
        switch (opener)
        {
            case "full-window ad": AdManager.Instance.NoteFullScreenAd(true); break;
            case "pause panel": GameStatic.pauseBar.showResult(); break;
            case "settings": Top.openSetPause(); break;
            case "pause key": Backend.PressKey(KeyCode.P); break;
            case "focus lost": Backend.IsFocused = false; break;
            case "purchase window": BuyWindow.Init(ItemType.HintItem); break;
            case "card": PlayDataManager.Tips("卡片", "确定", 0); break;
            case "notice bar": ShowTheNoticeBar(); break;
        }
    }

    /// <summary>A settings file the game cannot read (a folder in its place) brings the bar up over the round.</summary>
    private void ShowTheNoticeBar()
    {
        kept = Prefs.Store;
        Directory.CreateDirectory(unreadable.File("settings.json"));
        Prefs.Use(new KeyValueStore(unreadable.File("settings.json")));
        SaveNotice.Watch();
        Runtime.Step();
        Assert.NotNull(SaveNotice.Instance.Shown);
    }

    private void CloseTheNoticeBar()
    {
        EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Close" && b.transform.parent.gameObject.name == "SaveNotice").onClick.Invoke();
        Assert.Null(SaveNotice.Instance.Shown);
        Prefs.Use(kept);
    }

    public override void Dispose()
    {
        base.Dispose();
        unreadable.Dispose();
    }

    private void Close(string opener)
    {
        switch (opener)
        {
            case "full-window ad": AdManager.Instance.NoteFullScreenAd(false); break;
            case "pause panel": GameStatic.pauseBar.hideResult(); break;
            case "settings" or "pause key" or "focus lost":
                Backend.IsFocused = true;
                Top.settingPanel.Close();
                break;
            case "purchase window": BuyWindow.Close(); break;
            case "card": EngineObject.FindObjectOfType<TipsManager>().Close(); break;
            case "notice bar": CloseTheNoticeBar(); break;
        }
    }

    private static TopPanel Top => EngineObject.FindObjectOfType<TopPanel>();

    [Theory]
    [MemberData(nameof(OpenersAndRemovals))]
    public void ARoundCaughtAtAnyFrameOfARemovalGoesOnWhenTheOpenerCloses(string opener, string removal)
    {
        Open(removal == "shift" ? 126 : 4);
        for (var frame = 0; frame <= RemovalFrames; frame++)
        {
            LayFor(removal);
            CatchAt(opener, frame);

            var caught = opener + " opened " + frame + " frames after the second tap";
            Assert.True(MapState.playing == Board.mapState, caught + " left the round " + Board.mapState);
            if (removal == "shift") Assert.Equal(3, Board.MAP[1][1]);
            // For the chequered square a pair to play shows that the reshuffle ran.
            Assert.True(Board.list_zibble_can_eat1.Count > 0, caught + ": nothing left to play");
            var (a, b) = (new Vec2(Board.list_zibble_can_eat1[0]), new Vec2(Board.list_zibble_can_eat2[0]));
            var left = Timer.currentTime;
            Tap(a.R, a.C, b.R, b.C);
            Run(0.5f);
            Assert.True(Board.MAP[a.R][a.C] == -1 && Board.MAP[b.R][b.C] == -1 && Timer.currentTime < left, caught + ": no pair could be played after it");
            Assert.Equal(MapState.playing, Board.mapState);
        }
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void ARoundWonUnderAnOpenerStaysWonWithItsClockStopped(string opener)
    {
        Open(4);
        for (var frame = 0; frame <= RemovalFrames; frame += 3)
        {
            Lay((1, 1, 0), (1, 2, 0));
            Board.changeState(MapState.playing);
            Timer.startBar(100);
            CatchAt(opener, frame);

            var caught = opener + " opened " + frame + " frames after the last pair";
            Assert.True(MapState.result == Board.mapState, caught + " left the won round " + Board.mapState);
            var left = Timer.currentTime;
            Run(1);
            Assert.True(left == Timer.currentTime, caught + ": the clock of the won round ran on");
            Run(3);
            Board.resultBar.transform.parent.gameObject.SetActive(false);
        }
    }

    /// <summary>Plays the pair at (1,1) and (1,2), opens the opener <paramref name="frame"/> frames later and closes it half a second on.</summary>
    private void CatchAt(string opener, int frame)
    {
        Tap(1, 1, 1, 2);
        Runtime.Step(frame);
        OpenOver(opener);
        Run(0.5f);
        Close(opener);
        Run(0.5f);
    }

    private void Tap(int r1, int c1, int r2, int c2)
    {
        Board.Select(new Vec2(r1, c1), true);
        Board.Select(new Vec2(r2, c2), true);
    }
}
