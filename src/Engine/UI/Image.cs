using System.Numerics;

namespace Trellis;

/// <summary>
/// A picture on the interface: stretched, nine-sliced from <see cref="Sprite.border"/>, or partly shown by
/// <see cref="fillAmount"/>. Without a sprite it is a plain rectangle in its colour, with rounded corners
/// when <see cref="cornerRadius"/> is set. Its material honours "_Flash" and "_Step" (see <see cref="Material"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Material? _material;
    // The radial fill's outline, kept from frame to frame.
    private List<Vector2>? _rim;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>The side or corner the fill grows from; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect;
    /// <summary>Corner radius in reference units, for a plain rectangle without a sprite.</summary>
    public float cornerRadius;

    /// <summary>A button's pressed or disabled picture, shown instead of <see cref="sprite"/> while set.</summary>
    internal Sprite? SpriteOverride;

    /// <summary>A button's hover light: this much white is added over the picture while set.</summary>
    internal float StateGlow;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>This image's own material, made on first use so tweens can drive its properties.</summary>
    public Material material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    /// <summary>The picture actually drawn now.</summary>
    public Sprite? activeSprite => SpriteOverride ?? sprite;

    /// <summary>Sizes the rectangle to the picture's own pixels (one pixel per reference unit).</summary>
    public void SetNativeSize()
    {
        if (activeSprite is not { } shown) return;
        InterfaceRect.sizeDelta = shown.rect.size;
    }

    public override void Render(DrawList list)
    {
        var c = EffectiveColor;
        if (c.a <= 0 || (type == ImageType.Filled && fillAmount <= 0)) return;
        var frame = DrawFrame.Of(InterfaceRect);
        var rect = InterfaceRect.rect;
        if (_material is not null && _material.HasProperty(Material.StepProperty))
        {
            PaintIris(list, frame, rect, c, _material);
            return;
        }
        Paint(list, frame, rect, c, BlendMode.Alpha);
        var flash = Math.Max(_material?.GetFloat(Material.FlashProperty) ?? 0, StateGlow);
        if (flash > 0) Paint(list, frame, rect, new Color(1, 1, 1, c.a * Mathf.Clamp01(flash)), BlendMode.Additive);
    }

    private void Paint(DrawList list, in DrawFrame frame, Rect rect, Color c, BlendMode blend)
    {
        var picture = activeSprite?.texture is null ? null : activeSprite;
        if (type == ImageType.Filled && fillMethod == FillMethod.Radial360 && fillAmount < 1)
            PaintRadial(list, frame, rect, picture, c, blend);
        else if (type == ImageType.Filled)
            PaintFilledStrip(list, frame, rect, picture, c, blend);
        else if (picture is null)
            PlainPainter.Rectangle(list, frame, rect, c, cornerRadius, blend);
        else if (type == ImageType.Sliced)
            QuadPainter.DrawSliced(list, picture, rect, Vector2.One, frame, c, blend);
        else
            QuadPainter.Draw(list, picture.texture, picture.rect, preserveAspect ? Fitted(rect, picture) : rect, frame, c, blend);
    }

    private void PaintFilledStrip(DrawList list, in DrawFrame frame, Rect rect, Sprite? picture, Color c, BlendMode blend)
    {
        var (local, source) = FillStrip(rect, picture?.rect ?? default);
        if (picture is null) PlainPainter.Rectangle(list, frame, local, c, 0, blend);
        else QuadPainter.Draw(list, picture.texture, source, local, frame, c, blend);
    }

    /// <summary>The shown part of a horizontal or vertical fill, in local units and in picture pixels.</summary>
    private (Rect local, Rect source) FillStrip(Rect rect, Rect source)
    {
        var f = fillAmount;
        var fromFar = fillOrigin == 1;
        if (fillMethod == FillMethod.Vertical)
        {
            var h = rect.height * f;
            var sh = source.height * f;
            return fromFar
                ? (new Rect(rect.x, rect.yMax - h, rect.width, h), new Rect(source.x, source.y, source.width, sh))
                : (new Rect(rect.x, rect.y, rect.width, h), new Rect(source.x, source.yMax - sh, source.width, sh));
        }
        var w = rect.width * f;
        var sw = source.width * f;
        return fromFar
            ? (new Rect(rect.xMax - w, rect.y, w, rect.height), new Rect(source.xMax - sw, source.y, sw, source.height))
            : (new Rect(rect.x, rect.y, w, rect.height), new Rect(source.x, source.y, sw, source.height));
    }

    private void PaintRadial(DrawList list, DrawFrame frame, Rect rect, Sprite? picture, Color c, BlendMode blend)
    {
        var rim = _rim ??= new List<Vector2>();
        RadialFill.Rim(rect, fillAmount, fillOrigin, fillClockwise, rim);
        var uv = picture is null ? SpriteUv.Full : SpriteUv.Of(picture);
        Vector2 UvOf(Vector2 p) => uv.At((p.X - rect.x) / rect.width, 1 - (p.Y - rect.y) / rect.height);
        var mesh = TriangleMesh.Begin();
        var (center, centerUv) = (frame.ToDraw(rect.center), UvOf(rect.center));
        for (var i = 0; i + 1 < rim.Count; i++)
            mesh.Add(center, frame.ToDraw(rim[i]), frame.ToDraw(rim[i + 1]), centerUv, UvOf(rim[i]), UvOf(rim[i + 1]));
        mesh.Emit(list, picture?.texture, c, blend);
    }

    private void PaintIris(DrawList list, DrawFrame frame, Rect rect, Color c, Material material)
    {
        var picture = activeSprite?.texture is null ? null : activeSprite;
        var uv = picture is null ? SpriteUv.Full : SpriteUv.Of(picture);
        var mesh = TriangleMesh.Begin();
        Iris.Build(rect, material.GetFloat(Material.StepProperty) / Material.StepOpen, frame.ToDraw,
            p => uv.At((p.X - rect.x) / rect.width, 1 - (p.Y - rect.y) / rect.height), mesh);
        mesh.Emit(list, picture?.texture, c);
    }

    /// <summary>The largest rectangle of the picture's proportions inside <paramref name="rect"/>, placed by the pivot.</summary>
    private Rect Fitted(Rect rect, Sprite picture)
    {
        if (picture.rect.width <= 0 || picture.rect.height <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        var aspect = picture.rect.width / picture.rect.height;
        var size = rect.width / rect.height > aspect ? new Vector2(rect.height * aspect, rect.height) : new Vector2(rect.width, rect.width / aspect);
        var pivot = InterfaceRect.pivot;
        return new Rect(rect.x + (rect.width - size.X) * pivot.X, rect.y + (rect.height - size.Y) * pivot.Y, size.X, size.Y);
    }

    // A flash on one copy must not light up every object made from the same original.
    protected override void OnCloned(Component original)
    {
        _material = _material?.Clone();
        _rim = null;
    }
}
