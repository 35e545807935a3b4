using System.Numerics;

namespace Trellis;

/// <summary>Maps a point of a sprite's own rectangle (0..1 from its top-left) to texture coordinates.</summary>
internal readonly struct SpriteUv
{
    private readonly Vector2 _origin;
    private readonly Vector2 _span;

    private SpriteUv(Vector2 origin, Vector2 span)
    {
        _origin = origin;
        _span = span;
    }

    public static SpriteUv Of(Sprite sprite)
    {
        var t = sprite.texture;
        if (t is null || t.width == 0 || t.height == 0) return new SpriteUv(Vector2.Zero, Vector2.One);
        var r = sprite.rect;
        return new SpriteUv(new Vector2(r.x / t.width, r.y / t.height), new Vector2(r.width / t.width, r.height / t.height));
    }

    /// <summary>The whole texture, for plain-colour drawing where coordinates do not matter.</summary>
    public static SpriteUv Full => new(Vector2.Zero, Vector2.One);

    public Vector2 At(float u, float v) => _origin + new Vector2(u, v) * _span;
}
