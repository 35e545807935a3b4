/*
 * Compares Map.checkPaire with ConnectionOracle on seeded random boards, so a failing case can be
 * repeated. Each theory row builds 60 boards and tries 40 pairs on each, 2400 answers in all. Both
 * must agree on whether a pair connects, and a found path must also pass AssertDrawablePath. The
 * path lists belong to the map and are shared by its 40 searches, so they are emptied before each
 * one.
 */
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Board;

/// <summary>The path finder against an independent search, on many random boards of every fill.</summary>
public class PathFinderOracleTests : EngineFixture
{
    [Theory]
    [InlineData(10, 18, 0.35, 11)]
    [InlineData(10, 18, 0.7, 12)]
    [InlineData(10, 18, 0.9, 13)]
    [InlineData(6, 7, 0.5, 14)]
    [InlineData(5, 5, 0.3, 15)]
    [InlineData(12, 9, 0.6, 16)]
    public void Finder_connects_exactly_when_a_path_of_two_turns_exists(int rows, int cols, double fill, int seed)
    {
        var random = new Random(seed);
        var connectedSeen = 0;
        var refusedSeen = 0;
        for (var board = 0; board < 60; board++)
        {
            // Rows and cols include the ring, so the random part is two smaller each way: 10 by 18
            // gives 8 by 16 inner cells.
            var map = GridBoard.Make(RandomRows(random, rows - 2, cols - 2, fill));
            for (var pair = 0; pair < 40; pair++)
            {
                var (a, b) = RandomPair(random, rows, cols);
                var expected = ConnectionOracle.Connected(map.MAP, a, b);
                map.LPath.Clear();
                map.keyLPath.Clear();

                var found = map.checkPaire(a, b, true);

                Assert.True(expected == found, $"{a.Print()}-{b.Print()} on\n{Draw(map)}");
                if (found) AssertDrawablePath(map, a, b);
                if (found) connectedSeen++;
                else refusedSeen++;
            }
        }
        // Guards against a one-sided run, in which a finder that gave the same answer to nearly
        // every pair would hardly be tested.
        Assert.True(connectedSeen > 100 && refusedSeen > 100, $"{connectedSeen} joined, {refusedSeen} refused");
    }

    /// <summary>The recorded path runs from the first cell to the second over empty cells, each once, turning at most twice.</summary>
    private static void AssertDrawablePath(Map map, Vec2 a, Vec2 b)
    {
        var path = map.LPath;
        Assert.Equal(a, path[0]);
        Assert.Equal(b, path[^1]);
        Assert.Equal(path.Count, path.Distinct().Count());
        // The two end cells are skipped because they may hold tiles. Neighbours leave nothing
        // between them, so the check then passes at once.
        Assert.All(path.Skip(1).SkipLast(1), cell => Assert.Equal(-1, map.MAP[cell.R][cell.C]));
        Assert.InRange(ConnectionOracle.Turns(path), 0, 2);
        // The key list mirrors the path cell by cell as row_column, so cell (2,3) must appear as
        // 2_3 at the same index.
        Assert.Equal(path.Select(c => c.R + "_" + c.C), map.keyLPath);
    }

    /// <summary>
    /// A cell is empty with chance 1 - fill; a filled one is a stone one time in ten, otherwise a
    /// letter from a to f. At fill 0.35 that makes 3.5% stones.
    /// </summary>
    private static string[] RandomRows(Random random, int rows, int cols, double fill) =>
        Enumerable.Range(0, rows).Select(_ => new string(Enumerable.Range(0, cols)
            .Select(_ => random.NextDouble() >= fill ? '.' : random.Next(10) == 0 ? '#' : (char)('a' + random.Next(6))).ToArray())).ToArray();

    private static (Vec2, Vec2) RandomPair(Random random, int rows, int cols)
    {
        while (true)
        {
            // The upper bound of Next is exclusive, so both cells stay inside the ring; equal
            // picks are drawn again.
            var a = new Vec2(random.Next(1, rows - 1), random.Next(1, cols - 1));
            var b = new Vec2(random.Next(1, rows - 1), random.Next(1, cols - 1));
            if (a != b) return (a, b);
        }
    }

    /// <summary>
    /// Rows are reversed so that the highest comes first, as in the text boards, with the ring
    /// included.
    /// </summary>
    private static string Draw(Map map) => string.Join("\n", map.MAP.Reverse().Select(line =>
        string.Concat(line.Select(code => code == -1 ? '.' : code == Const.STONE_FIXED_ID ? '#' : (char)('a' + code)))));
}
