/*
 * Checks where the data folder lands for given environment variables and platforms, and that the
 * files of the engine follow it. The choice itself is tested through Resolve, which takes the
 * environment, home and local application data as arguments, so no real variable is read. The
 * other tests redirect the process-wide folder with Override, which Dispose takes back together
 * with the application record.
 */
using Trellis;

namespace TileLink.Tests.Engine.Services;

[Collection(EngineGlobals.Name)]
public sealed class DataPathsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the record from before the
    /// test's own one replaces it.
    /// </summary>
    readonly AppInfo before = AppInfo.Current;

    /// <summary>The paths come from the record the application hands over, not from names the engine knows.</summary>
    public DataPathsTests() => AppInfo.Use(new AppInfo("Puzzle", "PuzzleData", "PUZZLE_", "org.example.puzzle", "Puzzle"));

    /// <summary>
    /// Both overrides are process-wide and would reach later tests; the folder is deleted last,
    /// once nothing points to it.
    /// </summary>
    public void Dispose()
    {
        AppInfo.Use(before);
        DataPaths.Override(null);
        folder.Dispose();
    }

    /// <summary>
    /// The application's own variable wins and is used as it stands, while the XDG folder gets the
    /// application's name appended. A relative XDG path is passed over for the default under the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/puzzle-own", "/xdg", "/tmp/puzzle-own")]
    [InlineData(null, "/xdg/data", "/xdg/data/PuzzleData")]
    [InlineData("", "/xdg/data", "/xdg/data/PuzzleData")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/PuzzleData")]
    [InlineData(null, null, "/home/player/.local/share/PuzzleData")]
    public void DataFolderFollowsTheEnvironment(string own, string xdg, string expected)
    {
        var environment = new Dictionary<string, string> { ["PUZZLE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataPaths.Resolve(name => environment.GetValueOrDefault(name), "/home/player", localAppData: null));
    }

    [Theory]
    [InlineData(null, "/Users/player/Library/Application Support/PuzzleData")]
    [InlineData("/xdg/data", "/Users/player/Library/Application Support/PuzzleData")]
    public void WindowsAndMacOsKeepTheFolderInTheLocalApplicationData(string xdg, string expected)
    {
        // With a local application data folder given, XDG_DATA_HOME has no say: both rows expect
        // the same path.
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataPaths.Resolve(name => environment.GetValueOrDefault(name), "/Users/player",
            "/Users/player/Library/Application Support"));
    }

    [Fact]
    public void OwnFolderOutranksTheLocalApplicationData()
    {
        Assert.Equal("/tmp/puzzle-own", DataPaths.Resolve(name => name == "PUZZLE_DATA_DIR" ? "/tmp/puzzle-own" : null,
            "/Users/player", "/Users/player/Library/Application Support"));
    }

    [Fact]
    public void OverriddenFolderHoldsEveryFileAndIsCreatedOnDemand()
    {
        var root = Path.Combine(folder.Path, "not", "yet");
        DataPaths.Override(root);

        Assert.Equal(Path.Combine(root, "settings.json"), DataPaths.SettingsFile);
        Assert.Equal(Path.Combine(root, "logs", "puzzle.log"), DataPaths.LogFile);
        // Nothing in the test makes this folder, so asking for the paths must have done it.
        Assert.True(Directory.Exists(Path.Combine(root, "logs")));
    }

    [Fact]
    public void PrefsOpensTheSettingsFileOfTheDataFolder()
    {
        DataPaths.Override(folder.Path);
        // Drops the store in use, so that the next call opens one in the overridden folder; the
        // same call at the end keeps later tests off the temporary file.
        Prefs.Use(null);
        try
        {
            Prefs.SetString("userLabel", "UserB");
            Assert.True(Prefs.Save());

            // A second store reads the file afresh, so the value must have reached the disk and
            // not just memory.
            Assert.Equal("UserB", new KeyValueStore(folder.File("settings.json")).GetString("userLabel"));
        }
        finally
        {
            Prefs.Use(null);
        }
    }
}
