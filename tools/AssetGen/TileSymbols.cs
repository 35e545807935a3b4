/*
 * Defines the picture of every tile kind as a list of coloured paths in the 100 x 100 design box.
 * The factory methods build shapes with the helpers of Shapes, wrap them as parts through B and D,
 * and bundle them with S; All runs them once, when the class is first used. TilePainter then draws
 * the finished symbols in each style, and SilhouetteCheck goes through the same indices to compare
 * the rendered pictures. Parts are listed from back to front, and many shapes rely on a later part
 * hiding the rough end of an earlier one. The path objects live as long as All does, so code that
 * draws them must not dispose them.
 */
using SkiaSharp;
using static TileLink.AssetGen.Shapes;

namespace TileLink.AssetGen;

/// <summary>The 64 tile kinds. Each kind has its own outline shape first and its own colour second,
/// so two kinds are never told apart by colour alone.</summary>
public static class TileSymbols
{
    /// <summary>
    /// The position in this array is the kind number, which TilePainter puts into the file name:
    /// Apple is 0, Leaf 8. Inserting or reordering entries therefore moves pictures to other
    /// numbers; a new kind belongs at the end. TilePainter also picks the menu decorations from
    /// here by index, taking the even kinds 0 to 58.
    /// </summary>
    public static readonly TileSymbol[] All =
    {
        Apple(), Cherries(), Lemon(), Grapes(), Pear(), Strawberry(), Carrot(), Mushroom(),
        Leaf(), Flower(), Pine(), Sun(), Moon(), GoldStar(), Cloud(), Bolt(),
        Drop(), Snowflake(), Heart(), Gem(), Crown(), Key(), Bell(), Anchor(),
        Umbrella(), House(), Fish(), Bird(), Cat(), Butterfly(), Note(), Rocket(),
        Balloon(), Mug(), Cupcake(), Candy(), IceCream(), Donut(), Shell(), Gift(),
        Clover(), Acorn(), Feather(), Teapot(), Dice(), Shield(), Target(), Hourglass(),
        Bulb(), Gear(), Flag(), Sailboat(), Paw(), Cactus(), Pumpkin(), Bone(),
        Snail(), Lollipop(), Pencil(), Kite(), Planet(), Bow(), Melon(), Rainbow(),
    };

    /// <summary>
    /// A body part: it counts towards TileSymbol.Silhouette and gets the style's shading and
    /// outline. Use it for whatever makes the shape recognisable without colour.
    /// </summary>
    private static TilePart B(SKPath p, string hex) => new(p, Ink.Hex(hex));

    /// <summary>
    /// A detail part: the true flag keeps it out of Silhouette, so marks made this way can't help
    /// to tell two outlines apart.
    /// </summary>
    private static TilePart D(SKPath p, string hex) => new(p, Ink.Hex(hex), true);

    /// <summary>
    /// Puts the face before the parts so that these can be listed freely as params. A null face
    /// means the kind gets none; FaceSize keeps its default of 1.
    /// </summary>
    private static TileSymbol S(string name, SKPoint? face, params TilePart[] parts) => new(name, parts, face);

    private static SKPoint F(float x, float y) => new(x, y);

    /// <summary>
    /// The stalk comes first so that the fruit covers its lower end, and the leaf last so that it
    /// lies over both.
    /// </summary>
    private static TileSymbol Apple() => S("apple", F(50, 60),
        B(Line("M50 30 Q50 20 56 12", 6), "#7B4A2A"),
        B(Svg("M50 30 C38 22 16 26 16 52 C16 76 34 90 44 90 C48 90 50 88 50 88 C50 88 52 90 56 90 C66 90 84 76 84 52 C84 26 62 22 50 30 Z"), "#E53935"),
        B(Svg("M55 24 C60 10 74 8 82 12 C76 26 64 30 55 24 Z"), "#43A047"));

    /// <summary>
    /// The two stalks start inside the fruits, at y = 62 and 58, and meet at (58, 14). The circles
    /// are drawn later and hide the round line ends.
    /// </summary>
    private static TileSymbol Cherries() => S("cherries", null,
        B(Line("M30 62 Q36 36 58 14 M70 58 Q64 34 58 14", 5), "#558B2F"),
        B(Svg("M58 14 C66 8 80 8 86 16 C78 24 66 24 58 14 Z"), "#7CB342"),
        B(Circle(30, 70, 18), "#C2185B"),
        B(Circle(70, 66, 18), "#C2185B"),
        D(Oval(24, 63, 5, 3, -30), "#F8BBD0"),
        D(Oval(64, 59, 5, 3, -30), "#F8BBD0"));

    /// <summary>
    /// The small circles are the lemon's tips and sit on the ends of the tilted oval: 36 units
    /// along -20 degrees from (50, 52) gives about (84, 40), and the opposite end about (16, 64).
    /// Changing the oval's angle or radius means moving them too.
    /// </summary>
    private static TileSymbol Lemon() => S("lemon", F(50, 52),
        B(Union(Oval(50, 52, 36, 25, -20), Circle(16, 64, 6), Circle(84, 40, 6)), "#FDD835"),
        D(Oval(38, 42, 8, 4, -20), "#FFF59D"));

    /// <summary>
    /// The berries stay separate parts instead of one union, so each gets its own shading and
    /// outline. Centres 18 apart with a radius of 12 make neighbours in a row overlap by 6.
    /// </summary>
    private static TileSymbol Grapes() => S("grapes", null,
        B(Line("M50 26 L50 10", 6), "#6D4C41"),
        B(Svg("M52 16 C60 6 76 6 82 12 C74 22 60 24 52 16 Z"), "#66BB6A"),
        B(Circle(32, 36, 12), "#7B1FA2"), B(Circle(50, 34, 12), "#7B1FA2"), B(Circle(68, 36, 12), "#7B1FA2"),
        B(Circle(41, 55, 12), "#7B1FA2"), B(Circle(59, 55, 12), "#7B1FA2"),
        B(Circle(50, 74, 12), "#7B1FA2"));

    private static TileSymbol Pear() => S("pear", F(50, 68),
        B(Line("M50 24 Q52 14 58 10", 5), "#6D4C41"),
        B(Svg("M50 20 C58 20 60 32 62 40 C74 48 82 60 80 72 C78 86 64 92 50 92 C36 92 22 86 20 72 C18 60 26 48 38 40 C40 32 42 20 50 20 Z"), "#9CCC65"),
        B(Svg("M58 16 C64 8 74 8 78 12 C72 18 64 20 58 16 Z"), "#388E3C"));

    /// <summary>
    /// The six-pointed star forms the leaves on top and follows the fruit, so it lies over the
    /// upper edge. The seeds are placed around the face position at (50, 56).
    /// </summary>
    private static TileSymbol Strawberry() => S("strawberry", F(50, 56),
        B(Svg("M50 92 C28 80 14 58 18 42 C22 30 36 28 50 32 C64 28 78 30 82 42 C86 58 72 80 50 92 Z"), "#F0455E"),
        B(Star(50, 30, 6, 20, 8), "#2E7D32"),
        D(Oval(36, 50, 2.2f, 3.2f), "#FFF176"), D(Oval(50, 46, 2.2f, 3.2f), "#FFF176"), D(Oval(64, 50, 2.2f, 3.2f), "#FFF176"),
        D(Oval(42, 64, 2.2f, 3.2f), "#FFF176"), D(Oval(58, 64, 2.2f, 3.2f), "#FFF176"), D(Oval(50, 78, 2.2f, 3.2f), "#FFF176"));

    /// <summary>
    /// The three leaves start behind the root, whose later part covers their lower ends.
    /// </summary>
    private static TileSymbol Carrot() => S("carrot", F(50, 46),
        B(Union(Oval(40, 18, 6, 14, -25), Oval(50, 14, 6, 14), Oval(60, 18, 6, 14, 25)), "#43A047"),
        B(Svg("M32 32 Q50 22 68 32 L54 90 Q50 96 46 90 Z"), "#FB8C00"),
        D(Line("M40 48 L48 48 M52 62 L60 62 M44 74 L50 74", 3), "#BF5F00"));

    private static TileSymbol Mushroom() => S("mushroom", F(50, 72),
        B(Svg("M36 52 L64 52 L66 84 Q50 92 34 84 Z"), "#FFE0B2"),
        B(Svg("M10 56 C10 28 30 14 50 14 C70 14 90 28 90 56 Q50 64 10 56 Z"), "#D32F2F"),
        D(Circle(32, 36, 7), "#FFFFFF"), D(Circle(56, 26, 6), "#FFFFFF"), D(Circle(70, 44, 6), "#FFFFFF"), D(Circle(46, 48, 4), "#FFFFFF"));

    private static TileSymbol Leaf() => S("leaf", null,
        B(Svg("M16 86 C14 44 42 16 88 12 C90 58 62 88 16 86 Z"), "#2E9E49"),
        D(Line("M20 82 Q48 50 80 20 M42 60 L40 44 M54 48 L66 50 M34 70 L48 74", 3), "#1B5E20"));

    /// <summary>
    /// Rotate turns one petal about the default centre (50, 50) in steps of 72 degrees.
    /// Neighbouring petals overlap and merge into a single outline, leaving a gap in the middle
    /// that reaches about 13.6 units from the centre; the yellow disc has radius 15 and closes it.
    /// </summary>
    private static TileSymbol Flower() => S("flower", F(50, 50),
        B(Union(Enumerable.Range(0, 5).Select(i => Rotate(Circle(50, 24, 17), i * 72)).ToArray()), "#F06292"),
        B(Circle(50, 50, 15), "#FFCA28"));

    /// <summary>
    /// Three overlapping triangles, each wider and lower than the one before, merge into one
    /// stepped outline. The trunk starts at y = 76, behind the lowest triangle, which ends at 82.
    /// </summary>
    private static TileSymbol Pine() => S("pine", null,
        B(Box(44, 76, 12, 18, 2), "#795548"),
        B(Union(Poly(50, 6, 74, 36, 26, 36), Poly(50, 22, 82, 58, 18, 58), Poly(50, 40, 90, 82, 10, 82)), "#00796B"),
        D(Star(50, 8, 5, 7, 3), "#FFEB3B"));

    /// <summary>
    /// The disc's radius of 26 is smaller than the star's inner radius of 30, so a ring of the
    /// darker orange stays visible between the rays and the disc.
    /// </summary>
    private static TileSymbol Sun() => S("sun", F(50, 50),
        B(Star(50, 50, 12, 46, 30, -90), "#FF8F00"),
        B(Circle(50, 50, 26), "#FFC107"));

    /// <summary>
    /// A crescent is left when the second circle bites out of the first. Its centre is about 23
    /// units away and its radius is 30, which reaches past the moon's edge at 38, so the bite is
    /// open to the upper right. The face moves left to stay on the thick side.
    /// </summary>
    private static TileSymbol Moon() => S("moon", F(40, 56),
        B(Minus(Circle(48, 52, 38), Circle(66, 38, 30)), "#FFE066"),
        D(Star(76, 72, 4, 8, 3, 0), "#FFF59D"));

    /// <summary>
    /// Named GoldStar because a method called Star in this class would hide the imported
    /// Shapes.Star, which the other symbols call by its bare name.
    /// </summary>
    private static TileSymbol GoldStar() => S("star", F(50, 54),
        B(Star(50, 54, 5, 46, 20), "#FFB300"));

    /// <summary>
    /// The box gives the flat base at y = 80, and the circles all end above that line. A corner
    /// radius of half its height rounds the ends fully.
    /// </summary>
    private static TileSymbol Cloud() => S("cloud", F(50, 62),
        B(Union(Circle(32, 60, 18), Circle(52, 46, 24), Circle(72, 60, 16), Box(16, 58, 70, 22, 11)), "#64B5F6"));

    private static TileSymbol Bolt() => S("bolt", null,
        B(Poly(60, 6, 20, 56, 46, 56, 36, 94, 80, 40, 54, 40, 66, 6), "#FFD600"));

    private static TileSymbol Drop() => S("drop", F(50, 66),
        B(Svg("M50 8 C62 30 80 48 80 64 C80 82 66 92 50 92 C34 92 20 82 20 64 C20 48 38 30 50 8 Z"), "#1E88E5"),
        D(Oval(38, 62, 4, 9, 15), "#BBDEFB"));

    private static TileSymbol Snowflake()
    {
        // Writes six arms as one path string, so that a single Line call strokes and merges them
        // into one outline. Each fragment ends in a space to keep it apart from the next.
        var arms = string.Concat(Enumerable.Range(0, 6).Select(i =>
        {
            var a = i * MathF.PI / 3;
            // Turns a distance and an angle from the arm into a point around (50, 50). Sine for x
            // and minus cosine for y make angle 0 point straight up, with larger angles going
            // clockwise.
            SKPoint P(float r, float da) => new(50 + r * MathF.Sin(a + da), 50 - r * MathF.Cos(a + da));
            var tip = P(42, 0);
            var mid = P(26, 0);
            var left = P(36, -0.35f);
            var right = P(36, 0.35f);
            // One spoke plus a V whose corner lies on it. For i = 0 the spoke runs from (50, 50)
            // to (50, 8), and the V goes from (37.66, 16.18) through (50, 24) to (62.34, 16.18).
            return $"M50 50 L{tip.X:0.##} {tip.Y:0.##} M{left.X:0.##} {left.Y:0.##} L{mid.X:0.##} {mid.Y:0.##} L{right.X:0.##} {right.Y:0.##} ";
        }));
        return S("snowflake", null, B(Line(arms, 7), "#26C6DA"));
    }

    private static TileSymbol Heart() => S("heart", F(50, 46),
        B(Svg("M50 88 C20 66 10 50 10 36 C10 22 22 12 34 12 C42 12 48 18 50 24 C52 18 58 12 66 12 C78 12 90 22 90 36 C90 50 80 66 50 88 Z"), "#FF3D6E"));

    /// <summary>
    /// The facets are details inside the five-cornered body, so the silhouette stays the plain gem.
    /// They share the edge from (38, 40) to (62, 40) and must be moved together.
    /// </summary>
    private static TileSymbol Gem() => S("gem", null,
        B(Poly(28, 18, 72, 18, 92, 40, 50, 90, 8, 40), "#00BCD4"),
        D(Poly(28, 18, 72, 18, 62, 40, 38, 40), "#B2EBF2"),
        D(Poly(38, 40, 62, 40, 50, 84), "#4DD0E1"));

    /// <summary>
    /// The band lies over the foot of the points, and its jewels at y = 79 are on its middle line,
    /// 72 + 14 / 2. The balls on the tips are details and add nothing to the silhouette.
    /// </summary>
    private static TileSymbol Crown() => S("crown", null,
        B(Poly(12, 76, 10, 30, 32, 50, 50, 18, 68, 50, 90, 30, 88, 76), "#FFB300"),
        B(Box(10, 72, 80, 14, 4), "#F57F17"),
        D(Circle(30, 79, 4), "#E53935"), D(Circle(50, 79, 4), "#1E88E5"), D(Circle(70, 79, 4), "#43A047"),
        D(Circle(10, 28, 5), "#FFF176"), D(Circle(50, 16, 5), "#FFF176"), D(Circle(90, 28, 5), "#FFF176"));

    /// <summary>
    /// The shaft starts at x = 46, inside the ring's outer edge at 50 but beyond its hole, which
    /// ends at 39. The pieces therefore join while the hole stays open.
    /// </summary>
    private static TileSymbol Key() => S("key", null,
        B(Union(Ring(30, 38, 20, 9), Box(46, 33, 46, 11, 4), Box(74, 42, 8, 18, 2), Box(86, 42, 7, 13, 2)), "#D4A03A"));

    private static TileSymbol Bell() => S("bell", F(50, 50),
        B(Circle(50, 84, 8), "#8D6E63"),
        B(Union(Svg("M50 14 C66 14 74 28 74 46 C74 62 80 70 88 78 L12 78 C20 70 26 62 26 46 C26 28 34 14 50 14 Z"), Circle(50, 12, 6)), "#FBC02D"));

    /// <summary>
    /// The shank starts at the ring's lower edge, y = 26. Its round cap adds half the width of 8
    /// and reaches up to 22, just short of the hole that ends at 21, so a thicker line would run
    /// into it.
    /// </summary>
    private static TileSymbol Anchor() => S("anchor", null,
        B(Union(Ring(50, 16, 10, 5), Line("M50 26 L50 86 M32 40 L68 40 M18 58 Q22 86 50 88 Q78 86 82 58", 8),
            Poly(10, 62, 18, 48, 26, 62), Poly(74, 62, 82, 48, 90, 62)), "#283593"));

    private static TileSymbol Umbrella() => S("umbrella", null,
        B(Line("M50 50 L50 82 Q50 92 40 90 Q34 88 34 82", 6), "#5D4037"),
        B(Svg("M8 54 C8 26 28 10 50 10 C72 10 92 26 92 54 C86 46 76 46 71 54 C66 46 56 46 50 54 C44 46 34 46 29 54 C24 46 14 46 8 54 Z"), "#8E24AA"),
        D(Line("M50 12 L50 50", 2.5f), "#CE93D8"));

    /// <summary>
    /// The chimney is part of the roof's union: its foot at y = 38 ends inside the sloping band, so
    /// no seam shows.
    /// </summary>
    private static TileSymbol House() => S("house", null,
        B(Box(20, 44, 60, 46, 2), "#FFCC80"),
        B(Union(Poly(6, 50, 50, 10, 94, 50, 84, 56, 50, 24, 16, 56), Box(66, 16, 10, 22)), "#D84315"),
        D(Box(42, 62, 16, 28, 3), "#8D6E63"),
        D(Box(26, 52, 12, 12, 2), "#81D4FA"), D(Box(62, 52, 12, 12, 2), "#81D4FA"));

    private static TileSymbol Fish() => S("fish", null,
        B(Union(Oval(42, 50, 32, 22), Poly(66, 50, 94, 26, 88, 50, 94, 74)), "#FF7043"),
        D(Circle(24, 44, 5), "#263238"),
        D(Line("M46 36 Q54 50 46 64", 3), "#D84315"));

    private static TileSymbol Bird() => S("bird", null,
        B(Union(Oval(48, 56, 32, 26), Circle(66, 34, 18), Poly(18, 52, 4, 40, 8, 62)), "#29B6F6"),
        B(Poly(80, 32, 96, 38, 80, 44), "#FFA000"),
        D(Circle(70, 30, 4), "#263238"),
        D(Oval(42, 58, 16, 10, -20), "#0288D1"));

    private static TileSymbol Cat() => S("cat", null,
        B(Union(Circle(50, 58, 32), Poly(20, 44, 22, 10, 46, 30), Poly(80, 44, 78, 10, 54, 30)), "#90A4AE"),
        D(Oval(38, 54, 4, 6), "#263238"), D(Oval(62, 54, 4, 6), "#263238"),
        D(Poly(46, 64, 54, 64, 50, 69), "#F48FB1"),
        D(Line("M14 64 L32 66 M14 74 L32 70 M86 64 L68 66 M86 74 L68 70", 2), "#455A64"));

    private static TileSymbol Butterfly() => S("butterfly", null,
        B(Union(Oval(30, 36, 20, 18, -20), Oval(70, 36, 20, 18, 20), Oval(34, 68, 14, 14), Oval(66, 68, 14, 14)), "#7E57C2"),
        B(Box(45, 26, 10, 54, 5), "#37474F"),
        D(Line("M48 28 L40 12 M52 28 L60 12", 2.5f), "#37474F"),
        D(Circle(28, 36, 6), "#D1C4E9"), D(Circle(72, 36, 6), "#D1C4E9"));

    private static TileSymbol Note() => S("note", null,
        B(Union(Oval(30, 76, 14, 10, -20), Oval(72, 66, 14, 10, -20), Box(38, 22, 7, 54), Box(80, 12, 7, 54),
            Poly(38, 22, 87, 12, 87, 26, 38, 36)), "#3949AB"));

    private static TileSymbol Rocket() => S("rocket", null,
        B(Svg("M40 72 L50 96 L60 72 Z"), "#FF9800"),
        B(Union(Poly(34, 52, 18, 80, 36, 74), Poly(66, 52, 82, 80, 64, 74)), "#E53935"),
        B(Svg("M50 6 C66 20 70 42 66 74 L34 74 C30 42 34 20 50 6 Z"), "#ECEFF1"),
        D(Circle(50, 40, 9), "#42A5F5"));

    /// <summary>
    /// The knot's upper corner at y = 70 lies inside the oval, which ends at 74, so the union joins
    /// them.
    /// </summary>
    private static TileSymbol Balloon() => S("balloon", F(50, 40),
        B(Line("M50 74 Q40 84 52 90 Q60 94 52 98", 3), "#546E7A"),
        B(Union(Oval(50, 40, 30, 34), Poly(44, 78, 56, 78, 50, 70)), "#F4511E"),
        D(Oval(38, 28, 5, 9, 20), "#FFCCBC"));

    /// <summary>
    /// The whole ring is centred on the cup's right side, x = 16 + 54 = 70. The cup is drawn over
    /// the left half, and what remains up to x = 86 is the handle.
    /// </summary>
    private static TileSymbol Mug() => S("mug", null,
        B(Ring(70, 56, 16, 8), "#00897B"),
        B(Box(16, 32, 54, 56, 10), "#26A69A"),
        D(Line("M30 20 Q26 12 32 6 M46 20 Q42 12 48 6", 3), "#90A4AE"),
        D(Box(24, 44, 38, 6, 3), "#B2DFDB"));

    private static TileSymbol Cupcake() => S("cupcake", null,
        B(Poly(22, 56, 78, 56, 68, 92, 32, 92), "#A1887F"),
        B(Union(Circle(30, 52, 14), Circle(50, 40, 18), Circle(70, 52, 14), Box(18, 48, 64, 14, 7)), "#F8A5C2"),
        B(Circle(50, 18, 8), "#D81B60"),
        D(Line("M38 62 L40 88 M50 62 L50 88 M62 62 L60 88", 3), "#795548"));

    private static TileSymbol Candy() => S("candy", F(50, 50),
        B(Union(Poly(30, 50, 6, 30, 10, 50, 6, 70), Poly(70, 50, 94, 30, 90, 50, 94, 70)), "#C0CA33"),
        B(Circle(50, 50, 24), "#8BC34A"),
        D(Line("M38 32 Q50 50 38 68 M54 28 Q66 50 54 72", 4), "#DCEDC8"));

    private static TileSymbol IceCream() => S("icecream", F(50, 38),
        B(Poly(28, 50, 72, 50, 50, 96), "#E0A458"),
        B(Union(Circle(50, 34, 24), Circle(30, 48, 10), Circle(50, 52, 10), Circle(70, 48, 10)), "#80CBC4"),
        D(Line("M36 58 L58 78 M64 58 L44 78", 2.5f), "#A86F2C"));

    /// <summary>
    /// The icing's hole has radius 22 and the dough's 20, so a rim of dough two units wide shows
    /// inside. The hole is cut again from the icing because the wavy path alone is solid.
    /// </summary>
    private static TileSymbol Donut() => S("donut", null,
        B(Ring(50, 50, 42, 20), "#D9A066"),
        B(Minus(Svg("M50 14 C62 14 70 18 78 24 C88 32 88 44 84 52 C80 60 86 66 78 74 C68 82 58 78 50 82 C40 84 30 80 22 72 C14 64 20 56 16 48 C14 36 22 24 32 18 C38 15 44 14 50 14 Z"), Circle(50, 50, 22)), "#F06292"),
        D(Box(30, 30, 8, 3, 1.5f, 30), "#FFF59D"), D(Box(60, 26, 8, 3, 1.5f, -20), "#81D4FA"),
        D(Box(70, 50, 8, 3, 1.5f, 70), "#AED581"), D(Box(30, 62, 8, 3, 1.5f, -40), "#81D4FA"), D(Box(48, 76, 8, 3, 1.5f, 10), "#FFF59D"));

    private static TileSymbol Shell() => S("shell", F(50, 50),
        B(Union(Svg("M50 84 C30 84 8 60 10 40 C12 22 30 10 50 10 C70 10 88 22 90 40 C92 60 70 84 50 84 Z"), Box(38, 78, 24, 14, 4)), "#FFAB91"),
        D(Line("M50 82 L50 16 M50 82 L30 20 M50 82 L70 20 M50 82 L16 38 M50 82 L84 38", 2.5f), "#E64A19"));

    /// <summary>
    /// The ribbon runs from y = 32 to 90, exactly from the top of the lid to the bottom of the box.
    /// As a detail it can cross both parts without changing the outline.
    /// </summary>
    private static TileSymbol Gift() => S("gift", null,
        B(Box(16, 44, 68, 46, 4), "#43A047"),
        B(Box(10, 32, 80, 16, 4), "#66BB6A"),
        B(Union(Oval(38, 22, 14, 9, 25), Oval(62, 22, 14, 9, -25)), "#E53935"),
        D(Union(Box(44, 32, 12, 58), Circle(50, 28, 6)), "#E53935"));

    /// <summary>
    /// One leaf is drawn pointing up and turned to 45, 135, 225 and 315 degrees, which puts the
    /// four leaves on the diagonals.
    /// </summary>
    private static TileSymbol Clover() => S("clover", null,
        B(Line("M50 52 Q58 78 72 92", 6), "#1B5E20"),
        B(Union(Enumerable.Range(0, 4).Select(i => Rotate(Svg("M50 46 C40 40 28 36 28 24 C28 14 40 10 44 16 C46 19 48 20 50 22 C52 20 54 19 56 16 C60 10 72 14 72 24 C72 36 60 40 50 46 Z"), i * 90 + 45, 50, 50)).ToArray()), "#2E7D32"),
        D(Line("M50 50 L50 26 M50 50 L74 50 M50 50 L50 74 M50 50 L26 50", 2.5f), "#A5D6A7"));

    private static TileSymbol Acorn() => S("acorn", F(50, 64),
        B(Oval(50, 62, 24, 28), "#C48B5A"),
        B(Union(Svg("M20 46 C20 28 34 20 50 20 C66 20 80 28 80 46 Q50 52 20 46 Z"), Box(46, 8, 8, 16, 3)), "#5D4037"),
        D(Line("M30 34 L70 34 M26 42 L74 42", 2), "#3E2723"));

    private static TileSymbol Feather() => S("feather", null,
        B(Svg("M80 10 C50 12 24 40 22 70 L30 72 C50 64 78 44 80 10 Z"), "#5C6BC0"),
        B(Line("M80 12 L14 92", 4), "#283593"),
        D(Line("M62 28 L52 26 M54 40 L42 40 M46 52 L34 54 M66 36 L70 42 M58 48 L64 54", 2.5f), "#9FA8DA"));

    private static TileSymbol Teapot() => S("teapot", F(46, 62),
        B(Union(Svg("M72 52 C80 50 84 40 94 30 L96 34 C90 44 88 62 72 70 Z"), Ring(20, 60, 14, 7)), "#5C6BC0"),
        B(Union(Oval(46, 62, 30, 24), Box(26, 80, 40, 8, 4)), "#7986CB"),
        B(Union(Oval(46, 38, 18, 6), Circle(46, 30, 6)), "#3F51B5"),
        D(Line("M26 60 Q46 70 66 60", 3), "#C5CAE9"));

    private static TileSymbol Dice() => S("dice", null,
        B(Box(14, 14, 72, 72, 9, 8), "#FAFAFA"),
        D(Circle(32, 34, 7), "#263238"), D(Circle(66, 30, 7), "#E53935"), D(Circle(50, 50, 7), "#263238"),
        D(Circle(34, 70, 7), "#263238"), D(Circle(68, 66, 7), "#263238"));

    private static TileSymbol Shield() => S("shield", null,
        B(Svg("M50 8 L86 20 C86 54 74 78 50 94 C26 78 14 54 14 20 Z"), "#1565C0"),
        D(Svg("M50 20 L74 28 C74 52 66 70 50 82 Z"), "#64B5F6"),
        D(Star(50, 48, 5, 16, 7), "#FFD54F"));

    /// <summary>
    /// The arrow is made of body parts although it crosses the rings: it sticks out past the disc
    /// at the upper right, which gives the silhouette more than a plain circle.
    /// </summary>
    private static TileSymbol Target() => S("target", null,
        B(Circle(44, 56, 38), "#E53935"),
        D(Circle(44, 56, 27), "#FFFFFF"),
        D(Circle(44, 56, 17), "#E53935"),
        D(Circle(44, 56, 7), "#FFFFFF"),
        B(Line("M44 56 L86 14", 5), "#6D4C41"),
        B(Union(Poly(78, 14, 86, 6, 88, 0, 84, 18), Poly(86, 22, 94, 14, 100, 12, 82, 18)), "#FFCA28"));

    /// <summary>
    /// The wooden caps follow the glass and overlap it by two units at both ends, y = 16 to 18 and
    /// 82 to 84, so they hide its straight edges.
    /// </summary>
    private static TileSymbol Hourglass() => S("hourglass", null,
        B(Svg("M26 16 L74 16 L74 22 C74 38 56 44 56 50 C56 56 74 62 74 78 L74 84 L26 84 L26 78 C26 62 44 56 44 50 C44 44 26 38 26 22 Z"), "#B3E5FC"),
        B(Union(Box(18, 8, 64, 10, 4), Box(18, 82, 64, 10, 4)), "#6D4C41"),
        D(Svg("M32 80 L68 80 C66 70 54 64 50 60 C46 64 34 70 32 80 Z"), "#FFB74D"),
        D(Svg("M36 28 L64 28 C60 36 52 40 50 46 C48 40 40 36 36 28 Z"), "#FFB74D"));

    private static TileSymbol Bulb() => S("bulb", F(50, 36),
        B(Union(Circle(50, 36, 28), Poly(36, 56, 64, 56, 60, 70, 40, 70)), "#FFEE58"),
        B(Union(Box(38, 68, 24, 8, 3), Box(40, 76, 20, 8, 3), Box(44, 84, 12, 8, 4)), "#90A4AE"),
        D(Line("M42 56 L46 40 L50 48 L54 40 L58 56", 2.5f), "#F57F17"));

    private static TileSymbol Gear()
    {
        // The tooth is drawn at the top, centred on x = 50, and turned about (50, 50) in steps of
        // 45 degrees. It spans y = 6 to 26 while the disc starts at 18, so 8 units are buried and
        // 12 stick out.
        var teeth = Enumerable.Range(0, 8).Select(i => Rotate(Box(42, 6, 16, 20, 3), i * 45)).ToArray();
        // The hole has to be cut after the union; cut from the teeth alone, it would be filled
        // again by the disc.
        return S("gear", null, B(Minus(Union(teeth.Append(Circle(50, 50, 32)).ToArray()), Circle(50, 50, 12)), "#78909C"));
    }

    private static TileSymbol Flag() => S("flag", null,
        B(Box(16, 8, 8, 86, 4), "#5D4037"),
        B(Svg("M24 14 C40 6 52 22 68 16 C76 14 82 10 88 10 L88 54 C80 54 76 58 68 60 C52 66 40 50 24 58 Z"), "#EF5350"),
        D(Star(54, 36, 5, 10, 4), "#FFFFFF"));

    private static TileSymbol Sailboat() => S("sailboat", null,
        B(Box(47, 8, 5, 64, 2), "#5D4037"),
        B(Poly(46, 12, 46, 64, 14, 64), "#FFFFFF"),
        B(Poly(54, 20, 54, 64, 84, 64), "#FFCA28"),
        B(Svg("M8 70 L92 70 L80 90 L20 90 Z"), "#1565C0"));

    /// <summary>
    /// The toes don't touch the pad, yet Union keeps them all in one path, so they are treated as a
    /// single part.
    /// </summary>
    private static TileSymbol Paw() => S("paw", null,
        B(Union(Svg("M50 50 C66 50 80 64 78 78 C76 90 62 88 50 86 C38 88 24 90 22 78 C20 64 34 50 50 50 Z"),
            Oval(22, 40, 9, 12, -20), Oval(40, 24, 9, 12, -8), Oval(60, 24, 9, 12, 8), Oval(78, 40, 9, 12, 20)), "#6D4C41"));

    /// <summary>
    /// The arms end on the sides of the column, x = 38 and 62, and only merge because those edges
    /// meet. Moving or narrowing the column means changing both arm paths.
    /// </summary>
    private static TileSymbol Cactus() => S("cactus", F(50, 40),
        B(Poly(28, 72, 72, 72, 66, 94, 34, 94), "#E07A45"),
        B(Union(Box(38, 10, 24, 66, 12), Svg("M38 52 L24 52 Q14 52 14 42 L14 28 Q14 22 20 22 Q26 22 26 28 L26 40 L38 40 Z"),
            Svg("M62 44 L76 44 Q86 44 86 34 L86 22 Q86 16 80 16 Q74 16 74 22 L74 32 L62 32 Z")), "#66BB6A"));

    /// <summary>
    /// The union removes the edges between the three ovals, so the creases are drawn back in as
    /// detail lines.
    /// </summary>
    private static TileSymbol Pumpkin() => S("pumpkin", F(50, 58),
        B(Union(Box(46, 10, 8, 18, 3, 12), Svg("M54 18 C62 10 72 12 74 16 C66 18 60 22 54 18 Z")), "#558B2F"),
        B(Union(Oval(32, 58, 24, 30), Oval(68, 58, 24, 30), Oval(50, 58, 22, 32)), "#EF6C00"),
        D(Line("M40 34 Q34 58 40 84 M60 34 Q66 58 60 84", 2.5f), "#BF360C"));

    /// <summary>
    /// Built lying flat and tilted as a whole by the outer Rotate, which keeps the coordinates easy
    /// to edit.
    /// </summary>
    private static TileSymbol Bone() => S("bone", null,
        B(Rotate(Union(Box(22, 42, 56, 16, 6), Circle(20, 40, 11), Circle(20, 60, 11), Circle(80, 40, 11), Circle(80, 60, 11)), -35), "#BCAAA4"));

    /// <summary>
    /// The spiral is made of arcs on growing radii that alternate sides along y = 50: x goes from
    /// 42 to 50, 32 and 64. It stays inside the shell, which spans 20 to 72.
    /// </summary>
    private static TileSymbol Snail() => S("snail", null,
        B(Union(Svg("M8 84 C8 76 20 72 40 72 L80 72 C88 72 92 66 90 58 L94 58 C98 74 90 86 76 86 L14 86 C10 86 8 86 8 84 Z"),
            Line("M82 60 L78 40 M88 60 L92 40", 3)), "#AED581"),
        B(Circle(46, 50, 26), "#A1662F"),
        D(Line("M46 50 m-4 0 a4 4 0 1 1 8 0 a10 10 0 1 1 -18 0 a16 16 0 1 1 32 0", 3.5f), "#5D3A17"));

    /// <summary>
    /// The stick turns about (50, 36), not the disc's centre at x = 56. Its upper end lands near
    /// (61, 52), well inside the radius of 28, so the disc hides it. In the swirl each arc's radius
    /// is half its step: 10, 22 and 36 units across for 5, 11 and 18.
    /// </summary>
    private static TileSymbol Lollipop() => S("lollipop", null,
        B(Rotate(Box(46, 56, 8, 44, 4), -35, 50, 36), "#ECEFF1"),
        B(Circle(56, 36, 28), "#D81B60"),
        D(Line("M56 36 m-5 0 a5 5 0 1 1 10 0 a11 11 0 1 1 -22 0 a18 18 0 1 1 36 0", 4), "#F8BBD0"));

    /// <summary>
    /// Drawn upright and turned part by part, so the four angles of 40 must stay equal or the
    /// pencil falls apart. The lead shares the wood's tip at (50, 94) and is 8 wide at y = 85,
    /// nearly the wood's full width there.
    /// </summary>
    private static TileSymbol Pencil() => S("pencil", null,
        B(Rotate(Poly(50, 94, 40, 72, 60, 72), 40), "#FFE0B2"),
        B(Rotate(Box(40, 16, 20, 58, 2), 40), "#FBC02D"),
        B(Rotate(Box(40, 6, 20, 14, 5), 40), "#F48FB1"),
        D(Rotate(Poly(50, 94, 46, 85, 54, 85), 40), "#37474F"));

    private static TileSymbol Kite() => S("kite", null,
        B(Line("M50 84 Q38 90 44 98 M50 84 Q62 90 58 98", 3), "#455A64"),
        B(Poly(50, 6, 80, 40, 50, 84, 20, 40), "#00897B"),
        D(Poly(50, 6, 80, 40, 50, 40), "#4DB6AC"), D(Poly(50, 40, 20, 40, 50, 84), "#4DB6AC"),
        D(Oval(40, 92, 5, 3, 30), "#FF7043"), D(Oval(60, 94, 5, 3, -30), "#FF7043"));

    /// <summary>
    /// The ring appears twice so that it seems to pass around the globe: whole behind it, then only
    /// its front half on top. The front half is cut out by a box tilted by the same -18 degrees,
    /// whose upper edge runs close to the ring's long axis. Size, angle and colour must match in
    /// both copies, or the halves no longer meet.
    /// </summary>
    private static TileSymbol Planet() => S("planet", F(50, 48),
        B(Minus(Oval(50, 52, 46, 14, -18), Oval(50, 52, 34, 8, -18)), "#CE93D8"),
        B(Circle(50, 50, 26), "#9575CD"),
        B(Intersect(Minus(Oval(50, 52, 46, 14, -18), Oval(50, 52, 34, 8, -18)), Box(0, 52, 100, 48, 0, -18)), "#CE93D8"));

    private static TileSymbol Bow() => S("bow", null,
        B(Union(Poly(44, 56, 30, 92, 40, 88, 46, 94, 50, 60), Poly(56, 56, 70, 92, 60, 88, 54, 94, 50, 60)), "#C2185B"),
        B(Union(Svg("M50 48 C36 30 12 24 10 40 C8 54 24 62 50 52 Z"), Svg("M50 48 C64 30 88 24 90 40 C92 54 76 62 50 52 Z")), "#EC407A"),
        B(Circle(50, 50, 9), "#AD1457"));

    /// <summary>
    /// Rind, white and flesh are nested bowls that share the flat top at y = 34, each one smaller
    /// and drawn over the last.
    /// </summary>
    private static TileSymbol Melon() => S("melon", null,
        B(Svg("M6 34 L94 34 C94 62 74 84 50 84 C26 84 6 62 6 34 Z"), "#2E7D32"),
        D(Svg("M13 34 L87 34 C87 58 70 76 50 76 C30 76 13 58 13 34 Z"), "#E8F5E9"),
        D(Svg("M17 34 L83 34 C83 55 68 72 50 72 C32 72 17 55 17 34 Z"), "#F44336"),
        D(Oval(34, 46, 2.5f, 4, 20), "#212121"), D(Oval(50, 52, 2.5f, 4), "#212121"), D(Oval(66, 46, 2.5f, 4, -20), "#212121"),
        D(Oval(42, 60, 2.5f, 4, 10), "#212121"), D(Oval(58, 60, 2.5f, 4, -10), "#212121"));

    /// <summary>
    /// Half discs of radius 44, 34, 24 and 14 around (50, 76) are stacked, so each smaller one
    /// leaves a band 10 units wide of the one below. Only the largest is a body part, because the
    /// others lie inside it. The clouds come last to cover the feet and, being body parts, widen
    /// the silhouette at the bottom.
    /// </summary>
    private static TileSymbol Rainbow() => S("rainbow", null,
        B(Minus(Svg("M6 76 A44 44 0 0 1 94 76 Z"), Box(0, 76, 100, 30)), "#E53935"),
        D(Minus(Svg("M16 76 A34 34 0 0 1 84 76 Z"), Box(0, 76, 100, 30)), "#FFB300"),
        D(Minus(Svg("M26 76 A24 24 0 0 1 74 76 Z"), Box(0, 76, 100, 30)), "#43A047"),
        D(Minus(Svg("M36 76 A14 14 0 0 1 64 76 Z"), Box(0, 76, 100, 30)), "#FFFDE7"),
        B(Union(Circle(16, 80, 10), Circle(28, 82, 9), Box(8, 80, 28, 10, 5)), "#FFFFFF"),
        B(Union(Circle(84, 80, 10), Circle(72, 82, 9), Box(64, 80, 28, 10, 5)), "#FFFFFF"));
}
