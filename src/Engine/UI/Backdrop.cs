namespace Trellis;

/// <summary>
/// The dim layer behind a window: it covers the whole window whatever its own rectangle, swallows every
/// press so nothing behind it reacts, and tells <see cref="onClick"/> when the player taps outside the window.
/// </summary>
public sealed class Backdrop : Graphic, IPointerClickHandler
{
    public ButtonClickedEvent onClick = new();

    public Backdrop() => color = new Color(0, 0, 0, 0.7f);

    /// <summary>The dimming strength, for fades in and out.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public override void Render(DrawList list)
    {
        var c = EffectiveColor;
        if (c.a > 0) list.Rectangle(new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), c);
    }

    public override bool Raycast(System.Numerics.Vector2 screenPoint) => raycastTarget;

    public void OnPointerClick(PointerEvent e) => onClick.Invoke();

    protected override void OnCloned(Component original) => onClick = ((Backdrop)original).onClick.Clone();
}
