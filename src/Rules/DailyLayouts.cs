using System.Text.Json;

namespace TileLink.Rules;

/// <summary>
/// The shipped levels a daily board may use: those with no stones, ice, generators, shifting regions or
/// empty cells, so the board is the size, the clock and the deal alone. Read once from the level files
/// built into this library, in level order.
/// </summary>
public static class DailyLayouts
{
    private static readonly string[] ObstacleLists = ["stones_fixed", "stones_moving", "frozens_fixed", "auto_gen", "constraint", "empty"];

    private static readonly Lazy<IReadOnlyList<DailyLayout>> Plain = new(Read);

    public static IReadOnlyList<DailyLayout> All => Plain.Value;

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

    private static DailyLayout ToLayout(JsonElement level)
    {
        if (ObstacleLists.Any(list => level.TryGetProperty(list, out var cells) && cells.ValueKind == JsonValueKind.Array && cells.GetArrayLength() > 0))
            return null;
        return new DailyLayout(level.GetProperty("level").GetInt32(), level.GetProperty("row").GetInt32(), level.GetProperty("col").GetInt32(),
            level.GetProperty("time_dead").GetSingle(), level.GetProperty("time_star_1").GetSingle(),
            level.GetProperty("time_star_2").GetSingle(), level.GetProperty("time_star_3").GetSingle());
    }
}
