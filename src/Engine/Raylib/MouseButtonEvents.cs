using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TileLink.Engine;

/// <summary>
/// Counts pointer presses and releases as the window system reports them. Raylib only compares the button
/// state once a frame, so a click whose press and release both fall between two frames (a touchpad tap, a
/// click sent by a tool) never shows in it. Raylib keeps its window library's functions to itself, so the
/// button callback is found in the library's symbol table and chained in front of Raylib's own, which still
/// runs for every event. Where that table is not available the counts stay empty and the per-frame state
/// alone is used.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Exported = "GetWindowHandle";
    private const int Release = 0;
    private const int Press = 1;

    private static readonly int[] Presses = new int[3];
    private static readonly int[] Releases = new int[3];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;
    private static nint _setCallback;
    private static bool _searched;
    private static nint _window;

    /// <summary>Whether the counter is chained in for the window that is open now.</summary>
    public static bool IsInstalled => _setCallback != 0 && _window == GetWindowHandle();

    /// <summary>
    /// Chains the counter in front of Raylib's callback of the open window, once a frame. Setting it is all
    /// the window library does, so this is cheap; and a new window (one closed and another opened in the
    /// same run, perhaps at the same address) gets it too.
    /// </summary>
    public static void Install()
    {
        var window = GetWindowHandle();
        if (window == 0) return;
        if (!_searched)
        {
            _searched = true;
            _setCallback = OperatingSystem.IsLinux() ? FindHiddenFunction(SetCallback) : 0;
            if (_setCallback == 0) Log.Warning("Pointer presses are read once a frame: the window library's button callback was not found");
        }
        if (_setCallback == 0) return;
        var chain = (delegate* unmanaged[Cdecl]<nint, nint, nint>)_setCallback;
        var own = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        var previous = chain(window, own);
        if (previous == own) return;
        _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        _window = window;
        Array.Clear(Presses);
        Array.Clear(Releases);
    }

    /// <summary>Whether <paramref name="button"/> went down, and whether it went up, since the last call; the counts start again.</summary>
    public static (bool Pressed, bool Released) Take(int button)
    {
        var taken = (Presses[button] > 0, Releases[button] > 0);
        Presses[button] = Releases[button] = 0;
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and < 3)
        {
            if (action == Press) Presses[button]++;
            else if (action == Release) Releases[button]++;
        }
        if (_next != null) _next(window, button, action, mods);
    }

    [DllImport("raylib", EntryPoint = Exported, CallingConvention = CallingConvention.Cdecl)]
    private static extern nint GetWindowHandle();

    /// <summary>
    /// The address of a function the loaded Raylib library holds but does not export: its place in the
    /// file's symbol table, moved by as much as an exported function of the same file was moved when loaded.
    /// </summary>
    private static nint FindHiddenFunction(string name)
    {
        try
        {
            var path = LoadedLibraryPath();
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return 0;
            if (!NativeLibrary.TryGetExport(handle, Exported, out var exported)) return 0;
            var symbols = ElfSymbols.Read(path, [name, Exported]);
            if (!symbols.TryGetValue(name, out var hidden) || !symbols.TryGetValue(Exported, out var anchor)) return 0;
            return exported - (nint)anchor + (nint)hidden;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The Raylib library's symbol table could not be read: " + e.Message);
            return 0;
        }
    }

    /// <summary>The file the process mapped Raylib from, as the loader's map of the process lists it.</summary>
    private static string LoadedLibraryPath() =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length >= 6 && Path.GetFileName(parts[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
            .Select(parts => parts[5])
            .FirstOrDefault();
}
