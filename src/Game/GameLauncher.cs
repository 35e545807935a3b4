using TileLink.Engine;

namespace TileLink;

/// <summary>Starts the game in a window (or headless for scripted runs) and runs it until it closes.</summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: TileLink [--headless] [--frames N] [--scene NAME | --level N] [--lang cn|en] [--window WxH] [--screenshot FILE [--screenshot-frame N]] [--stats FILE] [--developer]");
            return 2;
        }
        Log.Configure(DataPaths.LogFile);
        Log.Info($"TileLink {DeviceInfo.AppVersion} starting ({(options.Headless ? "headless" : "window")})");
        IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(options.WindowWidth, options.WindowHeight);
        Runtime.Initialize(backend);
        if (options.StatsPath is not null) Runtime.Stats = new FrameStats(options.StatsPath, expectedFrames: options.Frames);
        try
        {
            if (options.Language != null) Lang.Use(options.Language);
            DeveloperKeys.On |= options.Developer;
            TrustOwnServers();
            GameScenes.RegisterAll();
            BannerPlacement.Install();
            _ = GameConfigManager.Instance;
            if (options.Level > 0) RoundStart.IntoLevel(options.Level);
            else SceneManager.LoadScene(options.Scene);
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
            if (Runtime.Stats is { } stats)
            {
                Console.Write(stats.Finish());
                Runtime.Stats = null;
            }
            Runtime.Shutdown();
            Prefs.Save();
            Log.Shutdown();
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

    /// <summary>F12 keeps a picture of the window in the data folder's "screenshots".</summary>
    private static void SaveScreenshot(RaylibBackend window)
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataPaths.DataFolder, "screenshots")).FullName;
        var file = Path.Combine(folder, $"tilelink-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        window.Screenshot(file);
        Log.Info("Screenshot saved: " + file);
    }

    private static void RunFrames(LaunchOptions options, IBackend backend)
    {
        var frame = 0;
        while (!Runtime.isQuitting && !backend.CloseRequested)
        {
            Runtime.Step();
            frame++;
            if (options.ScreenshotPath is not null && frame == options.ScreenshotFrame && backend is RaylibBackend window)
                window.Screenshot(options.ScreenshotPath);
            if (Input.GetKeyDown(KeyCode.F12) && backend is RaylibBackend shown) SaveScreenshot(shown);
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
    }
}
