namespace Trellis;

/// <summary>
/// What Escape does for the window it sits on (or above its backdrop): it presses <see cref="button"/>,
/// the window's close or gentlest answer, as a click would, or else runs <see cref="onCancel"/>. A window
/// without one is closed by Escape as by a tap outside it.
/// </summary>
public sealed class WindowCancel : Component
{
    public Button? button;
    public ButtonClickedEvent onCancel = new();

    /// <summary>Escape on the window <paramref name="window"/> presses <paramref name="button"/>.</summary>
    public static WindowCancel Add(GameObject window, Button button)
    {
        var cancel = window.AddComponent<WindowCancel>();
        cancel.button = button;
        return cancel;
    }

    internal void Cancel()
    {
        if (button) KeyboardFocus.Press(button);
        else onCancel.Invoke();
    }

    protected override void OnCloned(Component original) => onCancel = ((WindowCancel)original).onCancel.Clone();
}
