namespace TileLink.Tools.LevelTool;

/// <summary>What the bot's games of one level add up to.</summary>
public sealed class LevelStats
{
    public readonly int Level;
    public readonly LevelFile File;
    public readonly List<BotRun> Runs;

    public LevelStats(int level, LevelFile file, List<BotRun> runs)
    {
        Level = level;
        File = file;
        Runs = runs;
    }

    public int Clears => Runs.Count(r => r.Cleared);

    /// <summary>A level passes when the bot clears it in most of its games.</summary>
    public bool Passes => Clears * 2 > Runs.Count;

    private List<BotRun> Cleared => Runs.Where(r => r.Cleared).ToList();

    public float MedianMoves => Median(Cleared.Select(r => (float)r.Moves));

    public float MeanReshuffles => Runs.Count == 0 ? 0 : (float)Runs.Average(r => r.Reshuffles);

    public float MedianSeconds => Median(Cleared.Select(r => r.Seconds));

    public float SlowestSeconds => Cleared.Select(r => r.Seconds).DefaultIfEmpty(0).Max();

    /// <summary>The share of games won with three stars, i.e. cleared inside the three-star limit.</summary>
    public float ThreeStarShare => Runs.Count == 0 ? 0 : (float)Runs.Count(r => r.Cleared && r.Seconds <= File.Data.time_star3) / Runs.Count;

    public string Losses => string.Join(", ", Runs.Where(r => !r.Cleared).GroupBy(r => r.Outcome).Select(g => $"{g.Count()} {g.Key}"));

    /// <summary>The value below which the given share of the sorted values lies.</summary>
    public static float Percentile(IEnumerable<float> values, float share)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return 0;
        return sorted[Math.Min(sorted.Count - 1, (int)MathF.Ceiling(share * sorted.Count) - 1)];
    }

    private static float Median(IEnumerable<float> values) => Percentile(values, 0.5f);
}
