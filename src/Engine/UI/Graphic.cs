using System.Numerics;

namespace TileLink.Engine;

/// <summary>An interface element drawn by its canvas in hierarchy order; it can catch the pointer.</summary>
public abstract class Graphic : Component, ITintable
{
    public Color color { get; set; } = Color.White;
    public bool raycastTarget = true;

    /// <summary>A button's state colour, multiplied in without touching <see cref="color"/>, which game code owns.</summary>
    internal Color StateTint = Color.White;

    public abstract void Render(DrawList list);

    /// <summary>Colour with the alpha of enclosing <see cref="CanvasGroup"/>s applied.</summary>
    protected Color EffectiveColor
    {
        get
        {
            var c = color * StateTint;
            c.a *= GroupAlpha;
            return c;
        }
    }

    /// <summary>The product of the alphas of every enclosing <see cref="CanvasGroup"/>.</summary>
    protected float GroupAlpha
    {
        get
        {
            var alpha = 1f;
            for (var t = transform; t is not null; t = t.parent)
            {
                var group = t.gameObject.GetComponent<CanvasGroup>();
                if (group is not null) alpha *= group.alpha;
            }
            return alpha;
        }
    }

    /// <summary>The element's rectangle in drawing pixels (top-left origin), assuming no rotation.</summary>
    protected Rect DrawRect
    {
        get
        {
            var corners = rectTransform.GetWorldCorners();
            var h = Camera.ScreenHeight;
            float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X);
            float minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
            return new Rect(minX, h - maxY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Pixel size of the element after all scaling, its pivot in drawing pixels and its rotation.</summary>
    protected (Vector2 pivot, Vector2 size, float rotation) DrawPlacement()
    {
        var rt = rectTransform;
        var world = rt.position;
        var scale = rt.lossyScale;
        var s = rt.size;
        return (new Vector2(world.X, Camera.ScreenHeight - world.Y), new Vector2(s.X * scale.X, s.Y * scale.Y), -rt.WorldRotation);
    }

    /// <summary>Whether the pointer at a window point (bottom-left origin) hits this element.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        raycastTarget && rectTransform is not null && rectTransform.ContainsScreenPoint(screenPoint);
}
