namespace Trellis;

/// <summary>
/// What the engine knows of the application it runs, handed over by the application at start: its name
/// (for the log file), the folder its data lives in, the prefix of its environment variables, its package
/// id and its window's title. Until one is handed over a neutral record stands in, so tools and tests
/// can run the engine alone.
/// </summary>
public sealed record AppInfo(string Name, string DataFolderName, string EnvironmentPrefix, string PackageId, string WindowTitle)
{
    public static AppInfo Current { get; private set; } = new("App", "App", "APP_", "app.local", "App");

    public static void Use(AppInfo info) => Current = info ?? throw new ArgumentNullException(nameof(info));

    /// <summary>The full name of one of the application's environment variables, such as the data folder's.</summary>
    public string Variable(string name) => EnvironmentPrefix + name;
}
