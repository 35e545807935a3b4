using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The tile set: every kind in both styles, the plates the tile object draws behind and around
/// a picture, and the decorations that float over the main menu.</summary>
public sealed class TilePainter(AssetSink sink) : AssetGroup(sink)
{
    public const int Size = 128;
    public static readonly ITileStyle[] Styles = { new ClassicTileStyle(), new CuteTileStyle() };

    public static string TilePath(int kind, ITileStyle style) => $"Tiles/{kind}{style.Suffix}";

    public override void Generate()
    {
        foreach (var style in Styles)
        {
            Sink.BeginGroup($"tile pictures, style {Array.IndexOf(Styles, style)} (kind + \"{style.Suffix}\")");
            for (var kind = 0; kind < TileSymbols.All.Length; kind++)
                Sink.Picture(TilePath(kind, style), Size, Size, c => DrawSymbol(c, TileSymbols.All[kind], style));
        }
        Sink.BeginGroup("tile plates");
        Sink.Picture("Board/tile_back", Size, Size, TilePlates.DrawBack);
        Sink.Picture("Board/tile_backbox", Size, Size, TilePlates.DrawCrateBack);
        Sink.Picture("Board/tile_select", Size, Size, TilePlates.DrawSelect);
        Sink.Picture("Board/tile_flash", Size, Size, TilePlates.DrawFlash);
        Sink.Picture("Board/tile_glow", TilePlates.GlowSize, TilePlates.GlowSize, TilePlates.DrawGlow);
        Sink.Picture("Board/tile_hover", Size, Size, TilePlates.DrawHover);
        PaintDecorations();
    }

    /// <summary>Places a symbol on the face of the plate, a little above centre because the plate has a thick lower edge.</summary>
    public static void DrawSymbol(SKCanvas canvas, TileSymbol symbol, ITileStyle style)
    {
        canvas.Save();
        canvas.Translate(TilePlates.FaceCentre.X - 45, TilePlates.FaceCentre.Y - 45);
        canvas.Scale(0.9f);
        style.Draw(canvas, symbol);
        canvas.Restore();
    }

    private void PaintDecorations()
    {
        Sink.BeginGroup("main menu floating decorations (Images/item/item + 0..29)");
        for (var i = 0; i < 30; i++)
        {
            var symbol = TileSymbols.All[i * 2 % TileSymbols.All.Length];
            Sink.Picture($"Images/item/item{i}", 96, 96, c =>
            {
                c.Scale(96f / Size);
                TilePlates.DrawBack(c);
                DrawSymbol(c, symbol, Styles[i % 2]);
            });
        }
    }
}
