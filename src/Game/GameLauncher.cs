using Trellis;

namespace TileLink;

/// <summary>
/// Starts the game in a window (or headless for scripted runs) and runs it until it closes. Everything,
/// from the first line, is inside the guard: whatever fails at start-up is logged where the log can go
/// and ends the run with exit code 1, never with an unhandled exception.
/// </summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        try
        {
            if (!TryParse(args, out var options)) return 2;
            var backend = Start(options);
            RunFrames(options, backend);
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
        finally
        {
            Stop();
        }
    }

    private static bool TryParse(string[] args, out LaunchOptions options)
    {
        try
        {
            options = LaunchOptions.Parse(args);
            return true;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: TileLink [--headless] [--frames N] [--scene NAME | --level N] [--lang cn|en] [--window WxH] [--screenshot FILE [--screenshot-frame N]] [--stats FILE [--stats-warmup N]] [--developer]");
            options = null;
            return false;
        }
    }

    /// <summary>
    /// Opens the log, the backend and the first scene. The settings are opened here too, so that a save
    /// folder or file the game cannot use is on screen from the first frame, not found at the first save.
    /// </summary>
    internal static IBackend Start(LaunchOptions options)
    {
        AppInfo.Use(TileLinkApp.Info);
        Log.Configure(DataPaths.LogFile);
        ProgressResets.Clear();
        Log.Info($"TileLink {DeviceInfo.AppVersion} starting ({(options.Headless ? "headless" : "window")})");
        var reading = StartupReading.Begin(options);
        IBackend backend = options.Headless ? new HeadlessBackend() : OpenWindow(options);
        Runtime.Initialize(backend);
        if (options.StatsPath is not null) Runtime.Stats = new FrameStats(options.StatsPath, options.StatsWarmup, options.Frames);
        reading.Finish();
        DeveloperKeys.On |= options.Developer;
        Log.DebugEnabled |= options.Developer;
        if (options.Pad) Input.StartWithPad();
        TrustOwnServers();
        GameScenes.RegisterAll();
        SaveNotice.Watch();
        BannerPlacement.Install();
        // The game rules, ads and tracking start behind the first frame: until a record arrives the game
        // plays by the defaults anyway, and the first screen is drawn sooner for it.
        Runtime.Scheduler.AfterDrawing(() => _ = GameConfigManager.Instance);
        if (options.Level > 0) RoundStart.IntoLevel(options.Level);
        else if (options.Scene == StringUtils.scene_play_off) RoundStart.IntoCurrentRound();
        else OpenFirstScreen(options.Scene);
        return backend;
    }

    /// <summary>
    /// A screen opened from the command line is built now, so it has started when the first frame is drawn and
    /// that frame shows it: the menu of a first start has no cover to show first. A round is left to the frame
    /// loop, as it opens behind its cover: the cover is drawn first and the board dealt behind it.
    /// </summary>
    private static void OpenFirstScreen(string scene)
    {
        SceneManager.LoadScene(scene);
        SceneManager.ActivatePendingNow();
    }

    /// <summary>Closes what <see cref="Start"/> opened, as far as it got, and saves what is pending.</summary>
    internal static void Stop()
    {
        Guarded(FinishStats);
        Guarded(KeepWindow);
        Guarded(Runtime.Shutdown);
        Guarded(() => Prefs.Save());
        Log.Shutdown();
    }

    // Keeps the window's state as it changes; null when the command line chose a size, as that run keeps nothing.
    private static WindowStateKeeper _windowKeeper;

    /// <summary>
    /// The window as the player left it last time, unless the command line asks for a size. It opens at
    /// the default size first: only an open window knows the monitors a saved size has to suit.
    /// </summary>
    private static RaylibBackend OpenWindow(LaunchOptions options)
    {
        var keeps = !options.WindowGiven;
        var saved = keeps ? WindowMemory.Load() : null;
        var window = new RaylibBackend(options.WindowWidth, options.WindowHeight);
        window.Restore(saved);
        _windowKeeper = keeps ? new WindowStateKeeper(window.StateUnless, saved) : null;
        return window;
    }

    private static void KeepWindow()
    {
        _windowKeeper?.Flush();
        _windowKeeper = null;
    }

    private static void FinishStats()
    {
        if (Runtime.Stats is not { } stats) return;
        Console.Write(stats.Finish());
        Runtime.Stats = null;
    }

    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The game's own servers may carry certificates of their own authority, when a setting or the app configuration names its root.</summary>
    private static void TrustOwnServers()
    {
        var root = AppConfig.Instance.TrustedRootPath();
        if (root == null) return;
        try
        {
            HttpService.TrustRoot(root);
            Log.Info("Trusting the servers' own root certificate " + root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error("The root certificate " + root + " cannot be read (" + e.Message + "); only the system's roots are trusted");
        }
    }

    /// <summary>F12 keeps a picture of the window in the data folder's "screenshots", the player's alone; a folder the disk refuses costs the picture only.</summary>
    private static void SaveScreenshot(RaylibBackend window)
    {
        try
        {
            var folder = Path.Combine(DataPaths.DataFolder, "screenshots");
            PrivateFiles.OwnFolder(folder);
            var file = Path.Combine(folder, $"tilelink-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            window.Screenshot(file);
            // The picture library writes with the usual mode; a picture of the player's game is theirs alone.
            PrivateFiles.Restrict(file);
            Log.Info("Screenshot saved: " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The screenshot could not be kept (" + e.Message + ")");
        }
    }

    private static void RunFrames(LaunchOptions options, IBackend backend)
    {
        var frame = 0;
        while (!Runtime.isQuitting && !backend.CloseRequested)
        {
            Runtime.Step();
            _windowKeeper?.Watch(backend.Clock());
            frame++;
            if (options.ScreenshotPath is not null && frame == options.ScreenshotFrame && backend is RaylibBackend window)
                window.Screenshot(options.ScreenshotPath);
            if (Input.GetKeyDown(KeyCode.F12) && backend is RaylibBackend shown) SaveScreenshot(shown);
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
    }
}
