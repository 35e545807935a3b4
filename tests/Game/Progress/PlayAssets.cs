using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// A resource folder with the game's own pictures and templates and a test's own level files, so a round
/// can be played on a board the test knows. The game's folders are linked, never copied or written.
/// </summary>
public sealed class PlayAssets : IDisposable
{
    readonly TempFolder folder = new();

    public PlayAssets(string gameAssets, string level, params int[] levelNumbers)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(gameAssets).Where(e => Path.GetFileName(e) != "NewLevel"))
            File.CreateSymbolicLink(Path.Combine(folder.Path, Path.GetFileName(entry)), entry);
        Directory.CreateDirectory(Path.Combine(folder.Path, "NewLevel"));
        foreach (var number in levelNumbers)
            WriteLevel(number, level);
    }

    public string Root => folder.Path;

    /// <summary>Writes a level file, or removes it when <paramref name="level"/> is null.</summary>
    public void WriteLevel(int number, string level)
    {
        var file = Path.Combine(folder.Path, "NewLevel", "level" + number + ".json");
        if (level == null) File.Delete(file);
        else File.WriteAllText(file, level);
    }

    public void Dispose() => folder.Dispose();
}
