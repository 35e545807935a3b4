using System.Numerics;

namespace Trellis;

/// <summary>Turns pieces of a picture laid out in local space into sprite commands.</summary>
internal static class QuadPainter
{
    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture over a local rectangle (y-up, relative to the
    /// frame's pivot). Mirrored axes flip the source, so the picture mirrors about the pivot.
    /// </summary>
    public static void Draw(DrawList list, Texture texture, Rect source, Rect local, in DrawFrame frame, Color color, BlendMode blend)
    {
        float x0 = local.x * frame.Scale.X, x1 = local.xMax * frame.Scale.X;
        float y0 = -local.yMax * frame.Scale.Y, y1 = -local.y * frame.Scale.Y;
        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
            source.width = -source.width;
        }
        if (y1 < y0)
        {
            (y0, y1) = (y1, y0);
            source.height = -source.height;
        }
        if (x1 - x0 <= 0 || y1 - y0 <= 0) return;
        list.Sprite(texture, source, frame.Pivot, new Vector2(x1 - x0, y1 - y0), new Vector2(-x0, -y0), frame.Rotation, color, blend);
    }

    /// <summary>Draws nine-slice pieces, or the whole picture when it has no borders.</summary>
    public static void DrawSliced(DrawList list, Sprite sprite, Rect local, Vector2 unitsPerPixel, in DrawFrame frame, Color color, BlendMode blend)
    {
        Span<(Rect source, Rect dest)> pieces = stackalloc (Rect, Rect)[9];
        var count = NineSlice.Pieces(sprite.rect, sprite.border, local, unitsPerPixel, pieces);
        for (var i = 0; i < count; i++) Draw(list, sprite.texture, pieces[i].source, pieces[i].dest, frame, color, blend);
    }
}
