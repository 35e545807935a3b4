/*
 * Paints a local rectangle by carrying its corners through the frame's ToDraw. The rectangle
 * command needs both zero rotation and alpha blending, so any other blend takes the mesh path even
 * when upright, and that path ignores cornerRadius.
 */
using System.Numerics;

namespace Trellis;

/// <summary>Plain-colour rectangles of the interface: a rectangle command when upright, triangles when turned.</summary>
internal static class PlainPainter
{
    public static void Rectangle(DrawList list, in DrawFrame frame, Rect local, Color color, float cornerRadius, BlendMode blend)
    {
        if (frame.Rotation == 0 && blend == BlendMode.Alpha)
        {
            var a = frame.ToDraw(new Vector2(local.x, local.yMax));
            var b = frame.ToDraw(new Vector2(local.xMax, local.y));
            // ToDraw may swap which corner is smaller, so the minimum and the absolute size are
            // taken afresh.
            var min = Vector2.Min(a, b);
            var size = Vector2.Abs(b - a);
            if (size.X <= 0 || size.Y <= 0) return;
            list.Rectangle(new Rect(min.X, min.Y, size.X, size.Y), color, Roundness(cornerRadius * MathF.Abs(frame.Scale.Y), size));
            return;
        }
        var mesh = TriangleMesh.Begin();
        mesh.AddQuad(
            [Corner(frame, local.x, local.yMax), Corner(frame, local.x, local.y), Corner(frame, local.xMax, local.y), Corner(frame, local.xMax, local.yMax)],
            [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX]);
        mesh.Emit(list, null, color, blend);
    }

    private static Vector2 Corner(in DrawFrame frame, float x, float y) => frame.ToDraw(new Vector2(x, y));

    /// <summary>The window's roundness: the corner's share of half the shorter side.</summary>
    private static float Roundness(float radiusPixels, Vector2 size)
    {
        var shorter = Math.Min(size.X, size.Y);
        // A radius of 5 on a shorter side of 40 gives 0.25; from 20 up it stays at 1.
        return radiusPixels <= 0 || shorter <= 0 ? 0 : Mathf.Clamp01(2 * radiusPixels / shorter);
    }
}
