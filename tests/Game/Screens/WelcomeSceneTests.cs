/*
 * Runs the real registered scenes from the main menu and checks its buttons, the cover that hides
 * a scene change, and the resuming of a saved round. The constructor gives each test its own
 * preferences file and loads the menu. A tap only begins a switch, so tests step the engine many
 * frames before they look at the new scene.
 */
using TileLink.Engine;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Screens;

public class WelcomeSceneTests : EngineFixture
{
    public WelcomeSceneTests()
    {
        // The random file name means that each test starts without saved progress. It is set
        // before the menu loads, so nothing is read from another store.
        Prefs.Use(new KeyValueStore(Path.Combine(Path.GetTempPath(), $"tl-welcome-{Guid.NewGuid():N}.json")));
        GameScenes.RegisterAll();
        SceneManager.LoadScene("Main");
        Runtime.Step();
    }

    private void TapButton(string name)
    {
        var button = GameObject.Find(name).GetComponent<Button>();
        var corners = button.rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    [Fact]
    public void TheGalleryOpensBehindTheCoverAndLeadsBack()
    {
        TapButton("GalleryButton");
        // Straight after the tap the cover is at work but the old scene is still active; the
        // change happens within the next 60 steps.
        Assert.True(ScreenCover.Instance.IsSwitching);
        Assert.Equal("Main", SceneManager.activeSceneName);
        Runtime.Step(60);
        Assert.Equal(TileGalleryScene.Name, SceneManager.activeSceneName);
        Assert.False(ScreenCover.Instance.IsSwitching);
        Assert.NotNull(GameObject.Find("face_63_1"));

        TapButton("BackButton");
        Runtime.Step(60);
        Assert.Equal("Main", SceneManager.activeSceneName);
        Assert.NotNull(GameObject.Find("PlayButton"));
    }

    [Fact]
    public void PlayStartsTheFurthestLevelAndLaterCarriesOnWithTheSavedRound()
    {
        TapButton("PlayButton");
        Runtime.Step(90);
        Assert.Equal("GamePlay", SceneManager.activeSceneName);
        Assert.Equal((Const.GAME_MODE_REAL, 1, MapState.playing), (GameStatic.currentMode, Map.ins.logicLevel.getLevel(), Map.ins.mapState));
        // ToList copies the tiles now. Without it the query would run at the final comparison,
        // read Map.ins then, and compare the restored board with itself.
        var kinds = Map.ins.InnerCells().Select(c => Map.ins.MAP[c.R][c.C]).ToList();

        GameStatic.saveGame();
        SceneManager.LoadScene("Main");
        Runtime.Step(2);
        TapButton("PlayButton");
        Runtime.Step(90);
        Assert.Equal(kinds, Map.ins.InnerCells().Select(c => Map.ins.MAP[c.R][c.C]));
    }

    [Fact]
    public void TapsDuringASwitchAreIgnored()
    {
        TapButton("GalleryButton");
        // The old scene and its button still exist during the switch, so this tap does land, and
        // must not start a second switch or create another cover.
        TapButton("GalleryButton");
        Runtime.Step(60);
        Assert.Equal(TileGalleryScene.Name, SceneManager.activeSceneName);
        Assert.Single(EngineObject.FindObjectsOfType<ScreenCover>());
    }
}
