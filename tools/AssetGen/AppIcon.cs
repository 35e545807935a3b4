using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>
/// The game's icon for the desktop's menus and docks, in the sizes icon themes look for: two equal tiles joined by
/// a path over the sky of the menu. Written as the hicolor theme lays it out, for the Linux package.
/// </summary>
public static class AppIcon
{
    public const string Name = "com.tilelink.game";
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    private const float Unit = 128;

    public static void Write(AssetSink sink)
    {
        foreach (var size in Sizes)
            sink.Picture($"hicolor/{size}x{size}/apps/{Name}", size, size, c => Draw(c, size), listed: false);
    }

    private static void Draw(SKCanvas c, int size)
    {
        c.Scale(size / Unit);
        var back = new SKRect(4, 4, Unit - 4, Unit - 4);
        using var sky = Ink.Vertical(back, Ink.Hex("#62C4F5"), Ink.Hex("#A8E2FB"), Ink.Hex("#E4F7FF"));
        c.DrawRoundRect(back, 26, 26, sky);
        var apple = TileSymbols.All[0];
        foreach (var (x, y) in new[] { (12f, 52f), (66f, 52f) })
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(0.4f);
            TilePlates.DrawBack(c);
            TilePainter.DrawSymbol(c, apple, TilePainter.Styles[0]);
            c.Restore();
        }
        // The path that joins them: up, across, down, as the game draws a link.
        using var path = Ink.Stroke(Ink.Hex("#FF8A1F"), 7);
        path.StrokeCap = SKStrokeCap.Round;
        path.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(Shapes.Svg("M 37.6 54 V 26 H 91.6 V 54"), path);
    }
}
