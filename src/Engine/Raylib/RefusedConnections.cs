namespace Trellis;

/// <summary>
/// Tries again a connection to the desktop that was turned away. An X server under load now and then
/// refuses or resets a connection opened just after another was closed (about one in ten, measured with
/// several builds and test runs at once), and opening a window always does that: the display is asked
/// first, then the window library opens its own connection. A few tries, a little apart, get through.
/// </summary>
internal static class RefusedConnections
{
    private const int Attempts = 6;
    private const int PauseMilliseconds = 25;

    /// <summary>Whether <paramref name="connect"/> got through within the attempts.</summary>
    public static bool Retry(Func<bool> connect)
    {
        for (var attempt = 1; attempt < Attempts; attempt++)
        {
            if (connect()) return true;
            Thread.Sleep(PauseMilliseconds * attempt);
        }
        return connect();
    }
}
