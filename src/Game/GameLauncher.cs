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
            Console.Error.WriteLine("usage: TileLink [--headless] [--frames N] [--scene NAME | --level N] [--screenshot FILE [--screenshot-frame N]] [--stats FILE]");
            return 2;
        }
        Log.Configure(DataPaths.LogFile);
        Log.Info($"TileLink {DeviceInfo.AppVersion} starting ({(options.Headless ? "headless" : "window")})");
        IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        Runtime.Initialize(backend);
        if (options.StatsPath is not null) Runtime.Stats = new FrameStats(options.StatsPath, expectedFrames: options.Frames);
        try
        {
            GameScenes.RegisterAll();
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

    private static void RunFrames(LaunchOptions options, IBackend backend)
    {
        var frame = 0;
        while (!Runtime.isQuitting && !backend.CloseRequested)
        {
            Runtime.Step();
            frame++;
            if (options.ScreenshotPath is not null && frame == options.ScreenshotFrame && backend is RaylibBackend window)
                window.Screenshot(options.ScreenshotPath);
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
    }
}
