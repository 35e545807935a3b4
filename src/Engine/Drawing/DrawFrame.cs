using System.Numerics;

namespace Trellis;

/// <summary>
/// Where an object's local space lands in the window: its pivot in drawing pixels (origin top-left),
/// its rotation (degrees, clockwise on screen) and how many pixels one local unit covers on each axis.
/// Local points are y-up, as world space and the interface lay things out.
/// </summary>
internal readonly struct DrawFrame
{
    public readonly Vector2 Pivot;
    public readonly float Rotation;
    /// <summary>Pixels per local unit; a negative axis mirrors the drawing.</summary>
    public readonly Vector2 Scale;

    public DrawFrame(Vector2 pivot, float rotation, Vector2 scale)
    {
        Pivot = pivot;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>The frame of an interface element: its canvas already maps local units to window pixels.</summary>
    public static DrawFrame Of(RectTransform rt)
    {
        var world = rt.position;
        var scale = rt.lossyScale;
        return new DrawFrame(new Vector2(world.X, Camera.ScreenHeight - world.Y), -rt.WorldRotation, new Vector2(scale.X, scale.Y));
    }

    /// <summary>The frame of a world object seen through the camera, in world units.</summary>
    public static DrawFrame Of(Transform t, Camera camera)
    {
        var scale = t.lossyScale;
        var ppu = camera.UnitsToPixels(1f);
        return new DrawFrame(camera.WorldToDraw(t.position), -t.WorldRotation, new Vector2(scale.X * ppu, scale.Y * ppu));
    }

    public DrawFrame Mirrored(bool x, bool y) =>
        new(Pivot, Rotation, new Vector2(x ? -Scale.X : Scale.X, y ? -Scale.Y : Scale.Y));

    /// <summary>A local point (y-up, relative to the pivot) in drawing pixels.</summary>
    public Vector2 ToDraw(Vector2 local)
    {
        var p = new Vector2(local.X * Scale.X, -local.Y * Scale.Y);
        if (Rotation == 0) return Pivot + p;
        var (sin, cos) = MathF.SinCos(Rotation * Mathf.Deg2Rad);
        return Pivot + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }
}
