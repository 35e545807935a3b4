using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace TileLink.Engine;

/// <summary>
/// One face rasterized at one em size into a texture, holding the codepoints asked of it so far.
/// A new codepoint marks it stale; <see cref="Build"/> rasterizes the whole set again, which must
/// happen before the frame's drawing starts since the old texture goes away. Glyphs are packed
/// here rather than by Raylib's font loader, whose packer can leave the last glyph unplaced.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Gap = 2;

    private readonly record struct Cell(RlRect Source, int Left, int Top);

    private readonly HashSet<int> _codepoints;
    private readonly Dictionary<int, Cell> _cells = new();
    private RlTexture _texture;
    private bool _loaded;
    private bool _stale = true;

    public GlyphAtlas(FontFace face, int em, IEnumerable<int> seed)
    {
        Face = face;
        Em = em;
        _codepoints = new HashSet<int>(seed);
    }

    public FontFace Face { get; }
    public int Em { get; }
    /// <summary>The frame this atlas last drew in, for dropping the least recently used.</summary>
    public long LastUsed { get; set; }
    public long Texels => _loaded ? (long)_texture.Width * _texture.Height : 0;

    public void Require(int codepoint)
    {
        if (_codepoints.Add(codepoint)) _stale = true;
    }

    public unsafe void Build()
    {
        if (!_stale) return;
        Unload();
        _stale = false;
        var codepoints = _codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = Face.Data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, Face.Data.Length, Face.PixelHeight(Em), wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        try
        {
            Upload(glyphs, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Draws a glyph with its baseline at <paramref name="baseline"/>, one texel per pixel.</summary>
    public void Draw(int codepoint, Vector2 baseline, RlColor tint)
    {
        if (!_loaded || !_cells.TryGetValue(codepoint, out var cell)) return;
        var dest = new RlRect(baseline.X + cell.Left, baseline.Y + cell.Top, cell.Source.Width, cell.Source.Height);
        Raylib.DrawTexturePro(_texture, cell.Source, dest, Vector2.Zero, 0, tint);
    }

    public void Dispose() => Unload();

    private unsafe void Upload(GlyphInfo* glyphs, int count)
    {
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (places, width, height) = ShelfPacker.Pack(sizes, Gap);
        var pixels = new byte[width * height * 2];
        var baselineInCell = Face.BaselineInCell(Em);
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            Blit(glyph.Image, pixels, width, places[i]);
            var source = new RlRect(places[i].X, places[i].Y, glyph.Image.Width, glyph.Image.Height);
            _cells[glyph.Value] = new Cell(source, glyph.OffsetX, glyph.OffsetY - baselineInCell);
        }
        fixed (byte* data = pixels)
        {
            var image = new RlImage { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    /// <summary>Copies a glyph's coverage into the sheet as white with that coverage for alpha.</summary>
    private static unsafe void Blit(RlImage glyph, byte[] sheet, int sheetWidth, ShelfPacker.Placement at)
    {
        var coverage = (byte*)glyph.Data;
        if (coverage == null) return;
        for (var y = 0; y < glyph.Height; y++)
            for (var x = 0; x < glyph.Width; x++)
            {
                var to = ((at.Y + y) * sheetWidth + at.X + x) * 2;
                sheet[to] = 255;
                sheet[to + 1] = coverage[y * glyph.Width + x];
            }
    }

    private void Unload()
    {
        _cells.Clear();
        if (!_loaded) return;
        Raylib.UnloadTexture(_texture);
        _loaded = false;
    }
}
