namespace Trellis;

/// <summary>A clip rectangle in whole window pixels, origin top-left; an empty one hides everything.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels a rectangle touches, so clipped content never loses a partly covered edge.</summary>
    public static ScissorBox Covering(Rect rect)
    {
        int left = (int)MathF.Floor(rect.x), top = (int)MathF.Floor(rect.y);
        int right = (int)MathF.Ceiling(rect.xMax), bottom = (int)MathF.Ceiling(rect.yMax);
        return new ScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public ScissorBox Intersect(ScissorBox other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new ScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
