using TileLink.Engine;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// The game's assets with a scratch "TempLevel" folder of its own: every other folder links to the real
/// one, so the real play scene opens on level files a test writes.
/// </summary>
public sealed class ScratchAssets : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string realRoot = Resources.Root;

    public ScratchAssets()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(realRoot))
        {
            var name = Path.GetFileName(entry);
            if (name == "TempLevel") continue;
            var link = Path.Combine(folder.Path, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        Directory.CreateDirectory(Path.Combine(folder.Path, "TempLevel"));
        Resources.Root = folder.Path;
    }

    /// <summary>Writes (or, for null, removes) the editor level file of a level number.</summary>
    public void WriteLevel(int level, string json)
    {
        var file = Path.Combine(folder.Path, "TempLevel", "level" + level + ".json");
        if (json == null) File.Delete(file);
        else File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        Resources.Root = realRoot;
        folder.Dispose();
    }
}
