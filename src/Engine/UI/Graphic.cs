using System.Numerics;

namespace Trellis;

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

    /// <summary>Whether the pointer at a window point (bottom-left origin) hits this element.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        raycastTarget && rectTransform is not null && rectTransform.ContainsScreenPoint(screenPoint);
}
