using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>
/// Hears the window system ask for the window's picture again (it was uncovered, or its contents lost),
/// so a screen that has not changed is drawn again exactly then, and otherwise not at all. The window
/// library's refresh callback is chained in front of any callback already there. Where it cannot be set,
/// <see cref="IsInstalled"/> stays false and the painter draws an unchanged screen again now and then.
/// </summary>
internal static unsafe class WindowRefreshEvents
{
    private static readonly GlfwCallbackHook Hook = new("glfwSetWindowRefreshCallback");
    private static delegate* unmanaged[Cdecl]<nint, void> _next;
    private static bool _asked;

    public static bool IsInstalled => Hook.IsInstalled;

    /// <summary>Sets the callback on the open window if it is not set there yet; called once a frame.</summary>
    public static void Install()
    {
        var own = (nint)(delegate* unmanaged[Cdecl]<nint, void>)&OnRefresh;
        if (!Hook.Install(own, out var previous)) return;
        _next = (delegate* unmanaged[Cdecl]<nint, void>)previous;
        _asked = true;
    }

    /// <summary>Whether the window system asked for the picture since the last call.</summary>
    public static bool Take()
    {
        var asked = _asked;
        _asked = false;
        return asked;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        _asked = true;
        if (_next != null) _next(window);
    }
}
