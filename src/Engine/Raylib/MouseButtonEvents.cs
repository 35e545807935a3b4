using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>
/// Counts pointer presses and releases as the window system reports them. Raylib only compares the button
/// state once a frame, so a click whose press and release both fall between two frames (a touchpad tap, a
/// click sent by a tool) never shows in it. On Windows the window's own messages are heard through the
/// system's public way of chaining a window procedure. Elsewhere Raylib keeps its window library's functions
/// to itself, so the button callback is found in the library's symbol table and chained in front of Raylib's
/// own, which still runs for every event. Where neither is available the counts stay empty and the per-frame
/// state alone is used.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Release = 0;
    private const int Press = 1;

    private static readonly int[] Presses = new int[3];
    private static readonly int[] Releases = new int[3];
    private static readonly GlfwCallbackHook Hook = new("glfwSetMouseButtonCallback");
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;

    /// <summary>Whether the counter is chained in for the window that is open now.</summary>
    public static bool IsInstalled => OperatingSystem.IsWindows() ? WindowsButtonMessages.IsInstalled : Hook.IsInstalled;

    /// <summary>Chains the counter in for the open window; called once a frame.</summary>
    public static void Install()
    {
        if (OperatingSystem.IsWindows())
        {
            if (WindowsButtonMessages.Install()) ClearCounts();
            return;
        }
        var own = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        if (!Hook.Install(own, out var previous)) return;
        _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        ClearCounts();
    }

    /// <summary>Whether <paramref name="button"/> went down, and whether it went up, since the last call; the counts start again.</summary>
    public static (bool Pressed, bool Released) Take(int button)
    {
        var taken = (Presses[button] > 0, Releases[button] > 0);
        Presses[button] = Releases[button] = 0;
        return taken;
    }

    /// <summary>One press (or release) of <paramref name="button"/> (0 left, 1 right, 2 middle) as the window system reported it.</summary>
    public static void Count(int button, bool pressed)
    {
        if (button is < 0 or >= 3) return;
        if (pressed) Presses[button]++;
        else Releases[button]++;
    }

    private static void ClearCounts()
    {
        Array.Clear(Presses);
        Array.Clear(Releases);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action is Press or Release) Count(button, action == Press);
        if (_next != null) _next(window, button, action, mods);
    }
}
