/*
 * Checks where the game keeps its data and that Prefs writes there. The rules for choosing a
 * folder are tested through DataPaths.Resolve, which gets its environment, home and local
 * application data as arguments and so needs no real settings. The other tests redirect the
 * process-wide folder with DataPaths.Override to a temporary one, and Dispose undoes that.
 */
using TileLink.Engine;

namespace TileLink.Tests.Engine.Services;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel, which matters because the folder
/// override is shared by the whole process.
/// </summary>
[Collection(EngineGlobals.Name)]
public sealed class DataPathsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Lifted before the folder is deleted, so that no later test is pointed at a missing
        // directory.
        DataPaths.Override(null);
        folder.Dispose();
    }

    [Theory]
    [InlineData("/tmp/tilelink-own", "/xdg", "/tmp/tilelink-own")]
    [InlineData(null, "/xdg/data", "/xdg/data/TileLink")]
    [InlineData("", "/xdg/data", "/xdg/data/TileLink")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/TileLink")]
    [InlineData(null, null, "/home/player/.local/share/TileLink")]
    public void DataFolderFollowsTheEnvironment(string own, string xdg, string expected)
    {
        var environment = new Dictionary<string, string> { ["TILELINK_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };

        // The game's own variable wins and is used as it stands. Next comes an absolute XDG path
        // with TileLink added, then the home default. Empty counts as unset, and a relative XDG
        // path is passed over.
        Assert.Equal(expected, DataPaths.Resolve(name => environment.GetValueOrDefault(name), "/home/player", localAppData: null));
    }

    [Theory]
    [InlineData(null, "/Users/player/Library/Application Support/TileLink")]
    [InlineData("/xdg/data", "/Users/player/Library/Application Support/TileLink")]
    public void WindowsAndMacOsKeepTheFolderInTheLocalApplicationData(string xdg, string expected)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg };

        // When a local application data folder is given, XDG_DATA_HOME no longer counts.
        Assert.Equal(expected, DataPaths.Resolve(name => environment.GetValueOrDefault(name), "/Users/player",
            "/Users/player/Library/Application Support"));
    }

    [Fact]
    public void OwnFolderOutranksTheLocalApplicationData()
    {
        Assert.Equal("/tmp/tilelink-own", DataPaths.Resolve(name => name == "TILELINK_DATA_DIR" ? "/tmp/tilelink-own" : null,
            "/Users/player", "/Users/player/Library/Application Support"));
    }

    [Fact]
    public void OverriddenFolderHoldsEveryFileAndIsCreatedOnDemand()
    {
        var root = Path.Combine(folder.Path, "not", "yet");
        DataPaths.Override(root);

        Assert.Equal(Path.Combine(root, "settings.json"), DataPaths.SettingsFile);
        Assert.Equal(Path.Combine(root, "logs", "tilelink.log"), DataPaths.LogFile);
        // Only the paths have been read so far, so asking for them must have created the
        // directories.
        Assert.True(Directory.Exists(Path.Combine(root, "logs")));
    }

    [Fact]
    public void PrefsOpensTheSettingsFileOfTheDataFolder()
    {
        DataPaths.Override(folder.Path);
        // Done after the override and before the first write, so that Prefs opens its store in the
        // temporary folder.
        Prefs.Use(null);
        try
        {
            Prefs.SetString("userLabel", "UserB");
            Assert.True(Prefs.Save());

            // A second store reads the file afresh, which proves the value reached the disk and
            // not just memory.
            Assert.Equal("UserB", new KeyValueStore(folder.File("settings.json")).GetString("userLabel"));
        }
        finally
        {
            Prefs.Use(null);
        }
    }
}
