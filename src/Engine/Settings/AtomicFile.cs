namespace Trellis;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new, never a mix:
/// the new bytes go to "&lt;file&gt;.tmp", reach the disk, and only then are renamed over the old file.
/// The new file is readable by its owner only.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    public static void Write(string path, byte[] bytes, Action? beforeReplace = null) =>
        Write(path, stream => stream.Write(bytes), beforeReplace);

    /// <param name="write">Writes the new content into the temporary file, in as many pieces as it likes.</param>
    /// <param name="beforeReplace">Runs once the new bytes are on disk and the old file is still in place.</param>
    public static void Write(string path, Action<Stream> write, Action? beforeReplace = null)
    {
        PrivateFiles.FolderOf(path);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = PrivateFiles.Create(temp))
            {
                write(stream);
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
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) FolderSync.Flush(folder);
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
