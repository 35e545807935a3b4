/*
 * Checks picking and matching by taps, from the first pick to the end of the round. A first tap
 * fills POS1; a second one on a tile that matches scores at once, empties the cells a frame later
 * and holds the input lock until the update sequence ends. Other second taps cancel the pick or
 * replace it. The tests read the board's state directly and count sounds to show what a tap did.
 */
using Trellis;

namespace TileLink.Tests.Game.Board;

public class SelectionTests : BoardScene
{
    [Fact]
    public void A_matched_pair_scores_at_the_second_tap_and_empties_its_cells_while_the_tiles_fade()
    {
        Lay("a..a", "bccb");
        var first = Tile(2, 1);
        var second = Tile(2, 4);

        Tap(2, 1);
        Assert.Equal(0, Board.logicLevel.score);
        Tap(2, 4);

        Assert.Equal(20, Board.logicLevel.score);
        // The score is already paid, but the map still holds kind 0 here; the entry turns to -1,
        // empty, in the next frame.
        Assert.Equal(0, Board.MAP[2][1]);
        Assert.Equal(MapState.eating, Board.mapState);

        Runtime.Step(1);

        Assert.Equal(-1, Board.MAP[2][1]);
        Assert.Equal(-1, Board.MAP[2][4]);
        // The cell gives up its tile while the object lives on to fade, so a lookup by cell must
        // not be used to find fading tiles.
        Assert.Null(Board.getZibble(2, 1));
        Runtime.Step(1);
        Assert.True(first && second, "the tiles are still on screen, fading");
        Assert.InRange(first.renderer.color.a, 0.01f, 0.999f);
        Wait(0.2f);
        Assert.False(first || second);
    }

    [Fact]
    public void Input_stays_locked_until_the_update_sequence_has_ended()
    {
        Lay("a..a", "b..b");
        Tap(2, 1);
        Tap(2, 4);

        var selects = Played("select");
        Tap(1, 1);
        // POS1 still names the matched pair's first cell, so a tap during the lock neither
        // replaces nor clears it.
        Assert.Equal(new Vec2(2, 1), Board.POS1);
        Assert.False(Tile(1, 1).selectPic.activeSelf);
        Assert.Equal(selects, Played("select"));
        Assert.True(Board.checking_paire);

        // The count rises only when a frame is about to be stepped, so it equals the length of the
        // lock in frames.
        var frames = 0;
        while (Board.checking_paire && frames++ < 60) Runtime.Step(1);
        Assert.InRange(frames * Frame, 0.1f, 0.16f);
        Assert.Equal(MapState.playing, Board.mapState);

        Tap(1, 1);
        Tap(1, 4);
        Assert.Equal(40, Board.logicLevel.score);
    }

    /// <summary>
    /// Each target but the last is the middle of the top row, with a normal tile on both sides; row
    /// 0 belongs to the ring around the board.
    /// </summary>
    public static TheoryData<string, string[], int, int> DeadTaps => new()
    {
        { "fixed stone", ["a#a", "bbc", "c.."], 3, 2 },
        { "moving stone", ["a=a", "bbc", "c.."], 3, 2 },
        { "tile under ice", ["aAa", "bbc", "c.."], 3, 2 },
        { "empty cell", ["a.a", "bbc", "c.."], 3, 2 },
        { "empty marker", ["a~a", "bbc", "c.."], 3, 2 },
        { "outer ring", ["a.a", "bbc", "c.."], 0, 2 },
    };

    [Theory]
    [MemberData(nameof(DeadTaps))]
    public void Taps_on_what_cannot_be_picked_do_nothing(string what, string[] board, int r, int c)
    {
        Lay(board);

        Tap(r, c);

        Assert.True(Board.POS1 == null, what);
        Assert.Equal(0, Played("select"));
    }

    [Fact]
    public void A_tile_that_is_disappearing_cannot_be_picked()
    {
        Lay("a..a", "b..b");
        Tile(2, 1).Eat(true);

        Tap(2, 1);

        Assert.Null(Board.POS1);
    }

    [Fact]
    public void Tapping_the_same_tile_twice_cancels_without_points()
    {
        Lay("a.a", "b.b");

        Tap(2, 1);
        Assert.Equal(new Vec2(2, 1), Board.POS1);
        Assert.True(Tile(2, 1).selectPic.activeSelf);
        Tap(2, 1);

        Assert.Null(Board.POS1);
        Assert.False(Tile(2, 1).selectPic.activeSelf);
        Assert.Equal(1, Played("deSelect"));
        Assert.Equal(0, Board.logicLevel.score);
    }

    /// <summary>
    /// In the walled case the way round through the ring needs four bends, at (2,0), (4,0), (4,4)
    /// and (2,4), and is refused. Only this failure, the same kind with no path, plays the sound.
    /// </summary>
    [Theory]
    [InlineData("another kind", new[] { "ab.", "ba." }, 0)]
    [InlineData("the same kind walled off", new[] { "###", "a#a", "###" }, 1)]
    public void A_pair_that_does_not_match_makes_the_second_tile_the_first_pick(string why, string[] board, int cantMoveSounds)
    {
        Lay(board);
        var second = board.Length == 2 ? new Vec2(2, 2) : new Vec2(2, 3);

        Tap(2, 1);
        Tap(second.R, second.C);

        Assert.Equal(second, Board.POS1);
        Assert.True(Board.POS2 == null, why);
        Assert.Empty(Board.LPath);
        Assert.Equal(cantMoveSounds, Played("sound_cant_move"));
        Assert.Equal(0, Board.logicLevel.score);
    }

    [Fact]
    public void The_last_pair_among_stones_wins_the_round()
    {
        Lay("a#=a");

        Tap(1, 1);
        Tap(1, 4);
        Wait(0.1f);

        Assert.True(Board.clearMap());
        Assert.Equal(MapState.result, Board.mapState);
        // The lock stays on after the winning pair, unlike after an ordinary match.
        Assert.True(Board.checking_paire);
        Assert.False(Board.timeBar.isRun);
    }

    [Fact]
    public void Removing_a_pair_breaks_the_ice_beside_it()
    {
        Lay("aBa.", "b...");

        Tap(2, 1);
        Tap(2, 3);
        Wait(0.05f);

        Assert.Equal(-1, Board.MAP_FROZEN[2][2]);
        Assert.Equal(Const.STATE_NORMAL, Tile(2, 2).state);
        // The ice touches both removed tiles but pays its 100 once, on top of 20 for the pair.
        Assert.Equal(20 + 100, Board.logicLevel.score);
    }
}
