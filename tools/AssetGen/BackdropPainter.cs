/*
 * Paints the large pictures in code and hands each to the sink, which creates the canvas, calls
 * the drawing method and saves the result. Generate fixes the order and the catalogue groups; the
 * Draw methods keep no state and paint from back to front, so the order of their steps decides
 * what covers what. Scattered details come from Random with fixed seeds, so a new run places them
 * the same way.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Full-screen pictures for the landscape window: menu and play backdrops, the two drifting sky
/// panels, the scene-change cover with its reveal ramp, and the title.</summary>
public sealed class BackdropPainter(AssetSink sink) : AssetGroup(sink)
{
    /// <summary>
    /// The sun, the hills, the flowers and the clouds use literal positions chosen for this size,
    /// so a new size means going through them as well.
    /// </summary>
    private const int W = 1280;
    private const int H = 720;

    public override void Generate()
    {
        // The sink files each picture under the group begun last, so this call has to come before
        // its pictures.
        Sink.BeginGroup("backgrounds and sky panels");
        Sink.Picture("UI/Backgrounds/main_bg", W, H, DrawMenu);
        Sink.Picture("UI/Backgrounds/game_bg", W, H, DrawPlay);
        // Different seeds give the two panels different clouds.
        Sink.Picture("UI/Backgrounds/sky0", W, 360, c => DrawClouds(c, 11));
        Sink.Picture("UI/Backgrounds/sky1", W, 360, c => DrawClouds(c, 23));
        Sink.BeginGroup("scene transition (cover, and a reveal ramp: 0 at the centre to 1 at the corners)");
        Sink.Picture("UI/Transition/mask", W, H, DrawCover);
        Sink.Picture("UI/Transition/mask_ramp", W, H, DrawRamp);
        Sink.BeginGroup("title");
        Sink.Picture("UI/Logo/title", 720, 240, DrawTitle);
    }

    private static void DrawSky(SKCanvas c)
    {
        using var sky = Ink.Vertical(new SKRect(0, 0, W, H), Ink.Hex("#62C4F5"), Ink.Hex("#A8E2FB"), Ink.Hex("#E4F7FF"));
        c.DrawRect(0, 0, W, H, sky);
        using var sun = Ink.Radial(new SKPoint(1060, 120), 260, Ink.Alpha(Ink.Hex("#FFF9C4"), 0.95f), Ink.Alpha(Ink.Hex("#FFF59D"), 0.35f), Ink.Alpha(Ink.Hex("#FFF59D"), 0f));
        c.DrawCircle(1060, 120, 260, sun);
    }

    private static SKPath Hill(float baseY, float amplitude, float waves, float phase)
    {
        var p = new SKPath();
        p.MoveTo(0, H);
        // The step of 16 divides 1280 evenly, so the last point falls exactly on the right edge.
        // The waves value counts half periods: 2.2 gives 1.1 full swings across the picture. Since
        // y grows downwards, a positive sine lifts the ridge; with base 500, amplitude 50 and
        // phase 0.6 it starts at about 472.
        for (var x = 0; x <= W; x += 16)
            p.LineTo(x, baseY - amplitude * MathF.Sin(x / (float)W * MathF.PI * waves + phase));
        p.LineTo(W, H);
        p.Close();
        return p;
    }

    private static void DrawMenu(SKCanvas c)
    {
        DrawSky(c);
        // Listed from the farthest hill to the nearest, because each one covers the lower part of
        // the one before.
        foreach (var (y, amp, waves, phase, top, bottom) in new[]
        {
            (500f, 50f, 2.2f, 0.6f, "#A5DC8C", "#7CC46A"),
            (580f, 40f, 3.1f, 2.0f, "#7CCB5A", "#4FA640"),
            (650f, 26f, 4.0f, 1.0f, "#5DB947", "#3D8F33"),
        })
        {
            using var hill = Hill(y, amp, waves, phase);
            // The gradient starts at the highest point the ridge can reach, so the top colour lies
            // along the crest.
            using var paint = Ink.Vertical(new SKRect(0, y - amp, W, H), Ink.Hex(top), Ink.Hex(bottom));
            c.DrawPath(hill, paint);
        }
        // Each flower takes two numbers from this sequence, so an extra call inside the loop would
        // move the flowers after it.
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(0, W);
            var y = random.Next(610, 715);
            using var petals = Shapes.Star(x, y, 5, 7, 4);
            using var colour = Ink.Fill(Ink.Hex(i % 3 == 0 ? "#FFF176" : i % 3 == 1 ? "#FFFFFF" : "#F8BBD0"));
            c.DrawPath(petals, colour);
        }
    }

    private static void DrawPlay(SKCanvas c)
    {
        using (var bg = Ink.Vertical(new SKRect(0, 0, W, H), Ink.Hex("#8FD3F4"), Ink.Hex("#C9EEFF"), Ink.Hex("#D9F2DC")))
            c.DrawRect(0, 0, W, H, bg);
        using var faint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.22f), 3);
        // Each 80-pixel cell holds a 52-pixel square. From y = 40 down, integer division shifts
        // every other row by half a cell: y = 40 starts at x = -40, y = 120 at x = 0.
        for (var y = -40; y < H + 80; y += 80)
            for (var x = (y / 80 % 2) * 40 - 40; x < W + 80; x += 80)
                c.DrawRoundRect(new SKRect(x + 14, y + 14, x + 66, y + 66), 14, 14, faint);
        // The radius of 820 is larger than the 734 pixels from centre to corner, so even the
        // corners stay below the full 0.28.
        using var vignette = Ink.Radial(new SKPoint(W / 2f, H / 2f), 820, Ink.Alpha(SKColors.Black, 0f), Ink.Alpha(SKColors.Black, 0f), Ink.Alpha(Ink.Hex("#0D3B66"), 0.28f));
        c.DrawRect(0, 0, W, H, vignette);
    }

    /// <summary>Clouds stay clear of both side edges, so two panels placed end to end always join without a seam.</summary>
    private static void DrawClouds(SKCanvas c, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            var width = random.Next(160, 280);
            // Each cloud has its own stretch of 250 pixels, and wider clouds get less room to
            // move. Math.Max keeps the upper bound from going negative, which Random.Next refuses.
            var x = 40 + i * 250 + random.Next(0, Math.Max(1, 210 - width / 2));
            // Keeps 40 pixels free on the right. The fifth cloud needs it: at width 240 it would
            // start at 1040 or beyond, and is moved back to 1000.
            x = Math.Min(x, W - width - 40);
            var y = random.Next(60, 260);
            DrawCloud(c, x, y, width);
        }
    }

    private static void DrawCloud(SKCanvas c, float x, float y, float width)
    {
        // The shape is laid out for a width of 160, and k scales all its measures. Joining the
        // parts into one path keeps the translucent shade even where they overlap.
        var k = width / 160f;
        using var cloud = Shapes.Union(Shapes.Circle(x + 40 * k, y + 10 * k, 30 * k), Shapes.Circle(x + 80 * k, y - 8 * k, 40 * k),
            Shapes.Circle(x + 120 * k, y + 12 * k, 28 * k), Shapes.Box(x + 10 * k, y + 8 * k, 140 * k, 32 * k, 16 * k));
        using (var shade = Ink.Fill(Ink.Alpha(Ink.Hex("#9FC9E8"), 0.7f)))
        {
            // Moves only the shade; without Restore the white cloud would shift with it and cover
            // it completely.
            c.Save();
            c.Translate(0, 6 * k);
            c.DrawPath(cloud, shade);
            c.Restore();
        }
        using var fill = Ink.Vertical(cloud.Bounds, Ink.Hex("#FFFFFF"), Ink.Hex("#EAF6FF"));
        c.DrawPath(cloud, fill);
    }

    private static void DrawCover(SKCanvas c)
    {
        using (var bg = Ink.Vertical(new SKRect(0, 0, W, H), Ink.Hex("#FFB347"), Ink.Hex("#FF7A45")))
            c.DrawRect(0, 0, W, H, bg);
        using var pattern = Ink.Fill(Ink.Alpha(SKColors.White, 0.14f));
        // Squares are centred on the grid points, and every other row is shifted by 45, half the
        // spacing. The loops run past the edges so that the cut-off squares there are drawn too.
        for (var y = 0; y < H + 60; y += 90)
            for (var x = (y / 90 % 2) * 45; x < W + 60; x += 90)
                c.DrawRoundRect(new SKRect(x - 26, y - 26, x + 26, y + 26), 12, 12, pattern);
    }

    private static void DrawRamp(SKCanvas c)
    {
        // Half the diagonal, about 734 pixels, so that white is reached at the corners and no
        // sooner. A smaller radius would leave a flat white area around the edge.
        var corner = MathF.Sqrt(W * W / 4f + H * H / 4f);
        using var ramp = Ink.Radial(new SKPoint(W / 2f, H / 2f), corner, SKColors.Black, SKColors.White);
        c.DrawRect(0, 0, W, H, ramp);
    }

    private static void DrawTitle(SKCanvas c)
    {
        foreach (var (x, y, deg, colour) in new[] { (92f, 70f, -12f, "#FF6B57"), (628f, 64f, 10f, "#4CB8F0") })
        {
            c.Save();
            // Turns about the plaque's own middle, so it tilts in place. The plaques come before
            // the lettering, which may overlap them.
            c.RotateDegrees(deg, x, y);
            new Plaque(Ink.Hex(colour), 16, 6).Draw(c, new SKRect(x - 40, y - 40, x + 40, y + 44));
            c.Restore();
        }
        Lettering.Draw(c, "TileLink", 360, 168, 132, Ink.Hex("#FFC93C"), Ink.Hex("#6B2F0E"));
    }
}
