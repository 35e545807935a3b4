namespace TileLink.Rules;

/// <summary>
/// The board of one UTC day: the day gives a seed, the seed a shipped layout (its stones, ice, empty cells and
/// shifting regions) and its deal. Every machine that asks for a day gets the same cells; the same random
/// sequence goes on to give the day's reshuffles.
/// </summary>
public sealed class DailyBoard
{
    private DailyBoard(DateOnly day, ulong seed, DailyLayout layout, BoardGrid grid, SeededRandom random)
    {
        Day = day;
        Seed = seed;
        Layout = layout;
        Grid = grid;
        Random = random;
    }

    public DateOnly Day { get; }

    public ulong Seed { get; }

    public DailyLayout Layout { get; }

    /// <summary>The dealt board, the caller's own to play on.</summary>
    public BoardGrid Grid { get; }

    /// <summary>The day's sequence after the deal; reshuffles of the daily round draw from it.</summary>
    public SeededRandom Random { get; }

    public static ulong SeedFor(DateOnly day) => new SeededRandom((ulong)day.DayNumber).NextUInt64();

    /// <summary>A freshly dealt board for <paramref name="day"/>.</summary>
    public static DailyBoard For(DateOnly day)
    {
        var seed = SeedFor(day);
        var random = new SeededRandom(seed);
        var layouts = DailyLayouts.All;
        var layout = layouts[random.Range(0, layouts.Count)];
        return Dealt(day, seed, layout, random);
    }

    /// <summary>A board of <paramref name="layout"/> dealt from a sequence started at <paramref name="seed"/>: a fixed board of a chosen level, with no day.</summary>
    public static DailyBoard For(DailyLayout layout, ulong seed) => Dealt(default, seed, layout, new SeededRandom(seed));

    private static DailyBoard Dealt(DateOnly day, ulong seed, DailyLayout layout, SeededRandom random)
    {
        var grid = Laid(layout);
        Deal.Fill(grid, random, layout.Obstacles.Empty.ToHashSet());
        return new DailyBoard(day, seed, layout, grid, random);
    }

    /// <summary>Plays this board from its deal on, matching pairs as the game's board does.</summary>
    public BoardPlay Play() => new(Grid, Random, Layout.Obstacles);

    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    /// <summary>An empty grid with the layout's stones in place and its ice laid, ready for the deal.</summary>
    private static BoardGrid Laid(DailyLayout layout)
    {
        var grid = new BoardGrid(layout.Rows, layout.Cols);
        foreach (var cell in layout.Obstacles.FixedStones) grid[cell] = BoardGrid.FixedStone;
        foreach (var cell in layout.Obstacles.MovingStones) grid[cell] = BoardGrid.MovingStone;
        foreach (var cell in layout.Obstacles.Ice) grid.Ice[cell.R][cell.C] = BoardGrid.IceCode;
        return grid;
    }
}
