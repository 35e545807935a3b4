using System.Globalization;
using System.Text;

namespace Trellis;

/// <summary>
/// The game's faces and the one layout both measuring and drawing use: Latin glyphs from the
/// Latin face (bold from its bold cut), Chinese and full-width punctuation from the CJK face (bold by
/// striking twice), all on one shared baseline so mixed strings line up. Titles and numbers may ask for
/// the display face, which draws Latin and Chinese alike; what it lacks comes from the reading faces.
/// Korean comes from a Hangul face, which the CJK face lacks.
/// </summary>
public sealed class FontSet : ITextMeasurer
{
    /// <summary>Where the Latin face stops being the natural choice: CJK radicals and everything after.</summary>
    private const int CjkStart = 0x2E80;
    private const int Replacement = 0xFFFD;
    private readonly List<PlacedGlyph> _scratch = new();

    public FontSet(FontFace latin, FontFace latinBold, FontFace cjk, FontFace? display = null, FontFace? hangul = null)
    {
        Latin = latin;
        LatinBold = latinBold;
        Cjk = cjk;
        Display = display;
        Hangul = hangul;
        // The Hangul face fills in one script; its taller lines would move every text's baseline.
        var faces = display is null ? new[] { latin, latinBold, cjk } : [latin, latinBold, cjk, display];
        AscentEm = faces.Max(f => f.AscentEm);
        DescentEm = faces.Max(f => f.DescentEm);
    }

    /// <summary>The faces shipped in the assets folder under Fonts/; the display and Hangul faces are optional.</summary>
    public static FontSet LoadShipped() => new(Shipped("Latin"), Shipped("LatinBold"), Shipped("Cjk"), Optional("Display"), Optional("Hangul"));

    private static FontFace? Optional(string name)
    {
        var file = Resources.FindFile("Fonts/" + name, ".ttf");
        return file is null ? null : FontFace.Load(file);
    }

    private static FontFace Shipped(string name)
    {
        var file = Resources.FindFile("Fonts/" + name, ".ttf")
            ?? throw new FileNotFoundException($"The font Fonts/{name}.ttf is missing from {Resources.Root}.");
        return FontFace.Load(file);
    }

    public FontFace Latin { get; }
    public FontFace LatinBold { get; }
    public FontFace Cjk { get; }
    /// <summary>The face for titles and numbers, or null when none is shipped.</summary>
    public FontFace? Display { get; }
    /// <summary>The face for Korean, or null when none is shipped.</summary>
    public FontFace? Hangul { get; }
    /// <summary>The tallest ascent of the faces, as a fraction of the em: the baseline sits this far below a line's top.</summary>
    public float AscentEm { get; }
    public float DescentEm { get; }

    public float MeasureWidth(string text, float fontSize, bool bold) => MeasureWidth(text, fontSize, bold, false);

    public float MeasureWidth(string text, float fontSize, bool bold, bool display) => MeasureWidth(text.AsSpan(), fontSize, bold, display);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display)
    {
        if (text.IsEmpty || !TextSize.IsVisible(fontSize)) return 0;
        var size = new TextSize(fontSize);
        return Layout(text, size, bold, null, display) * size.Scale;
    }

    public float LineHeight(float fontSize) =>
        TextSize.IsVisible(fontSize) ? new TextSize(fontSize).Pixels * (AscentEm + DescentEm) : 0;

    /// <summary>
    /// Places every visible glyph of <paramref name="text"/> in atlas pixels, the first baseline at
    /// <see cref="AscentEm"/> below the top; a line feed starts a new line. Returns the widest line's width.
    /// </summary>
    public float Layout(ReadOnlySpan<char> text, TextSize size, bool bold, List<PlacedGlyph>? into, bool display = false)
    {
        var em = size.Bucket;
        var baseline = AscentEm * em;
        float pen = 0, widest = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, pen);
                pen = 0;
                baseline += (AscentEm + DescentEm) * em;
                continue;
            }
            var (face, codepoint, strike) = Resolve(rune, bold, display);
            if (face is null) continue;
            if (!Rune.IsWhiteSpace(rune)) into?.Add(new PlacedGlyph(face, codepoint, pen, baseline, strike));
            pen += face.Advance(codepoint, em);
        }
        return Math.Max(widest, pen);
    }

    /// <summary>The faces and codepoints a run draws with, for filling glyph atlases ahead of drawing.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs(string text, TextSize size, bool bold, bool display = false)
    {
        _scratch.Clear();
        Layout(text, size, bold, _scratch, display);
        return _scratch;
    }

    /// <summary>The face that draws a character, the codepoint it draws, and whether bold needs a second strike.
    /// Invisible format characters resolve to no face; characters no face has become the replacement mark.
    /// The display face is heavy already, so bold asks nothing more of it.</summary>
    internal (FontFace? face, int codepoint, bool strike) Resolve(Rune rune, bool bold, bool display = false)
    {
        var cp = rune.Value;
        if (display && Display is not null && Display.HasGlyph(cp)) return (Display, cp, false);
        if (cp < CjkStart && Latin.HasGlyph(cp)) return LatinFace(cp, bold);
        if (Cjk.HasGlyph(cp)) return (Cjk, cp, bold);
        if (Hangul is not null && Hangul.HasGlyph(cp)) return (Hangul, cp, bold);
        if (Latin.HasGlyph(cp)) return LatinFace(cp, bold);
        if (IsInvisible(rune)) return (null, 0, false);
        return LatinFace(Replacement, bold);
    }

    private (FontFace, int, bool) LatinFace(int cp, bool bold)
    {
        if (!bold) return (Latin, cp, false);
        return LatinBold.HasGlyph(cp) ? (LatinBold, cp, false) : (Latin, cp, true);
    }

    private static bool IsInvisible(Rune rune) => Rune.GetUnicodeCategory(rune) is
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark
        or UnicodeCategory.EnclosingMark or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
