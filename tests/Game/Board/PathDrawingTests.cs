/*
 * Checks the effects PathSystem.draw plays for a joined pair, a flyer that travels along the cells
 * and a burst on each end tile, together with a tile's own strike and burst and the camera reset.
 * Some tests hand draw a list of cells, others tap a pair so that the board finds the path itself.
 * Effects are children of the board, so tests count them by name and step frames to see when they
 * appear and go.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Board;

public class PathDrawingTests : BoardScene
{
    private PathSystem Paths => Board.pathSystem;
    private GameObject Flyer => Paths.PathObj;

    /// <summary>
    /// The gameObject test leaves out children that have been destroyed, so this counts living
    /// bursts.
    /// </summary>
    private int Bursts(string name) => Board.transform.children.Count(t => t.name == name && t.gameObject);

    /// <summary>Runs frames until the flyer lands, noting where it was each frame it was shown.</summary>
    private List<Vector3> FollowFlight(int maxFrames = 60)
    {
        var seen = new List<Vector3>();
        for (var i = 0; i < maxFrames; i++)
        {
            Runtime.Step(1);
            // Frames before the flyer appears are skipped, and the first hidden frame after it was
            // seen ends the flight. If it never shows, the list stays empty.
            if (Flyer.activeSelf) seen.Add(Flyer.transform.position);
            else if (seen.Count > 0) break;
        }
        return seen;
    }

    [Fact]
    public void Neighbours_get_no_flight_and_the_callback_runs_before_the_bursts()
    {
        Lay("aa.", "bcb");
        // Starts at -1 so that a callback that never ran is not mistaken for one that saw no
        // bursts.
        var burstsAtCallback = -1;

        Paths.draw([new Vec2(2, 1), new Vec2(2, 2)], false, () => burstsAtCallback = Bursts("DestroyParticles"));

        Assert.Equal(0, burstsAtCallback);
        Assert.Equal(2, Bursts("DestroyParticles"));
        Assert.Empty(FollowFlight(20));
    }

    [Fact]
    public void The_flyer_visits_every_cell_centre_in_order_within_the_flight_time()
    {
        Lay("......", "..a...", "..a...");
        // The path is handed straight to draw, so it need not join a pair; its last cell is empty.
        var cells = new List<Vec2> { new(2, 3), new(2, 4), new(2, 5), new(3, 5) };
        var landed = false;

        Paths.draw(cells, false, () => landed = true);
        var seen = FollowFlight();

        Assert.True(landed);
        Assert.InRange(seen.Count * Frame, 0.3f - 2 * Frame, 0.3f + 2 * Frame);
        // For each cell, the first frame in which the flyer came within 2.5 units of its centre,
        // or -1 if it never did. Sorted order then proves the cells were visited in sequence.
        var passes = cells.Select(c => seen.FindIndex(p => Vector3.Distance(p, Board.POS[c.R][c.C]) < 2.5f)).ToList();
        Assert.DoesNotContain(-1, passes);
        Assert.Equal(passes.OrderBy(i => i), passes);
        Assert.All(seen, p => Assert.InRange(p.Y, Board.POS[2][3].Y - 0.01f, Board.POS[3][5].Y + 0.01f));
        Assert.False(Flyer.activeSelf);
    }

    [Fact]
    public void A_ring_path_takes_the_flyer_outside_the_tiles()
    {
        // The "b" blocks the straight line between the two "a" tiles. The expected way round is
        // column 0 of the added outer ring, although column 2 is empty too.
        Lay("a..", "b..", "a..");

        Tap(3, 1);
        Tap(1, 1);
        var seen = FollowFlight();

        Assert.Contains(seen, p => p.X < Board.POS[1][1].X - Map.CELL_WIDH / 2f);
        Assert.Contains(seen, p => Vector3.Distance(p, Board.POS[2][0]) < 2.5f);
    }

    [Fact]
    public void Emptying_the_path_list_mid_flight_does_not_change_the_flight()
    {
        Lay("a..a", "bccb");
        Tap(2, 1);
        Tap(2, 4);
        var expectedEnd = Board.POS[2][4];

        var seen = FollowFlight();

        // The board's list is empty by now, yet the flyer still ended at the second tile, so the
        // flight must not depend on that list staying filled.
        Assert.Empty(Board.LPath);
        Assert.True(Vector3.Distance(seen[^1], expectedEnd) < 3f);
    }

    [Fact]
    public void Bursts_on_both_tiles_go_half_a_second_after_they_appear()
    {
        Lay("a..a", "bccb");
        Tap(2, 1);
        Tap(2, 4);
        Assert.Equal(2, Bursts("DestroyParticles"));

        // Brackets the half second, which is 30 frames: both bursts are there after about 28 and
        // gone about three later.
        Wait(0.5f - 2 * Frame);
        Assert.Equal(2, Bursts("DestroyParticles"));
        Wait(3 * Frame);
        Assert.Equal(0, Bursts("DestroyParticles"));
    }

    [Fact]
    public void A_second_flight_in_the_air_gets_its_own_flyer_and_both_land()
    {
        Lay("a..a", "b..b");
        var landed = 0;
        Paths.draw(GridBoard.Walk((2, 1), (2, 4)), false, () => landed++);
        // Five frames into a flight of about 18, so the first flyer is still in the air when the
        // second path is drawn.
        Runtime.Step(5);

        Paths.draw(GridBoard.Walk((1, 1), (1, 4)), false, () => landed++);
        Runtime.Step(2);
        Assert.Equal(2, Board.transform.children.Count(t => t.name == "PathObj" && t.gameObject.activeSelf));
        Wait(0.4f);

        Assert.Equal(2, landed);
        // Counts flyers that exist, shown or not: the extra one is destroyed after landing, and
        // the one kept for reuse is only hidden.
        Assert.Single(Board.transform.children, t => t.name == "PathObj" && t.gameObject);
        Assert.False(Flyer.activeSelf);
    }

    [Fact]
    public void An_enemy_burst_uses_the_enemy_effect()
    {
        Lay("aa", "bb");

        // The second argument selects the enemy burst, and a null callback is accepted.
        Paths.draw([new Vec2(2, 1), new Vec2(2, 2)], true, null);

        Assert.Equal(2, Bursts("ItemExploreEnemy"));
        Assert.Equal(0, Bursts("DestroyParticles"));
    }

    [Fact]
    public void A_strike_falls_on_its_tile_which_then_removes_itself()
    {
        Lay("a.a", "bcc");
        var tile = Tile(2, 1);

        tile.thunderMe();
        // The strike takes time to land: the cell still holds kind 0 at 0.45 seconds, the tile is
        // disappearing with one burst at about 0.55, and the cell reads -1 half a second later.
        Wait(0.45f);
        Assert.Equal(0, Board.MAP[2][1]);
        Wait(0.1f);
        Assert.Equal(Const.STATE_DISAPPEARING, tile.state);
        Assert.Equal(1, Bursts("ItemExploreEnemy"));
        Wait(0.5f);

        Assert.Equal(-1, Board.MAP[2][1]);
    }

    [Fact]
    public void A_tile_burst_sits_on_the_tile_at_its_own_size_and_goes_after_half_a_second()
    {
        Lay("a.a");
        var tile = Tile(1, 1);

        tile.explore(true);
        var burst = Board.transform.children.Single(t => t.name == "DestroyParticles");

        Assert.Equal(tile.transform.position, burst.position);
        Assert.Equal(Vector3.One, burst.localScale);
        Wait(0.5f + Frame);
        // The reference is kept from before the wait, so this tests that very burst: a destroyed
        // object converts to false.
        Assert.False(burst.gameObject);
    }

    [Fact]
    public void Resetting_the_camera_brings_back_its_first_view()
    {
        var camera = Camera.main;
        camera.orthographicSize = 90;
        camera.transform.position = new Vector3(40, -20, 0);
        // Gives resetCamera a finger to move; it is expected to park it far off the view at 9999.
        Board.finger = new GameObject("finger");

        Board.resetCamera();

        Assert.Equal(160, camera.orthographicSize);
        Assert.Equal(Vector3.Zero, camera.transform.position);
        Assert.Equal(new Vector3(9999, 9999, 0), Board.finger.transform.position);
    }
}
