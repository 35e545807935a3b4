namespace TileLink;

/// <summary>Command-line switches: --headless, --frames N, --screenshot FILE [--screenshot-frame N], --scene NAME, --level N, --lang LANGUAGE, --window WxH, --stats FILE [--stats-warmup N], --developer, --pad.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
    public int Frames;
    public string ScreenshotPath;
    public int ScreenshotFrame = 90;
    public string Scene = "Main";
    /// <summary>A level to start a fresh round of, straight into the play scene; 0 for none.</summary>
    public int Level;
    /// <summary>One of the game's languages to override the setting and the system language; null follows them.</summary>
    public string Language;
    /// <summary>The window's size in pixels at start.</summary>
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    /// <summary>A size asked for on the command line: this run neither restores nor keeps the saved window.</summary>
    public bool WindowGiven;
    /// <summary>Where to write per-frame timings and their summary (<c>--stats FILE</c>); null for none.</summary>
    public string StatsPath;
    /// <summary>Frames at the start that the stats summary leaves out (<c>--stats-warmup N</c>).</summary>
    public int StatsWarmup = 120;
    /// <summary>Developer keys and tools on for this run.</summary>
    public bool Developer;
    /// <summary>The key hints name the pad's buttons from the start, as on a handheld whose pad is its only input.</summary>
    public bool Pad;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--developer": o.Developer = true; break;
                case "--pad": o.Pad = true; break;
                case "--frames": o.Frames = ParseCount(Next()); break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--screenshot-frame": o.ScreenshotFrame = ParseCount(Next()); break;
                case "--scene": o.Scene = Next(); break;
                case "--level": o.Level = ParseLevel(Next()); break;
                case "--lang": o.Language = ParseLanguage(Next()); break;
                case "--window":
                    (o.WindowWidth, o.WindowHeight) = ParseSize(Next());
                    o.WindowGiven = true;
                    break;
                case "--stats": o.StatsPath = Next(); break;
                case "--stats-warmup": o.StatsWarmup = ParseCount(Next()); break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        if (o.ScreenshotPath is not null && o.Frames == 0) o.Frames = o.ScreenshotFrame + 1;
        return o;
    }

    private static int ParseLevel(string text) =>
        int.TryParse(text, out var n) && n >= 1 ? n : throw new ArgumentException($"Not a level number: {text}");

    private static string ParseLanguage(string text) =>
        GameLanguages.IsKnown(text) ? text : throw new ArgumentException($"Not a language ({string.Join(", ", GameLanguages.All)}): {text}");
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 240
            ? (w, h)
            : throw new ArgumentException($"Not a window size (like 1920x1080): {text}");
    }

    private static int ParseCount(string text) =>
        int.TryParse(text, out var n) && n >= 0 ? n : throw new ArgumentException($"Not a frame count: {text}");
}
