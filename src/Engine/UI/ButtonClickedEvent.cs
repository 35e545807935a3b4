namespace Trellis;

/// <summary>What a button, toggle or backdrop calls when it is clicked.</summary>
public sealed class ButtonClickedEvent : ListenerList<Action>
{
    public void Invoke() => Each(listener => listener());

    /// <summary>A separate list with the same listeners, for a copied widget.</summary>
    public ButtonClickedEvent Clone()
    {
        var copy = new ButtonClickedEvent();
        copy.CopyListenersFrom(this);
        return copy;
    }
}
