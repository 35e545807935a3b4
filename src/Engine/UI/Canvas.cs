using System.Numerics;

namespace Trellis;

/// <summary>
/// Root of an interface layout. Its rectangle is the window in reference units: the reference layout is
/// scaled uniformly to fit the window, and any extra room widens or heightens the root.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280, 720);
    private int _sortingOrder;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => Runtime.SetDrawingOrder(this, ref _sortingOrder, value);
    }

    public float scaleFactor { get; private set; } = 1f;

    protected override void Awake()
    {
        if (rectTransform is null)
            throw new InvalidOperationException("A canvas needs an interface object (GameObject.CreateUI).");
        Layout(Camera.ScreenWidth, Camera.ScreenHeight);
    }

    internal void Layout(int width, int height)
    {
        var rt = InterfaceRect;
        scaleFactor = ScaleFor(width, height, referenceResolution);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(width / scaleFactor, height / scaleFactor);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
        rt.localRotation = 0;
        rt.anchoredPosition = new Vector2(width / 2f, height / 2f);
    }

    /// <summary>
    /// A window taller than wide is laid out on the reference turned upright, so a phone-shaped window uses its
    /// height: fitting the wide reference into its width would leave the interface in a band across the middle.
    /// </summary>
    public static bool TallWindow(int width, int height) => height > width;

    /// <summary>Window pixels per reference unit for a window of this size: the reference, upright in a tall window, fitted whole.</summary>
    public static float ScaleFor(int width, int height, Vector2 reference)
    {
        if (TallWindow(width, height)) reference = new Vector2(reference.Y, reference.X);
        return Math.Max(0.01f, Math.Min(width / reference.X, height / reference.Y));
    }

    /// <summary>The same for the reference every canvas of the game has unless told otherwise.</summary>
    public static float ScaleFor(int width, int height) => ScaleFor(width, height, new Vector2(1280, 720));

    /// <summary>Is this a top-level canvas (not nested in another)?</summary>
    internal bool IsRoot => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    internal void Render(DrawList list)
    {
        RenderBranch(transform, list);
        KeyboardFocus.RenderOver(this, list);
    }

    private static void RenderBranch(Transform t, DrawList list)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var mask = go.GetComponent<RectMask>();
        var clips = mask is not null && mask.enabled;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Live) g.Render(list);
        if (clips) list.PushClip(ScreenRectOf(go.InterfaceRect));
        // Drawing does not change the hierarchy, so the walk reads the live list (no copy per frame).
        var children = t.children;
        for (var i = 0; i < children.Count; i++) RenderBranch(children[i], list);
        if (clips) list.PopClip();
    }

    /// <summary>The window rectangle a clipping element covers, from its corners; worked out every frame a list shows, so on the stack.</summary>
    private static Rect ScreenRectOf(RectTransform rt)
    {
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector3(r.x, r.y, 0));
        var b = rt.TransformPoint(new Vector3(r.x, r.yMax, 0));
        var c = rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        var d = rt.TransformPoint(new Vector3(r.xMax, r.y, 0));
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return new Rect(min.X, Camera.ScreenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The topmost element under a window point that catches the pointer, or null.</summary>
    internal Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        RaycastBranch(transform, screenPoint, ref hit);
        return hit;
    }

    private static void RaycastBranch(Transform t, Vector2 p, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts) return;
        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.enabled && !((RectTransform)t).ContainsScreenPoint(p)) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Live && g.Raycast(p)) hit = g;
        var children = t.children;
        for (var i = 0; i < children.Count; i++) RaycastBranch(children[i], p, ref hit);
    }
}
