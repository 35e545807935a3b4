using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TileLink.Engine;

/// <summary>
/// Draws text runs through glyph atlases kept per face and pixel size. Each frame first fills the
/// atlases with every glyph the frame needs (<see cref="Prepare"/>), then draws; atlases not drawn
/// with for a while are dropped once their textures together pass a budget.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>About 96 MB of two-byte glyph texels; a screen of text needs a small part of it.</summary>
    private const long TexelBudget = 48L * 1024 * 1024;

    /// <summary>Characters almost every screen shows, rasterized with any new atlas so most text never rebuilds one.</summary>
    private const string CommonPunctuation = "。，！？：；“”‘’（）《》、…—·￥";

    private readonly Dictionary<(FontFace, int), GlyphAtlas> _atlases = new();
    private readonly Dictionary<FontFace, int[]> _seeds = new();
    private long _frame;

    public TextRenderer(FontSet fonts)
    {
        Fonts = fonts;
        foreach (var face in new[] { fonts.Latin, fonts.LatinBold, fonts.Cjk }) _seeds[face] = SeedFor(face);
    }

    public FontSet Fonts { get; }

    /// <summary>Makes sure every glyph of the frame's text is rasterized; call before drawing begins.</summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        _frame++;
        foreach (var command in commands)
        {
            if (command.Kind != DrawKind.Text || !IsDrawable(command)) continue;
            var size = new TextSize(command.FontSize);
            foreach (var glyph in Fonts.Glyphs(command.Text, size, command.Bold))
            {
                var atlas = AtlasFor(glyph.Face, size.Bucket);
                atlas.Require(glyph.Codepoint);
                atlas.LastUsed = _frame;
            }
        }
        foreach (var atlas in _atlases.Values) atlas.Build();
        DropUnused();
    }

    /// <summary>Draws one run, its line box's top-left corner at the command's position, turned about that corner.</summary>
    public void Draw(in DrawCommand command)
    {
        if (!IsDrawable(command)) return;
        var size = new TextSize(command.FontSize);
        var crisp = command.Rotation == 0 && size.Scale == 1;
        var origin = crisp ? new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y)) : command.Position;
        var tint = command.Color.ToRaylib();
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (command.Rotation != 0) Rlgl.Rotatef(command.Rotation, 0, 0, 1);
        if (size.Scale != 1) Rlgl.Scalef(size.Scale, size.Scale, 1);
        foreach (var glyph in Fonts.Glyphs(command.Text, size, command.Bold))
        {
            if (!_atlases.TryGetValue((glyph.Face, size.Bucket), out var atlas)) continue;
            var at = new Vector2(MathF.Round(glyph.X), MathF.Round(glyph.BaselineY));
            atlas.Draw(glyph.Codepoint, at, tint);
            if (glyph.DoubleStrike) atlas.Draw(glyph.Codepoint, at + Vector2.UnitX, tint);
        }
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    private static bool IsDrawable(in DrawCommand command) =>
        !string.IsNullOrEmpty(command.Text) && TextSize.IsVisible(command.FontSize) && command.Color.a > 0;

    private GlyphAtlas AtlasFor(FontFace face, int em)
    {
        if (_atlases.TryGetValue((face, em), out var atlas)) return atlas;
        return _atlases[(face, em)] = new GlyphAtlas(face, em, _seeds[face]);
    }

    private void DropUnused()
    {
        var total = _atlases.Values.Sum(a => a.Texels);
        if (total <= TexelBudget) return;
        foreach (var atlas in _atlases.Values.Where(a => a.LastUsed < _frame).OrderBy(a => a.LastUsed).ToList())
        {
            if (total <= TexelBudget) return;
            total -= atlas.Texels;
            atlas.Dispose();
            _atlases.Remove((atlas.Face, atlas.Em));
        }
    }

    /// <summary>ASCII, Latin-1 and common punctuation, each given to the face that draws it.</summary>
    private int[] SeedFor(FontFace face)
    {
        var printable = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Select(c => new Rune(c));
        var seed = new HashSet<int>();
        foreach (var rune in printable.Concat(CommonPunctuation.EnumerateRunes()))
            foreach (var bold in new[] { false, true })
            {
                var (drawnBy, codepoint, _) = Fonts.Resolve(rune, bold);
                if (drawnBy == face && !Rune.IsWhiteSpace(rune)) seed.Add(codepoint);
            }
        return seed.ToArray();
    }
}
