using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>
/// Tells before the window opens whether there is a desktop to open it on. Raylib's window set-up does not
/// stop when the window system cannot be reached: it carries on into the graphics set-up and the process
/// dies with a segmentation fault, before anything is logged. On Linux an X display named by DISPLAY is
/// opened and closed again here; Wayland sessions and other systems are left to the window set-up.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not, in words for the log.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(Environment.GetEnvironmentVariable);

    internal static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no desktop to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        return RefusedConnections.Retry(() => CanOpenX(display)) ? null : $"the X display {WithoutHost(display)} cannot be opened";
    }

    /// <summary>The display without the machine in front of its colon: the reason goes to the log, a host name must not.</summary>
    private static string WithoutHost(string display) => display[Math.Max(0, display.LastIndexOf(':'))..];

    private static bool CanOpenX(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is nothing to ask; the window set-up will have its say.
            return true;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
