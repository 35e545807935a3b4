/*
 * Produces the effect textures and, as JSON text, the particle templates that refer to them.
 * Generate paints the textures in one sink group, then serialises what Templates yields in a
 * second group. The link between the two is only the texture path string inside each template. R
 * and C are shorthands for the float arrays that the templates are built from.
 */
using System.Text.Json;
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Particle textures and the emitter templates of every effect the board, the round screen and
/// the menus play. Gravity is in world units per second squared with y pointing up.</summary>
public sealed class EffectPainter(AssetSink sink) : AssetGroup(sink)
{
    /// <summary>
    /// The arrays are shared by many templates, so treat them as read-only: changing an element
    /// would change each template that uses them.
    /// </summary>
    private static readonly float[] Full = { 0, 360 };
    private static readonly float[] NoSpin = { 0, 0 };
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public override void Generate()
    {
        Sink.BeginGroup("effect textures");
        Sink.Picture("Effects/spark", 64, 64, DrawSpark);
        Sink.Picture("Effects/sparkle", 64, 64, c => DrawSparkle(c, 4));
        Sink.Picture("Effects/star", 64, 64, c => IconPainter.DrawIcon(c, IconSymbols.StarOn(), 4, 4, 56));
        Sink.Picture("Effects/ice_shard", 64, 64, DrawShard);
        Sink.Picture("Effects/flame", 64, 64, DrawFlame);
        Sink.Picture("Effects/fireball", 96, 96, DrawFireball);
        Sink.Picture("Effects/confetti", 32, 20, DrawConfetti);
        Sink.Picture("Effects/path_orb", 64, 64, DrawOrb);
        // Starting a second group keeps the templates, which have no PNG of their own, apart from
        // the textures. ContactSheets leaves out a group as soon as one of its paths lacks a PNG,
        // so mixing them would drop the textures from the sheet.
        Sink.BeginGroup("particle templates (.particles.json)");
        foreach (var (resource, template) in Templates())
            Sink.WriteText(resource, ".particles.json", JsonSerializer.Serialize(template, Json) + "\n");
    }

    /// <summary>
    /// The texture paths must match names passed to Sink.Picture in Generate; the compiler can't
    /// check them, so rename both together. In each template the first colour has an alpha of 0.9
    /// or more and the second an alpha of 0, so blending from one to the other fades the particle
    /// out.
    /// </summary>
    private static IEnumerable<(string, ParticleTemplate)> Templates()
    {
        yield return ("Prefab/SelectParticles", new("Effects/sparkle", 1, true, 4, 10, R(0.5f, 0.9f), R(6, 18), Full, R(0, 12),
            R(5, 8), R(0, 1), C(1, 0.95f, 0.55f, 1), C(1, 0.75f, 0.2f, 0), R(-90, 90), true));
        // The arguments are positional and several neighbours share a type, so a swapped pair
        // still compiles. The pair after Full is a gravity vector of x and y, not a range: 0, -120
        // pulls down.
        yield return ("Prefab/DestroyParticles", new("Effects/spark", 0.5f, false, 24, 0, R(0.25f, 0.5f), R(40, 110), Full, R(0, -120),
            R(6, 11), R(0, 2), C(1, 0.97f, 0.8f, 1), C(1, 0.6f, 0.15f, 0), NoSpin, true));
        yield return ("Prefab/ItemExploreEnemy", new("Effects/flame", 0.5f, false, 32, 0, R(0.3f, 0.55f), R(60, 170), Full, R(0, -80),
            R(9, 15), R(2, 4), C(1, 0.85f, 0.35f, 1), C(0.9f, 0.2f, 0.1f, 0), R(-180, 180), true));
        // This template uses the flame texture, not Effects/fireball, which is a separate picture.
        // Its gravity of +40 points up, so the flames rise.
        yield return ("Prefab/FireBall", new("Effects/flame", 0.5f, true, 0, 70, R(0.15f, 0.3f), R(0, 18), Full, R(0, 40),
            R(14, 20), R(3, 5), C(1, 0.8f, 0.3f, 0.95f), C(0.85f, 0.15f, 0.05f, 0), R(-120, 120), true));
        yield return ("Prefab/IceBreakParticle", new("Effects/ice_shard", 2, false, 18, 0, R(0.4f, 0.8f), R(50, 130), Full, R(0, -260),
            R(6, 11), R(3, 5), C(0.9f, 0.98f, 1, 1), C(0.55f, 0.85f, 1, 0), R(-360, 360), false));
        yield return ("Particles/WellDoneParticles", new("Effects/star", 1, false, 16, 0, R(0.5f, 1), R(30, 90), Full, R(0, -60),
            R(6, 10), R(0, 2), C(1, 0.9f, 0.3f, 1), C(1, 0.6f, 0.1f, 0), R(-180, 180), false));
        yield return ("Particles/ExtraText", new("Effects/sparkle", 1.4f, false, 20, 12, R(0.4f, 0.8f), R(20, 60), Full, R(0, 20),
            R(6, 10), R(0, 2), C(1, 1, 0.75f, 1), C(1, 0.7f, 0.2f, 0), R(-90, 90), true));
        yield return ("Particles/StarBurst", new("Effects/star", 2, false, 14, 0, R(0.5f, 0.9f), R(60, 140), Full, R(0, -160),
            R(8, 14), R(0, 3), C(1, 0.92f, 0.4f, 1), C(1, 0.7f, 0.2f, 0), R(-240, 240), false));
        yield return ("Particles/TipParticles", new("Effects/sparkle", 3, true, 0, 8, R(0.4f, 0.8f), R(4, 14), Full, R(0, 16),
            R(4, 7), R(0, 1), C(1, 0.95f, 0.75f, 1), C(1, 0.85f, 0.5f, 0), R(-90, 90), true));
        // The angles run from 60 to 120 instead of the full circle, a 60-degree fan centred on 90,
        // and the gravity of -140 then pulls the pieces back down.
        yield return ("Particles/WinConfetti", new("Effects/confetti", 2, true, 40, 50, R(1.5f, 2.5f), R(60, 180), R(60, 120), R(0, -140),
            R(6, 10), R(6, 10), C(1, 0.85f, 0.3f, 1), C(1, 0.4f, 0.55f, 0), R(-540, 540), false));
        yield return ("Particles/GiftParticles", new("Effects/sparkle", 1.5f, false, 24, 10, R(0.5f, 1), R(30, 100), R(30, 150), R(0, -40),
            R(8, 14), R(0, 2), C(1, 1, 0.8f, 1), C(1, 0.75f, 0.3f, 0), R(-120, 120), true));
        yield return ("Particles/ShineParticles", new("Effects/spark", 2, true, 0, 14, R(0.6f, 1.2f), R(10, 40), Full, R(0, 0),
            R(10, 18), R(0, 4), C(1, 0.97f, 0.7f, 0.9f), C(1, 0.85f, 0.4f, 0), NoSpin, true));
    }

    /// <summary>
    /// Also used for x, y pairs such as gravity, where the second value may be lower than the
    /// first; nothing is sorted or checked.
    /// </summary>
    private static float[] R(float min, float max) => new[] { min, max };

    private static float[] C(float r, float g, float b, float a) => new[] { r, g, b, a };

    private static void DrawSpark(SKCanvas c)
    {
        // The glow reaches alpha 0 exactly at the picture's edge (32 + 32 = 64), so no square
        // outline shows. The outer stop is white with alpha 0, not transparent black, which would
        // grey the rim as the colours blend.
        using var glow = Ink.Radial(new SKPoint(32, 32), 32, SKColors.White, Ink.Alpha(SKColors.White, 0.55f), Ink.Alpha(SKColors.White, 0));
        c.DrawCircle(32, 32, 32, glow);
    }

    private static void DrawSparkle(SKCanvas c, int points)
    {
        // The glow stops at radius 20 while the star's tips reach 30, so the points stand out
        // sharply and still leave 2 pixels to the edge.
        using (var glow = Ink.Radial(new SKPoint(32, 32), 20, Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0)))
            c.DrawCircle(32, 32, 20, glow);
        using var star = Shapes.Star(32, 32, points, 30, 5, 0);
        using var fill = Ink.Fill(SKColors.White);
        c.DrawPath(star, fill);
    }

    private static void DrawShard(SKCanvas c)
    {
        // Coordinates are x, y pairs, here four corners.
        using var shard = Shapes.Poly(30, 4, 52, 30, 36, 60, 12, 36);
        using (var fill = Ink.Vertical(shard.Bounds, Ink.Hex("#FFFFFF"), Ink.Hex("#B3E5FC")))
            c.DrawPath(shard, fill);
        using (var facet = Ink.Fill(Ink.Alpha(Ink.Hex("#4FC3F7"), 0.6f)))
        {
            // Reuses three of the shard's four corners and leaves out (12, 36), so the tint covers
            // the part right of the line from (30, 4) to (36, 60). Move a shared corner in both
            // lists, or the facet no longer meets the edge.
            using var half = Shapes.Poly(30, 4, 52, 30, 36, 60);
            c.DrawPath(half, facet);
        }
        // Stroked last so that the facet doesn't cover the inner half of the outline.
        using var edge = Ink.Stroke(Ink.Hex("#E1F5FE"), 2);
        c.DrawPath(shard, edge);
    }

    private static void DrawFlame(SKCanvas c)
    {
        // Colour and alpha change together from pale yellow to red-orange at alpha 0, so the rim
        // blends into whatever lies behind.
        using var glow = Ink.Radial(new SKPoint(32, 32), 32, Ink.Hex("#FFFDE7"), Ink.Alpha(Ink.Hex("#FFD54F"), 0.8f), Ink.Alpha(Ink.Hex("#FF7043"), 0));
        c.DrawCircle(32, 32, 32, glow);
    }

    private static void DrawFireball(SKCanvas c)
    {
        using (var outer = Ink.Radial(new SKPoint(48, 48), 48, Ink.Alpha(Ink.Hex("#FF8A65"), 0.9f), Ink.Alpha(Ink.Hex("#FF5722"), 0.5f), Ink.Alpha(Ink.Hex("#FF5722"), 0)))
            c.DrawCircle(48, 48, 48, outer);
        // The flame's tips end at 34, inside the 48 of the outer glow, so the glow still shows
        // around them.
        using (var flame = Shapes.Star(48, 48, 9, 34, 22))
        using (var flameFill = Ink.Radial(new SKPoint(48, 48), 34, Ink.Hex("#FFF59D"), Ink.Hex("#FFB300"), Ink.Hex("#F4511E")))
            c.DrawPath(flame, flameFill);
        // The gradient's centre lies 2 pixels up and left of the circle's, which puts the hot spot
        // off centre. The circle's farthest point is 15 + 2.8 = 17.8 from it, just within the
        // radius of 18, so the blend spans the whole core.
        using var core = Ink.Radial(new SKPoint(44, 44), 18, SKColors.White, Ink.Hex("#FFF9C4"));
        c.DrawCircle(46, 46, 15, core);
    }

    private static void DrawConfetti(SKCanvas c)
    {
        // The rectangle leaves 2 pixels clear on each side of the 32 x 20 picture, which gives the
        // edges room to smooth when the piece is rotated.
        using var fill = Ink.Vertical(new SKRect(2, 2, 30, 18), SKColors.White, Ink.Hex("#E0E0E0"));
        c.DrawRoundRect(new SKRect(2, 2, 30, 18), 3, 3, fill);
    }

    private static void DrawOrb(SKCanvas c)
    {
        using (var glow = Ink.Radial(new SKPoint(32, 32), 32, Ink.Alpha(Ink.Hex("#FFF9C4"), 0.95f), Ink.Alpha(Ink.Hex("#FFD54F"), 0.5f), Ink.Alpha(Ink.Hex("#FFB300"), 0)))
            c.DrawCircle(32, 32, 32, glow);
        // Drawn after the glow and only half its radius, so the star reads as a solid core with a
        // halo.
        using var star = Shapes.Star(32, 32, 5, 16, 7);
        using var fill = Ink.Fill(SKColors.White);
        c.DrawPath(star, fill);
    }
}
