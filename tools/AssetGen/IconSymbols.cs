/*
 * Defines the interface icons as data: each method returns a new symbol made of coloured shapes,
 * and no drawing happens here. The shapes are listed from back to front, so the order of the parts
 * is part of the picture. Union joins shapes into one outline, so that no inked line runs across
 * the joint, and Minus cuts one shape out of another. IconPainter takes the methods into its
 * tables and draws their symbols with the classic tile style.
 */
using SkiaSharp;
using static TileLink.AssetGen.Shapes;

namespace TileLink.AssetGen;

/// <summary>Interface icons in the same 100 x 100 design box and the same inked look as the classic tiles,
/// so menus and board read as one game.</summary>
public static class IconSymbols
{
    private static TilePart B(SKPath p, string hex) => new(p, Ink.Hex(hex));

    /// <summary>
    /// Differs from B in the third argument alone; it is used for the smaller shapes that lie on a
    /// B shape, such as the shine on the heart or the hands of a clock.
    /// </summary>
    private static TilePart D(SKPath p, string hex) => new(p, Ink.Hex(hex), true);

    private static TileSymbol S(string name, params TilePart[] parts) => new(name, parts);

    /// <summary>The hint item: a lit bomb, for it blasts two pairs off the board.</summary>
    public static TileSymbol PairBlast() => S("pairblast",
        B(Line("M62 30 Q70 12 84 14", 6), "#8D6E63"),
        B(Box(50, 24, 20, 16, 4, 40), "#546E7A"),
        B(Circle(44, 60, 34), "#37474F"),
        D(Oval(32, 46, 10, 6, -40), "#90A4AE"),
        B(Star(86, 14, 8, 14, 6), "#FF7043"),
        D(Star(86, 14, 8, 8, 3), "#FFEB3B"));

    /// <summary>The automatic hint's switch: a magnifier that finds a pair.</summary>
    public static TileSymbol AutoHint() => S("autohint",
        B(Line("M62 62 L86 86", 14), "#6D4C41"),
        B(Ring(42, 42, 32, 22), "#FFB300"),
        D(Circle(42, 42, 22), "#E1F5FE"),
        D(Star(42, 42, 4, 14, 4, 0), "#FFD54F"),
        D(Oval(32, 30, 6, 3, -40), "#FFFFFF"));

    /// <summary>
    /// The second arrow is the first turned half round the centre: each point x, y becomes 100 - x,
    /// 100 - y, as 62, 36 becomes 38, 64. A change to one has to be carried over to the other.
    /// </summary>
    public static TileSymbol Shuffle() => S("shuffle",
        B(Union(Line("M20 46 A30 30 0 0 1 74 32", 12), Poly(62, 36, 90, 30, 80, 56)), "#43A047"),
        B(Union(Line("M80 54 A30 30 0 0 1 26 68", 12), Poly(38, 64, 10, 70, 20, 44)), "#66BB6A"));

    public static TileSymbol Accelerate() => S("accelerate",
        B(Union(Box(42, 4, 16, 10, 3), Box(74, 16, 10, 14, 3, 45)), "#546E7A"),
        B(Circle(50, 56, 38), "#29B6F6"),
        D(Circle(50, 56, 29), "#E1F5FE"),
        B(Poly(56, 28, 34, 62, 50, 62, 44, 86, 68, 50, 52, 50), "#FFD600"));

    /// <summary>
    /// The dial is moved to 46, 54 to make room for the plus at the lower right, whose two bars
    /// share the centre 81, 77.
    /// </summary>
    public static TileSymbol ExtraTime() => S("extratime",
        B(Union(Box(42, 4, 16, 10, 3), Box(16, 16, 10, 14, 3, -45)), "#546E7A"),
        B(Circle(46, 54, 36), "#FF7043"),
        D(Circle(46, 54, 27), "#FFF3E0"),
        D(Line("M46 54 L46 36 M46 54 L58 62", 5), "#37474F"),
        B(Union(Box(66, 72, 30, 10, 4), Box(76, 62, 10, 30, 4)), "#43A047"));

    /// <summary>
    /// The same clock without the plus, so the dial can be centred across the box and grow from
    /// radius 36 to 40.
    /// </summary>
    public static TileSymbol ExtraTimeFace() => S("clock",
        B(Union(Box(42, 2, 16, 12, 3), Box(72, 12, 10, 14, 3, 45)), "#546E7A"),
        B(Circle(50, 56, 40), "#FF7043"),
        D(Circle(50, 56, 31), "#FFF3E0"),
        D(Line("M50 56 L50 34 M50 56 L64 64", 6), "#37474F"));

    public static TileSymbol Heart() => S("heart",
        B(Svg("M50 88 C20 66 10 50 10 36 C10 22 22 12 34 12 C42 12 48 18 50 24 C52 18 58 12 66 12 C78 12 90 22 90 36 C90 50 80 66 50 88 Z"), "#F44336"),
        D(Oval(30, 32, 8, 5, -35), "#FFCDD2"));

    public static TileSymbol Coin() => S("coin",
        B(Circle(50, 50, 42), "#FFB300"),
        D(Ring(50, 50, 34, 30), "#FF8F00"),
        D(Star(50, 52, 5, 20, 9), "#FFE082"));

    /// <summary>
    /// Has the same geometry as StarOff and other colours, so a star that is switched on or off
    /// does not shift or change size; keep the two in step.
    /// </summary>
    public static TileSymbol StarOn() => S("staron",
        B(Star(50, 54, 5, 46, 21), "#FFC107"),
        D(Star(50, 54, 5, 20, 9), "#FFE57F"));

    public static TileSymbol StarOff() => S("staroff",
        B(Star(50, 54, 5, 46, 21), "#9E9E9E"),
        D(Star(50, 54, 5, 20, 9), "#BDBDBD"));

    /// <summary>
    /// The shackle is a rounded box with a narrower one cut out, leaving arms 10 wide. The cut runs
    /// to 78, past the outer box's end at 64, so the arch is open below; the body, from 42 down,
    /// hides the ends.
    /// </summary>
    public static TileSymbol Lock() => S("lock",
        B(Minus(Union(Box(26, 8, 48, 56, 24)), Box(36, 18, 28, 60, 14)), "#90A4AE"),
        B(Box(14, 42, 72, 52, 12), "#FFB300"),
        D(Union(Circle(50, 62, 8), Box(46, 62, 8, 18, 3)), "#5D4037"));

    /// <summary>
    /// Eight teeth, 45 degrees apart, reach from 4 to 24 while the disc's edge lies at 18, so each
    /// tooth overlaps the disc and the union leaves no gap. The hole is cut out, so what lies
    /// behind the gear shows through it.
    /// </summary>
    public static TileSymbol Gear() => S("gear",
        B(Minus(Union(Enumerable.Range(0, 8).Select(i => Rotate(Box(42, 4, 16, 20, 4), i * 45)).Append(Circle(50, 50, 32)).ToArray()), Circle(50, 50, 13)), "#78909C"));

    public static TileSymbol Pause() => S("pause",
        B(Union(Box(24, 16, 18, 68, 6), Box(58, 16, 18, 68, 6)), "#FFFFFF"));

    public static TileSymbol Play() => S("play",
        B(Svg("M30 14 Q26 14 26 20 L26 80 Q26 86 32 84 L84 54 Q88 50 84 46 L32 16 Z"), "#FFFFFF"));

    /// <summary>
    /// The door ends at 62 + 26 = 88, level with the foot of the wall at 46 + 42; move them
    /// together.
    /// </summary>
    public static TileSymbol Home() => S("home",
        B(Union(Poly(8, 50, 50, 12, 92, 50, 84, 58, 50 ,28, 16, 58), Box(22, 46, 56, 42, 4)), "#FFFFFF"),
        D(Box(42, 62, 16, 26, 3), "#90A4AE"));

    /// <summary>
    /// Head and shaft overlap between 36 and 44, which lets the union make one outline of them.
    /// </summary>
    public static TileSymbol Back() => S("back",
        B(Union(Poly(8, 50, 44, 16, 44, 84), Box(36, 38, 54, 24, 8)), "#FFFFFF"));

    public static TileSymbol Close() => S("close",
        B(Line("M22 22 L78 78 M78 22 L22 78", 16), "#FFFFFF"));

    public static TileSymbol Plus() => S("plus",
        B(Union(Box(38, 10, 24, 80, 8), Box(10, 38, 80, 24, 8)), "#FFFFFF"));

    public static TileSymbol Check() => S("check",
        B(Line("M16 52 L40 76 L84 26", 16), "#FFFFFF"));

    public static TileSymbol Sound() => S("sound",
        B(Union(Box(10, 36, 22, 28, 4), Poly(28, 36, 56, 12, 56, 88, 28, 64)), "#FFFFFF"),
        B(Line("M68 34 Q78 50 68 66 M78 22 Q96 50 78 78", 7), "#FFFFFF"));

    /// <summary>
    /// Each stem ends at the height of its note head's centre, 22 + 54 = 76 on the left and 12 + 54
    /// = 66 on the right. The beam rises by the same 10 units, so moving one head means moving its
    /// stem and its end of the beam.
    /// </summary>
    public static TileSymbol Music() => S("music",
        B(Union(Oval(28, 76, 14, 10, -20), Oval(72, 66, 14, 10, -20), Box(36, 22, 7, 54), Box(78, 12, 7, 54),
            Poly(36, 22, 85, 12, 85, 26, 36, 36)), "#FFFFFF"));

    /// <summary>
    /// The zigzags mirror each other about x = 50: 18 pairs with 82 and 10 with 90.
    /// </summary>
    public static TileSymbol Vibrate() => S("vibrate",
        B(Box(30, 10, 40, 80, 8), "#FFFFFF"),
        D(Box(36, 20, 28, 52, 3), "#90CAF9"),
        B(Line("M18 30 L10 40 L18 50 L10 60 L18 70 M82 30 L90 40 L82 50 L90 60 L82 70", 5), "#FFFFFF"));

    public static TileSymbol Gift() => S("gift",
        B(Box(16, 44, 68, 46, 4), "#E53935"),
        B(Box(10, 32, 80, 16, 4), "#EF5350"),
        B(Union(Oval(38, 22, 14, 9, 25), Oval(62, 22, 14, 9, -25)), "#FFCA28"),
        D(Union(Box(44, 32, 12, 58), Circle(50, 28, 6)), "#FFCA28"));

    /// <summary>
    /// Three red wedges, 120 degrees apart, leave the gold disc showing between them as the other
    /// segments. The start at 30 degrees puts gold under the pointer, which overlaps the wheel's
    /// upper edge at 14 by 8 units.
    /// </summary>
    public static TileSymbol Wheel() => S("wheel",
        B(Circle(50, 54, 40), "#FFB300"),
        D(Union(Enumerable.Range(0, 3).Select(i => Rotate(Poly(50, 54, 36, 20, 64, 20), i * 120 + 30, 50, 54)).ToArray()), "#E53935"),
        D(Circle(50, 54, 8), "#FFFFFF"),
        B(Poly(40, 4, 60, 4, 50, 22), "#E53935"));

    /// <summary>
    /// Has no picture of its own in the icon table; the switch pictures lay it over a symbol to
    /// show the off state.
    /// </summary>
    public static TileSymbol Slash() => S("slash",
        B(Line("M16 16 L84 84", 12), "#E53935"));

    /// <summary>
    /// The flap's curve passes halfway to its control point and so reaches down to 34, not 50. The
    /// seal spans 28 to 56 and covers that tip.
    /// </summary>
    public static TileSymbol RedPacket() => S("redpacket",
        B(Box(16, 8, 68, 84, 10), "#E53935"),
        D(Svg("M16 18 Q50 50 84 18 L84 8 L16 8 Z"), "#C62828"),
        B(Circle(50, 42, 14), "#FFCA28"),
        D(Box(44, 36, 12, 12, 2, 45), "#FF8F00"));
}
