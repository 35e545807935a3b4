using System.Numerics;

namespace Trellis;

/// <summary>
/// A sprite's source, size and pivot with the mirroring moved into the source rectangle. A negative
/// size mirrors the picture about the pivot: the destination spans from 0 to the size in the
/// sprite's own axes (so leftwards or upwards), and the origin is measured in those same axes.
/// </summary>
public readonly record struct SpriteQuad(Rect Source, Vector2 Size, Vector2 Origin)
{
    public SpriteQuad Unmirrored()
    {
        var (source, size, origin) = (Source, Size, Origin);
        if (size.X < 0)
        {
            source.width = -source.width;
            origin.X -= size.X;
            size.X = -size.X;
        }
        if (size.Y < 0)
        {
            source.height = -source.height;
            origin.Y -= size.Y;
            size.Y = -size.Y;
        }
        return new SpriteQuad(source, size, origin);
    }
}
