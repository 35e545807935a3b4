using Trellis;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// A settings store of the bot's own, so its thousands of rounds never touch a player's settings; kept
/// in memory-backed /dev/shm where there is one, because the game saves the round after every pair.
/// </summary>
public sealed class ScratchSettings : IDisposable
{
    private readonly string folder;

    public ScratchSettings()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        folder = Path.Combine(root, "tilelink-bot-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("TILELINK_DATA_DIR", folder);
        Prefs.Use(new KeyValueStore(Path.Combine(folder, "settings.json")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
