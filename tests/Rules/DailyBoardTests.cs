/*
 * Checks the board that a date produces: pinned values for one day, equal results from repeated
 * calls, the set of layouts to choose from, and the rules a deal must keep. The tests go through
 * `DailyBoard.For` and `DailyLayouts.All` and compare the grid with the obstacles of its own
 * layout. The pinned constants tie the outcome to exact numbers, so a change to the seed, the
 * choice of layout or the dealing order shows up here.
 */
using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>One day, one board: the same cells on every machine, a shipped layout with its obstacles, a playable deal.</summary>
public class DailyBoardTests
{
    [Fact]
    public void A_pinned_day_gives_the_pinned_board()
    {
        var board = DailyBoard.For(new DateOnly(2027, 1, 1));

        // Seed, level and cells are compared in this order, so the first failure hints at the
        // stage that changed.
        Assert.Equal(PinnedSeed, board.Seed);
        Assert.Equal(PinnedLevel, board.Layout.Level);
        Assert.Equal(2, board.Layout.Obstacles.Shifts.Count);
        Assert.Equal(4, board.Layout.Obstacles.MovingStones.Count);
        Assert.Equal(PinnedTopRow, TopRow(board.Grid));
    }

    [Fact]
    public void Every_machine_asking_for_a_day_deals_the_same_cells_and_another_day_differs()
    {
        var day = new DateOnly(2027, 3, 14);

        // Two separate calls build the boards, and their cells are compared by content.
        Assert.Equal(DailyBoard.For(day).Grid.Cells, DailyBoard.For(day).Grid.Cells);
        Assert.NotEqual(DailyBoard.SeedFor(day), DailyBoard.SeedFor(day.AddDays(1)));
    }

    [Fact]
    public void Daily_layouts_are_the_shipped_levels_but_those_with_ice_generators()
    {
        var layouts = DailyLayouts.All;
        var levels = layouts.Select(l => l.Level).ToArray();

        Assert.Contains(1, levels);
        Assert.Contains(61, levels); // the first level with stones
        Assert.DoesNotContain(111, levels); // the first level with an ice generator
        // These three look for obstacle combinations in the loaded layouts, so a kind of obstacle
        // lost in loading would be noticed.
        Assert.Contains(layouts, l => l.Obstacles.Shifts.Count > 0 && l.Obstacles.Ice.Count > 0);
        Assert.Contains(layouts, l => l.Obstacles.MovingStones.Count > 0 && l.Obstacles.FixedStones.Count == 0);
        Assert.Contains(layouts, l => l.Obstacles.Empty.Count > 0);
        Assert.All(layouts, l => Assert.True(l.TimeDead > 0 && l.Rows >= 3 && l.Cols >= 3));
    }

    [Theory]
    [InlineData(2027, 1, 1)]
    [InlineData(2027, 6, 30)]
    [InlineData(2031, 12, 31)]
    public void A_days_deal_fills_every_open_cell_with_kinds_in_even_counts_and_has_a_free_pair(int year, int month, int dayOfMonth)
    {
        var board = DailyBoard.For(new DateOnly(year, month, dayOfMonth));
        var (grid, obstacles) = (board.Grid, board.Layout.Obstacles);
        // Iced cells remain among the open ones, because ice covers a tile that must be dealt like
        // the others.
        var open = grid.InnerCellsTopDown().Except(obstacles.FixedStones.Concat(obstacles.MovingStones).Concat(obstacles.Empty)).ToArray();

        Assert.All(obstacles.FixedStones, c => Assert.Equal(BoardGrid.FixedStone, grid[c]));
        Assert.All(obstacles.MovingStones, c => Assert.Equal(BoardGrid.MovingStone, grid[c]));
        Assert.All(obstacles.Empty, c => Assert.Equal(BoardGrid.Empty, grid[c]));
        Assert.All(obstacles.Ice, c => Assert.True(grid.IsIced(c)));
        Assert.All(open, c => Assert.True(BoardGrid.IsTileKind(grid[c])));
        // An odd count would leave a tile without a partner and the board could never be cleared.
        Assert.All(open.GroupBy(c => grid[c]), kind => Assert.Equal(0, kind.Count() % 2));
        // The pattern also fails when the scan finds no pair, so this covers both a missing pair
        // and one under ice.
        Assert.True(PairScan.First(grid) is var (a, b) && grid.IsFreeTile(a) && grid.IsFreeTile(b));
    }

    internal const ulong PinnedSeed = 2358488658771017128;
    internal const int PinnedLevel = 191;
    /// <summary>
    /// Read from left to right along the highest inner row, as `TopRow` prints it.
    /// </summary>
    internal const string PinnedTopRow = "0,30,6,21,98,19,4,98,24,7,2,15";

    /// <summary>
    /// Row 1 is the lowest inner row, so `Rows - 2` is the top one; the slice drops the ring cell
    /// at each end.
    /// </summary>
    internal static string TopRow(BoardGrid grid) => string.Join(",", grid.Cells[grid.Rows - 2][1..^1]);
}
