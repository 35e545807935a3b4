namespace TileLink.Tools.LevelTool;

/// <summary>The switches after the command and the assets folder as <see cref="ToolCommandLine"/> read them.</summary>
public sealed class ToolOptions
{
    public required int Runs { get; init; }
    public required int Sample { get; init; }
    public required LevelRange Levels { get; init; }
    public required int Seed { get; init; }
    public string? ReportPath { get; init; }

    /// <summary>The chosen levels; a sample spreads its levels evenly over the range, so every stage is met.</summary>
    public List<int> Chosen(int count)
    {
        var last = Math.Min(Levels.Last, count);
        var range = Enumerable.Range(Levels.First, Math.Max(0, last - Levels.First + 1)).ToList();
        if (Sample <= 0 || Sample >= range.Count) return range;
        return Enumerable.Range(0, Sample).Select(i => range[(int)((i + 0.5) * range.Count / Sample)]).ToList();
    }
}
