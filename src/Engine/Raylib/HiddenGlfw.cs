using System.Runtime.InteropServices;

namespace TileLink.Engine;

/// <summary>
/// Functions of the window library that Raylib carries inside its own file but does not export: each is
/// found in the file's symbol table and moved by as much as an exported function of the same file was
/// moved when it was loaded. Linux only; elsewhere, or where the table cannot be read, nothing is found.
/// </summary>
internal static class HiddenGlfw
{
    private const string Exported = "GetWindowHandle";

    /// <summary>The address of <paramref name="name"/> in the loaded Raylib library, or 0.</summary>
    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return 0;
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

    [DllImport("raylib", EntryPoint = Exported, CallingConvention = CallingConvention.Cdecl)]
    public static extern nint GetWindowHandle();

    /// <summary>The file the process mapped Raylib from, as the loader's map of the process lists it.</summary>
    private static string LoadedLibraryPath() =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length >= 6 && Path.GetFileName(parts[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
            .Select(parts => parts[5])
            .FirstOrDefault();
}
