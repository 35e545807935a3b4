/*
 * Paints the pictures of the level choice by combining Plaque blocks, icons drawn through
 * IconPainter.DrawIcon and a few plain shapes. Generate names each picture and its size, and the
 * private methods draw those that need several layers. The layers go from back to front, so their
 * order matters.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Level choice: the level button (normal and current), its lock and star slots, and the level
/// gift box drawn as body and lid so the lid can lift off.</summary>
public sealed class LevelPainter(AssetSink sink) : AssetGroup(sink)
{
    public override void Generate()
    {
        Sink.BeginGroup("level choice");
        Sink.Picture("UI/Level/level_normal", 120, 128, c => new Plaque(Ink.Hex("#FFC65C"), 30, 10, 3).Draw(c, new SKRect(6, 4, 114, 122)));
        Sink.Picture("UI/Level/level_current", 120, 128, DrawCurrent);
        Sink.Picture("UI/Level/lock", 64, 64, c => IconPainter.DrawIcon(c, IconSymbols.Lock(), 4, 2, 56));
        // Slot and fill use the same position and size, and their star shapes are equal, so the
        // fill covers the slot exactly when laid over it.
        Sink.Picture("UI/Level/star_slot", 40, 40, c => IconPainter.DrawIcon(c, IconSymbols.StarOff(), 2, 1, 36));
        Sink.Picture("UI/Level/star_fill", 40, 40, c => IconPainter.DrawIcon(c, IconSymbols.StarOn(), 2, 1, 36));
        Sink.BeginGroup("level gift box");
        Sink.Picture("UI/Level/gift_box", 160, 112, DrawBox);
        Sink.Picture("UI/Level/gift_lid", 176, 80, DrawLid);
    }

    private static void DrawCurrent(SKCanvas c)
    {
        // The glow is only 2 px larger than the plaque on each side; it must be drawn first, so
        // that just its blurred border shows.
        using (var glow = Ink.Blurred(Ink.Alpha(Ink.Hex("#FFF59D"), 0.95f), 5))
            c.DrawRoundRect(new SKRect(4, 2, 116, 124), 32, 32, glow);
        new Plaque(Ink.Hex("#5CC13B"), 30, 10, 3).Draw(c, new SKRect(6, 4, 114, 122));
        IconPainter.DrawIcon(c, IconSymbols.Play(), 44, 84, 32);
    }

    private static void DrawBox(SKCanvas c)
    {
        // The last argument turns off the gloss band. The ribbon is centred on the box at x = 80.
        new Plaque(Ink.Hex("#E53935"), 12, 8, 3, false).Draw(c, new SKRect(10, 4, 150, 108));
        using var ribbon = Ink.Vertical(new SKRect(66, 4, 94, 100), Ink.Hex("#FFE082"), Ink.Hex("#FFB300"));
        c.DrawRect(new SKRect(66, 6, 94, 100), ribbon);
        using var edge = Ink.Stroke(Ink.Hex("#B26A00"), 2);
        c.DrawRect(new SKRect(66, 6, 94, 100), edge);
    }

    private static void DrawLid(SKCanvas c)
    {
        // The loops lie 26 px either side of x = 88, the middle of the 176 px picture. They come
        // before the lid, which covers their lower parts.
        using var bow = Shapes.Union(Shapes.Oval(62, 22, 24, 14, 25), Shapes.Oval(114, 22, 24, 14, -25));
        using (var bowFill = Ink.Vertical(bow.Bounds, Ink.Hex("#FFE082"), Ink.Hex("#FFB300")))
            c.DrawPath(bow, bowFill);
        using (var bowEdge = Ink.Stroke(Ink.Hex("#B26A00"), 3))
            c.DrawPath(bow, bowEdge);
        new Plaque(Ink.Hex("#EF5350"), 10, 6, 3).Draw(c, new SKRect(4, 36, 172, 76));
        // At 28 px this ribbon is as wide as the one on the box, so the two line up when the lid
        // is centred over it. The lid is 168 px wide against 140, an overhang of 14 px per side.
        using var ribbon = Ink.Vertical(new SKRect(74, 36, 102, 72), Ink.Hex("#FFE082"), Ink.Hex("#FFB300"));
        c.DrawRect(new SKRect(74, 37, 102, 70), ribbon);
        using var knot = Ink.Fill(Ink.Hex("#FFCA28"));
        c.DrawCircle(88, 30, 10, knot);
    }
}
