using System.Numerics;

namespace Trellis;

/// <summary>
/// The drawn keyboard focus: a bright gold frame a little outside the widget over a dark edge, so it
/// reads on light and dark pictures alike, its width breathing slowly so the eye finds it.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Edge = new(0.15f, 0.07f, 0f, 0.7f);
    private static readonly Color Glow = new(1f, 0.88f, 0.25f, 1f);

    public static void Draw(DrawList list, RectTransform widget, float scale)
    {
        var (min, max) = KeyboardFocus.ScreenBounds(widget);
        var gap = 6 * scale;
        var breath = 1f + 0.2f * MathF.Sin(Time.unscaledTime * 5f);
        var thickness = Math.Max(3f, 5 * scale * breath);
        var height = Camera.ScreenHeight;
        // Window points have the origin at the bottom; the draw list's is at the top.
        var topLeft = new Vector2(min.X - gap, height - max.Y - gap);
        var bottomRight = new Vector2(max.X + gap, height - min.Y + gap);
        OutlineFrame.Draw(list, topLeft, bottomRight, thickness + 4 * scale, Edge);
        OutlineFrame.Draw(list, topLeft, bottomRight, thickness, Glow);
    }
}
