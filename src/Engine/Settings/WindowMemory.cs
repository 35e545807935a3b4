using System.Text;

namespace TileLink.Engine;

/// <summary>
/// The window's size, place and full-screen state, kept in "window.json" in the data folder when the
/// game closes and put back at the next start. A missing or damaged file gives the default window; the
/// file, like every other in the folder, is its owner's alone.
/// </summary>
public static class WindowMemory
{
    public static string FilePath => Path.Combine(DataPaths.DataFolder, "window.json");

    public static WindowState Load()
    {
        try
        {
            if (!File.Exists(FilePath) || !JsonNode.TryParse(File.ReadAllText(FilePath), out var node) || node.AsObject is null) return null;
            var state = new WindowState(node["x"].AsInt, node["y"].AsInt, node["width"].AsInt, node["height"].AsInt, node["fullScreen"].AsBool);
            return state.Width > 0 && state.Height > 0 ? state : null;
        }
        catch (IOException e)
        {
            Log.Warning("The window's saved place cannot be read (" + e.Message + "); the window opens at its default size");
            return null;
        }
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
