namespace Trellis;

/// <summary>
/// The one way into Raylib's library beyond its bound functions, and the list of what is reached that way.
/// The window checks the list once at start: a missing entry is named in the log with what the player gets
/// instead, and the code that wanted it takes its fallback.
/// </summary>
internal static class RaylibInternals
{
    private const string Uploads = "pictures are uploaded level by level, holding twice the memory until first drawn";

    /// <summary>What the engine reaches inside the library on this system.</summary>
    public static readonly IReadOnlyList<RaylibInternal> Needed =
    [
        new("GetWindowHandle", false, "the window library's callbacks and the window's messages are not reached"),
        .. OperatingSystem.IsLinux() ? HiddenOnLinux : [],
        new("glad_glGenTextures", false, Uploads),
        new("glad_glBindTexture", false, Uploads),
        new("glad_glPixelStorei", false, Uploads),
        new("glad_glTexStorage2D", false, Uploads),
        new("glad_glTexSubImage2D", false, Uploads),
    ];

    private static IRaylibInternals? _current;
    private static bool _checked;

    private static RaylibInternal[] HiddenOnLinux =>
    [
        new("glfwInit", true, "the window library is started by Raylib, which ends the game when the desktop cannot be reached"),
        new("glfwSetMouseButtonCallback", true, "pointer presses are read once a frame, so a quick tap can be lost"),
        new("glfwSetWindowRefreshCallback", true, "an unchanged screen is drawn again every so often"),
    ];

    /// <summary>The loaded library, opened on first use.</summary>
    public static IRaylibInternals Current => _current ??= LoadedRaylib.Open();

    /// <summary>The address of <paramref name="entry"/> in <paramref name="library"/>, or 0.</summary>
    public static nint Find(this IRaylibInternals library, RaylibInternal entry) =>
        entry.IsHidden ? library.Hidden(entry.Name) : library.Exported(entry.Name);

    /// <summary>The entries of <see cref="Needed"/> that <paramref name="library"/> lacks.</summary>
    public static List<RaylibInternal> Missing(IRaylibInternals library) => Needed.Where(entry => library.Find(entry) == 0).ToList();

    /// <summary>Checks the loaded library the first time a window opens.</summary>
    public static void CheckOnce()
    {
        if (_checked) return;
        _checked = true;
        Check(Current);
    }

    /// <summary>Logs whether <paramref name="library"/> has everything the engine reaches in it, and what is lost where not.</summary>
    public static void Check(IRaylibInternals library)
    {
        var missing = Missing(library);
        if (missing.Count == 0)
        {
            Log.Info("Raylib's internals: all " + Needed.Count + " found");
            return;
        }
        foreach (var entry in missing) Log.Warning("Raylib's internals: " + entry.Name + " not found, so " + entry.WithoutIt);
    }
}
