using System.Numerics;
using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Board;

public class LayoutTests : EngineFixture
{
    /// <summary>Lays the board out with the developer's trace lines on, which name the sizes it chose.</summary>
    private void LaidOutTracing(int width, int height)
    {
        Log.DebugEnabled = true;
        try
        {
            LaidOut(width, height);
        }
        finally
        {
            Log.DebugEnabled = false;
        }
    }

    private Map LaidOut(int width, int height, int rows = 10, int cols = 18)
    {
        // The window size and the main camera have to be in place before LMap1 runs, because the
        // layout sizes the cells from the one and sets the zoom on the other.
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        new GameObject("Main Camera").AddComponent<Camera>();
        var map = new GameObject("Map").AddComponent<Map>();
        map.row = rows;
        map.col = cols;
        map.LMap1(rows, cols);
        return map;
    }

    // A full 10 x 18 board: wide screens keep the cell the screen's shape gives; 4:3 screens get the smaller
    // cell at which the board fits between the bars and the item buttons, tall ones (items under the board)
    // the cell at which it fits their width.
    [Theory]
    [InlineData(2560, 1440, 26, 320, 568, true)]
    [InlineData(2048, 1536, 18, 320, 426, true)]
    [InlineData(1000, 1400, 12, 320, 228, true)]
    [InlineData(1000, 1410, 12, 320, 226, false)]
    [InlineData(720, 1280, 10, 320, 180, false)]
    [InlineData(1280, 720, 26, 320, 568, true)]
    public void Cells_are_square_and_sized_from_the_screen(int width, int height, int cell, int mapHeight, int mapWidth, bool pad)
    {
        using var log = new LogCapture();

        LaidOutTracing(width, height);

        Assert.Equal(mapWidth, Map.MAP_WIDTH);
        Assert.Equal(mapHeight, Map.MAP_HEIGHT);
        Assert.Equal(cell, Map.CELL_WIDH);
        Assert.Equal(cell, Map.CELL_HEIGHT);
        Assert.Equal(pad, log.Messages(LogLevel.Debug).Contains("ispad"));
        Assert.Contains("khoi tao map", log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_2048_by_1536_screen_logs_the_sizes_in_order()
    {
        using var log = new LogCapture();

        LaidOutTracing(2048, 1536);

        var lines = log.Messages(LogLevel.Debug).ToList();
        var from = lines.IndexOf("ispad");
        Assert.Equal(["ispad", "Cell_height : 26", "Screen_width : 213.33334", "Screen_height : 160", "Cell_width : 18", "Cell_height : 18", "khoi tao map"],
            lines.Skip(from).Take(7));
    }

    /// <summary>
    /// Window pixels the round's bars leave free at each side and at the top and bottom: in a wide window the
    /// item buttons' column and the bars' band, in a tall one a margin and the bars' two rows over the board.
    /// </summary>
    private static (float side, float band) Room(int width, int height, (float side, float band) wide, (float side, float band) tall)
    {
        var scale = Canvas.ScaleFor(width, height);
        var (side, band) = height > width ? tall : wide;
        return (side * scale, band * scale);
    }

    /// <summary>The plate under a full board, in window pixels, against the bars along the top and the item buttons at the side.</summary>
    [Theory]
    [InlineData(800, 1000)]
    [InlineData(600, 700)]
    [InlineData(1280, 500)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void A_full_board_fits_between_the_bars_and_the_item_buttons(int width, int height)
    {
        var map = LaidOut(width, height);
        var margin = Map.CELL_WIDH * (0.5f + BoardFrame.MarginCells);
        var low = Camera.main.WorldToScreenPoint(map.POS[1][1] - new Vector3(margin, margin, 0));
        var high = Camera.main.WorldToScreenPoint(map.POS[8][16] + new Vector3(margin, margin, 0));
        var (side, band) = Room(width, height, (136, 90), (12, 276));

        Assert.InRange(low.X, 0, width);
        Assert.InRange(high.X, low.X, width - side);
        Assert.InRange(low.Y, 0, height);
        Assert.InRange(high.Y, low.Y, height - band);
    }

    [Fact]
    public void The_grid_is_centred_and_lifted_seven_units()
    {
        var map = LaidOut(1280, 720);

        // Half of 18 columns of 26 units is 234, and half of 10 rows is 130. A centre then lies at
        // x = -234 + 26c + 13 and y = -130 + 26r + 7, which gives -195 and -97 for cell (1,1). The
        // z value is a tenth of the row.
        Assert.Equal(-234, Map.MIN_X);
        Assert.Equal(-130, Map.MIN_Y);
        Assert.Equal(new Vector3(-195, -97, 0.1f), map.POS[1][1]);
        Assert.Equal(new Vector3(221, 111, 0.9f), map.POS[9][17]);
        Assert.All(map.MAP.SelectMany(r => r).Concat(map.MAP_FROZEN.SelectMany(r => r)), code => Assert.Equal(-1, code));
    }

    // Each cell reaches 13 units (half a cell) below and above its centre, the top edge belonging to the row above.
    [Theory]
    [InlineData(3, 5, 0, -12.9f, 3, 5)]
    [InlineData(3, 5, 0, -13.1f, 2, 5)]
    [InlineData(3, 5, 0, 12.9f, 3, 5)]
    [InlineData(3, 5, 0, 13.1f, 4, 5)]
    [InlineData(3, 5, -12.9f, 0, 3, 5)]
    [InlineData(3, 5, -13.1f, 0, 3, 4)]
    [InlineData(3, 5, 12.9f, 0, 3, 5)]
    [InlineData(3, 5, 13.1f, 0, 3, 6)]
    [InlineData(8, 16, 0, 0, 8, 16)]
    public void A_screen_point_maps_to_the_cell_under_it(int r, int c, float dx, float dy, int row, int col)
    {
        var map = LaidOut(1280, 720);
        var world = map.POS[r][c] + new Vector3(dx, dy, 0);
        // The point goes out through the same camera that ScreenToCell has to undo, so the offsets
        // can be given in board units whatever the zoom.
        var screen = Camera.main.WorldToScreenPoint(world);

        Assert.Equal(new Vec2(row, col), map.ScreenToCell(screen));
    }

    [Fact]
    public void Interface_position_is_relative_to_the_canvas_centre()
    {
        var map = LaidOut(1280, 720);
        GameStatic.canvas = null;

        var centre = map.getUIPosition(new Vec2(1, 1));

        // With no canvas set, positions are expected in window pixels. Viewport coordinates run
        // from 0 to 1, so scaling by 1280 x 720 and taking off half moves the origin to the
        // centre.
        var v = Camera.main.WorldToViewportPoint(map.POS[1][1]);
        Assert.Equal(v.X * 1280 - 640, centre.X, 3);
        Assert.Equal(v.Y * 720 - 360, centre.Y, 3);
        Assert.Equal(Camera.main.WorldToViewportPoint(new Vector3(Map.CELL_WIDH, 0, 0)).X * 1280, map.getUISize(), 3);
    }

    [Fact]
    public void Lookups_answer_null_before_the_grid_exists()
    {
        // LMap1 is not called here, so the lookups must cope with a map that has no cells yet.
        var map = new GameObject("Map").AddComponent<Map>();

        Assert.Null(map.getZibble(1, 1));
        Assert.Null(map.getZibbleClass(1, 1));
    }

    // The board camera magnifies small boards to fill the room between the bars and the item buttons,
    // and leaves the board's own geometry alone.

    /// <summary>The plate under the inner cells, in window pixels: (left, bottom, right, top).</summary>
    private static (float left, float bottom, float right, float top) Plate(Map map)
    {
        var margin = Map.CELL_WIDH * (0.5f + BoardFrame.MarginCells);
        var low = Camera.main.WorldToScreenPoint(map.POS[1][1] - new Vector3(margin, margin, 0));
        // The last index is the outer ring, so the last inner cell sits at the count minus two:
        // POS[4][4] on a 6 by 6 board.
        var high = Camera.main.WorldToScreenPoint(map.POS[map.row - 2][map.col - 2] + new Vector3(margin, margin, 0));
        return (low.X, low.Y, high.X, high.Y);
    }

    public static TheoryData<int, int, int, int> Boards()
    {
        var data = new TheoryData<int, int, int, int>();
        // Six windows, from tall to very wide, times four board sizes give 24 cases.
        foreach (var (w, h) in new[] { (800, 1000), (600, 700), (1280, 500), (1280, 720), (1920, 1080), (2560, 1440) })
            foreach (var (rows, cols) in new[] { (6, 6), (6, 8), (8, 12), (10, 18) })
                data.Add(w, h, rows, cols);
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_plate_stays_inside_the_room_and_fills_it_unless_the_zoom_is_at_its_limit(int width, int height, int rows, int cols)
    {
        var map = LaidOut(width, height, rows, cols);
        var plate = Plate(map);
        var (side, band) = Room(width, height, (140, 95), (16, 280));

        Assert.InRange(Camera.main.zoom, 1f, BoardFit.MaxZoom);
        Assert.InRange(plate.left, side - 1, width - side + 1);
        Assert.InRange(plate.right, plate.left, width - side + 1);
        Assert.InRange(plate.bottom, 0, height - band + 1);
        Assert.InRange(plate.top, plate.bottom, height - band + 1);
        if (Camera.main.zoom is > 1f and < BoardFit.MaxZoom)
        {
            // Grown as far as it goes: some side of the plate meets the edge of the room.
            var touches = new[] { plate.left - side, width - side - plate.right, plate.bottom - band, height - band - plate.top }.Min();
            Assert.True(touches < 2, $"plate {plate} at zoom {Camera.main.zoom}");
        }
    }

    [Theory]
    [InlineData(1280, 720, 6, 6, 1.5f)]
    [InlineData(1280, 720, 6, 8, 1.5f)]
    [InlineData(1920, 1080, 6, 6, 1.5f)]
    [InlineData(800, 1000, 6, 6, 1.3f)]
    public void A_small_board_is_drawn_larger(int width, int height, int rows, int cols, float atLeast)
    {
        LaidOut(width, height, rows, cols);

        Assert.True(Camera.main.zoom >= atLeast, $"zoom {Camera.main.zoom}");
    }

    [Theory]
    [InlineData(1280, 720, 6, 6)]
    [InlineData(800, 1000, 6, 8)]
    [InlineData(1280, 500, 8, 12)]
    [InlineData(600, 700, 10, 18)]
    public void The_zoom_leaves_cells_positions_and_taps_as_the_layout_made_them(int width, int height, int rows, int cols)
    {
        var map = LaidOut(width, height, rows, cols);
        var zoomed = Camera.main.zoom;
        var cell = Map.CELL_WIDH;
        // Copies each row, because a second LMap1 that refilled the same arrays would otherwise be
        // compared with itself.
        var positions = map.POS.Select(r => r.ToArray()).ToArray();

        // Laid out again by a camera that is already magnified: the board does not shrink or move under it.
        map.LMap1(rows, cols);

        Assert.Equal(zoomed, Camera.main.zoom);
        Assert.Equal(cell, Map.CELL_WIDH);
        Assert.Equal(positions, map.POS);
        Assert.Equal(Map.CELL_WIDH / 2 * -cols, Map.MIN_X);
        for (var r = 1; r < rows - 1; r++)
            for (var c = 1; c < cols - 1; c++)
            {
                var centre = Camera.main.WorldToScreenPoint(map.POS[r][c]);
                // Half a unit inside the corner, which for a 26-unit cell is 12.5 from the centre.
                // The corner itself would not do, since a top edge belongs to the row above.
                var nearTopRight = Camera.main.WorldToScreenPoint(map.POS[r][c] + new Vector3(cell / 2f - 0.5f, cell / 2f - 0.5f, 0));
                Assert.Equal(new Vec2(r, c), map.ScreenToCell(centre));
                Assert.Equal(new Vec2(r, c), map.ScreenToCell(nearTopRight));
            }
    }
}
