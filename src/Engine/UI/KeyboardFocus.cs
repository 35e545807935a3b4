using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Trellis;

/// <summary>
/// Moves a drawn focus over the buttons and switches with the keys: Tab and Shift+Tab in reading order,
/// the arrows to the nearest widget that way, Enter (or Space) presses the focused one as a click would.
/// A widget can take the focus only where the pointer could press it (the topmost element at its middle
/// is its own), so an open window keeps the focus inside it and a scrolled-away or covered widget is
/// passed over. A pointer press hides the focus until the next key. While a world cursor (a cursor over
/// the world view) holds the keys, the arrows, Enter and Space are its own and Tab steps into the widgets;
/// stepping past the last one hands the keys back. While a window with a backdrop is open only the widgets
/// of the topmost one can take the focus, even those of a canvas drawn over it (a banner along the
/// edge), and a window with a single button opens with that button focused.
/// </summary>
public static class KeyboardFocus
{
    private static readonly List<Component> Earlier = new();
    private static IReadOnlyList<Canvas> _canvases = Array.Empty<Canvas>();
    private static bool _shown;
    private static Transform? _window;
    private static Transform? _unfocusedWindow;
    private static bool _shownByWindow;

    /// <summary>The focused button or switch, or null.</summary>
    public static Component? focused { get; private set; }

    /// <summary>Whether the focus is drawn and the keys move it.</summary>
    [MemberNotNullWhen(true, nameof(focused))]
    public static bool IsShown => _shown && focused is not null;

    /// <summary>Whether the focus used this frame's keys (Tab, an arrow, Enter), so nothing else acts on them.</summary>
    public static bool keysTaken { get; private set; }

    private static Func<bool>? _worldCursor;

    /// <summary>Whether a world cursor holds the keys now; asked afresh each frame, so a window that just closed hands them back at once.</summary>
    public static bool worldCursorActive => _worldCursor?.Invoke() == true;

    /// <summary>A world cursor (a cursor over the world view) that wants the arrows while <paramref name="isActive"/> says so.</summary>
    public static void SetWorldCursor(Func<bool> isActive) => _worldCursor = isActive;

    /// <summary>Forgets the world cursor, if it is still this one.</summary>
    public static void ClearWorldCursor(Func<bool> isActive)
    {
        if (_worldCursor == isActive) _worldCursor = null;
    }

    internal static void Reset()
    {
        focused = null;
        _shown = false;
        keysTaken = false;
        _worldCursor = null;
        Earlier.Clear();
        _canvases = Array.Empty<Canvas>();
        _window = _unfocusedWindow = null;
        _shownByWindow = false;
        InputField.ForgetFocus();
    }

    internal static void Process(IReadOnlyList<Canvas> canvases)
    {
        _canvases = canvases;
        keysTaken = false;
        if (Input.Frame.ButtonDown[0]) _shown = false;
        FollowTopWindow();
        KeepReachable();
        // A field being typed into keeps its arrows, Enter and Space.
        if (InputField.AnyFocused) return;
        if (Input.GetKeyDown(KeyCode.Tab)) Step(Shifted() ? -1 : 1);
        else if (IsShown && Submitted()) Submit();
        else if (Arrow() is { } direction && (IsShown || !worldCursorActive)) Move(direction);
        else return;
        keysTaken = true;
        _shownByWindow = false;
    }

    /// <summary>Presses a widget as a click on it would: every click handler on its object is told.</summary>
    public static void Press(Component? widget)
    {
        if (widget is null || !IsUsable(widget)) return;
        var e = new PointerEvent { position = Centre(widget), pressPosition = Centre(widget), target = widget.gameObject };
        foreach (var handler in widget.gameObject.GetComponents<IPointerClickHandler>())
            if (handler is Component { Live: true }) handler.OnPointerClick(e);
    }

    /// <summary>Drops the focus (the world cursor takes the keys again).</summary>
    public static void Clear()
    {
        focused = null;
        _shown = false;
    }

    /// <summary>Focuses a widget and draws the focus, if the pointer could press it.</summary>
    public static void Focus(Component? widget)
    {
        if (widget is null || !IsReachable(widget)) return;
        if (focused is not null && focused != widget) Remember(focused);
        focused = widget;
        _shown = true;
    }

    /// <summary>Whether a window with a backdrop is open in any canvas.</summary>
    public static bool IsModalOpen => TopBackdrop() is not null;

    /// <summary>
    /// Notes the topmost window; one that just opened with a single button gets the focus on it as soon as
    /// its opening animation lets the pointer reach it, so Enter answers a notice without a Tab first.
    /// </summary>
    private static void FollowTopWindow()
    {
        var window = TopBackdrop() is { } backdrop ? WindowOf(backdrop) : null;
        if (window != _window)
        {
            // A focus drawn only because a notice opened goes out of sight with it, as a pointer player never asked for it.
            if (_shownByWindow) _shown = false;
            _shownByWindow = false;
            _unfocusedWindow = window;
        }
        _window = window;
        if (_unfocusedWindow is null) return;
        var widgets = new List<Component>();
        Collect(_unfocusedWindow, widgets);
        widgets.RemoveAll(w => !IsUsable(w));
        if (widgets.Count != 1) _unfocusedWindow = null;
        else if (IsReachable(widgets[0]))
        {
            _shownByWindow = !_shown;
            Focus(widgets[0]);
            _unfocusedWindow = null;
        }
    }

    /// <summary>The window a backdrop dims the screen for: the backdrop itself when the window is built inside it, else its holder.</summary>
    private static Transform? WindowOf(Backdrop backdrop) => backdrop.transform.childCount > 0 ? backdrop.transform : backdrop.transform.parent;

    private static bool InTopWindow(Component widget)
    {
        if (_window is null || _window.gameObject.IsDestroyed) return true;
        for (var t = widget.transform; t is not null; t = t.parent)
            if (t == _window) return true;
        return false;
    }

    /// <summary>
    /// Escape for the topmost window: its <see cref="WindowCancel"/> runs, or, without one, a tap outside
    /// it (its backdrop's click). True whenever a window is open, even one that cannot be cancelled, so the
    /// key never reaches what lies under a window.
    /// </summary>
    public static bool CancelTopWindow()
    {
        var backdrop = TopBackdrop();
        if (backdrop is null) return false;
        var cancel = backdrop.GetComponentInParent<WindowCancel>();
        if (cancel is not null) cancel.Cancel();
        else backdrop.onClick.Invoke();
        return true;
    }

    /// <summary>The widgets the keys can reach now, in reading order: top to bottom, then left to right.</summary>
    public static List<Component> Reachable()
    {
        var found = new List<Component>();
        for (var i = 0; i < _canvases.Count; i++) Collect(_canvases[i].transform, found);
        found.RemoveAll(w => !IsReachable(w));
        found.Sort(ReadingOrder);
        return found;
    }

    private static void Collect(Transform t, List<Component> found)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        foreach (var c in go.components)
            if (c is Button or Toggle && c.Live)
            {
                found.Add(c);
                break;
            }
        foreach (var child in t.children) Collect(child, found);
    }

    private static int ReadingOrder(Component a, Component b)
    {
        Vector2 pa = Centre(a), pb = Centre(b);
        var row = Math.Min(Size(a).Y, Size(b).Y) / 2;
        if (Math.Abs(pa.Y - pb.Y) > row) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    private static void Step(int by)
    {
        var widgets = Reachable();
        if (widgets.Count == 0) return;
        if (!IsShown)
        {
            Focus(by > 0 ? widgets[0] : widgets[^1]);
            return;
        }
        var next = widgets.IndexOf(focused) + by;
        // With a world cursor the widgets are one stop of the cycle; without, the cycle wraps round.
        if (worldCursorActive && (next < 0 || next >= widgets.Count)) Clear();
        else Focus(widgets[(next + widgets.Count) % widgets.Count]);
    }

    private static void Move(Vector2 direction)
    {
        var widgets = Reachable();
        if (widgets.Count == 0) return;
        if (!IsShown)
        {
            Focus(focused is not null && widgets.Contains(focused) ? focused : NearestTo(widgets, ScreenCentre()));
            return;
        }
        var best = Nearest(widgets, Centre(focused), direction);
        if (best is not null) Focus(best);
        else if (direction.Y != 0) ScrollOn(focused, direction.Y);
    }

    /// <summary>
    /// At the edge of a scrolled list the arrow scrolls it by half its height, as the wheel would: the
    /// focused widget stays in view and the rows beyond come into reach of the next press.
    /// </summary>
    private static void ScrollOn(Component widget, float up)
    {
        var list = widget.GetComponentInParent<ScrollList>();
        if (list is null || list.scrollSensitivity <= 0) return;
        list.OnScroll(up * list.InterfaceRect.rect.height / 2 / list.scrollSensitivity);
    }

    /// <summary>The nearest widget whose middle lies that way; straying off the axis counts double.</summary>
    private static Component? Nearest(List<Component> widgets, Vector2 from, Vector2 direction)
    {
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var w in widgets)
        {
            if (w == focused) continue;
            var d = Centre(w) - from;
            var along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            var across = Math.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
            var score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (w, score);
        }
        return best;
    }

    private static Component? NearestTo(List<Component> widgets, Vector2 point) =>
        widgets.MinBy(w => Vector2.DistanceSquared(Centre(w), point));

    private static void Submit()
    {
        var widget = focused;
        // A press from the widgets beside the world view hands the keys back to its cursor.
        if (worldCursorActive) Clear();
        Press(widget);
    }

    /// <summary>
    /// A focused widget that a window now covers, or that went away, gives the focus to the one focused
    /// before it if that is reachable again (a closed window hands the focus back), else to the widget
    /// nearest the middle of the window; with a world cursor holding the keys, back to it.
    /// </summary>
    private static void KeepReachable()
    {
        if (focused is null || IsReachable(focused)) return;
        // A world cursor takes the keys back rather than have them land on some widget beside it.
        if (!_shown || worldCursorActive)
        {
            focused = null;
            return;
        }
        Remember(focused);
        focused = null;
        for (var i = Earlier.Count - 1; i >= 0; i--)
            if (IsReachable(Earlier[i]))
            {
                focused = Earlier[i];
                Earlier.RemoveAt(i);
                return;
            }
        var widgets = Reachable();
        if (widgets.Count > 0) focused = NearestTo(widgets, ScreenCentre());
        else _shown = false;
    }

    private static void Remember(Component widget)
    {
        Earlier.Remove(widget);
        Earlier.Add(widget);
        if (Earlier.Count > 8) Earlier.RemoveAt(0);
    }

    private static bool IsUsable(Component widget) => widget switch
    {
        Button b => !b.IsDestroyed && b.IsInteractable(),
        Toggle t => !t.IsDestroyed && t.interactable && t.Live,
        _ => false,
    };

    // Where a pointer is tried on a widget: its middle, then halfway to each side, so a widget partly
    // under another (a button half behind a banner) is reached as the pointer would reach it.
    private static readonly Vector2[] Probes = { new(0.5f, 0.5f), new(0.5f, 0.8f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f) };

    /// <summary>Usable, and at one of the probe points the topmost element belongs to it, as a pointer there would find.</summary>
    private static bool IsReachable(Component widget)
    {
        if (!IsUsable(widget) || widget.rectTransform is null || !InTopWindow(widget)) return false;
        var (min, max) = ScreenBounds(widget.rectTransform);
        foreach (var probe in Probes)
        {
            var p = min + (max - min) * probe;
            if (p.X < 0 || p.Y < 0 || p.X > Camera.ScreenWidth || p.Y > Camera.ScreenHeight) continue;
            var hit = Hit(p);
            if (hit is not null && ClickOwner(hit.gameObject) == widget.gameObject) return true;
        }
        return false;
    }

    private static Graphic? Hit(Vector2 p)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var g = _canvases[i].Raycast(p);
            if (g is not null) return g;
        }
        return null;
    }

    private static GameObject? ClickOwner(GameObject from)
    {
        // Asked every frame a widget holds the focus: an index walk, as a foreach over the read-only list would box its enumerator.
        for (var t = from.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler && components[i].Live) return t.gameObject;
        }
        return null;
    }

    /// <summary>The backdrop drawn last: the one of the topmost window.</summary>
    private static Backdrop? TopBackdrop()
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            Backdrop? top = null;
            LastBackdrop(_canvases[i].transform, ref top);
            if (top is not null) return top;
        }
        return null;
    }

    private static void LastBackdrop(Transform t, ref Backdrop? top)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Backdrop { Live: true, raycastTarget: true } b) top = b;
        var children = t.children;
        for (var i = 0; i < children.Count; i++) LastBackdrop(children[i], ref top);
    }

    internal static Vector2 Centre(Component widget)
    {
        var (min, max) = ScreenBounds(widget.InterfaceRect);
        return (min + max) / 2;
    }

    private static Vector2 Size(Component widget)
    {
        var (min, max) = ScreenBounds(widget.InterfaceRect);
        return max - min;
    }

    /// <summary>The widget's rectangle in window pixels (bottom-left origin), without building a corner array.</summary>
    internal static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rt)
    {
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector3(r.x, r.y, 0));
        var b = rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        var c = rt.TransformPoint(new Vector3(r.x, r.yMax, 0));
        var d = rt.TransformPoint(new Vector3(r.xMax, r.y, 0));
        var min = new Vector2(Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)));
        var max = new Vector2(Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
        return (min, max);
    }

    private static Vector2 ScreenCentre() => new(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f);

    private static bool Shifted() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private static bool Submitted() => Input.GetActionDown(InputAction.Pick);

    private static Vector2? Arrow()
    {
        if (Input.GetActionDown(InputAction.Left)) return new Vector2(-1, 0);
        if (Input.GetActionDown(InputAction.Right)) return new Vector2(1, 0);
        if (Input.GetActionDown(InputAction.Up)) return new Vector2(0, 1);
        if (Input.GetActionDown(InputAction.Down)) return new Vector2(0, -1);
        return null;
    }

    /// <summary>Draws the focus over everything in the canvas that holds the focused widget.</summary>
    internal static void RenderOver(Canvas canvas, DrawList list)
    {
        if (!IsShown || RootCanvasOf(focused) != canvas) return;
        FocusRing.Draw(list, focused.InterfaceRect, canvas.scaleFactor);
    }

    private static Canvas? RootCanvasOf(Component widget)
    {
        Canvas? root = null;
        for (var t = widget.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }
}
