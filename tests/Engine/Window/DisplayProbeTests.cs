/*
 * Checks the reason given for not opening a window, which is null when one may be tried. The
 * environment is passed in as a lookup function, so the result does not depend on the variables of
 * the machine running the test.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":9876", null, "the X display :9876 cannot be opened")]
    [InlineData("127.0.0.1:9876", null, "the X display :9876 cannot be opened")]
    [InlineData(":9876", "wayland-0", null)]
    public void AWindowIsTriedOnlyWhereThereIsADesktop(string display, string wayland, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the probe asks X, which only Linux desktops have here");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var why = DisplayProbe.WhyNoDisplay(name => environment.GetValueOrDefault(name));

        if (expected == null) Assert.Null(why);
        else Assert.Contains(expected, why);
        // The message names the display number but must not reveal the host in front of it.
        Assert.DoesNotContain("127.0.0.1", why ?? "");
    }
}
