/*
 * Drives a window-state keeper with invented clock times, then runs the real game and kills it, to
 * check when a changed window reaches disk. The first two tests change `_window`, which `Read`
 * hands to the keeper, and call `Watch` and `Flush` in order. The last starts a child process,
 * presses F11 and waits for a log line before the kill. All of them judge the result through
 * `WindowMemory`, whose file must land in the temporary folder, so the data path is overridden
 * before a test body runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Trellis;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Engine.Window;

namespace TileLink.Tests.Game;

/// <summary>
/// The window's state is kept while the game runs, once a change has held, so a killed game opens as it was
/// left; and (with a display) the real game killed after going full screen.
/// </summary>
[Collection(EngineGlobals.Name)]
public sealed class WindowStateKeeperTests : IDisposable
{
    private static readonly WindowState Start = new(100, 80, 1280, 720, false);
    private readonly TempFolder _folder = new();
    private WindowState _window = Start;

    public WindowStateKeeperTests() => DataPaths.Override(_folder.Path);

    public void Dispose()
    {
        DataPaths.Override(null);
        _folder.Dispose();
    }

    [Fact]
    public void A_change_is_written_once_it_has_held_and_only_once()
    {
        var keeper = new WindowStateKeeper(Read, Start);
        var t = 0.0;
        // Dragged across the screen: a new place every frame, nothing written yet.
        for (var frame = 0; frame < 60; frame++, t += 1 / 60.0)
        {
            _window = _window with { X = 100 + frame * 5 };
            keeper.Watch(t);
            Assert.False(File.Exists(WindowMemory.FilePath), $"written while still moving, frame {frame}");
        }
        var dropped = _window;
        // The last move was seen one frame before `t`, so this look comes 0.9 of the settle time
        // plus 1/60 s after it, which is still short of the full time if that is longer than 1/6
        // s.
        keeper.Watch(t + WindowStateKeeper.SettleSeconds * 0.9);
        Assert.False(File.Exists(WindowMemory.FilePath), "written before the change held");
        keeper.Watch(t + WindowStateKeeper.SettleSeconds);
        Assert.Equal(dropped, WindowMemory.Load());

        // With the file gone, a second write of the same state would show as the file coming back.
        File.Delete(WindowMemory.FilePath);
        keeper.Watch(t + 5);
        keeper.Flush();
        Assert.False(File.Exists(WindowMemory.FilePath), "the same state was written again");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_writes_a_change_that_has_not_held_yet_and_nothing_else(bool changed, bool written)
    {
        // `Watch(0.1)` lets the keeper see the change and `Flush` stands for closing; the
        // unchanged row proves that `Flush` alone creates no file.
        var keeper = new WindowStateKeeper(Read, Start);
        keeper.Watch(0);
        if (changed) _window = _window with { FullScreen = true };
        keeper.Watch(0.1);
        keeper.Flush();
        Assert.Equal(written, File.Exists(WindowMemory.FilePath));
        if (written) Assert.Equal(_window, WindowMemory.Load());
    }

    [Fact]
    public void A_game_killed_after_going_full_screen_has_kept_it()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: the window tests need one (xvfb-run -a)");
        Assert.SkipWhen(!Xdotool.IsInstalled, "xdotool is not installed");
        // Saved first so the game opens at a known place and the final check differs from it in
        // the full-screen flag alone.
        WindowMemory.Save(new WindowState(40, 30, 1000, 620, false));
        var (game, lines) = StartGame();
        using (game)
        {
            try
            {
                var window = Xdotool.Run($"search --sync --onlyvisible --pid {game.Id}").Split('\n')[0];
                // The key is sent without naming a window, so it goes to whichever one has the
                // focus.
                Xdotool.Run($"windowfocus --sync {window}");
                Xdotool.Run("key F11");
                WaitForFullScreenKept(lines);
            }
            finally
            {
                // A kill gives the game no chance to save on closing, so the state must already be
                // on disk. It sits in `finally` because disposing a `Process` does not end it.
                game.Kill();
                game.WaitForExit();
            }
        }

        Assert.Equal(new WindowState(40, 30, 1000, 620, true), WindowMemory.Load());
    }

    /// <summary>
    /// The keeper passes the state it last saw and gets the current one back, so a test moves the
    /// window by assigning `_window`.
    /// </summary>
    private WindowState Read(WindowState seen) => seen == _window ? seen : _window;

    private (Process Game, BlockingCollection<string> Lines) StartGame()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileLink.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("3600");
        // The override made in the constructor holds for the test process; the child learns the
        // folder from its environment.
        start.Environment["TILELINK_DATA_DIR"] = _folder.Path;
        var game = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        // Error output is read and dropped, since a full pipe would block the game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return (game, lines);
    }

    /// <summary>Waits for the game's log to say that it kept the window in full screen; fails after 30 s.</summary>
    private static void WaitForFullScreenKept(BlockingCollection<string> lines)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Once the deadline has passed the wait is zero: lines already queued are still read, and
        // the first empty take ends the loop.
        while (lines.TryTake(out var line, Remaining(deadline)))
            if (line.Contains("The window is kept:") && line.Contains("full screen")) return;
        Assert.Fail("the game did not keep the window's full screen while it ran");
    }

    private static TimeSpan Remaining(DateTime deadline) => deadline > DateTime.UtcNow ? deadline - DateTime.UtcNow : TimeSpan.Zero;
}
