namespace Trellis;

/// <summary>
/// One TrueType face: its mapped file for the glyph atlases, and the metrics layout needs without
/// touching the graphics card. Sizes follow the atlas rasterizer, which scales a face so that its
/// ascent plus descent fills the requested pixel height; <see cref="PixelHeight"/> picks that height
/// so the em square comes out at the size asked for, whatever the face's proportions.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly int[] _advances;

    private FontFace(string name, FontBytes font)
    {
        Name = name;
        File = font;
        UnitsPerEm = font.U16(font.Table("head") + 18);
        var hhea = font.Table("hhea");
        Ascender = font.I16(hhea + 4);
        Descender = font.I16(hhea + 6);
        if (UnitsPerEm == 0 || Ascender <= Descender) throw new InvalidDataException($"Font {name} has no usable vertical metrics.");
        _advances = ReadAdvances(font, font.U16(hhea + 34));
        _glyphs = CharacterMap.Read(font, font.Table("cmap"));
    }

    public static FontFace Load(string file) => new(Path.GetFileNameWithoutExtension(file), new FontBytes(file));

    public string Name { get; }
    internal FontBytes File { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in font units.</summary>
    public int Ascender { get; }
    /// <summary>Below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>Ascent as a fraction of the em.</summary>
    public float AscentEm => (float)Ascender / UnitsPerEm;
    /// <summary>Descent as a positive fraction of the em.</summary>
    public float DescentEm => (float)-Descender / UnitsPerEm;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The rasterizer's pixel height that gives an em of <paramref name="emPixels"/>.</summary>
    public int PixelHeight(int emPixels) =>
        Math.Max(1, (int)MathF.Round(emPixels * (float)(Ascender - Descender) / UnitsPerEm));

    /// <summary>Pixels per font unit at an em size, as the rasterizer computes it.</summary>
    public float Scale(int emPixels) => (float)PixelHeight(emPixels) / (Ascender - Descender);

    /// <summary>Rows from the top of a rasterized glyph cell down to the baseline.</summary>
    public int BaselineInCell(int emPixels) => (int)(Ascender * Scale(emPixels));

    /// <summary>Horizontal advance in pixels; a codepoint the face lacks advances as its missing-glyph box.</summary>
    public float Advance(int codepoint, int emPixels)
    {
        _glyphs.TryGetValue(codepoint, out var glyph);
        if (_advances.Length == 0) return 0;
        var units = _advances[Math.Min(glyph, _advances.Length - 1)];
        return units * Scale(emPixels);
    }

    private static int[] ReadAdvances(FontBytes font, int count)
    {
        var hmtx = font.Table("hmtx");
        var advances = new int[count];
        for (var i = 0; i < count; i++) advances[i] = font.U16(hmtx + i * 4);
        return advances;
    }
}
