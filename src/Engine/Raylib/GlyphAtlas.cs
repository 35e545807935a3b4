using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Trellis;

/// <summary>
/// Every glyph the game has drawn, each face, em size and character rasterized once and kept: glyphs
/// are placed on shelves of square pages and uploaded into their own rectangle, so a new character or
/// a new size only adds itself, and a full page is joined by another one. Nothing is ever rebuilt.
/// Glyphs are packed here rather than by Raylib's font loader, whose packer can leave the last glyph
/// unplaced. New glyphs must be added (<see cref="Ensure"/>) before the frame's drawing starts.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Gap = 2;

    private readonly record struct Cell(int Page, RlRect Source, int Left, int Top);

    private sealed class Page
    {
        public RlTexture Texture;
        public int X = Gap, Y = Gap, RowHeight;

        /// <summary>The next place on the shelves for a rectangle, or false when the page is full.</summary>
        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (X + w + Gap > PageSize)
            {
                Y += RowHeight + Gap;
                X = Gap;
                RowHeight = 0;
            }
            x = X;
            y = Y;
            if (Y + h + Gap > PageSize) return false;
            X += w + Gap;
            RowHeight = Math.Max(RowHeight, h);
            return true;
        }
    }

    private readonly List<FontFace> _faces = new();
    private readonly List<Page> _pages = new();
    private readonly Dictionary<long, Cell> _cells = new();
    private byte* _scratch;
    private int _scratchBytes;

    public int Pages => _pages.Count;
    public int Glyphs => _cells.Count;
    public long Texels => (long)_pages.Count * PageSize * PageSize;

    /// <summary>Rasterizes a glyph unless it is already on a page; false when the face cannot draw it.</summary>
    public bool Ensure(FontFace face, int em, int codepoint)
    {
        var key = Key(face, em, codepoint);
        if (_cells.ContainsKey(key)) return true;
        var cell = Rasterize(face, em, codepoint);
        _cells[key] = cell;
        return cell.Page >= 0;
    }

    /// <summary>Draws a glyph with its baseline at <paramref name="baseline"/>, one texel per pixel.</summary>
    public void Draw(FontFace face, int em, int codepoint, Vector2 baseline, RlColor tint)
    {
        if (!_cells.TryGetValue(Key(face, em, codepoint), out var cell) || cell.Page < 0) return;
        var dest = new RlRect(baseline.X + cell.Left, baseline.Y + cell.Top, cell.Source.Width, cell.Source.Height);
        Raylib.DrawTexturePro(_pages[cell.Page].Texture, cell.Source, dest, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _cells.Clear();
        if (_scratch != null) NativeMemory.Free(_scratch);
        _scratch = null;
        _scratchBytes = 0;
    }

    private long Key(FontFace face, int em, int codepoint)
    {
        var id = _faces.IndexOf(face);
        if (id < 0)
        {
            id = _faces.Count;
            _faces.Add(face);
        }
        return ((long)id << 40) | ((long)em << 24) | (uint)codepoint;
    }

    private Cell Rasterize(FontFace face, int em, int codepoint)
    {
        RenderCounters.GlyphsRasterized++;
        var glyph = Raylib.LoadFontData(face.File.Start, face.File.Length, face.PixelHeight(em), &codepoint, 1, FontType.Default);
        if (glyph == null) return new Cell(-1, default, 0, 0);
        try
        {
            var image = glyph->Image;
            var top = glyph->OffsetY - face.BaselineInCell(em);
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return new Cell(-1, default, glyph->OffsetX, top);
            var (page, x, y) = Place(image.Width, image.Height);
            Upload(page, x, y, image);
            return new Cell(page, new RlRect(x, y, image.Width, image.Height), glyph->OffsetX, top);
        }
        finally
        {
            Raylib.UnloadFontData(glyph, 1);
        }
    }

    private (int page, int x, int y) Place(int w, int h)
    {
        if (_pages.Count > 0 && _pages[^1].TryPlace(w, h, out var x, out var y)) return (_pages.Count - 1, x, y);
        var page = NewPage();
        page.TryPlace(w, h, out x, out y);
        return (_pages.Count - 1, x, y);
    }

    private Page NewPage()
    {
        var bytes = (nuint)(PageSize * PageSize * 2);
        var blank = NativeMemory.AllocZeroed(bytes);
        try
        {
            var image = new RlImage { Data = blank, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var page = new Page { Texture = Raylib.LoadTextureFromImage(image) };
            Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
            _pages.Add(page);
            return page;
        }
        finally
        {
            NativeMemory.Free(blank);
        }
    }

    /// <summary>Copies a glyph's coverage into its rectangle as white with that coverage for alpha.</summary>
    private void Upload(int page, int x, int y, RlImage glyph)
    {
        var bytes = glyph.Width * glyph.Height * 2;
        if (bytes > _scratchBytes)
        {
            if (_scratch != null) NativeMemory.Free(_scratch);
            _scratchBytes = Math.Max(bytes, 64 * 1024);
            _scratch = (byte*)NativeMemory.Alloc((nuint)_scratchBytes);
        }
        var coverage = (byte*)glyph.Data;
        for (var i = 0; i < glyph.Width * glyph.Height; i++)
        {
            _scratch[i * 2] = 255;
            _scratch[i * 2 + 1] = coverage[i];
        }
        Raylib.UpdateTextureRec(_pages[page].Texture, new RlRect(x, y, glyph.Width, glyph.Height), _scratch);
    }
}
