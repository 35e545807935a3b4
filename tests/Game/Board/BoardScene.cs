using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Board;

/// <summary>
/// The real "GamePlay" scene on the headless frame loop with a scratch settings store. <see cref="Lay"/>
/// replaces the dealt board with one drawn as text (see <see cref="GridBoard"/>; a capital letter is
/// that kind under ice), so each test knows exactly which tiles stand where.
/// </summary>
public abstract class BoardScene : EngineFixture
{
    protected const float Frame = 1f / 60f;
    private readonly TempFolder folder = new();
    protected readonly Map Board;

    protected BoardScene()
    {
        Prefs.Use(new KeyValueStore(folder.File("settings.json")));
        Map.ins = null;
        GameStatic.mapData = null;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        // Level 1 opens with a rule tip over the board; the tests play level 2.
        GameStatic.currentLevel = 2;
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        SceneManager.LoadScene(GamePlayScene.Name);
        Runtime.Step(2);
        Board = Map.ins ?? throw new InvalidOperationException("the play scene did not start its board");
        // The transition cover takes the screen's taps until it has opened.
        Wait(0.4f);
    }

    protected void Lay(params string[] innerRows)
    {
        foreach (var tile in Board.GetComponentsInChildren<Zibble>(true)) EngineObject.Destroy(tile.gameObject);
        Board.list_block_frozen = new List<Vec2>();
        Board.row = GameStatic.map_start_row = innerRows.Length + 2;
        Board.col = GameStatic.map_start_col = innerRows[0].Length + 2;
        Board.LMap1(Board.row, Board.col);
        for (var i = 0; i < innerRows.Length; i++)
            for (var j = 0; j < innerRows[i].Length; j++)
                Place(innerRows[i][j], Board.row - 2 - i, j + 1);
        Board.reloadUI();
        Board.updateListFrozen();
        Board.getNumberZibbleCanEat();
        Board.changeState(MapState.playing);
        Board.count = 0;
        Board.alReadyTip = false;
        Board.tipCount = 1.0f;
        Runtime.Step(1);
    }

    private void Place(char cell, int r, int c)
    {
        var code = GridBoard.Code(cell);
        if (code == -1) return;
        if (code == Const.EMPTY_ID)
        {
            Board.MAP[r][c] = code;
            return;
        }
        if (code is Const.STONE_FIXED_ID or Const.STONE_MOVING_ID)
        {
            Board.AddSpecialItem(code, r, c);
            Board.MAP[r][c] = code;
            return;
        }
        Board.AddZibble(code, r, c, 0);
        if (!char.IsUpper(cell)) return;
        Board.AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", r, c);
        Board.list_block_frozen.Add(new Vec2(r, c));
    }

    /// <summary>Presses on a cell's centre and runs that frame.</summary>
    protected void Tap(int r, int c) => TapWorld(Board.POS[r][c]);

    /// <summary>The press runs now; its release runs with the next frame, which a following tap waits for.</summary>
    protected void TapWorld(Vector3 world)
    {
        while (Backend.ScriptPending) Runtime.Step(1);
        var screen = Camera.main.WorldToScreenPoint(world);
        Backend.Tap(screen.X, screen.Y);
        Runtime.Step(1);
    }

    protected Zibble Tile(int r, int c) => Board.getZibbleClass(r, c);

    protected void Wait(float seconds) => Runtime.Step((int)MathF.Ceiling(seconds / Frame));

    protected int Played(string clip) => Backend.AudioLog.Played.Count(name => name == clip);

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }
}
