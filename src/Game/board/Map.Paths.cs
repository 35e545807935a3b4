using Trellis;
using TileLink.Rules;

namespace TileLink;

/// <summary>
/// The connection rule as the board asks it: the decision and the path are the shared rules' (so the server
/// that re-plays a round decides exactly as the board did); the board records the path it is given.
/// </summary>
public partial class Map
{
    private BoardGrid _rulesGrid;

    /// <summary>The shared rules' view of <see cref="MAP"/> and <see cref="MAP_FROZEN"/>, renewed whenever the board builds new grids.</summary>
    internal BoardGrid RulesGrid =>
        _rulesGrid != null && ReferenceEquals(_rulesGrid.Cells, MAP) && ReferenceEquals(_rulesGrid.Ice, MAP_FROZEN)
            ? _rulesGrid
            : _rulesGrid = new BoardGrid(MAP, MAP_FROZEN);

    public bool checkPaire(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1 == null || POS2 == null) return false;
        return Recorded(ConnectionRule.Connect(RulesGrid, ToCell(POS1), ToCell(POS2)), showPath);
    }

    public bool check_vertical(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.Vertical, POS1, POS2, showPath);

    public bool check_horizontal(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.Horizontal, POS1, POS2, showPath);

    public bool checkL(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.L, POS1, POS2, showPath);

    public bool checkZ(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.Z, POS1, POS2, showPath);

    public bool checkU(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.U, POS1, POS2, showPath);

    public bool checkU_Left(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.ULeft, POS1, POS2, showPath);

    public bool checkU_Right(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.URight, POS1, POS2, showPath);

    public bool checkU_Up(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.UUp, POS1, POS2, showPath);

    public bool checkU_Down(Vec2 POS1, Vec2 POS2, bool showPath) => Ask(ConnectionRule.UDown, POS1, POS2, showPath);

    private bool Ask(Func<BoardGrid, Cell, Cell, Cell[]> shape, Vec2 POS1, Vec2 POS2, bool showPath) =>
        Recorded(shape(RulesGrid, ToCell(POS1), ToCell(POS2)), showPath);

    private static Cell ToCell(Vec2 cell) => new(cell.R, cell.C);

    /// <summary>Records the path along its corners when asked to; true when there is a path.</summary>
    private bool Recorded(Cell[] corners, bool showPath)
    {
        if (corners == null) return false;
        if (!showPath) return true;
        for (var i = 1; i < corners.Length; i++)
        {
            var (from, to) = (new Vec2(corners[i - 1].R, corners[i - 1].C), new Vec2(corners[i].R, corners[i].C));
            if (from.R == to.R) add_path_horizontal(from, to);
            else add_path_vertical(from, to);
        }
        return true;
    }

    /// <summary>How far P1 gets along its own column toward P2's row: the first blocked row, or P2's row.</summary>
    public int get_pos_between_vertical(Vec2 P1, Vec2 P2) => ConnectionRule.VerticalReach(RulesGrid, P1.R, P1.C, P2.R);

    /// <summary>How far P1 gets along its own row toward P2's column: the first blocked column, or P2's column.</summary>
    public int get_pos_between_horizontal(Vec2 P1, Vec2 P2) => ConnectionRule.HorizontalReach(RulesGrid, P1.R, P1.C, P2.C);

    public void add_path_vertical(Vec2 P1, Vec2 P2)
    {
        var step = P1.R <= P2.R ? 1 : -1;
        for (var r = P1.R; ; r += step)
        {
            AddPathCell(r, P1.C);
            if (r == P2.R) break;
        }
    }

    public void add_path_horizontal(Vec2 P1, Vec2 P2)
    {
        var step = P1.C <= P2.C ? 1 : -1;
        for (var c = P1.C; ; c += step)
        {
            AddPathCell(P1.R, c);
            if (c == P2.C) break;
        }
    }

    private void AddPathCell(int r, int c)
    {
        var key = r + "_" + c;
        if (keyLPath.Contains(key)) return;
        keyLPath.Add(key);
        LPath.Add(new Vec2(r, c));
    }

    public void printLPath(List<Vec2> list)
    {
        foreach (var cell in list) Log.Info("Value : " + cell.Print());
    }
}
