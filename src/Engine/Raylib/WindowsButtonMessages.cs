using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trellis;

/// <summary>
/// The pointer button messages of the game's window on Windows, heard before the window library handles them:
/// the window procedure is chained with the system's public functions, so nothing depends on what Raylib's
/// library exports. Every message still goes on to the library's own procedure.
/// </summary>
internal static unsafe class WindowsButtonMessages
{
    private const int WindowProcedure = -4;
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, RightDown = 0x0204, RightUp = 0x0205, MiddleDown = 0x0207, MiddleUp = 0x0208;

    private static nint _next;
    // A window that refused the chain is not asked again every frame.
    private static nint _refused;

    private static nint Own => (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&OnMessage;

    /// <summary>Whether the open window's messages pass through here.</summary>
    public static bool IsInstalled => (nint)Raylib.GetWindowHandle() is var window and not 0 && GetWindowLongPtrW(window, WindowProcedure) == Own;

    /// <summary>Chains in front of the open window's procedure unless it is there already; true when it was chained just now.</summary>
    public static bool Install()
    {
        // Raylib's window handle is the system's window on Windows.
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || window == _refused || GetWindowLongPtrW(window, WindowProcedure) == Own) return false;
        var previous = SetWindowLongPtrW(window, WindowProcedure, Own);
        if (previous == 0)
        {
            _refused = window;
            Log.Warning("Pointer presses are read once a frame: the window's messages could not be heard (error " + Marshal.GetLastPInvokeError() + ")");
            return false;
        }
        _next = previous;
        return true;
    }

    [UnmanagedCallersOnly]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case LeftDown or LeftUp: MouseButtonEvents.Count(0, message == LeftDown); break;
            case RightDown or RightUp: MouseButtonEvents.Count(1, message == RightDown); break;
            case MiddleDown or MiddleUp: MouseButtonEvents.Count(2, message == MiddleDown); break;
        }
        return CallWindowProcW(_next, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint GetWindowLongPtrW(nint window, int index);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
