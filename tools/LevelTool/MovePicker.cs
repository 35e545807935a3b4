namespace TileLink.Tools.LevelTool;

/// <summary>
/// The bot's choice among the pairs the board's own scan found open, as a sensible player makes it:
/// first the tile a generator's clock is counting down on (or a neighbour of it), then pairs that break
/// ice; never a pair after which the game's own stuck test would call the board lost once the pair is
/// gone and the tiles have slid, if another pair exists; otherwise any pair.
/// </summary>
public sealed class MovePicker
{
    private const double SavesTarget = 100;
    private const double PerIceBroken = 30;
    private const double LosesRound = -1000;

    private readonly Map map;
    private readonly Random random;
    private readonly ShadowBoard shadow;

    public MovePicker(Map map, Random random)
    {
        this.map = map;
        this.random = random;
        shadow = new ShadowBoard(map.row, map.col, map.logicLevel.levelData?.list_constraint ?? []);
    }

    /// <summary>Each open pair once, whichever way round the scan listed it.</summary>
    public static List<(Vec2 A, Vec2 B)> OpenPairs(Map map)
    {
        var pairs = new List<(Vec2, Vec2)>();
        for (var i = 0; i < map.list_zibble_can_eat1.Count; i++)
        {
            var (a, b) = (map.list_zibble_can_eat1[i], map.list_zibble_can_eat2[i]);
            if (!pairs.Any(p => (p.Item1 == a && p.Item2 == b) || (p.Item1 == b && p.Item2 == a))) pairs.Add((a, b));
        }
        return pairs;
    }

    public (Vec2 A, Vec2 B)? Pick()
    {
        var pairs = OpenPairs(map);
        if (pairs.Count == 0) return null;
        return pairs.MaxBy(p => Score(p.A, p.B) + random.NextDouble());
    }

    private double Score(Vec2 a, Vec2 b)
    {
        var targets = map.listAutoGens
            .Where(g => g.state == AutoGenController.AUTOGEN_STATE.STATE_RUNNING && !g.isLock && g.pos != null)
            .Select(g => g.pos).ToList();
        var score = targets.Any(t => Touches(t, a) || Touches(t, b)) ? SavesTarget : 0;
        score += PerIceBroken * IceBeside(a, b).Count;
        if (map.list_block_frozen.Count > 0 && shadow.LosesAfter(map, a, b)) score += LosesRound;
        return score;
    }

    private static bool Touches(Vec2 target, Vec2 cell) => Math.Abs(target.R - cell.R) + Math.Abs(target.C - cell.C) <= 1;

    /// <summary>The ice covers that removing the pair would break (the inner cells beside either tile).</summary>
    private List<Vec2> IceBeside(Vec2 a, Vec2 b)
    {
        var cells = new List<Vec2>();
        foreach (var removed in new[] { a, b })
            foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                var n = new Vec2(removed.R + dr, removed.C + dc);
                if (n.R >= 1 && n.R <= map.row - 2 && n.C >= 1 && n.C <= map.col - 2 && map.MAP_FROZEN[n.R][n.C] != -1 && !cells.Contains(n))
                    cells.Add(n);
            }
        return cells;
    }
}
