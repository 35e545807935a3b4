using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>One day, one board: the same cells on every machine, a plain shipped layout, a playable deal.</summary>
public class DailyBoardTests
{
    [Fact]
    public void A_pinned_day_gives_the_pinned_board()
    {
        var board = DailyBoard.For(new DateOnly(2027, 1, 1));

        Assert.Equal(PinnedSeed, board.Seed);
        Assert.Equal(PinnedLevel, board.Layout.Level);
        Assert.Equal(PinnedTopRow, TopRow(board.Grid));
    }

    [Fact]
    public void Every_machine_asking_for_a_day_deals_the_same_cells_and_another_day_differs()
    {
        var day = new DateOnly(2027, 3, 14);

        Assert.Equal(DailyBoard.For(day).Grid.Cells, DailyBoard.For(day).Grid.Cells);
        Assert.NotEqual(DailyBoard.SeedFor(day), DailyBoard.SeedFor(day.AddDays(1)));
    }

    [Fact]
    public void Daily_layouts_are_the_shipped_levels_without_obstacles()
    {
        var levels = DailyLayouts.All.Select(l => l.Level).ToArray();

        Assert.Contains(1, levels);
        Assert.DoesNotContain(61, levels); // the first level with stones
        Assert.All(DailyLayouts.All, l => Assert.True(l.TimeDead > 0 && l.Rows >= 3 && l.Cols >= 3));
    }

    [Theory]
    [InlineData(2027, 1, 1)]
    [InlineData(2027, 6, 30)]
    [InlineData(2031, 12, 31)]
    public void A_days_deal_fills_every_inner_cell_with_kinds_in_even_counts_and_has_a_pair(int year, int month, int dayOfMonth)
    {
        var grid = DailyBoard.For(new DateOnly(year, month, dayOfMonth)).Grid;
        var inner = grid.InnerCellsTopDown().Select(c => grid[c]).ToArray();

        Assert.All(inner, code => Assert.True(BoardGrid.IsTileKind(code)));
        Assert.All(inner.GroupBy(k => k), kind => Assert.Equal(0, kind.Count() % 2));
        Assert.NotNull(PairScan.First(grid));
    }

    internal const ulong PinnedSeed = 2358488658771017128;
    internal const int PinnedLevel = 6;
    internal const string PinnedTopRow = "3,18,13,3,2,11,19,16";

    internal static string TopRow(BoardGrid grid) => string.Join(",", grid.Cells[grid.Rows - 2][1..^1]);
}
