namespace Trellis;

/// <summary>
/// Keeps the window's size, place and full-screen state in the data folder as they change, so a game that is
/// killed opens next time as it was left. A change is written once it has held for <see cref="SettleSeconds"/>:
/// a window dragged or resized changes every frame, and each write is a synced file.
/// </summary>
public sealed class WindowStateKeeper
{
    public const double SettleSeconds = 0.5;

    private readonly Func<WindowState, WindowState> _read;
    private WindowState _kept;
    private WindowState _seen;
    private double _seenAt;

    /// <param name="read">Given the state seen last, the window's state now: the very same object while nothing changed.</param>
    /// <param name="kept">The state the data folder holds already; null for none.</param>
    public WindowStateKeeper(Func<WindowState, WindowState> read, WindowState kept)
    {
        _read = read;
        _kept = _seen = kept;
    }

    /// <summary>Looks at the window once a frame; <paramref name="now"/> is the clock in seconds.</summary>
    public void Watch(double now)
    {
        var state = _read(_seen);
        if (!ReferenceEquals(state, _seen))
        {
            _seen = state;
            _seenAt = now;
        }
        else if (now - _seenAt >= SettleSeconds) KeepIfChanged(state);
    }

    /// <summary>Writes the state now if it is not the one kept: the game is closing.</summary>
    public void Flush() => KeepIfChanged(_read(_seen));

    private void KeepIfChanged(WindowState state)
    {
        if (state is null || state == _kept) return;
        WindowMemory.Save(state);
        _kept = state;
        Log.Info($"The window is kept: {state.Width} x {state.Height} at ({state.X}, {state.Y}){(state.FullScreen ? ", full screen" : "")}");
    }
}
