/*
 * Starts the game without a display, by scene name or by trying to play, and checks that a round
 * comes up in GAME_MODE_REAL. The tests that continue a round keep the saved text, stop, drop the
 * managers and start again, so the second run has only the store to go by. The restored board is
 * then compared with that text, inner cell by inner cell.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

/// <summary>What the command line and the Continue button name is what starts: a round, in the mode its levels are kept in.</summary>
public sealed class NamedStartTests : HeadlessStart
{
    [Fact]
    public void ThePlaySceneNamedOnTheCommandLineStartsARoundOfTheCurrentLevel()
    {
        Start(scene: "GamePlay", frames: 120);

        Assert.Equal("GamePlay", SceneManager.activeSceneName);
        Assert.True(Map.ins && Map.ins.HasLevel, "no round started");
        // Mode and level are compared as one pair; the expected level is the player's count of
        // unlocked levels.
        Assert.Equal((Const.GAME_MODE_REAL, PlayDataManager.Instance.GetLevelCount()), (GameStatic.currentMode, GameStatic.currentLevel));
        Assert.DoesNotContain(Logged.Messages(LogLevel.Error), line => line.Contains("cannot start"));
        AssertNoCrash();
    }

    [Fact]
    public void ThePlaySceneNamedOnTheCommandLineCarriesOnTheSavedRound()
    {
        Start();
        PlayARound();
        // Taken before the second start, so the comparison rests on what the first run left and
        // not on anything the second run saves.
        var saved = Save.getMapData();
        Stop();
        DropManagersNow();

        Start(scene: "GamePlay", frames: 120);

        Assert.True(Map.ins && Map.ins.HasLevel, "no round started");
        Assert.Equal(2, GameStatic.currentLevel);
        var document = JsonNode.Parse(saved);
        Assert.All(Map.ins.InnerCells(), c => Assert.Equal(SavedRound.Tile(document, c.R, c.C), Map.ins.MAP[c.R][c.C]));
    }

    [Theory]
    [InlineData(Const.GAME_MODE_NORMAL)]
    [InlineData(Const.GAME_MODE_HARD2)]
    [InlineData(Const.GAME_MODE_EVENT)]
    [InlineData(Const.GAME_MODE_TEST2)]
    [InlineData(Const.GAME_MODE_TEMPLEVEL)]
    [InlineData(42)]
    public void ASavedRoundStoredWithAnotherModeIsContinued(int mode)
    {
        Start();
        PlayARound();
        var saved = Save.getMapData();
        // Only the stored mode changes here, after the round was saved, so a good board sits in
        // the store under a mode it was not played in. The next start must warn, naming this
        // number, and still continue it.
        Save.saveGameMode(mode);
        Stop();
        DropManagersNow();

        Start();
        TryToPlay();

        Assert.True(Map.ins && Map.ins.HasLevel, "the round was refused");
        Assert.Equal(Const.GAME_MODE_REAL, GameStatic.currentMode);
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.Contains("stored with mode " + mode));
        var document = JsonNode.Parse(saved);
        Assert.All(Map.ins.InnerCells(), c => Assert.Equal(SavedRound.Tile(document, c.R, c.C), Map.ins.MAP[c.R][c.C]));
        AssertNoCrash();
    }
}
