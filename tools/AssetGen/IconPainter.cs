/*
 * Draws the interface pictures as PNG files through the shared sink: icons, item pictures,
 * switches and the tutorial hand. Generate opens a catalogue group before each set, because the
 * sink files a picture under the group opened last. Symbols come from IconSymbols in a 100 x 100
 * box, and DrawIcon moves and scales them into place for the icons, items and switches alike. The
 * hand is the exception: it is drawn directly in the pixels of its picture.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Icons, item pictures by item type, sound/music/vibration/automatic-hint switches and the tutorial hand.</summary>
public sealed class IconPainter(AssetSink sink) : AssetGroup(sink)
{
    /// <summary>
    /// The name becomes the file name under UI/Icons, so renaming an entry changes the path the
    /// game has to ask for. The symbols are held as functions and built when their picture is
    /// drawn.
    /// </summary>
    public static readonly (string Name, Func<TileSymbol> Symbol)[] Icons =
    {
        ("hint", IconSymbols.PairBlast), ("shuffle", IconSymbols.Shuffle), ("accelerate", IconSymbols.Accelerate),
        ("extratime", IconSymbols.ExtraTime), ("heart", IconSymbols.Heart), ("coin", IconSymbols.Coin),
        ("star_on", IconSymbols.StarOn), ("star_off", IconSymbols.StarOff), ("lock", IconSymbols.Lock),
        ("settings", IconSymbols.Gear), ("pause", IconSymbols.Pause), ("play", IconSymbols.Play),
        ("home", IconSymbols.Home), ("back", IconSymbols.Back), ("close", IconSymbols.Close),
        ("plus", IconSymbols.Plus), ("check", IconSymbols.Check), ("sound", IconSymbols.Sound),
        ("music", IconSymbols.Music), ("vibrate", IconSymbols.Vibrate), ("gift", IconSymbols.Gift),
        ("wheel", IconSymbols.Wheel), ("redpacket", IconSymbols.RedPacket),
    };

    /// <summary>Item pictures indexed by the item type's value: hint, shuffle, accelerated hint, extra time, heart, coin.</summary>
    public static readonly Func<TileSymbol>[] Items =
    {
        IconSymbols.PairBlast, IconSymbols.Shuffle, IconSymbols.Accelerate, IconSymbols.ExtraTime, IconSymbols.Heart, IconSymbols.Coin,
    };

    private static readonly ClassicTileStyle Ink3D = new();

    /// <summary>
    /// x and y are the top left corner and size the side, in the caller's units. The move comes
    /// before the scaling, so the offset is not scaled with the symbol. Size 112 at 8, 8 on a 128
    /// picture ends at 120 and leaves 8 free on each side.
    /// </summary>
    public static void DrawIcon(SKCanvas c, TileSymbol symbol, float x, float y, float size)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(size / 100f);
        Ink3D.Draw(c, symbol);
        c.Restore();
    }

    public override void Generate()
    {
        Sink.BeginGroup("icons");
        foreach (var (name, symbol) in Icons)
            Sink.Picture($"UI/Icons/{name}", 128, 128, c => DrawIcon(c, symbol(), 8, 8, 112));
        Sink.BeginGroup("item pictures by item type (0 hint, 1 shuffle, 2 accelerated hint, 3 extra time, 4 heart, 5 coin)");
        // The drawing function captures the loop variable itself, not its value at that moment.
        // This works because Picture draws before it returns; a postponed drawing would find i
        // equal to Items.Length and fail.
        for (var i = 0; i < Items.Length; i++)
            Sink.Picture($"UI/Items/item{i}", 192, 192, c => DrawItem(c, Items[i]()));
        PaintSwitches();
        Sink.BeginGroup("tutorial");
        Sink.Picture("UI/Tutorial/hand", 112, 128, DrawHand);
    }

    private static void DrawItem(SKCanvas c, TileSymbol symbol)
    {
        using (var glow = Ink.Radial(new SKPoint(96, 96), 92, Ink.Alpha(Ink.Hex("#FFF9C4"), 0.95f), Ink.Alpha(Ink.Hex("#FFE082"), 0.5f), Ink.Alpha(Ink.Hex("#FFB300"), 0f)))
            c.DrawCircle(96, 96, 92, glow);
        using var rays = Ink.Fill(Ink.Alpha(SKColors.White, 0.35f));
        // Each ray is a triangle 12 wide at the centre with its tip 90 above it, and twelve turns
        // of 30 degrees close the circle. Being drawn one by one in translucent white, they add up
        // to a brighter middle where they overlap.
        for (var i = 0; i < 12; i++)
        {
            using var ray = Shapes.Rotate(Shapes.Poly(90, 96, 102, 96, 96, 6), i * 30, 96, 96);
            c.DrawPath(ray, rays);
        }
        DrawIcon(c, symbol, 28, 28, 136);
    }

    private void PaintSwitches()
    {
        Sink.BeginGroup("switch pictures (sound, music, vibration, automatic hints; on and off)");
        // The first part is the file name, which differs from the symbol's in two cases: "shock"
        // shows the vibrating phone, and "hint" the magnifier rather than the bomb of the hint
        // item.
        foreach (var (name, symbol) in new[] { ("sound", IconSymbols.Sound()), ("music", IconSymbols.Music()), ("shock", IconSymbols.Vibrate()), ("hint", IconSymbols.AutoHint()) })
        {
            Sink.Picture($"UI/Switch/{name}_on", 112, 112, c => DrawSwitch(c, symbol, true));
            Sink.Picture($"UI/Switch/{name}_off", 112, 112, c => DrawSwitch(c, symbol, false));
        }
    }

    private static void DrawSwitch(SKCanvas c, TileSymbol symbol, bool on)
    {
        var plaque = new Plaque(Ink.Hex(on ? "#29B6F6" : "#9EA7AD"), 50, 7);
        plaque.Draw(c, new SKRect(6, 4, 106, 108));
        DrawIcon(c, symbol, 26, 22, 60);
        // The slash goes on last to lie over the icon. It is slightly larger but shares its
        // centre: 26 + 30 and 24 + 32 both give 56 across, 22 + 30 and 20 + 32 both give 52 down.
        if (!on)
            DrawIcon(c, IconSymbols.Slash(), 24, 20, 64);
    }

    private static void DrawHand(SKCanvas c)
    {
        using var hand = Shapes.Svg("M40 8 C48 8 52 14 52 22 L52 52 C56 48 66 48 68 56 C72 52 82 54 82 62 C86 60 96 62 96 72 L96 92 C96 110 84 122 66 122 L54 122 C42 122 34 114 28 104 L12 78 C8 70 16 62 24 68 L30 74 L30 22 C30 14 34 8 40 8 Z");
        // The shadow is the same outline moved by 3, 4. It has to come before the fill, which
        // covers it except along the right and lower edge.
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), 3))
        {
            c.Save();
            c.Translate(3, 4);
            c.DrawPath(hand, shadow);
            c.Restore();
        }
        using (var fill = Ink.Vertical(hand.Bounds, Ink.Hex("#FFFFFF"), Ink.Hex("#FFE0C2")))
            c.DrawPath(hand, fill);
        using var line = Ink.Stroke(Ink.Hex("#5D4037"), 4);
        c.DrawPath(hand, line);
        // The finger creases are open lines laid over the fill, thinner and lighter than the
        // outline.
        using var cuff = Shapes.Svg("M52 52 L52 70 M68 56 L68 72 M82 62 L82 76");
        using var crease = Ink.Stroke(Ink.Hex("#A1887F"), 3);
        c.DrawPath(cuff, crease);
    }
}
