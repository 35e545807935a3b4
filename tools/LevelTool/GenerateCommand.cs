namespace TileLink.Tools.LevelTool;

/// <summary>
/// Writes the level files from the design: each level is drawn, checked, played by the bot without a
/// time limit, and given its time limits from the brisk time the bot needed in most of its games.
/// Then the tutorial board and the editor samples.
/// </summary>
public static class GenerateCommand
{
    /// <summary>The brisk time a level is timed for: three games in four are at least this quick.</summary>
    public const float CalibrationShare = 0.75f;

    public static int Run(string assets, ToolOptions options)
    {
        var pictures = TilePictures.Count(assets);
        var bot = new LevelBot(assets);
        foreach (var level in options.Chosen(LevelCatalogue.LevelCount))
        {
            var plan = LevelCatalogue.Get(level);
            var file = LevelBuilder.Build(plan, pictures);
            var path = ValidateCommand.RegularPath(assets, level);
            file.Save(path);
            var times = Enumerable.Range(0, options.Runs)
                .Select(run => bot.Play(level, options.Seed + 1000 * level + run, float.MaxValue))
                .Where(r => r.Cleared).Select(r => r.Seconds).ToList();
            var brisk = times.Count > 0 ? LevelStats.Percentile(times, CalibrationShare) : TimeLimits.Estimate(LevelValidator.DealtTiles(file));
            TimeLimits.Apply(file.Data, plan, brisk);
            file.Save(path);
            ToolOutput.Line($"level {level,3}: {plan.Line,-60} brisk {brisk,5:0} s, round {file.Data.time_dead:0} s ({times.Count}/{options.Runs} cleared)");
        }
        SpecialLevels.Tutorial().Save(Path.Combine(assets, SpecialLevels.TutorialPath));
        foreach (var (path, file) in SpecialLevels.EditorSamples())
            file.Save(Path.Combine(assets, path), editorStyle: true);
        return ValidateCommand.Run(assets);
    }
}
