/*
 * Checks the Unix modes of the files and folders written for settings, log and device id, and how
 * the log cleans the text it is given. The mode tests let the services write into a temporary
 * folder and read the modes back, while the text tests read captured messages or the log file. The
 * log and the environment variables belong to the whole process, so Dispose shuts the log down and
 * WithEnvironment puts the variables back.
 */
using System.Runtime.Versioning;
using Trellis;

namespace TileLink.Tests.Engine.Services;

/// <summary>What the game writes is the player's alone, and its log never names them nor lets outside text forge a line.</summary>
[Collection(EngineGlobals.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class PrivacyTests : IDisposable
{
    /// <summary>
    /// In octal, Private is 600, PrivateFolder is 700 and Open is 644; a folder needs the execute
    /// bit to be entered.
    /// </summary>
    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode PrivateFolder = Private | UnixFileMode.UserExecute;
    const UnixFileMode Open = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        // The log goes first, since a test may have pointed it at a file inside the folder that is
        // disposed last.
        Log.Shutdown();
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheDataFolderAndItsFilesAreReadableByThePlayerOnly()
    {
        var data = Path.Combine(folder.Path, "new", "TileLink");
        var store = new KeyValueStore(Path.Combine(data, "settings.json"));
        store.SetInt("coins", 3);
        store.Flush();
        Log.Configure(Path.Combine(data, "logs", "tilelink.log"));
        // The second call moves the first log to tilelink.log.1, so that the mode of the moved
        // file is checked too.
        Log.Configure(Path.Combine(data, "logs", "tilelink.log"));
        DeviceIdFile.ReadOrCreate(Path.Combine(data, "device-id"));

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(data));
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(Path.Combine(data, "logs")));
        foreach (var file in new[] { "settings.json", "logs/tilelink.log", "logs/tilelink.log.1", "device-id" })
            Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(data, file)));
    }

    [Fact]
    public void TheGamesOwnFolderAndFilesThatAnOlderVersionLeftOpenAreClosed()
    {
        var data = Path.Combine(folder.Path, "TileLink");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, "{\"coins\": 1}");
        File.SetUnixFileMode(settings, Open);

        // Without TILELINK_DATA_DIR the data path follows XDG_DATA_HOME, so SettingsFile lies in
        // the open folder prepared above.
        WithEnvironment(("TILELINK_DATA_DIR", null), ("XDG_DATA_HOME", folder.Path), () =>
        {
            var store = new KeyValueStore(DataPaths.SettingsFile);
            store.SetInt("coins", 2);
            store.Flush();
        });

        Assert.Equal(PrivateFolder, File.GetUnixFileMode(data));
        Assert.Equal(Private, File.GetUnixFileMode(settings));
    }

    [Fact]
    public void AFolderThatIsNotTheGamesOwnKeepsItsMode()
    {
        var shared = Path.Combine(folder.Path, "shared");
        Directory.CreateDirectory(shared);
        var open = Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite;
        // The mode, 1757 in octal, is set explicitly because a newly created folder gets its bits
        // from the umask.
        File.SetUnixFileMode(shared, open | UnixFileMode.StickyBit);

        var store = new KeyValueStore(Path.Combine(shared, "settings.json"));
        store.SetInt("coins", 2);
        store.Flush();
        Log.Configure(Path.Combine(shared, "tilelink.log"));

        Assert.Equal(open | UnixFileMode.StickyBit, File.GetUnixFileMode(shared));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(shared, "settings.json")));
    }

    static void WithEnvironment((string Name, string Value) first, (string Name, string Value) second, Action action)
    {
        // ToList reads the old values now; a lazy query would run in the finally block and read
        // the changed ones. A null value stands for a variable that is not set, and setting null
        // removes it again.
        var kept = new[] { first, second }.Select(v => (v.Name, Value: Environment.GetEnvironmentVariable(v.Name))).ToList();
        try
        {
            Environment.SetEnvironmentVariable(first.Name, first.Value);
            Environment.SetEnvironmentVariable(second.Name, second.Value);
            // Clears any override, so that the paths used by the action follow the variables just
            // set.
            DataPaths.Override(null);
            action();
        }
        finally
        {
            foreach (var (name, value) in kept)
                Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void LinesShowTheHomeFolderAsTildeAndNeverTheUserName()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var user = Environment.UserName;

        // The home path is replaced as a whole, so a user name inside it disappears into the tilde
        // and does not become <user>.
        Log.Warning("Settings could not be saved to " + home + "/.local/share/TileLink/settings.json");
        Log.Warning("A copy is in /tmp/" + user + "/saves and /var/" + user);

        Assert.Equal(
            ["Settings could not be saved to ~/.local/share/TileLink/settings.json", "A copy is in /tmp/<user>/saves and /var/<user>"],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void OutsideTextCannotStartALineOfItsOwn()
    {
        var file = folder.File("tilelink.log");
        Log.Configure(file);

        // Open refuses this address and logs it, which carries a line feed, a carriage return and
        // an escape character into the log.
        UrlOpener.Open("javascript:alert(1)\n2026-12-24 00:00:00.000 [Error] forged line\r\u001b[2J");
        Log.Shutdown();

        // ReadAllLines splits at a carriage return as well as at a line feed, so a single line
        // shows that both were written as visible text.
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.EndsWith("javascript:alert(1)\\n2026-12-24 00:00:00.000 [Error] forged line\\r\\u001b[2J", line);
        Assert.DoesNotContain('\n', Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
