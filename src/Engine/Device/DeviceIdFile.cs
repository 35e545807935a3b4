namespace Trellis;

/// <summary>The file that keeps this install's random id; a missing or unreadable one (a FIFO or a device in its place too) is replaced by a new id.</summary>
internal static class DeviceIdFile
{
    /// <summary>An id is 36 characters; a file much larger is not one the game wrote, and is not read.</summary>
    const int MaxFileBytes = 256;

    static readonly object Gate = new();
    static string? cachedPath;
    static string? cachedId;

    public static string ReadOrCreate(string path)
    {
        lock (Gate)
        {
            if (path == cachedPath && cachedId is { } known) return known;
            var id = Read(path) ?? Create(path);
            (cachedId, cachedPath) = (id, path);
            return id;
        }
    }

    static string? Read(string path)
    {
        try
        {
            var text = File.Exists(path) ? RegularFile.ReadAllText(path, MaxFileBytes).Trim() : "";
            return Guid.TryParseExact(text, "D", out var id) ? id.ToString("D") : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string Create(string path)
    {
        var id = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id is still returned and cached, so it holds while this path stays cached.
            Log.Warning("The device id could not be kept in " + path + " (" + e.Message + "); a new one will be made next run");
        }
        return id;
    }
}
