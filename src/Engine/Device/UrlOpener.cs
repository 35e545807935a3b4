using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Diagnostics;

namespace Trellis;

/// <summary>Opens web pages in the player's browser. Anything but an absolute http or https address is refused.</summary>
public static class UrlOpener
{
    public static bool Open(string url)
    {
        if (!CanOpen(url, out var address))
        {
            Log.Warning("Refused to open a link that is not a web address: " + url);
            return false;
        }
        try
        {
            using var process = Process.Start(Launcher(address));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Could not open " + address.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    internal static bool CanOpen(string url, [NotNullWhen(true)] out Uri? address) => HttpService.IsWebAddress(url, out address);

    /// <summary>The address is one argument of its own, never part of a shell command line.</summary>
    static ProcessStartInfo Launcher(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var launch = new ProcessStartInfo(opener) { UseShellExecute = false };
        launch.ArgumentList.Add(address.AbsoluteUri);
        return launch;
    }
}
