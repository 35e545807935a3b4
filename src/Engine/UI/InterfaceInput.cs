/*
 * Turns each frame's pointer state into handler calls on interface objects. Process is the entry:
 * it runs a press or a move, then release, wheel and hover, and hands over to KeyboardFocus last.
 * Apart from a move, each step takes the topmost graphic from Hit and climbs its parents with
 * FindHandler to the object that answers. The press, drag and hover targets stay in static fields
 * between frames; Reset drops them without sending exit, up or end-drag events.
 */
using System.Numerics;

namespace Trellis;

/// <summary>
/// Routes the pointer to interface elements: a press goes to the topmost element under it, a click fires
/// when the release lands on the same handler, and moving far enough while held turns the press into a drag.
/// </summary>
internal static class InterfaceInput
{
    private const float DragThreshold = 8f;
    private static GameObject? _pressed;
    private static GameObject? _dragging;
    private static GameObject? _hovered;
    private static Vector2 _pressPosition;
    private static Vector2 _lastPosition;

    public static void Reset()
    {
        _pressed = _dragging = _hovered = null;
        KeyboardFocus.Reset();
    }

    public static void Process(IReadOnlyList<Canvas> canvases)
    {
        var frame = Input.Frame;
        var p = frame.PointerPosition;
        if (frame.ButtonDown[0]) Press(canvases, p);
        else if (frame.ButtonHeld[0] && _pressed is not null) Move(_pressed, p);
        // Not an else: when press and release arrive in the same frame, Press has already set the
        // target, so the click still fires.
        if (frame.ButtonUp[0]) Release(canvases, p);
        if (frame.Wheel != 0) Scroll(canvases, p, frame.Wheel);
        // Skipped while the button is in use, so the hovered object stays as it was during a hold
        // and pointerOverInterface keeps the answer Press gave.
        if (!frame.ButtonHeld[0] && !frame.ButtonDown[0] && !frame.ButtonUp[0]) Rest(canvases, p);
        KeyboardFocus.Process(canvases);
    }

    /// <summary>The pointer moves with no button held: what it is over now, and who gains or loses it.</summary>
    private static void Rest(IReadOnlyList<Canvas> canvases, Vector2 p)
    {
        var hit = Hit(canvases, p);
        Input.pointerOverInterface = hit is not null;
        var over = hit is null ? null : FindHandler<IPointerEnterHandler>(hit.gameObject);
        // Compares the owners of the handlers, not the graphics hit, so crossing between children
        // of one owner sends neither exit nor enter.
        if (over == _hovered) return;
        if (_hovered is not null && !_hovered.IsDestroyed)
            foreach (var h in _hovered.GetComponents<IPointerEnterHandler>()) h.OnPointerExit(Event(p, _hovered));
        _hovered = over;
        if (over is null) return;
        foreach (var h in over.GetComponents<IPointerEnterHandler>()) h.OnPointerEnter(Event(p, over));
    }

    private static Graphic? Hit(IReadOnlyList<Canvas> canvases, Vector2 p)
    {
        // Later canvases win: the first hit from the end hides whatever lies in the canvases
        // before it.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var g = canvases[i].Raycast(p);
            if (g is not null) return g;
        }
        return null;
    }

    private static void Press(IReadOnlyList<Canvas> canvases, Vector2 p)
    {
        var hit = Hit(canvases, p);
        Input.pointerOverInterface = hit is not null;
        // A click handler anywhere up the chain wins over a nearer down or drag handler, and
        // Release compares against the object chosen here.
        _pressed = hit is null ? null : FindHandler<IPointerClickHandler>(hit.gameObject)
            ?? FindHandler<IPointerDownHandler>(hit.gameObject) ?? FindHandler<IDragHandler>(hit.gameObject);
        _pressPosition = _lastPosition = p;
        _dragging = null;
        if (_pressed is null) return;
        var e = Event(p, _pressed);
        foreach (var h in _pressed.GetComponents<IPointerDownHandler>()) h.OnPointerDown(e);
    }

    private static void Move(GameObject pressed, Vector2 p)
    {
        // With a press at x 100, a move to 105 stays a press; a move to 110 is 10 away, so the
        // drag begins and the first OnDrag follows in the same frame with a delta of 5, the last
        // step only.
        if (_dragging is null && Vector2.Distance(p, _pressPosition) >= DragThreshold)
        {
            _dragging = FindHandler<IDragHandler>(pressed);
            if (_dragging is not null)
                foreach (var h in _dragging.GetComponents<IDragHandler>()) h.OnBeginDrag(Event(p, _dragging));
        }
        if (_dragging is not null)
        {
            var e = Event(p, _dragging);
            e.delta = p - _lastPosition;
            foreach (var h in _dragging.GetComponents<IDragHandler>()) h.OnDrag(e);
        }
        _lastPosition = p;
    }

    private static void Release(IReadOnlyList<Canvas> canvases, Vector2 p)
    {
        var pressed = _pressed;
        var dragging = _dragging;
        // Cleared before any handler runs, so the gesture is over even if one of them throws.
        _pressed = _dragging = null;
        if (pressed is null || pressed.IsDestroyed) return;
        var e = Event(p, pressed);
        foreach (var h in pressed.GetComponents<IPointerUpHandler>()) h.OnPointerUp(e);
        if (dragging is not null)
        {
            foreach (var h in dragging.GetComponents<IDragHandler>()) h.OnEndDrag(Event(p, dragging));
            return;
        }
        var hit = Hit(canvases, p);
        // Searches afresh from what lies under the release, so another child of the same button
        // still counts as a click.
        if (hit is null || FindHandler<IPointerClickHandler>(hit.gameObject) != pressed) return;
        foreach (var h in pressed.GetComponents<IPointerClickHandler>()) h.OnPointerClick(e);
    }

    private static void Scroll(IReadOnlyList<Canvas> canvases, Vector2 p, float wheel)
    {
        var hit = Hit(canvases, p);
        var target = hit is null ? null : FindHandler<IScrollHandler>(hit.gameObject);
        if (target is null) return;
        foreach (var h in target.GetComponents<IScrollHandler>()) h.OnScroll(wheel);
    }

    /// <summary>The nearest object from <paramref name="from"/> up that has a live handler of the kind; asked every frame the pointer rests, so it looks without copying.</summary>
    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t is not null; t = t.parent)
            if (HasLiveHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasLiveHandler<T>(GameObject go) where T : class
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].Live && !components[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>
    /// The press position is the latest press's, even in hover events.
    /// </summary>
    private static PointerEvent Event(Vector2 p, GameObject target) =>
        new() { position = p, pressPosition = _pressPosition, target = target };
}
