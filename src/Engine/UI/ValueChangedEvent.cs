namespace Trellis;

/// <summary>What a widget calls with its new value: a scroll position, a toggle's state, a field's text.</summary>
public sealed class ValueChangedEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value) => Each(listener => listener(value));

    /// <summary>A separate list with the same listeners, for a copied widget.</summary>
    public ValueChangedEvent<T> Clone()
    {
        var copy = new ValueChangedEvent<T>();
        copy.CopyListenersFrom(this);
        return copy;
    }
}
