using System.Numerics;

namespace Trellis;

/// <summary>
/// The orthographic world camera: <see cref="orthographicSize"/> world units from the centre to the top edge,
/// centred on its own position. Screen points use window pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 160f;
    /// <summary>Magnification over <see cref="orthographicSize"/>: 2 shows half the height, twice as large.</summary>
    public float zoom = 1f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.2f, 1f);

    // Every camera awake and not destroyed, so the usual single camera is found without walking the scenes.
    private static readonly List<Camera> Awake_ = new();

    /// <summary>The first camera on an active object in the loaded scenes.</summary>
    public static Camera? main
    {
        get
        {
            Camera? only = null;
            var count = 0;
            foreach (var c in Awake_)
                if (!c.IsDestroyed && !c.gameObject.IsDestroyed && c.gameObject.activeInHierarchy)
                {
                    only = c;
                    count++;
                }
            // Two or more: the scene order decides, as it always did.
            return count <= 1 ? only : FindObjectOfType<Camera>();
        }
    }

    protected override void Awake() => Awake_.Add(this);

    protected override void OnDestroy() => Awake_.Remove(this);

    /// <summary>Forgets every camera, with the rest of the objects, when the engine is reset.</summary>
    internal static void ForgetAll() => Awake_.Clear();

    public static int ScreenWidth => Runtime.Backend?.ScreenWidth ?? 1280;
    public static int ScreenHeight => Runtime.Backend?.ScreenHeight ?? 720;

    public float aspect => ScreenHeight == 0 ? 1f : (float)ScreenWidth / ScreenHeight;

    /// <summary>World units from the centre to the top edge as the camera shows them, zoom included.</summary>
    public float viewHalfHeight => zoom > 0 ? orthographicSize / zoom : orthographicSize;

    private float PixelsPerUnit => ScreenHeight / (2f * viewHalfHeight);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = transform.position;
        var halfH = viewHalfHeight;
        var halfW = halfH * aspect;
        return new Vector3((world.X - c.X + halfW) / (2 * halfW), (world.Y - c.Y + halfH) / (2 * halfH), world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = transform.position;
        var halfH = viewHalfHeight;
        var halfW = halfH * aspect;
        return new Vector3(c.X - halfW + viewport.X * 2 * halfW, c.Y - halfH + viewport.Y * 2 * halfH, c.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * ScreenWidth, v.Y * ScreenHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z));

    /// <summary>World point to drawing pixels (origin top-left).</summary>
    internal Vector2 WorldToDraw(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>How many window pixels one world unit covers.</summary>
    public float UnitsToPixels(float units) => units * PixelsPerUnit;
}
