namespace TileLink.Tests.Game.Board;

/// <summary>
/// An independent answer to "can these two cells be joined with at most two turns over empty cells":
/// a breadth-first search over (cell, heading) that counts turns, knowing nothing of the board's shapes.
/// </summary>
public static class ConnectionOracle
{
    private static readonly (int dr, int dc)[] Headings = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static bool Connected(int[][] grid, Vec2 from, Vec2 to, int maxTurns = 2)
    {
        int rows = grid.Length, cols = grid[0].Length;
        var turns = new int[rows, cols, 4];
        foreach (var i in Enumerable.Range(0, rows * cols * 4)) turns[i / (cols * 4), i / 4 % cols, i % 4] = int.MaxValue;
        var queue = new LinkedList<(int r, int c, int h)>();
        for (var h = 0; h < 4; h++) Visit(from.R, from.C, h, 0, front: true);
        while (queue.Count > 0)
        {
            var (r, c, h) = queue.First!.Value;
            queue.RemoveFirst();
            var t = turns[r, c, h];
            var (nr, nc) = (r + Headings[h].dr, c + Headings[h].dc);
            if (nr < 0 || nc < 0 || nr >= rows || nc >= cols) continue;
            if (nr == to.R && nc == to.C) return true;
            if (grid[nr][nc] != -1) continue;
            for (var nh = 0; nh < 4; nh++) Visit(nr, nc, nh, nh == h ? t : t + 1, front: nh == h);
        }
        return false;

        void Visit(int r, int c, int h, int t, bool front)
        {
            if (t > maxTurns || t >= turns[r, c, h]) return;
            turns[r, c, h] = t;
            if (front) queue.AddFirst((r, c, h));
            else queue.AddLast((r, c, h));
        }
    }

    /// <summary>Counts direction changes along a cell path, or -1 when two neighbours in it are not side by side.</summary>
    public static int Turns(IReadOnlyList<Vec2> path)
    {
        var turns = 0;
        (int, int)? last = null;
        for (var i = 1; i < path.Count; i++)
        {
            var step = (path[i].R - path[i - 1].R, path[i].C - path[i - 1].C);
            if (Math.Abs(step.Item1) + Math.Abs(step.Item2) != 1) return -1;
            if (last is { } previous && previous != step) turns++;
            last = step;
        }
        return turns;
    }
}
