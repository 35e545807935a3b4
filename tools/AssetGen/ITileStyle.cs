using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>A picture style of the tile set; the suffix is the letter the tile object appends to the kind.</summary>
public interface ITileStyle
{
    string Suffix { get; }

    /// <summary>Draws the symbol into the 100 x 100 design box of the current canvas transform.</summary>
    void Draw(SKCanvas canvas, TileSymbol symbol);
}
