using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trellis;

/// <summary>
/// Raylib's library as the process loaded it. Its exports are asked of the loader. On Linux the hidden
/// functions are read from the file's full symbol table and moved by as much as an exported function of
/// the same file was moved when it was loaded; elsewhere, or where the table cannot be read, none is found.
/// </summary>
internal sealed class LoadedRaylib : IRaylibInternals
{
    private const string Anchor = "GetWindowHandle";

    private readonly nint _library;
    private readonly Dictionary<string, nint> _hidden;

    private LoadedRaylib(nint library, Dictionary<string, nint> hidden)
    {
        _library = library;
        _hidden = hidden;
    }

    /// <summary>The library Raylib-cs binds, loaded the way it loads it.</summary>
    public static LoadedRaylib Open()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return new LoadedRaylib(0, new());
        return new LoadedRaylib(library, OperatingSystem.IsLinux() ? HiddenIn(library, MappedPath()) : new());
    }

    /// <summary>The library in the file at <paramref name="path"/>, loaded (or found loaded) from there.</summary>
    public static LoadedRaylib OpenFile(string path)
    {
        var library = NativeLibrary.Load(path);
        return new LoadedRaylib(library, OperatingSystem.IsLinux() ? HiddenIn(library, path) : new());
    }

    public nint Hidden(string name) => _hidden.GetValueOrDefault(name);

    public nint Exported(string name) => _library != 0 && NativeLibrary.TryGetExport(_library, name, out var address) ? address : 0;

    private static Dictionary<string, nint> HiddenIn(nint library, string path)
    {
        var none = new Dictionary<string, nint>();
        if (path.Length == 0 || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return none;
        try
        {
            var symbols = ElfSymbols.Read(path, name => name == Anchor || name.StartsWith("glfw", StringComparison.Ordinal));
            if (!symbols.TryGetValue(Anchor, out var unmoved)) return none;
            var moved = anchor - (nint)unmoved;
            return symbols.ToDictionary(symbol => symbol.Key, symbol => moved + (nint)symbol.Value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The Raylib library's symbol table could not be read: " + e.Message);
            return none;
        }
    }

    /// <summary>The file the process mapped Raylib from, as the loader's map of the process lists it; empty when none.</summary>
    private static string MappedPath() =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length >= 6 && Path.GetFileName(parts[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
            .Select(parts => parts[5])
            .FirstOrDefault("");
}
