using System.Numerics;
using TileLink.Engine;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Board;

public class LayoutTests : EngineFixture
{
    private Map LaidOut(int width, int height, int rows = 10, int cols = 18)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        new GameObject("Main Camera").AddComponent<Camera>();
        var map = new GameObject("Map").AddComponent<Map>();
        map.row = rows;
        map.col = cols;
        map.LMap1(rows, cols);
        return map;
    }

    // A full 10 x 18 board: wide screens keep the cell the screen's shape gives; 4:3 and tall screens get
    // the smaller cell at which the board fits between the bars and the item buttons.
    [Theory]
    [InlineData(2560, 1440, 26, 320, 568, true)]
    [InlineData(2048, 1536, 18, 320, 426, true)]
    [InlineData(1000, 1400, 10, 320, 228, true)]
    [InlineData(1000, 1410, 10, 320, 226, false)]
    [InlineData(720, 1280, 8, 320, 180, false)]
    [InlineData(1280, 720, 26, 320, 568, true)]
    public void Cells_are_square_and_sized_from_the_screen(int width, int height, int cell, int mapHeight, int mapWidth, bool pad)
    {
        using var log = new LogCapture();

        LaidOut(width, height);

        Assert.Equal(mapWidth, Map.MAP_WIDTH);
        Assert.Equal(mapHeight, Map.MAP_HEIGHT);
        Assert.Equal(cell, Map.CELL_WIDH);
        Assert.Equal(cell, Map.CELL_HEIGHT);
        Assert.Equal(pad, log.Messages(LogLevel.Info).Contains("ispad"));
        Assert.Contains("khoi tao map", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_2048_by_1536_screen_logs_the_sizes_in_order()
    {
        using var log = new LogCapture();

        LaidOut(2048, 1536);

        var lines = log.Messages(LogLevel.Info).ToList();
        var from = lines.IndexOf("ispad");
        Assert.Equal(["ispad", "Cell_height : 26", "Screen_width : 213.33334", "Screen_height : 160", "Cell_width : 18", "Cell_height : 18", "khoi tao map"],
            lines.Skip(from).Take(7));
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
        var scale = Math.Min(width / 1280f, height / 720f);

        Assert.InRange(low.X, 0, width);
        Assert.InRange(high.X, low.X, width - 136 * scale);
        Assert.InRange(low.Y, 0, height);
        Assert.InRange(high.Y, low.Y, height - 90 * scale);
    }

    [Fact]
    public void The_grid_is_centred_and_lifted_seven_units()
    {
        var map = LaidOut(1280, 720);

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
        var screen = Camera.main.WorldToScreenPoint(world);

        Assert.Equal(new Vec2(row, col), map.ScreenToCell(screen));
    }

    [Fact]
    public void Interface_position_is_relative_to_the_canvas_centre()
    {
        var map = LaidOut(1280, 720);
        GameStatic.canvas = null;

        var centre = map.getUIPosition(new Vec2(1, 1));

        var v = Camera.main.WorldToViewportPoint(map.POS[1][1]);
        Assert.Equal(v.X * 1280 - 640, centre.X, 3);
        Assert.Equal(v.Y * 720 - 360, centre.Y, 3);
        Assert.Equal(Camera.main.WorldToViewportPoint(new Vector3(Map.CELL_WIDH, 0, 0)).X * 1280, map.getUISize(), 3);
    }

    [Fact]
    public void Lookups_answer_null_before_the_grid_exists()
    {
        var map = new GameObject("Map").AddComponent<Map>();

        Assert.Null(map.getZibble(1, 1));
        Assert.Null(map.getZibbleClass(1, 1));
    }
}
