using Trellis;

namespace TileLink;

/// <summary>
/// Reads what the first screen needs (the app configuration, the language's texts, the settings file) on a
/// pool thread while the main thread waits for the window system to open the window, which takes most of a
/// start. The main thread takes the result with <see cref="Finish"/> before it uses any of them, so none of
/// these is ever touched by two threads at once.
/// </summary>
internal sealed class StartupReading
{
    private readonly Task _reading;

    private StartupReading(Task reading) => _reading = reading;

    public static StartupReading Begin(LaunchOptions options) => new(Task.Run(() => Read(options.Language)));

    private static void Read(string language)
    {
        // The settings come first: the player's language is one of them.
        _ = Prefs.Store;
        if (language != null) Lang.Use(language);
        else _ = Lang.Instance;
    }

    /// <summary>Waits for the reading; what failed there fails here, as it would have on the main thread.</summary>
    public void Finish() => _reading.GetAwaiter().GetResult();
}
