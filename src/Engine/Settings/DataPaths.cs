namespace Trellis;

/// <summary>Where the application keeps its settings, logs and device id on this machine.</summary>
public static class DataPaths
{
    static volatile string? overridden;

    static string FolderName => AppInfo.Current.DataFolderName;

    static string OwnVariable => AppInfo.Current.Variable("DATA_DIR");

    /// <summary>
    /// The application's DATA_DIR variable when set (tests and child processes point it at their own folder),
    /// else $XDG_DATA_HOME/(its folder), else ~/.local/share/(its folder). Made on first use, readable by the
    /// player only; a folder the disk will not let us make is still named here, and whoever writes into
    /// it finds out and says so (the game must start without it).
    /// </summary>
    public static string DataFolder => Created(overridden ?? Resolve(Environment.GetEnvironmentVariable, Home()));

    public static string SettingsFile => Path.Combine(DataFolder, "settings.json");

    public static string LogFile => Path.Combine(Created(Path.Combine(DataFolder, "logs")), AppInfo.Current.Name.ToLowerInvariant() + ".log");

    /// <summary>
    /// Whether the folder is the application's own (named after it, or its logs inside it) rather than one
    /// given by its DATA_DIR variable or a test: only its own folders are closed if an older version left them open.
    /// </summary>
    static bool IsOwnFolder(string folder) =>
        overridden == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(OwnVariable)) &&
        (Path.GetFileName(folder) == FolderName || Path.GetFileName(Path.GetDirectoryName(folder)) == FolderName);

    /// <summary>Points every path at <paramref name="folder"/>; null returns to the machine's folder.</summary>
    public static void Override(string? folder) => overridden = folder == null ? null : Path.GetFullPath(folder);

    internal static string Resolve(Func<string, string?> environment, string home) =>
        Resolve(environment, home, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : null);

    /// <param name="localAppData">Where Windows and macOS players find a program's own files (AppData\Local,
    /// ~/Library/Application Support); null on Linux, where the XDG rules say.</param>
    internal static string Resolve(Func<string, string?> environment, string home, string? localAppData)
    {
        var own = environment(OwnVariable);
        if (!string.IsNullOrEmpty(own))
            return Path.GetFullPath(own);
        if (!string.IsNullOrEmpty(localAppData))
            return Path.Combine(localAppData, FolderName);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    static string Created(string folder)
    {
        try
        {
            PrivateFiles.Folder(folder);
            if (IsOwnFolder(folder))
                PrivateFiles.Tighten(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The settings store and the log each report what they cannot write.
        }
        return folder;
    }
}
