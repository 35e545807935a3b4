/*
 * Checks the draw commands that an Image produces for its fills, slicing, aspect, material effects
 * and fading. Most tests set properties on the shared image, step one frame and read the commands
 * back through Drawn. The kind of command matters: strips and whole pictures come as sprites,
 * radial fills and the transition cover as triangles, and an image without a sprite as a
 * rectangle. Position minus Origin gives the top-left corner of a sprite command.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A 200x100 image centred in the window: drawing pixels x 540..740, y 310..410 (top-left origin).</summary>
public class ImageTests : WidgetFixture
{
    private readonly Image _image;

    public ImageTests()
    {
        _image = UiFactory.Image(Root, "Bar", null, new Vector2(200, 100));
        // 40x20 pixels on a 200x100 rectangle, so five screen pixels show one picture pixel in
        // both directions.
        _image.sprite = TestSprite(40, 20);
    }

    /// <summary>
    /// Also fails when more than one sprite is drawn, so it proves there was no extra pass.
    /// </summary>
    private DrawCommand OnlySprite() => Assert.Single(Drawn(DrawKind.Sprite));

    /// <summary>
    /// Takes the points three at a time and adds half the cross product of two sides of each
    /// triangle. The absolute value makes winding irrelevant. Overlapping triangles would count
    /// twice, so overlap shows up as too large a total.
    /// </summary>
    private static float Area(DrawCommand triangles)
    {
        var area = 0f;
        for (var i = 0; i < triangles.Points.Length; i += 3)
        {
            Vector2 a = triangles.Points[i], b = triangles.Points[i + 1], c = triangles.Points[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return area;
    }

    /// <summary>
    /// Origin 0 keeps the left or the bottom part, origin 1 the right or the top. Rectangle and
    /// source shrink together so the picture is cut and not squeezed: a quarter leaves 50 of 200
    /// screen pixels and 10 of 40 picture pixels.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 540, 310, 100, 100, 0, 0, 20, 20)]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 640, 310, 100, 100, 20, 0, 20, 20)]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 540, 310, 50, 100, 0, 0, 10, 20)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 540, 360, 200, 50, 0, 10, 40, 10)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 540, 310, 200, 50, 0, 0, 40, 10)]
    public void A_strip_fill_shows_that_share_of_the_rectangle_and_of_the_picture(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        _image.type = ImageType.Filled;
        _image.fillMethod = method;
        _image.fillOrigin = origin;
        _image.fillAmount = amount;
        Runtime.Step();
        var cmd = OnlySprite();
        Assert.Equal((x, y, w, h), (cmd.Position.X - cmd.Origin.X, cmd.Position.Y - cmd.Origin.Y, cmd.Size.X, cmd.Size.Y));
        Assert.Equal((sx, sy, sw, sh), (cmd.Source.x, cmd.Source.y, cmd.Source.width, cmd.Source.height));
    }

    /// <summary>
    /// Odd eighths appear only with the square. In the 200x100 rectangle a 45-degree slice from the
    /// top is a triangle of 1250 square pixels, while an eighth of the area is 2500, so angle and
    /// area do not agree there.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.25f, 2, true)]
    [InlineData(200, 100, 0.25f, 0, false)]
    [InlineData(200, 100, 0.5f, 1, true)]
    [InlineData(200, 100, 0.75f, 3, false)]
    [InlineData(100, 100, 0.125f, 3, true)]
    [InlineData(100, 100, 0.625f, 0, true)]
    [InlineData(100, 100, 0.875f, 2, false)]
    public void A_radial_fill_covers_that_share_of_the_rectangle(float w, float h, float amount, int origin, bool clockwise)
    {
        _image.rectTransform.sizeDelta = new Vector2(w, h);
        _image.type = ImageType.Filled;
        _image.fillMethod = FillMethod.Radial360;
        _image.fillOrigin = origin;
        _image.fillClockwise = clockwise;
        _image.fillAmount = amount;
        Runtime.Step();
        var cmd = Assert.Single(Drawn(DrawKind.Triangles));
        Assert.Equal(w * h * amount, Area(cmd), 1);
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_is_the_upper_right_quarter()
    {
        _image.type = ImageType.Filled;
        // Origin 2 is the top. Fill method and direction are not set, so this test also relies on
        // the defaults being radial and clockwise.
        _image.fillOrigin = 2;
        _image.fillAmount = 0.25f;
        Runtime.Step();
        var cmd = Assert.Single(Drawn(DrawKind.Triangles));
        Assert.All(cmd.Points, p => Assert.InRange(p.X, 640 - 0.01f, 740.01f));
        Assert.All(cmd.Points, p => Assert.InRange(p.Y, 309.99f, 360.01f));
        // U from 0.5 to 1 is the right half of the picture, matching the part of the rectangle
        // that is drawn.
        Assert.All(cmd.Uvs, uv => Assert.InRange(uv.X, 0.5f - 1e-4f, 1f + 1e-4f));
    }

    [Fact]
    public void Radial_triangles_wind_counter_clockwise_on_screen()
    {
        _image.type = ImageType.Filled;
        _image.fillAmount = 0.7f;
        Runtime.Step();
        var p = Assert.Single(Drawn(DrawKind.Triangles)).Points;
        // Y grows downwards in drawing pixels, so a negative cross product is counter-clockwise to
        // the eye. Being strict, the check also rejects triangles with no area.
        for (var i = 0; i < p.Length; i += 3)
            Assert.True((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 1].Y - p[i].Y) * (p[i + 2].X - p[i].X) < 0);
    }

    /// <summary>
    /// At both ends of the range the radial fill needs no triangles: nothing at 0, one ordinary
    /// sprite at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void Empty_and_full_fills_draw_nothing_or_the_whole_picture(float amount, int sprites)
    {
        _image.type = ImageType.Filled;
        _image.fillAmount = amount;
        Runtime.Step();
        Assert.Equal(sprites, Drawn(DrawKind.Sprite).Count());
        Assert.Empty(Drawn(DrawKind.Triangles));
    }

    [Fact]
    public void Sliced_corners_keep_their_pixels_while_the_middle_stretches()
    {
        // Corners stay 5x4 on screen as in the picture. The middle takes what is left: 200 - 10 by
        // 100 - 8 on screen, from 40 - 10 by 20 - 8 in the picture. Three columns by three rows
        // make the nine pieces.
        _image.sprite.border = new Vector4(5, 4, 5, 4);
        _image.type = ImageType.Sliced;
        Runtime.Step();
        var pieces = Drawn(DrawKind.Sprite).ToList();
        Assert.Equal(9, pieces.Count);
        var topLeft = pieces.Single(c => c.Position.X - c.Origin.X == 540 && c.Position.Y - c.Origin.Y == 310);
        Assert.Equal((5f, 4f, 5f, 4f), (topLeft.Size.X, topLeft.Size.Y, topLeft.Source.width, topLeft.Source.height));
        var middle = pieces.Single(c => c.Source.x == 5 && c.Source.y == 4);
        Assert.Equal((190f, 92f, 30f, 12f), (middle.Size.X, middle.Size.Y, middle.Source.width, middle.Source.height));
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        // A square picture in 200x100 is limited by the height, so it becomes 100x100 with 50
        // pixels free on either side, starting at x 590.
        _image.sprite = TestSprite(20, 20);
        _image.preserveAspect = true;
        Runtime.Step();
        var cmd = OnlySprite();
        Assert.Equal((590f, 310f, 100f, 100f), (cmd.Position.X - cmd.Origin.X, cmd.Position.Y - cmd.Origin.Y, cmd.Size.X, cmd.Size.Y));
    }

    [Fact]
    public void Without_a_sprite_it_is_a_rounded_rectangle_in_its_colour()
    {
        _image.sprite = null;
        _image.color = Color.Green;
        // Roundness is the radius as a share of half the shorter side: 25 / 50 = 0.5.
        _image.cornerRadius = 25;
        Runtime.Step();
        var cmd = Assert.Single(Drawn(DrawKind.Rectangle));
        Assert.Equal((540f, 310f, 200f, 100f, 0.5f), (cmd.Position.X, cmd.Position.Y, cmd.Size.X, cmd.Size.Y, cmd.Roundness));
        Assert.Equal(Color.Green, cmd.Color);
    }

    [Fact]
    public void Native_size_is_the_pictures_pixels()
    {
        // No frame is stepped, so the new size must be set by the call itself.
        _image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), _image.rectTransform.sizeDelta);
    }

    /// <summary>
    /// At step 0 the triangles cover all 20000 square pixels, and at StepOpen none.
    /// </summary>
    [Theory]
    [InlineData(0f, 200 * 100)]
    [InlineData(Material.StepOpen, 0)]
    public void The_transition_step_runs_from_covered_to_open(float step, float coveredArea)
    {
        _image.material.SetFloat(Material.StepProperty, step);
        Runtime.Step();
        var covered = Drawn(DrawKind.Triangles).Sum(Area);
        Assert.Equal(coveredArea, covered, 0);
    }

    [Fact]
    public void Half_way_the_transition_leaves_a_round_hole()
    {
        _image.material.SetFloat(Material.StepProperty, Material.StepOpen * 0.4f);
        Runtime.Step();
        var covered = Drawn(DrawKind.Triangles).Sum(Area);
        // The hole grows with the step up to half the diagonal, about 111.8, so here its radius is
        // about 44.7. That is less than the half height of 50, so the circle is not cut off by the
        // edges.
        var radius = 0.4f * new Vector2(100, 50).Length();
        // The hole's edge is made of straight pieces inside the circle, so its area falls a little
        // short of the true one; up to 3 percent is allowed.
        Assert.InRange(200 * 100 - covered, MathF.PI * radius * radius * 0.97f, MathF.PI * radius * radius);
    }

    [Fact]
    public void A_flash_adds_a_bright_pass_over_the_picture()
    {
        _image.material.SetFloat(Material.FlashProperty, 0.6f);
        Runtime.Step();
        var passes = Drawn(DrawKind.Sprite).ToList();
        // The additive pass must come second, since it brightens what the normal pass has already
        // drawn. Its alpha is the flash strength.
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Additive }, passes.Select(p => p.Blend));
        Assert.Equal(0.6f, passes[1].Color.a, 4);
    }

    [Fact]
    public void Canvas_group_alpha_fades_the_image()
    {
        Root.gameObject.AddComponent<CanvasGroup>().alpha = 0.25f;
        Runtime.Step();
        // The image is opaque by itself, so the group's alpha arrives unchanged.
        Assert.Equal(0.25f, OnlySprite().Color.a, 4);
    }

    /// <summary>
    /// The type follows from the borders of the picture behind the path, so editing the borders of
    /// either picture can change the result.
    /// </summary>
    [Theory]
    [InlineData("UI/Panels/window", ImageType.Sliced)]
    [InlineData("UI/Icons/coin", ImageType.Simple)]
    public void The_factory_slices_pictures_that_have_borders(string path, ImageType expected) =>
        Assert.Equal(expected, UiFactory.Image(Root, "Picture", path, new Vector2(300, 200)).type);
}
