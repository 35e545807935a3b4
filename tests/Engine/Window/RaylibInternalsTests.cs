using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Engine.Window;

/// <summary>
/// Everything the engine reaches inside Raylib's library is where the shipped library keeps it, so an
/// update of the package that moves or drops one fails here; and a library without one is named in the
/// log with what the player loses, while the window still starts.
/// </summary>
public class RaylibInternalsTests
{
    private static readonly string Native = Path.Combine(AppContext.BaseDirectory, "runtimes");

    [Fact]
    public void TheShippedLinuxLibraryHasEveryInternalTheEngineReaches()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the Linux library is loaded to be read");
        var library = LoadedRaylib.OpenFile(Path.Combine(Native, "linux-x64", "native", "libraylib.so"));

        Assert.Empty(RaylibInternals.Missing(library).Select(entry => entry.Name));
        Assert.Contains(RaylibInternals.Needed, entry => entry.IsHidden);
    }

    [Fact]
    public void TheShippedWindowsLibraryExportsEveryInternalTheEngineReachesThere()
    {
        var exported = PeExports.Names(Path.Combine(Native, "win-x64", "native", "raylib.dll"));

        Assert.Contains("InitWindow", exported);
        var reached = RaylibInternals.Needed.Where(entry => !entry.IsHidden).Select(entry => entry.Name).ToList();
        Assert.Equal(reached, reached.Where(exported.Contains));
    }

    [Fact]
    public void AMissingInternalIsNamedWithWhatIsLostAndTheWindowLibraryIsLeftToRaylib()
    {
        var library = new LibraryWithout("glfwInit", "glad_glTexStorage2D");
        using var log = new LogCapture();

        RaylibInternals.Check(library);

        var warnings = log.Messages(LogLevel.Warning).Where(line => line.StartsWith("Raylib's internals", StringComparison.Ordinal)).ToList();
        Assert.Contains(warnings, line => line.Contains("glad_glTexStorage2D not found, so pictures are uploaded level by level"));
        Assert.Equal(OperatingSystem.IsLinux() ? 2 : 1, warnings.Count);
        Assert.True(WindowLibrary.Start(library));
    }

    /// <summary>A library that has every symbol but the ones named; what it has is never called.</summary>
    private sealed class LibraryWithout(params string[] missing) : IRaylibInternals
    {
        public nint Hidden(string name) => Address(name);

        public nint Exported(string name) => Address(name);

        private nint Address(string name) => missing.Contains(name) ? 0 : 1;
    }
}
