/*
 * Follows a level from the editor into a test round and back. The first test draws and saves level
 * 12, starts it with the test button, plays it out on the real board and returns through the
 * result bar, comparing the grid and the player's progress with copies taken before the round. The
 * second shows that the button needs a saved file.
 */
using Trellis;
using TileLink.Tests.Game.Progress;
using static TileLink.EditorManager.GridType;

namespace TileLink.Tests.Game.Editor;

public sealed class EditorRoundTests : EditorFixture
{
    [Fact]
    public void ASavedLevelPlaysToAWinAndTheRoundLeadsBackToTheEditor()
    {
        // 24 inner cells less two stones leave 22 tiles, an even number; the ice covers one of
        // them and takes none away.
        Size(4, 6);
        Enter(Editor.inputFields[0], "12");
        Paint(stones_fixed, (2, 3), (3, 4));
        Paint(frozens_fixed, (1, 1));
        Tap(Editor.Json);
        Assert.Equal("生成成功", Message);

        var before = PlayerState();
        var drawn = Grid();
        Tap(Editor.TestBtn);
        Runtime.Step(90);
        var board = Map.ins;
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal((Const.GAME_MODE_TEMPLEVEL, 12), (GameStatic.currentMode, board.logicLevel.getLevel()));
        // The board counts a border cell on each side, so 4 by 6 becomes 6 by 8.
        Assert.Equal((6, 8), (board.row, board.col));
        Assert.Equal(Const.STONE_FIXED_ID, board.MAP[2][3]);
        Assert.Equal(Const.FROZEN_FIXED_ID, board.MAP_FROZEN[1][1]);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Runtime.Step(30);

        // The loop also ends when no pair can be matched, so the state asserted next shows whether
        // the round was finished.
        while (board.GetCurrentZibbleCount() > 0 && PlayRound.MatchAPair(board)) { }

        Assert.Equal(MapState.result, board.mapState);
        Runtime.Step(180);
        Assert.True(board.resultBar.transform.parent.gameObject.activeSelf);

        board.resultBar.BackToMenu.onClick.Invoke();
        Runtime.Step(120);
        Assert.Equal(EditorScene.Name, SceneManager.activeSceneName);
        // The message and the unchanged grid show that the editor loaded level 12 again on return.
        Assert.Equal(("读取成功", 12, drawn), (Message, Editor.level, Grid()));
        Assert.Null(EngineObject.FindObjectOfType<EditorTestRound>());
        Assert.Equal(before, PlayerState());
        Assert.Equal("", OnDisk.GetString(Save.MAP_DATA, ""));
    }

    private static (string, int, int, int) PlayerState() =>
        (Save.getMapData(), PlayDataManager.Instance.GetScore(12), PlayDataManager.Instance.GetLevelCount(), PlayDataManager.Instance.GetHeart());

    [Fact]
    public void TestingALevelThatWasNeverSavedIsRefused()
    {
        Enter(Editor.inputFields[0], "40");

        Tap(Editor.TestBtn);
        Runtime.Step(60);

        Assert.Equal("请先保存关卡", Message);
        Assert.Equal(EditorScene.Name, SceneManager.activeSceneName);
    }
}
