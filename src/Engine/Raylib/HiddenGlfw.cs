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

    /// <summary>How far the library was moved when loaded, and the window library's functions in its table; read once.</summary>
    private static (nint Moved, Dictionary<string, ulong> Functions)? _table;

    /// <summary>The address of <paramref name="name"/> in the loaded Raylib library, or 0.</summary>
    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        _table ??= ReadTable();
        var (moved, functions) = _table.Value;
        return moved != 0 && functions.TryGetValue(name, out var hidden) ? moved + (nint)hidden : 0;
    }

    private static (nint, Dictionary<string, ulong>) ReadTable()
    {
        var none = ((nint)0, new Dictionary<string, ulong>());
        try
        {
            var path = LoadedLibraryPath();
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return none;
            if (!NativeLibrary.TryGetExport(handle, Exported, out var exported)) return none;
            var symbols = ElfSymbols.Read(path, name => name == Exported || name.StartsWith("glfw", StringComparison.Ordinal));
            return symbols.TryGetValue(Exported, out var anchor) ? (exported - (nint)anchor, symbols) : none;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The Raylib library's symbol table could not be read: " + e.Message);
            return none;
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
