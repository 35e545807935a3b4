using TileLink.Engine;

namespace TileLink.Tests.Game.Round;

public sealed class RoundStartTests : RoundFixture
{
    [Fact]
    public void ThePlaySceneOpensStraightOnTheChosenLevel()
    {
        Save.saveMapData("""{"map_data":{},"map_frozen_data":{},"auto_gen":[],"current_time":"3"}""");
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        RoundStart.IntoLevel(37);
        Runtime.Step(3);

        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal((37, MapState.playing), (Map.ins.logicLevel.getLevel(), Map.ins.mapState));
        Assert.Equal(Map.ins.logicLevel.levelData.time_dead, Map.ins.timeBar.currentTime, 0.5f);
        Assert.Equal("37", Map.ins.logicLevel.scoreBar.levelTxt.text);
    }
}
