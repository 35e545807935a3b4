using System.Numerics;

namespace Trellis;

/// <summary>
/// A picture in world space at its object's world position, rotation and scale. Its size in world units is
/// the sprite's pixel size divided by its pixels-per-unit, or <see cref="size"/> when nine-sliced.
/// </summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    private Material? _material;

    public Sprite? sprite;
    public Color color { get; set; } = Color.White;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>World size of a sliced sprite.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>This renderer's own material, made on first use so tweens can drive its properties.</summary>
    public Material material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    /// <summary>The world-space box the picture covers, rotation included.</summary>
    public Bounds bounds
    {
        get
        {
            var local = LocalRect();
            if (local.width == 0 && local.height == 0) return new Bounds(transform.position, Vector3.Zero);
            var corners = new[]
            {
                new Vector3(local.x, local.y, 0), new Vector3(local.xMax, local.y, 0),
                new Vector3(local.x, local.yMax, 0), new Vector3(local.xMax, local.yMax, 0),
            };
            return Bounds.Enclosing(corners.Select(transform.TransformPoint));
        }
    }

    /// <summary>The picture's rectangle in local world units around the pivot (y-up), before mirroring.</summary>
    private Rect LocalRect()
    {
        if (sprite is null) return default;
        var extent = drawMode == SpriteDrawMode.Sliced ? size : sprite.worldSize;
        return new Rect(-sprite.pivot.X * extent.X, -sprite.pivot.Y * extent.Y, extent.X, extent.Y);
    }

    public override void Render(DrawList list, Camera camera)
    {
        if (sprite?.texture is null || color.a <= 0) return;
        var frame = DrawFrame.Of(transform, camera).Mirrored(flipX, flipY);
        Paint(list, sprite, frame, color, BlendMode.Alpha);
        var flash = _material?.GetFloat(Material.FlashProperty) ?? 0;
        if (flash > 0) Paint(list, sprite, frame, new Color(1, 1, 1, color.a * Mathf.Clamp01(flash)), BlendMode.Additive);
    }

    private void Paint(DrawList list, Sprite picture, in DrawFrame frame, Color tint, BlendMode blend)
    {
        var local = LocalRect();
        if (drawMode == SpriteDrawMode.Sliced)
            QuadPainter.DrawSliced(list, picture, local, new Vector2(1f / picture.pixelsPerUnit), frame, tint, blend);
        else
            QuadPainter.Draw(list, picture.texture, picture.rect, local, frame, tint, blend);
    }

    // A flash on one copy must not light up every object made from the same original.
    protected override void OnCloned(Component original) => _material = _material?.Clone();
}
