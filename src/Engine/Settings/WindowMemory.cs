using System.Text;

namespace Trellis;

/// <summary>
/// The window's size, place and full-screen state, kept in "window.json" in the data folder when the
/// game closes and put back at the next start. A missing or damaged file gives the default window; the
/// file, like every other in the folder, is its owner's alone. Only a plain file of a few bytes is read:
/// a link to a device or a FIFO in its place gives the default window too.
/// </summary>
public static class WindowMemory
{
    public static string FilePath => Path.Combine(DataPaths.DataFolder, "window.json");

    /// <summary>A handful of numbers; anything larger is not a file this game wrote.</summary>
    const int MaxFileBytes = 4096;

    /// <summary>The state as saved, or null (logged) when there is none the game can use.</summary>
    public static WindowState? Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            if (JsonNode.TryParse(RegularFile.ReadAllText(FilePath, MaxFileBytes), out var node) && Read(node) is { } state) return state;
            Log.Warning("The window's saved place is not one the game wrote; the window opens at its default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window's saved place cannot be read (" + e.Message + "); the window opens at its default size");
        }
        return null;
    }

    /// <summary>Whole numbers for the place and a size of at least a pixel; whether the size suits the monitors is the window's to say.</summary>
    static WindowState? Read(JsonNode node)
    {
        var numbers = new[] { "x", "y", "width", "height" }.Select(key => node[key]).ToArray();
        if (node.AsObject is null || !numbers.All(n => n is JsonNumber { IsInteger: true } && int.TryParse(n.Value, out _)) || node["fullScreen"] is not JsonBool)
            return null;
        var state = new WindowState(numbers[0].AsInt, numbers[1].AsInt, numbers[2].AsInt, numbers[3].AsInt, node["fullScreen"].AsBool);
        return state.Width > 0 && state.Height > 0 ? state : null;
    }

    public static void Save(WindowState state)
    {
        if (state is null || state.Width <= 0 || state.Height <= 0) return;
        var node = new JsonObject();
        node.Add("x", state.X);
        node.Add("y", state.Y);
        node.Add("width", state.Width);
        node.Add("height", state.Height);
        node.Add("fullScreen", state.FullScreen);
        try { AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(node.ToString(2))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window's place cannot be kept (" + e.Message + ")");
        }
    }
}
