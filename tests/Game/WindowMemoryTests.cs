/*
 * Checks the saved window state at three levels. WindowState is asked whether a place and a size
 * suit two given monitors; WindowMemory saves and loads its file, including damaged, oversized and
 * special ones; and RunGame starts the real game as a process of its own on the same data folder.
 * After such a run the tests read the file again and measure a screenshot, so they see both what
 * the game kept and what it drew.
 */
using System.Diagnostics;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game;

/// <summary>
/// The window as the player left it: what is kept in the data folder, which saved places are used, and
/// (with a display) the real game started twice on one data folder.
/// </summary>
[Collection(EngineGlobals.Name)]
public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// Each is x, y, width, height. The second monitor stands to the right of the first, covers x
    /// from 1920 to 3200 and ends higher, at y 1024.
    /// </summary>
    private static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// Points the data folder of the whole process at a temporary one, so a test never touches the
    /// player's own file. The setting is static; Dispose has to put it back.
    /// </summary>
    public WindowMemoryTests(ITestOutputHelper output)
    {
        _output = output;
        DataPaths.Override(_folder.Path);
    }

    public void Dispose()
    {
        DataPaths.Override(null);
        _folder.Dispose();
    }

    /// <summary>
    /// The windows are 800 wide. At x -600 a strip of 200 stays in view, but at -1200 the window
    /// ends at -400. At y 1060 only 20 rows are left above the first monitor's edge, and at y 1010
    /// only 14 above the second's; at y -20 the title bar begins above the screen.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]
    [InlineData(1800, 500, true)]
    [InlineData(-600, 200, true)]
    [InlineData(-1200, 200, false)]
    [InlineData(5000, 100, false)]
    [InlineData(100, 1060, false)]
    [InlineData(2500, 1010, false)]
    [InlineData(300, -20, false)]
    public void A_saved_place_counts_only_when_its_title_bar_is_on_a_monitor(int x, int y, bool used)
    {
        Assert.Equal(used, new WindowState(x, y, 800, 600, false).IsOnAnyMonitor(TwoMonitors));
    }

    /// <summary>
    /// The least size is 480 by 270, so a width of 479 fails by one. A size equal to a monitor's
    /// still fits, while 2000 by 1100 is larger than both.
    /// </summary>
    [Theory]
    [InlineData(800, 600, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(2000, 1100, false)]
    [InlineData(100000, 100000, false)]
    [InlineData(32768, 32768, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(1, 1, false)]
    [InlineData(479, 600, false)]
    public void A_saved_size_is_used_only_when_it_suits_a_monitor(int width, int height, bool used)
    {
        Assert.Equal(used, new WindowState(0, 0, width, height, false).FitsMonitors(TwoMonitors, 480, 270));
    }

    /// <summary>
    /// Each row is a description, shown when the check fails, and the file's text. The texts are
    /// all well-formed JSON, so it is their content, types or size that must get them refused.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a width as text", "{\"x\": 0, \"y\": 0, \"width\": \"800\", \"height\": 600, \"fullScreen\": false}" },
        { "a height beyond any int", "{\"x\": 0, \"y\": 0, \"width\": 800, \"height\": 1e308, \"fullScreen\": false}" },
        { "a fractional place", "{\"x\": 0.5, \"y\": 0, \"width\": 800, \"height\": 600, \"fullScreen\": false}" },
        { "no full-screen state", "{\"x\": 0, \"y\": 0, \"width\": 800, \"height\": 600}" },
        { "a list", "[800, 600]" },
        { "a megabyte of spaces", new string(' ', 1 << 20) + "{}" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_the_game_did_not_write_is_ignored_with_a_log_line(string what, string text)
    {
        File.WriteAllText(WindowMemory.FilePath, text);
        using var log = new LogCapture();

        Assert.Null(WindowMemory.Load());
        Assert.True(log.Messages(LogLevel.Warning).Any(line => line.StartsWith("The window's saved place")), what);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    public async Task A_special_file_in_its_place_is_never_read(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and devices are made here with Linux's own tools");
        SpecialFile.Make(WindowMemory.FilePath, kind);
        using var log = new LogCapture();

        // Loading runs on another thread with a time limit, because opening a FIFO without a
        // writer, or reading an endless device, would otherwise hold the test for good.
        var loaded = await Task.Run(WindowMemory.Load).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(loaded);
        Assert.Contains(log.Messages(LogLevel.Warning), line => line.StartsWith("The window's saved place cannot be read"));
    }

    [Fact]
    public void The_window_state_is_kept_and_read_back_and_a_damaged_file_gives_the_default()
    {
        // A missing file gives null too, as on a first start.
        Assert.Null(WindowMemory.Load());
        var state = new WindowState(-40, 75, 1600, 900, true);
        WindowMemory.Save(state);
        Assert.Equal(state, WindowMemory.Load());

        // First a text cut off in the middle, as a broken write would leave it, then a complete
        // one with a width of 0.
        File.WriteAllText(WindowMemory.FilePath, "{\"x\": 10, \"width\": ");
        Assert.Null(WindowMemory.Load());
        File.WriteAllText(WindowMemory.FilePath, "{\"x\": 10, \"y\": 10, \"width\": 0, \"height\": 600}");
        Assert.Null(WindowMemory.Load());
    }

    [Theory]
    [InlineData(60, 40, 1000, 620, false)]
    [InlineData(90000, 90000, 1000, 620, false)]
    [InlineData(60, 40, 600, 400, true)]
    public void The_next_start_opens_the_window_as_it_was_left(int x, int y, int width, int height, bool fullScreen)
    {
        Assert.SkipWhen(TestDisplay.IsMissing, TestDisplay.SkipReason);
        WindowMemory.Save(new WindowState(x, y, width, height, fullScreen));
        var shot = _folder.File("start.png");

        // The picture is taken at frame 30 and the game ends by itself after 40, so the screenshot
        // exists when the process exits.
        RunGame("--frames", "40", "--screenshot", shot, "--screenshot-frame", "30");

        var kept = WindowMemory.Load();
        _output.WriteLine($"kept {kept}");
        // The size is kept even when the saved place was refused, as with 90000. In full screen it
        // is still the saved 600 by 400, not the size of the screen.
        Assert.Equal((width, height, fullScreen), (kept.Width, kept.Height, kept.FullScreen));
        if (x < 10000) Assert.Equal((x, y), (kept.X, kept.Y));
        else Assert.True(kept.X < 10000 && kept.Y < 10000, "a place off every monitor is not used");
        var (shotWidth, shotHeight) = HeadlessBackend.PngSize(shot);
        // Full screen has to draw larger than the saved window in both directions; a window has to
        // draw exactly its saved size.
        if (fullScreen) Assert.True(shotWidth > width && shotHeight > height, $"full screen drew {shotWidth}x{shotHeight}");
        else Assert.Equal((width, height), (shotWidth, shotHeight));
    }

    /// <summary>Each of these stopped every start (exit 1, SIGABRT, SIGSEGV) until the file was deleted.</summary>
    [Theory]
    [InlineData("100000")]
    [InlineData("32768")]
    [InlineData("2147483647")]
    [InlineData("1")]
    [InlineData("/dev/full")]
    public void A_window_file_the_monitors_cannot_show_leaves_the_default_window(string bent)
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: the window tests need one (xvfb-run -a)");
        // A value with a leading slash names a device to put in the file's place; otherwise the
        // number serves as both width and height.
        if (bent.StartsWith('/')) SpecialFile.Make(WindowMemory.FilePath, bent);
        else WindowMemory.Save(new WindowState(0, 0, int.Parse(bent), int.Parse(bent), false));
        var shot = _folder.File("start.png");

        RunGame("--frames", "40", "--screenshot", shot, "--screenshot-frame", "30");

        Assert.Equal((RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight), HeadlessBackend.PngSize(shot));
        // Loading gives a state again, so the run has left a readable file with the default size
        // where the unusable one was.
        var kept = WindowMemory.Load();
        Assert.Equal((RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight), (kept.Width, kept.Height));
    }

    /// <summary>
    /// Starts the built game with the given arguments, waits for its end and requires exit code 0.
    /// </summary>
    private void RunGame(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileLink.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The override made in the constructor holds only in the test's own process; the game
        // learns of the folder through its environment.
        start.Environment["TILELINK_DATA_DIR"] = _folder.Path;
        using var game = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and the wait with it.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // A game still running after a minute is killed with its child processes, which also
        // closes the streams read below.
        if (!game.WaitForExit(60_000)) game.Kill(entireProcessTree: true);
        _output.WriteLine(output.Result + errors.Result);
        Assert.Equal(0, game.ExitCode);
    }
}
