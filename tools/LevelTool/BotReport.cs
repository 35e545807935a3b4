/*
 * Turns the bot's statistics into one Markdown string. Write adds the explanation and the overall
 * totals, then groups the levels by stage and hands its StringBuilder to AppendStage, which adds a
 * heading and a table row per level. Features boils a level file down to a short phrase for its
 * row. Figures are formatted with the invariant culture, so the text does not vary with the
 * machine's locale.
 */
using System.Globalization;
using System.Text;

namespace TileLink.Tools.LevelTool;

/// <summary>The bot's findings as Markdown: one table per stage of 20 levels.</summary>
public static class BotReport
{
    /// <summary>
    /// The runs argument only fills in the quoted command; the totals count the games actually held
    /// in each level's Runs. An empty list gives "0 of 0" and no tables.
    /// </summary>
    public static string Write(IReadOnlyList<LevelStats> levels, int runs)
    {
        var text = new StringBuilder("# Bot report\n\n");
        text.Append(CultureInfo.InvariantCulture, $"Written by `dotnet run --project tools/LevelTool -- play assets --runs {runs} --report assets/levels/bot-report.md`. ");
        text.Append("Each level was played that many times with random deals by the game's own board on the headless engine ");
        text.Append("(deal, pair scan, path finder, removal, shifting, reshuffles, ice and generators). *Time* is what a brisk player ");
        text.Append("would need (see README.md): median and slowest of the cleared games. *Round* is the level's time limit, ");
        text.Append("then its three-, two- and one-star limits. *3★* is the share of games cleared inside the three-star limit.\n\n");
        text.Append(CultureInfo.InvariantCulture, $"Levels cleared in most games: {levels.Count(l => l.Passes)} of {levels.Count}; ");
        text.Append(CultureInfo.InvariantCulture, $"games cleared: {levels.Sum(l => l.Clears)} of {levels.Sum(l => l.Runs.Count)}.\n");
        // Subtracting 1 first keeps level 20 in stage 1 and starts stage 2 at level 21. GroupBy
        // keeps the input order, so levels should arrive sorted.
        foreach (var stage in levels.GroupBy(l => (l.Level - 1) / LevelCatalogue.StageLength + 1))
            AppendStage(text, stage.Key, stage.ToList());
        return text.ToString();
    }

    private static void AppendStage(StringBuilder text, int stage, List<LevelStats> levels)
    {
        text.Append(CultureInfo.InvariantCulture, $"\n## Stage {stage}: {LevelCatalogue.StageName(stage)}\n\n");
        text.Append("| Level | Board | Features | Cleared | Moves | Reshuffles | Time (median / slowest) | Round (3★ / 2★ / 1★) | 3★ | Losses |\n");
        text.Append("|---:|---|---|---:|---:|---:|---:|---|---:|---|\n");
        foreach (var l in levels)
        {
            var d = l.File.Data;
            // This piece fills six cells and the next one four, making a single row that must
            // match the ten header columns.
            text.Append(CultureInfo.InvariantCulture,
                $"| {l.Level} | {l.File.InnerRows}×{l.File.InnerCols} | {Features(l.File)} | {l.Clears}/{l.Runs.Count} | {l.MedianMoves:0} | {l.MeanReshuffles:0.0} ");
            // P0 multiplies by 100, so the share is a fraction: 0.75 prints as "75 %".
            text.Append(CultureInfo.InvariantCulture,
                $"| {l.MedianSeconds:0} s / {l.SlowestSeconds:0} s | {d.time_dead:0} s ({d.time_star3:0} / {d.time_star2:0} / {d.time_star1:0}) | {l.ThreeStarShare:P0} | {l.Losses} |\n");
        }
    }

    /// <summary>The level's obstacles and rules in a few words, read from the file itself.</summary>
    public static string Features(LevelFile file)
    {
        var d = file.Data;
        var parts = new List<string>();
        // Zero counts are left out, so four stones and one rule read "4 stones, 1 rule".
        void Count(int n, string what)
        {
            if (n > 0) parts.Add($"{n} {what}");
        }
        Count(d.list_empty.Count, "empty");
        Count(d.list_block_stone_fixed.Count, "stones");
        Count(d.list_block_stone_moving.Count, "crates");
        Count(d.list_block_frozen_fixed.Count, "ice");
        Count(d.list_constraint.Count, d.list_constraint.Count == 1 ? "rule" : "rules");
        Count(d.list_auto_gen.Count, d.list_auto_gen.Count == 1 ? "generator" : "generators");
        return parts.Count == 0 ? "plain" : string.Join(", ", parts);
    }
}
