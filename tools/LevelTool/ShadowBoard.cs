using Trellis;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// A board of the game without tile objects, never started nor drawn, on which the tool asks the game's
/// own rules "what if": may these two cells be joined, and is the board lost after this pair (with the
/// ice it breaks and the sliding that follows)?
/// </summary>
public sealed class ShadowBoard
{
    private readonly Map board;
    private readonly LogicLevel logic;

    public ShadowBoard(int row, int col, List<ConstraintData> rules)
    {
        var go = new GameObject("ShadowBoard");
        go.SetActive(false);
        board = go.AddComponent<Map>();
        logic = go.AddComponent<LogicLevel>();
        board.logicLevel = logic;
        logic.map = board;
        logic.levelData = new LevelData(0, 0) { list_constraint = rules };
        board.row = row;
        board.col = col;
        board.MAP = Grid(row, col);
        board.MAP_FROZEN = Grid(row, col);
        board.MAP_ZIBBLES = Enumerable.Range(0, row).Select(_ => new GameObject[col]).ToArray();
    }

    private static int[][] Grid(int row, int col) => Enumerable.Range(0, row).Select(_ => Enumerable.Repeat(-1, col).ToArray()).ToArray();

    /// <summary>Whether the game's path finder joins two cells when they alone and the fixed stones stand on the board.</summary>
    public bool JoinsAlone(Vec2 a, Vec2 b, IEnumerable<Vec2> stones)
    {
        foreach (var line in board.MAP) Array.Fill(line, -1);
        foreach (var stone in stones) board.MAP[stone.R][stone.C] = Const.STONE_FIXED_ID;
        board.MAP[a.R][a.C] = 0;
        board.MAP[b.R][b.C] = 0;
        return board.checkPaire(a, b, false);
    }

    /// <summary>
    /// Plays the pair on a copy of the real board the way the removal sequence does (empty both cells,
    /// break the ice beside them, slide), then runs the game's stuck test.
    /// </summary>
    public bool LosesAfter(Map real, Vec2 a, Vec2 b)
    {
        CopyFrom(real);
        var score = GameStatic.currentScore;
        board.MAP[a.R][a.C] = -1;
        board.MAP[b.R][b.C] = -1;
        board.UpdateFrozenState(a);
        board.UpdateFrozenState(b);
        GameStatic.currentScore = score;
        if (board.clearMap()) return false;
        logic.list_pos_need_update.Add(a);
        logic.list_pos_need_update.Add(b);
        logic.updateMap();
        board.updateListFrozen();
        return board.checkGameOver();
    }

    private void CopyFrom(Map real)
    {
        for (var r = 0; r < board.row; r++)
        {
            Array.Copy(real.MAP[r], board.MAP[r], board.col);
            Array.Copy(real.MAP_FROZEN[r], board.MAP_FROZEN[r], board.col);
        }
        board.list_block_frozen = real.list_block_frozen.Select(c => new Vec2(c)).ToList();
        logic.levelData.list_block_stone_and_frozen = real.logicLevel.levelData.list_block_stone_and_frozen.Select(c => new Vec2(c)).ToList();
        logic.list_pos_need_update.Clear();
    }
}
