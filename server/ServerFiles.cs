namespace TileLink.Server;

/// <summary>
/// The server's folders and files are its owner's alone: folders 0700, files 0600 (where the system has such
/// modes). The database, its keys and its certificates hold what an operator owes the players to keep private,
/// and the process's umask is no promise of that.
/// </summary>
public static class ServerFiles
{
    const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder (and its missing parents) and closes it to others if an older version left it open. A
    /// shared folder (one with the sticky bit, as /tmp has) is never changed, should it be named as the data folder.
    /// </summary>
    public static string Folder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
        {
            Directory.CreateDirectory(folder, FolderMode);
            var mode = File.GetUnixFileMode(folder);
            if ((mode & ~FolderMode) != 0 && (mode & UnixFileMode.StickyBit) == 0)
                File.SetUnixFileMode(folder, FolderMode);
        }
        return folder;
    }

    /// <summary>Makes an existing file owner-only; a missing one is made empty and owner-only when <paramref name="create"/> says so.</summary>
    public static void Restrict(string path, bool create = false)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (create && !File.Exists(path))
            new FileStream(path, new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode }).Dispose();
        if (File.Exists(path) && (File.GetUnixFileMode(path) & ~FileMode) != 0)
            File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>Writes through a temporary file, owner-only, so a crash leaves the old file or the new one, never half of one.</summary>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + ".tmp";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(text);
        File.Move(temporary, path, overwrite: true);
    }
}
