/*
 * Has the bot play each chosen level several times, prints a result line as soon as that level's
 * games end, and sums up the lot in an exit code of 0 or 1.
 */
namespace TileLink.Tools.LevelTool;

/// <summary>Plays levels with the bot and reports, per level, whether and how it was cleared.</summary>
public static class PlayCommand
{
    public static int Run(string assets, ToolOptions options)
    {
        var bot = new LevelBot(assets);
        var levels = options.Chosen(LevelCatalogue.LevelCount);
        var stats = new List<LevelStats>();
        foreach (var level in levels)
        {
            var file = LevelFile.Load(ValidateCommand.RegularPath(assets, level));
            // The seed depends on level and run alone, so a game can be repeated on its own: with
            // seed 1, level 3 uses 3001, 3002 and so on, apart from level 4's seeds up to 1000
            // runs.
            var runs = Enumerable.Range(0, options.Runs).Select(run => bot.Play(level, options.Seed + 1000 * level + run, null)).ToList();
            var result = new LevelStats(level, file, runs);
            stats.Add(result);
            ToolOutput.Line($"level {level,3}: cleared {result.Clears}/{runs.Count}, {result.MedianMoves:0} moves, "
                + $"{result.MeanReshuffles:0.0} reshuffles, {result.MedianSeconds:0} s (slowest {result.SlowestSeconds:0} s) "
                + $"of {file.Data.time_dead:0} s{(result.Clears == runs.Count ? "" : (result.Passes ? "  lost: " : "  FAILS: ") + result.Losses)}");
        }
        // Written once after the loop, so an exception in a level leaves no report.
        if (options.ReportPath != null) File.WriteAllText(options.ReportPath, BotReport.Write(stats, options.Runs));
        var failing = stats.Count(s => !s.Passes);
        ToolOutput.Line($"{stats.Count} levels played {options.Runs} times each: {failing} not cleared in most games");
        return failing == 0 ? 0 : 1;
    }
}
