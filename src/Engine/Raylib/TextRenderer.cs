using System.Numerics;
using Raylib_cs;

namespace Trellis;

/// <summary>
/// Draws text runs through one glyph atlas kept for the whole run of the game: every face, pixel size
/// and character is rasterized once, the first frame that shows it (<see cref="Prepare"/>), then drawn.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly GlyphAtlas _atlas = new();

    public TextRenderer(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }
    internal GlyphAtlas Atlas => _atlas;

    /// <summary>Makes sure every glyph of the frame's text is rasterized; call before drawing begins.</summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind != DrawKind.Text || !IsDrawable(command)) continue;
            var size = new TextSize(command.FontSize);
            var glyphs = Fonts.Glyphs(command.Text, size, command.Bold, command.Display);
            for (var g = 0; g < glyphs.Count; g++)
            {
                var glyph = glyphs[g];
                _atlas.Ensure(glyph.Face, size.Bucket, glyph.Codepoint);
            }
        }
    }

    /// <summary>Draws one run, its line box's top-left corner at the command's position, turned about that corner.</summary>
    public void Draw(in DrawCommand command)
    {
        if (!IsDrawable(command)) return;
        var size = new TextSize(command.FontSize);
        var crisp = command.Rotation == 0 && size.Scale == 1;
        var origin = crisp ? new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y)) : command.Position;
        var tint = command.Color.ToRaylib();
        var glyphs = Fonts.Glyphs(command.Text, size, command.Bold, command.Display);
        if (crisp)
        {
            // Upright text at its own size needs no matrix: glyphs go straight into the batch.
            for (var g = 0; g < glyphs.Count; g++) DrawGlyph(glyphs[g], size.Bucket, origin, tint);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (command.Rotation != 0) Rlgl.Rotatef(command.Rotation, 0, 0, 1);
        if (size.Scale != 1) Rlgl.Scalef(size.Scale, size.Scale, 1);
        for (var g = 0; g < glyphs.Count; g++) DrawGlyph(glyphs[g], size.Bucket, Vector2.Zero, tint);
        Rlgl.PopMatrix();
    }

    private void DrawGlyph(in PlacedGlyph glyph, int em, Vector2 origin, Raylib_cs.Color tint)
    {
        var at = origin + new Vector2(MathF.Round(glyph.X), MathF.Round(glyph.BaselineY));
        _atlas.Draw(glyph.Face, em, glyph.Codepoint, at, tint);
        if (glyph.DoubleStrike) _atlas.Draw(glyph.Face, em, glyph.Codepoint, at + Vector2.UnitX, tint);
    }

    public void Dispose() => _atlas.Dispose();

    private static bool IsDrawable(in DrawCommand command) =>
        !string.IsNullOrEmpty(command.Text) && TextSize.IsVisible(command.FontSize) && command.Color.a > 0;
}
