/*
 * Opens the real play scene on a chosen level and checks the level, state, clock and heart count
 * it starts with, stepping three frames after the load before looking.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class RoundStartTests : RoundFixture
{
    [Fact]
    public void ThePlaySceneOpensStraightOnTheChosenLevel()
    {
        // A saved clock of 3 seconds is planted first; the check against time_dead then shows that
        // the level starts on its full time instead of resuming this save.
        Save.saveMapData("""{"map_data":{},"map_frozen_data":{},"auto_gen":[],"current_time":"3"}""");
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        RoundStart.IntoLevel(37);
        Runtime.Step(3);

        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal((37, MapState.playing), (Map.ins.logicLevel.getLevel(), Map.ins.mapState));
        Assert.Equal(Map.ins.logicLevel.levelData.time_dead, Map.ins.timeBar.currentTime, 0.5f);
        Assert.Equal("37", Map.ins.logicLevel.scoreBar.levelTxt.text);
    }

    [Theory]
    [InlineData(Const.GAME_MODE_REAL, 37, 1)]
    [InlineData(Const.GAME_MODE_TEMPLEVEL, 987654, 0)]
    public void AHeartIsTakenOnlyForARoundThatStarts(int mode, int level, int heartsTaken)
    {
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        var before = PlayDataManager.Instance.GetHeart();
        GameStatic.loadNewGameRegular(level);
        // Set after loadNewGameRegular, so the mode under test is the one in force when the scene
        // loads.
        GameStatic.currentMode = mode;
        SceneManager.LoadScene(GamePlayScene.Name);
        Runtime.Step(3);

        Assert.Equal(before - heartsTaken, PlayDataManager.Instance.GetHeart());
    }
}
