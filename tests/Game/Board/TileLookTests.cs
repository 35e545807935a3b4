/*
 * Checks two looks of a tile by stepping frames and sampling what is shown. StartTips runs a
 * pulsing frame and sparkles that end by themselves or with DeSelect. The hover light depends on
 * the pointer's cell, on what lies there and on the round being in play.
 */
using Trellis;

namespace TileLink.Tests.Game.Board;

/// <summary>What a tile shows besides its picture: the tip flash's frame and the light under the pointer.</summary>
public class TileLookTests : BoardScene
{
    /// <summary>
    /// Goes through the camera, so the pointer lands on the cell's centre wherever the board is on
    /// screen; cells of the ring work too.
    /// </summary>
    private void PointAt(int r, int c)
    {
        var screen = Camera.main.WorldToScreenPoint(Board.POS[r][c]);
        Backend.PointerMove(screen.X, screen.Y);
        Runtime.Step(2);
    }

    private Zibble[] Lit() => Board.GetComponentsInChildren<Zibble>().Where(t => t.isHovered).ToArray();

    [Fact]
    public void The_tip_flash_pulses_a_frame_around_the_tile_and_never_fades_its_picture()
    {
        Lay("a..a", "bcdb");
        // The flash runs on although the round is paused, as the samples below show.
        Board.changeState(MapState.pause);
        var tile = Tile(2, 1);
        var frame = tile.tipFrame.GetComponent<SpriteRenderer>();
        var frameAlphas = new List<float>();

        tile.StartTips();
        for (var i = 0; i < (int)(1.7f / Frame); i++)
        {
            Runtime.Step(1);
            Assert.Equal(1f, tile.renderer.color.a);
            // Samples are taken only while the frame is shown, so their count is also the time it
            // was visible: at least 1.5 of the 1.7 seconds.
            if (tile.tipFrame.activeSelf) frameAlphas.Add(frame.color.a);
        }
        Wait(0.3f);

        Assert.True(frameAlphas.Count >= (int)(1.5f / Frame), $"frame shown {frameAlphas.Count} frames");
        Assert.InRange(frameAlphas.Max(), 0.95f, 1f);
        // The first 90 samples must hold a low point, which a frame that stays bright would fail.
        Assert.InRange(frameAlphas.Take(90).Min(), 0f, 0.35f);
        Assert.False(tile.tipFrame.activeSelf);
        Assert.Equal(1f, tile.renderer.color.a);
    }

    [Fact]
    public void The_tip_sparkles_are_drawn_over_every_tile()
    {
        Lay("a..a", "bcdb");
        Board.changeState(MapState.pause);
        Tile(2, 1).StartTips();
        Runtime.Step(30);

        // Commands are drawn in list order, so a higher index lies on top; the first sparkle must
        // come after the last tile back.
        var commands = Runtime.LastFrame.Commands;
        var lastTile = -1;
        var firstSparkle = -1;
        for (var i = 0; i < commands.Count; i++)
        {
            var picture = commands[i].Texture?.name ?? "";
            if (picture.Contains("tile_back")) lastTile = i;
            if (picture.Contains("sparkle") && firstSparkle < 0) firstSparkle = i;
        }
        Assert.True(firstSparkle >= 0, "no sparkle drawn");
        Assert.True(firstSparkle > lastTile, $"sparkles drawn at {firstSparkle}, before the last tile at {lastTile}");
    }

    [Fact]
    public void Deselecting_a_tile_puts_out_its_tip_frame()
    {
        Lay("a..a", "bcdb");
        Board.changeState(MapState.pause);
        var tile = Tile(2, 1);
        tile.StartTips();
        Runtime.Step(5);

        tile.DeSelect();

        Assert.False(tile.tipFrame.activeSelf);
    }

    /// <summary>
    /// On this board (1,1) is a tile under ice, (2,2) is empty, (2,3) is a stone and (2,0) is in
    /// the ring.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    public void Only_a_tile_a_press_would_pick_is_lit_under_the_pointer(int r, int c, bool lit)
    {
        Lay("a.#a", "Bbbc");

        PointAt(r, c);

        Assert.Equal(lit ? [Tile(r, c)] : [], Lit());
    }

    [Fact]
    public void The_light_follows_the_pointer_and_goes_out_when_it_leaves_or_the_round_stops()
    {
        Lay("a..a", "bcdb");

        PointAt(2, 1);
        var first = Lit();
        PointAt(1, 2);
        var second = Lit();
        PointAt(2, 2);
        var overEmpty = Lit();
        PointAt(1, 4);
        // The pointer stays on a tile here, so it is the pause that puts the light out.
        Board.changeState(MapState.pause);
        Runtime.Step(1);

        Assert.Equal([Tile(2, 1)], first);
        Assert.Equal([Tile(1, 2)], second);
        Assert.Empty(overEmpty);
        Assert.Empty(Lit());
    }
}
