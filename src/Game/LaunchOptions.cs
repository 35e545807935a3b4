namespace TileLink;

/// <summary>Command-line switches: --headless, --frames N, --screenshot FILE [--screenshot-frame N], --scene NAME, --level N, --stats FILE.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
    public int Frames;
    public string ScreenshotPath;
    public int ScreenshotFrame = 90;
    public string Scene = "Main";
    /// <summary>A level to start a fresh round of, straight into the play scene; 0 for none.</summary>
    public int Level;
    /// <summary>Where to write per-frame timings and their summary (<c>--stats FILE</c>); null for none.</summary>
    public string StatsPath;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseCount(Next()); break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--screenshot-frame": o.ScreenshotFrame = ParseCount(Next()); break;
                case "--scene": o.Scene = Next(); break;
                case "--level": o.Level = ParseLevel(Next()); break;
                case "--stats": o.StatsPath = Next(); break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        if (o.ScreenshotPath is not null && o.Frames == 0) o.Frames = o.ScreenshotFrame + 1;
        return o;
    }

    private static int ParseLevel(string text) =>
        int.TryParse(text, out var n) && n >= 1 ? n : throw new ArgumentException($"Not a level number: {text}");

    private static int ParseCount(string text) =>
        int.TryParse(text, out var n) && n >= 0 ? n : throw new ArgumentException($"Not a frame count: {text}");
}
