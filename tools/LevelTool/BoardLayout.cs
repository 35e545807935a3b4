namespace TileLink.Tools.LevelTool;

/// <summary>What a level file puts on each inner cell before the deal, for the validator's questions.</summary>
public sealed class BoardLayout
{
    private readonly LevelFile file;
    private readonly HashSet<Cell> stones;
    private readonly HashSet<Cell> crates;
    private readonly HashSet<Cell> ice;

    public readonly HashSet<Cell> Empty;
    public readonly List<(string List, Cell Cell)> Listed = new();

    public BoardLayout(LevelFile file)
    {
        this.file = file;
        var d = file.Data;
        Add("stones_fixed", d.list_block_stone_fixed.Select(Cell.Of));
        Add("stones_moving", d.list_block_stone_moving.Select(Cell.Of));
        Add("zibble_fixed", d.list_block_zibble_fixed.Select(f => new Cell(f.row, f.col)));
        Add("empty", d.list_empty.Select(f => new Cell(f.row, f.col)));
        Add("frozens_fixed", d.list_block_frozen_fixed.Select(Cell.Of));
        stones = Cells("stones_fixed");
        crates = Cells("stones_moving");
        Empty = Cells("empty");
        ice = Cells("frozens_fixed");
    }

    /// <summary>Every listed cell with the names of the lists that claim it, once per listing.</summary>
    public IEnumerable<(Cell Cell, List<string> Lists)> Claims =>
        Listed.GroupBy(l => l.Cell).Select(g => (g.Key, g.Select(l => l.List).ToList()));

    public bool IsInner(Cell c) => c.R >= 1 && c.R <= file.InnerRows && c.C >= 1 && c.C <= file.InnerCols;

    /// <summary>A cell beside this one holds a free tile whose removal breaks the ice here.</summary>
    public bool HasTileNeighbour(Cell cell) => cell.Neighbours().Any(IsFreeTile);

    private bool IsFreeTile(Cell c) => IsInner(c) && !stones.Contains(c) && !crates.Contains(c) && !Empty.Contains(c) && !ice.Contains(c);

    /// <summary>The 4-connected clusters of ice cells.</summary>
    public IEnumerable<List<Cell>> IceGroups()
    {
        var left = new HashSet<Cell>(ice);
        while (left.Count > 0)
        {
            var group = Flood(left.First(), left.Contains);
            left.ExceptWith(group);
            yield return group;
        }
    }

    public bool InRule(ConstraintData rule, Cell c) =>
        c.R >= Math.Min(rule.cell1.R, rule.cell2.R) && c.R <= Math.Max(rule.cell1.R, rule.cell2.R)
        && c.C >= Math.Min(rule.cell1.C, rule.cell2.C) && c.C <= Math.Max(rule.cell1.C, rule.cell2.C);

    public IEnumerable<Cell> IceIn(ConstraintData rule) => ice.Where(c => InRule(rule, c));

    /// <summary>
    /// Under a sliding rule, tiles leave the cells on the downstream side and beside the ice, but the
    /// line on its upstream side closes up against it, so the ice keeps a neighbour until that neighbour is
    /// matched (which breaks it). That needs a tile upstream inside the region, past any ice stacked there.
    /// </summary>
    public bool FedFromUpstream(ConstraintData rule, Cell cell)
    {
        var (dr, dc) = rule.direction switch
        {
            Const.DIRECTION_LEFT => (0, 1),
            Const.DIRECTION_RIGHT => (0, -1),
            Const.DIRECTION_UP => (-1, 0),
            _ => (1, 0),
        };
        var next = new Cell(cell.R + dr, cell.C + dc);
        while (ice.Contains(next)) next = new Cell(next.R + dr, next.C + dc);
        return InRule(rule, next) && IsTileCell(next);
    }

    private bool IsTileCell(Cell c) => IsInner(c) && !stones.Contains(c) && !crates.Contains(c) && !Empty.Contains(c);

    /// <summary>The inner cells a tile can stand on: neither a fixed stone nor an empty cell.</summary>
    public IEnumerable<Cell> TileCells()
    {
        for (var r = 1; r <= file.InnerRows; r++)
        for (var c = 1; c <= file.InnerCols; c++)
        {
            var cell = new Cell(r, c);
            if (!stones.Contains(cell) && !Empty.Contains(cell)) yield return cell;
        }
    }

    /// <summary>Inner cells that no path can ever reach from the outer ring, because fixed stones close them in.</summary>
    public IEnumerable<Cell> WalledIn()
    {
        var open = new Func<Cell, bool>(c => !IsInner(c) ? IsRing(c) : !stones.Contains(c));
        var reached = Flood(new Cell(0, 0), open).ToHashSet();
        for (var r = 1; r <= file.InnerRows; r++)
        for (var c = 1; c <= file.InnerCols; c++)
        {
            var cell = new Cell(r, c);
            if (!stones.Contains(cell) && !reached.Contains(cell)) yield return cell;
        }
    }

    private bool IsRing(Cell c) => c.R >= 0 && c.R <= file.InnerRows + 1 && c.C >= 0 && c.C <= file.InnerCols + 1;

    private static List<Cell> Flood(Cell start, Func<Cell, bool> passes)
    {
        var seen = new HashSet<Cell> { start };
        var queue = new Queue<Cell>([start]);
        while (queue.Count > 0)
            foreach (var next in queue.Dequeue().Neighbours())
                if (passes(next) && seen.Add(next)) queue.Enqueue(next);
        return seen.ToList();
    }

    private void Add(string list, IEnumerable<Cell> cells) => Listed.AddRange(cells.Select(c => (list, c)));

    private HashSet<Cell> Cells(string list) => Listed.Where(l => l.List == list).Select(l => l.Cell).ToHashSet();
}
