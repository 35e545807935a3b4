using System.Numerics;

namespace Trellis;

/// <summary>
/// Interface layout: a rectangle placed by anchors inside the parent's rectangle.
/// Units are those of the reference layout; the canvas scales them to the window.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    private float _z;

    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
        }
    }

    private Rect ParentRect => (parent as RectTransform)?.rect ?? new Rect(0, 0, 0, 0);

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public Vector2 size
    {
        get
        {
            var pr = ParentRect;
            return sizeDelta + (anchorMax - anchorMin) * new Vector2(pr.width, pr.height);
        }
    }

    /// <summary>Stretches to fill the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Places the rectangle at one anchor point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 rectSize, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = rectSize;
    }

    /// <summary>The four corners in world (window pixel) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        return new[]
        {
            TransformPoint(new Vector3(r.x, r.y, 0)),
            TransformPoint(new Vector3(r.x, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.y, 0)),
        };
    }

    /// <summary>Whether a window point (bottom-left origin) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(new Vector3(screenPoint, 0));
        return rect.Contains(new Vector2(local.X, local.Y));
    }
}
