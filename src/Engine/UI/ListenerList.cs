namespace Trellis;

/// <summary>
/// The listeners of an interface event. Calling them works on a snapshot, so a listener may add or
/// remove listeners; one that throws is logged and the others still run, as the game expects of buttons.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private List<TListener> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        if (listener is not null) _listeners.Add(listener);
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(TListener listener) => _listeners.RemoveAll(l => l.Equals(listener));

    public void RemoveAllListeners() => _listeners.Clear();

    protected void Each(Action<TListener> call)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { call(listener); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Gives a copy its own list, starting with the same listeners.</summary>
    protected void CopyListenersFrom(ListenerList<TListener> other) => _listeners = new List<TListener>(other._listeners);
}
