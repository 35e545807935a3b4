/*
 * Paints one block from back to front: shadow, lip, face, optional gloss, rim. The record holds
 * only the look, while the area comes with each Draw call, so one plaque can be drawn at many
 * sizes. Pressed and Disabled return changed copies and leave the plaque itself as it was.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The rounded, top-lit block every panel, button and badge is made of: a soft shadow, a darker
/// lip below, a gradient face, an ink rim and a glossy upper band.</summary>
public sealed record Plaque(SKColor Color, float Corner, float Lip = 6, float Rim = 3, bool Gloss = true)
{
    public void Draw(SKCanvas c, SKRect area)
    {
        // The face stops Lip px above the bottom; the lip is painted over the whole area, so only
        // that strip of it stays visible.
        var face = new SKRect(area.Left, area.Top, area.Right, area.Bottom - Lip);
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.3f), 3))
            c.DrawRoundRect(TilePlates.Offset(area, 0, 3), Corner, Corner, shadow);
        using (var lip = Ink.Fill(Ink.Dark(Color, 0.35f)))
            c.DrawRoundRect(area, Corner, Corner, lip);
        using (var fill = Ink.Vertical(face, Ink.Light(Color, 0.3f), Color, Ink.Dark(Color, 0.08f)))
            c.DrawRoundRect(face, Corner, Corner, fill);
        if (Gloss)
        {
            var band = new SKRect(face.Left + Rim + 3, face.Top + Rim + 2, face.Right - Rim - 3, face.Top + face.Height * 0.45f);
            var r = Math.Max(2, Corner - Rim - 2);
            using var gloss = Ink.Vertical(band, Ink.Alpha(SKColors.White, 0.55f), Ink.Alpha(SKColors.White, 0.08f));
            c.Save();
            // The clip keeps the gloss within the face's rounded outline, inside the rim; Save and
            // Restore stop it from affecting later drawing.
            c.ClipRoundRect(new SKRoundRect(TilePlates.Inset(face, Rim + 2), r, r), antialias: true);
            c.DrawRoundRect(band, r, r, gloss);
            c.Restore();
        }
        using var rim = Ink.Stroke(Ink.Dark(Color, 0.5f), Rim);
        c.DrawRoundRect(TilePlates.Inset(area, Rim / 2), Corner, Corner, rim);
    }

    /// <summary>
    /// In the same area a thinner lip lowers the face's bottom edge, which reads as pushed in. A
    /// lip of 6 becomes 2, and it never drops below 1.
    /// </summary>
    public Plaque Pressed() => this with { Color = Ink.Dark(Color, 0.12f), Lip = Math.Max(1, Lip / 3) };

    public Plaque Disabled() => this with { Color = Ink.Hex("#A7AEB5"), Gloss = false };
}
