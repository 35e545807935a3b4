using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>
/// The Windows user's locale ("de-DE"), asked of the system itself: the game runs with invariant
/// globalization, so .NET's own culture is always the invariant one, and Windows sets no LANG.
/// </summary>
internal static class WindowsLocale
{
    private const int MaxLocaleName = 85;

    /// <summary>Null off Windows or when the system does not answer.</summary>
    public static unsafe string? Read()
    {
        if (!OperatingSystem.IsWindows()) return null;
        var buffer = stackalloc char[MaxLocaleName];
        var length = GetUserDefaultLocaleName(buffer, MaxLocaleName);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [DllImport("kernel32.dll")]
    private static extern unsafe int GetUserDefaultLocaleName(char* name, int length);
}
