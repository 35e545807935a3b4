using System.Numerics;

namespace Trellis;

/// <summary>
/// A vertical list that scrolls its <see cref="content"/> inside its own rectangle: dragged with inertia,
/// pulled past either end it springs back, and the mouse wheel steps it. Content hangs from the top:
/// its y position is how far the list has scrolled down. With <see cref="OpenControl"/> it keeps only the
/// rows in view alive, reusing them as they scroll out.
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler
{
    private const float GlideRate = 12f;
    private Dictionary<int, GameObject> _shown = new();
    private Stack<GameObject> _spare = new();
    private GameObject? _template;
    private Action<int, GameObject>? _setInfo;
    private int _count;
    private bool _dragging;
    private float _velocity;
    private float? _glideTo;

    public RectTransform? content;
    public float itemHeight = 100f;
    public float spacing;
    public bool inertia = true;
    /// <summary>Share of the fling speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>About how long, in seconds, a pulled end takes to spring back.</summary>
    public float elasticity = 0.1f;
    /// <summary>Reference units moved by one wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public ValueChangedEvent<float> onValueChanged = new();

    /// <summary>How far the content has scrolled down from the top, in reference units.</summary>
    public float offset => content is null ? 0 : content.anchoredPosition.Y;

    public float maxOffset => content is null ? 0 : Math.Max(0, content.rect.height - InterfaceRect.rect.height);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float normalizedPosition
    {
        get => maxOffset <= 0 ? 1 : 1 - Mathf.Clamp01(offset / maxOffset);
        set
        {
            Halt();
            SetOffset((1 - Mathf.Clamp01(value)) * maxOffset);
        }
    }

    public bool isAnimating => _glideTo is not null;

    /// <summary>Where the content stands when item <paramref name="index"/> is at the top.</summary>
    public float ItemOffset(int index) => index * (itemHeight + spacing);

    /// <summary>Scrolls so that item <paramref name="index"/> is at the top, or as near as the list's end allows.</summary>
    public void MoveToIndex(int index, bool animate)
    {
        Halt();
        var target = Mathf.Clamp(ItemOffset(Math.Max(0, index)), 0, maxOffset);
        if (animate) _glideTo = target;
        else SetOffset(target);
    }

    /// <summary>
    /// Fills the list with <paramref name="count"/> rows made from <paramref name="template"/>, each
    /// <see cref="itemHeight"/> tall; <paramref name="setInfo"/> fills a row whenever it takes an index.
    /// </summary>
    public void OpenControl(GameObject template, int count, Action<int, GameObject> setInfo)
    {
        if (content is null)
        {
            Log.Warning($"Scroll list '{name}' has no content to fill");
            return;
        }
        foreach (var go in _shown.Values) Destroy(go);
        foreach (var go in _spare) Destroy(go);
        _shown.Clear();
        _spare.Clear();
        _template = template;
        _setInfo = setInfo;
        _count = Math.Max(0, count);
        if (template) template.SetActive(false);
        HangFromTop(content);
        content.sizeDelta = new Vector2(content.sizeDelta.X, _count * itemHeight + Math.Max(0, _count - 1) * spacing);
        SetOffset(Mathf.Clamp(offset, 0, maxOffset));
        ShowRows();
    }

    /// <summary>The row object showing an index, or null when that row is out of view.</summary>
    public GameObject? GetShownItem(int index) => _shown.GetValueOrDefault(index);

    internal static void HangFromTop(RectTransform rt)
    {
        var y = rt.anchoredPosition.Y;
        var h = rt.rect.height;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, h);
        rt.anchoredPosition = new Vector2(0, y);
    }

    private void Halt()
    {
        _glideTo = null;
        _velocity = 0;
    }

    private void SetOffset(float value)
    {
        if (content is null || value == offset) return;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, value);
        onValueChanged.Invoke(normalizedPosition);
        ShowRows();
    }

    protected override void Update()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        if (Input.GetMouseButtonDown(0) && InterfaceRect.ContainsScreenPoint(new Vector2(Input.mousePosition.X, Input.mousePosition.Y))) Halt();
        if (_glideTo is { } target) Glide(target, dt);
        else if (!_dragging) Coast(dt);
    }

    private void Glide(float target, float dt)
    {
        var next = Mathf.LerpUnclamped(offset, target, 1 - MathF.Exp(-GlideRate * dt));
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            _glideTo = null;
        }
        SetOffset(next);
    }

    private void Coast(float dt)
    {
        var bound = Mathf.Clamp(offset, 0, maxOffset);
        if (bound != offset)
        {
            _velocity = 0;
            var next = Mathf.LerpUnclamped(offset, bound, 1 - MathF.Exp(-3 * dt / Math.Max(0.01f, elasticity)));
            SetOffset(MathF.Abs(next - bound) < 0.5f ? bound : next);
            return;
        }
        if (!inertia || MathF.Abs(_velocity) < 1f)
        {
            _velocity = 0;
            return;
        }
        _velocity *= MathF.Pow(decelerationRate, dt);
        SetOffset(offset + _velocity * dt);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        Halt();
        _dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        var scale = transform.lossyScale.Y;
        if (content is null || scale == 0) return;
        var delta = e.delta.Y / scale;
        var overshoot = offset < 0 ? -offset : offset > maxOffset ? offset - maxOffset : 0;
        // Past an end the content follows the finger less and less, like a stretched band.
        if (overshoot > 0 && Math.Sign(delta) == Math.Sign(offset < 0 ? -1 : 1))
            delta *= 1 / (1 + overshoot / Math.Max(1, InterfaceRect.rect.height) * 4);
        SetOffset(offset + delta);
        var dt = Time.unscaledDeltaTime;
        if (dt > 0) _velocity = Mathf.LerpUnclamped(_velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(float delta)
    {
        Halt();
        SetOffset(Mathf.Clamp(offset - delta * scrollSensitivity, 0, maxOffset));
    }

    private void ShowRows()
    {
        if (_template is null || content is null) return;
        var step = itemHeight + spacing;
        if (step <= 0) return;
        var first = Math.Max(0, (int)MathF.Floor(offset / step));
        var last = Math.Min(_count - 1, (int)MathF.Floor((offset + InterfaceRect.rect.height) / step));
        foreach (var index in _shown.Keys.Where(i => i < first || i > last).ToList()) Recycle(index);
        for (var i = first; i <= last; i++)
            if (!_shown.ContainsKey(i)) Show(i, _template, content);
    }

    private void Recycle(int index)
    {
        var go = _shown[index];
        _shown.Remove(index);
        if (!go) return;
        go.SetActive(false);
        _spare.Push(go);
    }

    private void Show(int index, GameObject template, RectTransform parent)
    {
        var go = _spare.Count > 0 ? _spare.Pop() : Instantiate(template, parent);
        go.SetActive(true);
        _shown[index] = go;
        if (go.transform is RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -ItemOffset(index));
        }
        try { _setInfo?.Invoke(index, go); }
        catch (Exception e) { Log.Exception(e); }
    }

    // A copy scrolls on its own: its rows and listeners are not the original's.
    protected override void OnCloned(Component original)
    {
        onValueChanged = ((ScrollList)original).onValueChanged.Clone();
        _shown = new Dictionary<int, GameObject>();
        _spare = new Stack<GameObject>();
        _template = null;
        _setInfo = null;
        _count = 0;
        Halt();
    }
}
