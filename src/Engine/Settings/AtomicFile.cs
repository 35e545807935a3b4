namespace TileLink.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new, never a mix:
/// the new bytes go to "&lt;file&gt;.tmp", reach the disk, and only then are renamed over the old file.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <param name="beforeReplace">Runs once the new bytes are on disk and the old file is still in place.</param>
    public static void Write(string path, byte[] bytes, Action beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(path);
        Directory.CreateDirectory(folder);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception)
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(folder);
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is ignored at the next start; it does no harm meanwhile.
        }
    }
}
