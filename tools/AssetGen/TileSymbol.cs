using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>One piece of a symbol. Body pieces get the style's shading and outline; detail pieces
/// (seeds, dots, windows) are drawn flat on top so they stay crisp at small cell sizes.</summary>
public sealed record TilePart(SKPath Path, SKColor Color, bool Detail = false);

/// <summary>A tile kind's picture in the 100 x 100 design box: its name, its parts from back to front,
/// and where a cute face may sit (null for shapes that read better without one).</summary>
public sealed record TileSymbol(string Name, TilePart[] Parts, SKPoint? Face = null, float FaceSize = 1f)
{
    public SKPath Silhouette() => Shapes.Union(Parts.Where(p => !p.Detail).Select(p => p.Path).ToArray());
}
