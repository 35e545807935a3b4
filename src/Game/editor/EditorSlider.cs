/*
 * Turns pointer positions into a number and that number back into a knob position. The pointer
 * handlers go through SlideTo, which assigns value; the setter clamps, stores, moves the knob and
 * then notifies listeners. OnEnable only places the knob and raises no event.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>A horizontal slider over its track picture: pressing or dragging along it sets a value between its two ends.</summary>
public sealed class EditorSlider : Component, IPointerDownHandler, IDragHandler
{
    private float _value = 1f;

    public float minValue = 0.5f;
    public float maxValue = 1.5f;
    /// <summary>The knob, moved along the track to show the value.</summary>
    public RectTransform handle;
    public ValueChangedEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set
        {
            var next = Math.Clamp(value, minValue, maxValue);
            // Compared after clamping, so dragging on past an end does not notify listeners again.
            if (next == _value) return;
            _value = next;
            PlaceHandle();
            onValueChanged.Invoke(_value);
        }
    }

    protected override void OnEnable() => PlaceHandle();

    public void OnPointerDown(PointerEvent e) => SlideTo(e.position);

    public void OnBeginDrag(PointerEvent e) => SlideTo(e.position);

    public void OnDrag(PointerEvent e) => SlideTo(e.position);

    public void OnEndDrag(PointerEvent e) => SlideTo(e.position);

    private void SlideTo(Vector2 screenPoint)
    {
        var local = rectTransform.InverseTransformPoint(new Vector3(screenPoint, 0));
        var r = rectTransform.rect;
        // With r.x = -100, width 200 and local.X = 50, the fraction is 0.75, giving 1.25 between
        // 0.5 and 1.5.
        value = minValue + Math.Clamp((local.X - r.x) / r.width, 0f, 1f) * (maxValue - minValue);
    }

    private void PlaceHandle()
    {
        if (handle == null) return;
        var r = rectTransform.rect;
        // Reverses SlideTo's mapping: 1.25 gives 0.75 again.
        var t = (_value - minValue) / (maxValue - minValue);
        handle.anchoredPosition = new Vector2(r.x + t * r.width, 0);
    }
}
