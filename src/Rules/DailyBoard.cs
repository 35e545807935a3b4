namespace TileLink.Rules;

/// <summary>
/// The board of one UTC day: the day gives a seed, the seed a plain shipped layout and its deal. Every machine
/// that asks for a day gets the same cells; the same random sequence goes on to give the day's reshuffles.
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
        var grid = new BoardGrid(layout.Rows, layout.Cols);
        Deal.Fill(grid, random);
        return new DailyBoard(day, seed, layout, grid, random);
    }

    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
}
