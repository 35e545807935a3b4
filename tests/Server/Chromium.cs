namespace TileLink.Tests.Server;

/// <summary>
/// The Chromium of the Debian package, found on PATH; Playwright cannot fetch a browser of its own here.
/// When there is none, <see cref="Unavailable"/> says why and the browser tests report themselves skipped.
/// </summary>
public static class Chromium
{
    public static readonly string Executable = Find();

    public static string Unavailable => Executable == null ? "Chromium is not installed (apt-get install chromium)" : null;

    static string Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in new[] { "chromium", "chromium-browser" })
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate))
                    return candidate;
            }
        return null;
    }
}
