/*
 * Covers the stretch between clearing the board and seeing the win screen. The constructor opens
 * the level, lays three pairs and plays them, so every test begins with the banner up and the map
 * already in its result state. From there a test either compares what was saved with what the
 * screen later shows, or tries an input and checks that nothing changed. Running 2.3 seconds
 * carries the round past the banner.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// The last pair goes: the win is on disk at once, before the all-cleared banner, and while the banner
/// shows nothing but its own way on to the win screen is taken.
/// </summary>
public sealed class WinAtClearTests : RoundSceneFixture
{
    private const int Level = 1;

    public WinAtClearTests()
    {
        SceneFlow.Ensure();
        Open(Level);
        // Three pairs in a row: the last one clears the board with a chain of three still to pay.
        Lay((1, 1, 0), (1, 2, 0), (2, 1, 1), (2, 2, 1), (3, 1, 2), (3, 2, 2));
        // Each row holds one pair, and the short wait keeps the chain alive from one pair to the
        // next.
        for (var r = 1; r <= 3; r++)
        {
            Board.Select(new Vec2(r, 1), true);
            Board.Select(new Vec2(r, 2), true);
            Run(0.2f);
        }
    }

    private RoundKeys Keys => EngineObject.FindObjectOfType<RoundKeys>();

    [Fact]
    public void TheWinWithTheChainStillToLandIsOnDiskWhenTheLastPairGoesBeforeTheBanner()
    {
        Assert.Equal(MapState.result, Board.mapState);
        Assert.False(WinScreen.activeSelf);
        var atClear = Logic.getScore();
        // Fetched before the banner runs, then checked against the score and stars known only
        // after it, so a save made later would not satisfy the test.
        var disk = OnDisk;
        Run(2.3f);
        Assert.True(WinScreen.activeSelf);
        var (score, stars) = (Logic.getScore(), Timer.getNumStar());
        Assert.Equal(score.ToString(), Board.resultBar.txtTime.text);
        Assert.True(stars > 0);
        // The chain of three still pays 3 * 3 * 20 = 180 points after the clear, and the saved
        // best score must already include them.
        Assert.Equal(atClear + 3 * 3 * 20, score);

        Assert.Equal((score, stars, Level + 2), (disk.GetInt(Save.BEST_SCORE + Level), disk.GetInt(Save.NUMBER_STAR_LEVEL + Level), disk.GetInt("level_lock")));
        // The list counts from zero, so level 1 is entry 0.
        var level = PlayerDataText.Read(disk.GetString("playerData1")).playerLevelsinfo[Level - 1];
        Assert.Equal((score, stars), (level.score, level.starCount));
        Assert.Equal((Level + 1, ""), (disk.GetInt(Save.CURRENT_LEVEL), disk.GetString(Save.MAP_DATA)));
        var log = JsonNode.Parse(disk.GetString(Save.LOG_LEVEL_DATA));
        // Earlier entries may exist; this round's is the last.
        var logged = log[log.Count - 1];
        Assert.Equal((Level.ToString(), "Pass"), (logged["level"].Value, logged["status_name"].Value));
    }

    /// <summary>
    /// Each string must match a case in Try, which has no default: a name without a case would
    /// press nothing, and the test would prove nothing.
    /// </summary>
    public static TheoryData<string> WaysIntoTheRound => new()
    {
        "shuffle click", "key 1", "key 2", "key 3", "tab to shuffle and enter", "items called", "pause click", "key P",
    };

    [Theory]
    [MemberData(nameof(WaysIntoTheRound))]
    public void DuringTheBannerNothingButItsOwnWayOnIsTaken(string way)
    {
        // Items and log are noted before the attempt, because an accepted input could spend an
        // item or add a log entry without changing the map's state.
        var items = AllItems();
        var logged = OnDisk.GetString(Save.LOG_LEVEL_DATA);
        Try(way);
        Runtime.Step(3);

        Assert.Equal(items, AllItems());
        Assert.Equal(logged, OnDisk.GetString(Save.LOG_LEVEL_DATA));
        Assert.Equal((MapState.result, false), (Board.mapState, Board.isGameOver));
        Assert.False(EngineObject.FindObjectOfType<TopPanel>().settingPanel.gameObject.activeSelf);
        // The attempt must not derail the ending either: the win screen still arrives with the
        // full score saved.
        Run(2.3f);
        Assert.True(WinScreen.activeSelf);
        Assert.False(FailScreen.activeSelf);
        Assert.Equal(Logic.getScore(), OnDisk.GetInt(Save.BEST_SCORE + Level));
    }

    private void Try(string way)
    {
        switch (way)
        {
            case "shuffle click": Keys.shuffleButton.onClick.Invoke(); break;
            case "key 1": Backend.PressKey(RoundKeys.HintKey); break;
            case "key 2": Backend.PressKey(RoundKeys.ShuffleKey); break;
            case "key 3": Backend.PressKey(RoundKeys.AccelerateKey); break;
            case "tab to shuffle and enter":
                // Twelve presses bound the search for the button, and the assertion after it makes
                // sure that Return goes to the shuffle button and not to some other control.
                for (var i = 0; i < 12 && KeyboardFocus.focused != Keys.shuffleButton; i++)
                {
                    Backend.PressKey(KeyCode.Tab);
                    Runtime.Step();
                }
                Assert.Equal(Keys.shuffleButton, KeyboardFocus.focused);
                Backend.PressKey(KeyCode.Return);
                break;
            case "pause click": Keys.pauseButton.onClick.Invoke(); break;
            case "key P": Backend.PressKey(RoundKeys.PauseKey); break;
            // Calls the map directly, past buttons and keys, so the refusal has to hold in the
            // item methods themselves.
            case "items called":
                Board.UseItemHint();
                Board.ItemRandomMap();
                Board.UseItemAccelerate();
                break;
        }
    }

    private static (int, int, int) AllItems() => (Items(ItemType.HintItem), Items(ItemType.RandomItem), Items(ItemType.AccelerateTipItem));
}
