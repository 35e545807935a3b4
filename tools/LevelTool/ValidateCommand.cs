namespace TileLink.Tools.LevelTool;

/// <summary>Checks every level file under the assets folder and says which ones the game could not play fairly.</summary>
public static class ValidateCommand
{
    public static int Run(string assets)
    {
        var pictures = TilePictures.Count(assets);
        var files = LevelFiles(assets).ToList();
        var failures = 0;
        foreach (var path in files)
        {
            var problems = File.Exists(path) ? LevelValidator.CheckFile(path, pictures) : ["the file is missing"];
            foreach (var problem in problems) ToolOutput.Line($"{Path.GetRelativePath(assets, path)}: {problem}");
            if (problems.Count > 0) failures++;
        }
        ToolOutput.Line($"{files.Count} level files checked against {pictures} tile pictures: {failures} with problems");
        return failures == 0 && files.Count > 0 ? 0 : 1;
    }

    /// <summary>The 240 regular levels (missing ones included, so that a gap is reported), then every editor and tutorial file.</summary>
    public static IEnumerable<string> LevelFiles(string assets)
    {
        for (var level = 1; level <= LevelCatalogue.LevelCount; level++)
            yield return RegularPath(assets, level);
        foreach (var folder in new[] { "TempLevel", "Tutorial" })
        {
            var dir = Path.Combine(assets, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal)) yield return path;
        }
    }

    public static string RegularPath(string assets, int level) => Path.Combine(assets, "NewLevel", $"level{level}.json");
}
