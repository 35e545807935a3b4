/*
 * Checks what world-space renderers hand to the draw list: each test builds objects, runs one
 * frame with Runtime.Step and reads the commands left in Runtime.LastFrame. The constructor makes
 * the camera first, since the expected pixels are world positions projected through it. Tile
 * builds the shared subject, a 40x20 texture at 2 pixels per unit, which is 20x10 world units or
 * 45x22.5 drawn pixels. Most expected numbers below follow from that size and the camera's scale.
 */
using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>
/// The default camera shows 160 units from the centre to the top edge of a 720-pixel window:
/// 2.25 pixels a unit, the origin at drawing pixel (640, 360).
/// </summary>
public class SpriteRendererTests : EngineFixture
{
    private readonly Camera _camera;

    public SpriteRendererTests()
    {
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// Name serves both the object and its texture, so a draw command can be traced back to its
    /// tile through Texture.name.
    /// </summary>
    private static SpriteRenderer Tile(string name, int order, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(name, new Texture(name, 40, 20, null)) { pixelsPerUnit = 2 };
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Reads the last finished frame, so a test must call Runtime.Step first. The commands keep
    /// their draw order, which the sorting test relies on.
    /// </summary>
    private static List<DrawCommand> Sprites() => Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();

    [Fact]
    public void Draws_in_sorting_order_whatever_the_creation_order()
    {
        Tile("top", 5, Vector3.Zero);
        Tile("bottom", -1, Vector3.Zero);
        Tile("middle", 2, Vector3.Zero);
        Runtime.Step();
        Assert.Equal(new[] { "bottom", "middle", "top" }, Sprites().Select(s => s.Texture.name));
    }

    /// <summary>
    /// World y points up and drawing y points down: (10, 20) lands at 640 + 10 * 2.25 = 662.5 and
    /// 360 - 20 * 2.25 = 315. Position is where the pivot lands, and Origin is the pivot's offset
    /// inside the drawn picture, here half of 45x22.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 640, 360)]
    [InlineData(10, 20, 662.5f, 315)]
    [InlineData(-100, -160, 415, 720)]
    public void Sits_at_its_world_position_seen_through_the_camera(float x, float y, float drawX, float drawY)
    {
        Tile("tile", 0, new Vector3(x, y, 0));
        Runtime.Step();
        var s = Sprites().Single();
        Assert.Equal((drawX, drawY), (s.Position.X, s.Position.Y));
        Assert.Equal((45f, 22.5f), (s.Size.X, s.Size.Y));
        Assert.Equal((22.5f, 11.25f), (s.Origin.X, s.Origin.Y));
    }

    [Fact]
    public void Follows_the_camera_and_the_objects_rotation_and_scale()
    {
        // Camera and tile share x = 10, so the tile returns to the window centre. Its 90 degree
        // turn comes out as -90 because the y axis is flipped, and scale 2 doubles 45x22.5 to
        // 90x45.
        var tile = Tile("tile", 0, new Vector3(10, 0, 0));
        tile.transform.localRotation = 90;
        tile.transform.localScale = new Vector3(2, 2, 1);
        _camera.transform.position = new Vector3(10, 0, 0);
        Runtime.Step();
        var s = Sprites().Single();
        Assert.Equal((640f, 360f, -90f), (s.Position.X, s.Position.Y, s.Rotation));
        Assert.Equal((90f, 45f), (s.Size.X, s.Size.Y));
    }

    [Fact]
    public void Flipping_mirrors_the_picture_about_its_pivot()
    {
        var tile = Tile("tile", 0, Vector3.Zero);
        tile.sprite.pivot = new Vector2(0.25f, 0.5f);
        tile.flipX = true;
        Runtime.Step();
        var s = Sprites().Single();
        // The mirroring is carried by a negative source width while the drawn size stays positive.
        // The pivot then lies a quarter from the other edge, so its offset becomes three quarters
        // of 45, or 33.75.
        Assert.Equal(-40f, s.Source.width);
        Assert.Equal(45f * 0.75f, s.Origin.X, 3);
    }

    [Fact]
    public void Bounds_cover_the_picture_in_world_units()
    {
        var tile = Tile("tile", 0, new Vector3(5, 5, 0));
        tile.transform.localRotation = 90;
        // The quarter turn swaps 20x10 into 10x20, so the box spans x 0..10 and y -5..15. The
        // point (14, 9) would lie inside the unturned box, which is why it must be rejected here.
        var b = tile.bounds;
        Assert.Equal(new Vector3(5, 5, 0), b.center);
        Assert.Equal(10f, b.size.X, 3);
        Assert.Equal(20f, b.size.Y, 3);
        Assert.True(b.Contains(new Vector3(9, 14, 0)));
        Assert.False(b.Contains(new Vector3(14, 9, 0)));
    }

    [Fact]
    public void A_sliced_sprite_stretches_to_its_world_size()
    {
        var tile = Tile("plate", 0, Vector3.Zero);
        // The border is in texture pixels: 4 at 2 pixels per unit is 2 units, or 4.5 drawn pixels,
        // and corners keep that size. The whole plate takes its size from tile.size, 40 units or
        // 90 pixels, cut into 3x3 pieces.
        tile.sprite.border = new Vector4(4, 4, 4, 4);
        tile.drawMode = SpriteDrawMode.Sliced;
        tile.size = new Vector2(40, 40);
        Runtime.Step();
        var pieces = Sprites();
        Assert.Equal(9, pieces.Count);
        var left = pieces.Min(p => p.Position.X - p.Origin.X);
        var right = pieces.Max(p => p.Position.X - p.Origin.X + p.Size.X);
        Assert.Equal(90f, right - left, 3);
        Assert.Equal(4.5f, pieces.First().Size.X, 3);
    }

    [Fact]
    public void A_copy_flashes_on_its_own()
    {
        var tile = Tile("tile", 0, Vector3.Zero);
        // Touching the original's material before copying makes the test cover a copy of a
        // renderer that already has one. A flash adds one additive command over the normal one, so
        // a material shared by both would give two additive commands instead of one.
        tile.material.SetFloat(Material.FlashProperty, 0);
        var copy = EngineObject.Instantiate(tile.gameObject).GetComponent<SpriteRenderer>();
        copy.material.SetFloat(Material.FlashProperty, 1);
        Runtime.Step();
        Assert.Equal(new[] { BlendMode.Alpha, BlendMode.Alpha, BlendMode.Additive }, Sprites().Select(s => s.Blend).OrderBy(b => b));
    }

    [Fact]
    public void A_line_joins_its_points_with_round_joints()
    {
        var line = new GameObject("path").AddComponent<LineRenderer>();
        line.width = 4;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(40, 0, 0), new Vector3(40, 40, 0) });
        Runtime.Step();
        var segments = Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Line).ToList();
        // Three points give two segments and a circle at each point, the two ends included. Width
        // 4 becomes 4 * 2.25 = 9 pixels, and 40 units reach from x 640 to 730.
        Assert.Equal(2, segments.Count);
        Assert.Equal((new Vector2(640, 360), new Vector2(730, 360), 9f), (segments[0].Points[0], segments[0].Points[1], segments[0].Thickness));
        Assert.Equal(3, Runtime.LastFrame.Commands.Count(c => c.Kind == DrawKind.Circle));
    }
}
