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
    private const int Release = 0;
    private const int Press = 1;

    private static readonly int[] Presses = new int[3];
    private static readonly int[] Releases = new int[3];
    private static readonly GlfwCallbackHook Hook = new("glfwSetMouseButtonCallback",
        "Pointer presses are read once a frame: the window library's button callback was not found");
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;

    /// <summary>Whether the counter is chained in for the window that is open now.</summary>
    public static bool IsInstalled => Hook.IsInstalled;

    /// <summary>Chains the counter in front of Raylib's callback of the open window; called once a frame.</summary>
    public static void Install()
    {
        var own = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        if (!Hook.Install(own, out var previous)) return;
        _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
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
}
