using System.Runtime.InteropServices;
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>
/// A desktop that the display probe lets through but the window library cannot reach: the window is
/// refused with its reason and the process lives on. Raylib's own set-up would have gone on into its
/// graphics set-up and ended the whole test run with a segmentation fault.
/// </summary>
public class WindowLibraryTests
{
    [Fact]
    public void AWindowLibraryThatCannotStartRefusesTheWindowInsteadOfEndingTheProcess()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the window library's start is found in Raylib's symbol table on Linux only");
        var root = Resources.Root;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var display = Marshal.PtrToStringUTF8(getenv("DISPLAY"));
        // The probe leaves a Wayland session to the window set-up; the window library, which reads the
        // process's own environment, is sent to an X display nobody serves.
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-nobody");
        setenv("DISPLAY", ":9876", 1);
        Resources.Root = ShippedFonts.AssetsFolder;
        try
        {
            var refused = Assert.Throws<InvalidOperationException>(() => new RaylibBackend(64, 64));
            Assert.Contains("could not reach the desktop", refused.Message);
        }
        finally
        {
            Resources.Root = root;
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            if (display is null) unsetenv("DISPLAY");
            else setenv("DISPLAY", display, 1);
        }
    }

    [DllImport("libc")]
    private static extern nint getenv(string name);

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv(string name);
}
