using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// A sideways scrolling strip: dragged or stepped by the mouse wheel, held between its two ends. Only
/// the children of its content that are in view are kept active, so a strip of hundreds of buttons
/// costs no more to draw than a screenful.
/// </summary>
public class HorizontalScroll : Component, IDragHandler, IScrollHandler
{
    public RectTransform content;
    public float scrollSensitivity = 90f;
    /// <summary>How far past the view's edges a child still counts as in view.</summary>
    public float margin = 200f;

    public float offset => content is null ? 0 : -content.anchoredPosition.X;

    public float maxOffset => content is null ? 0 : Math.Max(0, content.rect.width - rectTransform.rect.width);

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => maxOffset <= 0 ? 0 : offset / maxOffset;
        set => SetOffset(Mathf.Clamp01(value) * maxOffset);
    }

    public void SetOffset(float value)
    {
        if (content is null) return;
        content.anchoredPosition = new Vector2(-Mathf.Clamp(value, 0, maxOffset), content.anchoredPosition.Y);
        Cull();
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        var scale = transform.lossyScale.X;
        if (scale != 0) SetOffset(offset - e.delta.X / scale);
    }

    public void OnEndDrag(PointerEvent e) { }

    public void OnScroll(float delta) => SetOffset(offset - delta * scrollSensitivity);

    /// <summary>Children are placed from the content's left edge; those outside the view and its margin are switched off.</summary>
    public void Cull()
    {
        if (content is null) return;
        var left = offset - margin;
        var right = offset + rectTransform.rect.width + margin;
        for (var i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i) as RectTransform;
            if (child is null || child.gameObject.GetComponent<Level>() is null) continue;
            var x = child.anchoredPosition.X;
            child.gameObject.SetActive(x >= left && x <= right);
        }
    }
}
