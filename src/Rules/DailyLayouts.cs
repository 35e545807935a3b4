using System.Text.Json;

namespace TileLink.Rules;

/// <summary>
/// The shipped levels a daily board may use, stones, ice, empty cells and shifting regions included. Levels
/// with ice generators or tiles fixed by the file are left out: a generator's ice lands at a random cell at a
/// moment of the frame clock that an attempt does not record, so the server could not re-play it. Read once
/// from the level files built into this library, in level order.
/// </summary>
public static class DailyLayouts
{
    private static readonly string[] Unplayable = ["auto_gen", "zibble_fixed"];

    private static readonly Lazy<IReadOnlyList<DailyLayout>> Playable = new(Read);

    public static IReadOnlyList<DailyLayout> All => Playable.Value;

    private static IReadOnlyList<DailyLayout> Read()
    {
        var assembly = typeof(DailyLayouts).Assembly;
        var layouts = new List<DailyLayout>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("levels/", StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var file = JsonDocument.Parse(stream);
            if (ToLayout(file.RootElement) is { } layout) layouts.Add(layout);
        }
        return layouts.OrderBy(l => l.Level).ToArray();
    }

    private static DailyLayout? ToLayout(JsonElement level)
    {
        if (Unplayable.Any(list => Entries(level, list).Any())) return null;
        return new DailyLayout(level.GetProperty("level").GetInt32(), level.GetProperty("row").GetInt32(), level.GetProperty("col").GetInt32(),
            level.GetProperty("time_dead").GetSingle(), level.GetProperty("time_star_1").GetSingle(),
            level.GetProperty("time_star_2").GetSingle(), level.GetProperty("time_star_3").GetSingle())
        {
            Obstacles = new LevelObstacles(Cells(level, "stones_fixed"), Cells(level, "stones_moving"), Cells(level, "frozens_fixed"),
                Cells(level, "empty"), Entries(level, "constraint").Select(Rule).ToArray()),
        };
    }

    private static ShiftRule Rule(JsonElement rule) =>
        new(rule.GetProperty("direction").GetInt32(), ToCell(rule.GetProperty("cell1")), ToCell(rule.GetProperty("cell2")));

    private static Cell[] Cells(JsonElement level, string list) => Entries(level, list).Select(ToCell).ToArray();

    private static Cell ToCell(JsonElement cell) => new(cell.GetProperty("row").GetInt32(), cell.GetProperty("col").GetInt32());

    /// <summary>The entries of an optional array; anything but an array reads as none, as the game's loader reads it.</summary>
    private static IEnumerable<JsonElement> Entries(JsonElement level, string list) =>
        level.TryGetProperty(list, out var cells) && cells.ValueKind == JsonValueKind.Array ? cells.EnumerateArray() : [];
}
