using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The connection rule: two cells join when a path of at most three straight segments runs between them
/// over empty cells. The order of the shapes and of the turning lines decides which path is drawn.
/// The rule is asked of every pair of equal tiles after each match, so it probes on plain rows and columns
/// and makes cell objects only for a path it records.
/// </summary>
public partial class Map
{
    public bool checkPaire(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1 == null || POS2 == null) return false;
        if (POS1.C == POS2.C) return check_vertical(POS1, POS2, showPath) || checkU(POS1, POS2, showPath);
        if (POS1.R == POS2.R) return check_horizontal(POS1, POS2, showPath) || checkU(POS1, POS2, showPath);
        return checkL(POS1, POS2, showPath) || checkZ(POS1, POS2, showPath) || checkU(POS1, POS2, showPath);
    }

    public bool check_vertical(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (VerticalReach(POS1.R, POS1.C, POS2.R) != POS2.R) return false;
        if (showPath) add_path_vertical(POS1, POS2);
        return true;
    }

    public bool check_horizontal(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (HorizontalReach(POS1.R, POS1.C, POS2.C) != POS2.C) return false;
        if (showPath) add_path_horizontal(POS1, POS2);
        return true;
    }

    public bool checkL(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (HorizontalReach(POS1.R, POS1.C, POS2.C) == POS2.C && VerticalReach(POS2.R, POS2.C, POS1.R) == POS1.R && IsEmpty(POS1.R, POS2.C))
        {
            if (showPath) RecordHorizontalFirst(POS1, new Vec2(POS1.R, POS2.C), POS2);
            return true;
        }
        if (VerticalReach(POS1.R, POS1.C, POS2.R) == POS2.R && HorizontalReach(POS2.R, POS2.C, POS1.C) == POS1.C && IsEmpty(POS2.R, POS1.C))
        {
            if (showPath) RecordVerticalFirst(POS1, new Vec2(POS2.R, POS1.C), POS2);
            return true;
        }
        return false;
    }

    public bool checkZ(Vec2 POS1, Vec2 POS2, bool showPath) =>
        CheckZThroughColumn(POS1, POS2, showPath) || CheckZThroughRow(POS1, POS2, showPath);

    private bool CheckZThroughColumn(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        var hA = HorizontalReach(POS1.R, POS1.C, POS2.C);
        var hB = HorizontalReach(POS2.R, POS2.C, POS1.C);
        var (first, last) = hA > POS1.C ? (hB + 1, Math.Min(hA, POS2.C) - 1) : (Math.Max(hA, POS2.C) + 1, hB - 1);
        for (var c = first; c <= last; c++)
            if (TryColumn(POS1, POS2, c, showPath)) return true;
        return false;
    }

    private bool CheckZThroughRow(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        var vA = VerticalReach(POS1.R, POS1.C, POS2.R);
        var vB = VerticalReach(POS2.R, POS2.C, POS1.R);
        var (first, last) = vA > POS1.R ? (vB + 1, Math.Min(vA, POS2.R) - 1) : (Math.Max(vA, POS2.R) + 1, vB - 1);
        for (var r = first; r <= last; r++)
            if (TryRow(POS1, POS2, r, showPath)) return true;
        return false;
    }

    public bool checkU(Vec2 POS1, Vec2 POS2, bool showPath) =>
        checkU_Left(POS1, POS2, showPath) || checkU_Right(POS1, POS2, showPath)
        || checkU_Up(POS1, POS2, showPath) || checkU_Down(POS1, POS2, showPath);

    public bool checkU_Left(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1.R == POS2.R) return false;
        var a = HorizontalReach(POS1.R, POS1.C, 0);
        var b = HorizontalReach(POS2.R, POS2.C, 0);
        var blocked = (POS1.C < POS2.C && b > POS1.C) || (POS1.C > POS2.C && a > POS2.C);
        if (!blocked)
            for (var c = Math.Min(POS1.C, POS2.C) - 1; c >= Math.Max(a, b) + 1; c--)
                if (TryColumn(POS1, POS2, c, showPath)) return true;
        return a == 0 && b == 0 && ThroughRingColumn(POS1, POS2, 0, showPath);
    }

    public bool checkU_Right(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1.R == POS2.R) return false;
        var ring = col - 1;
        var a = HorizontalReach(POS1.R, POS1.C, ring);
        var b = HorizontalReach(POS2.R, POS2.C, ring);
        var blocked = (POS1.C < POS2.C && a < POS2.C) || (POS1.C > POS2.C && b < POS1.C);
        if (!blocked)
            for (var c = Math.Max(POS1.C, POS2.C) + 1; c <= Math.Min(a, b) - 1; c++)
                if (TryColumn(POS1, POS2, c, showPath)) return true;
        return a == ring && b == ring && ThroughRingColumn(POS1, POS2, ring, showPath);
    }

    public bool checkU_Up(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1.C == POS2.C) return false;
        var ring = row - 1;
        var a = VerticalReach(POS1.R, POS1.C, ring);
        var b = VerticalReach(POS2.R, POS2.C, ring);
        var blocked = (POS1.R < POS2.R && a < POS2.R) || (POS1.R > POS2.R && b < POS1.R);
        if (!blocked)
            for (var r = Math.Max(POS1.R, POS2.R) + 1; r <= Math.Min(a, b) - 1; r++)
                if (TryRow(POS1, POS2, r, showPath)) return true;
        return a == ring && b == ring && ThroughRingRow(POS1, POS2, ring, showPath);
    }

    public bool checkU_Down(Vec2 POS1, Vec2 POS2, bool showPath)
    {
        if (POS1.C == POS2.C) return false;
        var a = VerticalReach(POS1.R, POS1.C, 0);
        var b = VerticalReach(POS2.R, POS2.C, 0);
        var blocked = (POS1.R < POS2.R && b > POS1.R) || (POS1.R > POS2.R && a > POS2.R);
        if (!blocked)
            for (var r = Math.Min(POS1.R, POS2.R) - 1; r >= Math.Max(a, b) + 1; r--)
                if (TryRow(POS1, POS2, r, showPath)) return true;
        return a == 0 && b == 0 && ThroughRingRow(POS1, POS2, 0, showPath);
    }

    /// <summary>Two turns with the middle segment on column <paramref name="c"/>; the turning cells are known to be free.</summary>
    private bool TryColumn(Vec2 POS1, Vec2 POS2, int c, bool showPath)
    {
        if (VerticalReach(POS1.R, c, POS2.R) != POS2.R) return false;
        if (showPath) RecordThroughColumn(POS1, new Vec2(POS1.R, c), new Vec2(POS2.R, c), POS2);
        return true;
    }

    /// <summary>Two turns with the middle segment on row <paramref name="r"/>; the turning cells are known to be free.</summary>
    private bool TryRow(Vec2 POS1, Vec2 POS2, int r, bool showPath)
    {
        if (HorizontalReach(r, POS1.C, POS2.C) != POS2.C) return false;
        if (showPath) RecordThroughRow(POS1, new Vec2(r, POS1.C), new Vec2(r, POS2.C), POS2);
        return true;
    }

    // The ring is always empty, so the segment along it needs no scan.
    private bool ThroughRingColumn(Vec2 POS1, Vec2 POS2, int c, bool showPath)
    {
        if (showPath) RecordThroughColumn(POS1, new Vec2(POS1.R, c), new Vec2(POS2.R, c), POS2);
        return true;
    }

    private bool ThroughRingRow(Vec2 POS1, Vec2 POS2, int r, bool showPath)
    {
        if (showPath) RecordThroughRow(POS1, new Vec2(r, POS1.C), new Vec2(r, POS2.C), POS2);
        return true;
    }

    private void RecordHorizontalFirst(Vec2 from, Vec2 corner, Vec2 to)
    {
        add_path_horizontal(from, corner);
        add_path_vertical(corner, to);
    }

    private void RecordVerticalFirst(Vec2 from, Vec2 corner, Vec2 to)
    {
        add_path_vertical(from, corner);
        add_path_horizontal(corner, to);
    }

    private void RecordThroughColumn(Vec2 from, Vec2 turn1, Vec2 turn2, Vec2 to)
    {
        add_path_horizontal(from, turn1);
        RecordVerticalFirst(turn1, turn2, to);
    }

    private void RecordThroughRow(Vec2 from, Vec2 turn1, Vec2 turn2, Vec2 to)
    {
        add_path_vertical(from, turn1);
        RecordHorizontalFirst(turn1, turn2, to);
    }

    private bool IsEmpty(int r, int c) => MAP[r][c] == -1;

    /// <summary>How far P1 gets along its own column toward P2's row: the first blocked row, or P2's row.</summary>
    public int get_pos_between_vertical(Vec2 P1, Vec2 P2) => VerticalReach(P1.R, P1.C, P2.R);

    /// <summary>How far P1 gets along its own row toward P2's column: the first blocked column, or P2's column.</summary>
    public int get_pos_between_horizontal(Vec2 P1, Vec2 P2) => HorizontalReach(P1.R, P1.C, P2.C);

    /// <summary>From (<paramref name="r"/>, <paramref name="c"/>) along the column toward row <paramref name="toRow"/>: the first blocked row, or that row.</summary>
    private int VerticalReach(int r, int c, int toRow)
    {
        var step = r < toRow ? 1 : -1;
        for (var i = r + step; i != toRow && r != toRow; i += step)
            if (MAP[i][c] != -1) return i;
        return toRow;
    }

    /// <summary>From (<paramref name="r"/>, <paramref name="c"/>) along the row toward column <paramref name="toCol"/>: the first blocked column, or that column.</summary>
    private int HorizontalReach(int r, int c, int toCol)
    {
        var step = c < toCol ? 1 : -1;
        for (var i = c + step; i != toCol && c != toCol; i += step)
            if (MAP[r][i] != -1) return i;
        return toCol;
    }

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
