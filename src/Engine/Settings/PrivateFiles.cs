namespace Trellis;

/// <summary>
/// The game's folders and files are the player's alone: folders it makes are 0700, files it writes 0600
/// (where the system has such modes). A folder that already exists keeps its mode, unless it is the
/// game's own data folder (see <see cref="Tighten"/>): the store and the log may be pointed anywhere,
/// /tmp included, and must never change a folder others share.
/// </summary>
public static class PrivateFiles
{
    const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder (and its missing parents) readable by the player only; throws when the disk refuses.</summary>
    public static void Folder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>Makes the folder <paramref name="file"/> lies in, as <see cref="Folder"/> does; a file named without one needs none.</summary>
    public static void FolderOf(string file)
    {
        if (Path.GetDirectoryName(file) is { Length: > 0 } folder) Folder(folder);
    }

    /// <summary>
    /// Closes an existing folder of the game's own that an older version left open to others. A shared
    /// folder (one with the sticky bit, as /tmp has) is never changed, nor one the system will not let us.
    /// </summary>
    public static void Tighten(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var mode = File.GetUnixFileMode(folder);
            var shared = (mode & UnixFileMode.StickyBit) != 0;
            if (!shared && (mode & ~FolderMode) != 0)
                File.SetUnixFileMode(folder, FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot change is left as it is; the files in it are private either way.
        }
    }

    /// <summary>A folder of the game's own inside its data folder (made, or closed if an older version left it open); throws when the disk refuses.</summary>
    public static void OwnFolder(string folder)
    {
        Folder(folder);
        Tighten(folder);
    }

    /// <summary>Opens a new file for writing that only its owner can read.</summary>
    public static FileStream Create(string path, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(stream.SafeFileHandle) & ~FileMode) != 0)
            File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
        return stream;
    }

    /// <summary>Makes an existing file private, if it is there and the system lets us.</summary>
    public static void Restrict(string path)
    {
        try
        {
            if (!OperatingSystem.IsWindows() && File.Exists(path))
                File.SetUnixFileMode(path, FileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we cannot change the mode of is someone else's; it is left as it is.
        }
    }
}
