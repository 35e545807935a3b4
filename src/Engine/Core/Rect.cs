/*
 * Derives the far edges and centre from the four stored fields on each read, so they follow any
 * change.
 */
using System.Numerics;

namespace Trellis;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct Rect
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);

    /// <summary>
    /// Edges count as inside: (0, 0, 10, 10) contains (10, 10), and a negative width or height
    /// contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public override string ToString() => $"({x}, {y}, {width}, {height})";
}
