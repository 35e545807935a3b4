/*
 * Checks when the idle hint flashes and which pair it picks. SecondsUntilFlash steps the scene
 * frame by frame and returns the time until a tile's glowing frame shows; tests compare that with
 * the expected delay, allowing a few frames, and read the pair from HINT_POS1 and HINT_POS2.
 */
using Trellis;

namespace TileLink.Tests.Game.Board;

public class HintTests : BoardScene
{
    /// <summary>Seconds of idle play until some tile starts its tip flash (its glowing frame shows).</summary>
    private float SecondsUntilFlash(float limit)
    {
        var tiles = Board.getListZibble();
        for (var frames = 1; frames * Frame < limit; frames++)
        {
            Runtime.Step(1);
            if (tiles.Any(t => t && t.tipFrame.activeSelf)) return frames * Frame;
        }
        // Infinity makes a missing flash fail every range check, and lets the paused test assert
        // that none came.
        return float.PositiveInfinity;
    }

    [Fact]
    public void A_new_board_flashes_a_matchable_pair_after_one_and_a_half_idle_seconds()
    {
        Lay("a..a", "bcdb");

        var after = SecondsUntilFlash(3);

        Assert.InRange(after, 1.5f, 1.5f + 3 * Frame);
        Assert.Equal(new Vec2(2, 1), Board.HINT_POS1);
        Assert.Equal(new Vec2(2, 4), Board.HINT_POS2);
    }

    [Fact]
    public void After_a_pair_the_next_flash_waits_five_and_a_half_idle_seconds()
    {
        Lay("a..a", "b..b");
        Tap(2, 1);
        Tap(2, 4);
        while (Board.checking_paire) Runtime.Step(1);

        // Timing starts once the lock has cleared, so the pair's own removal is not counted. Only
        // the "b" pair in row 1 is left to hint.
        var after = SecondsUntilFlash(8);

        Assert.InRange(after, 5.5f, 5.5f + 3 * Frame);
        Assert.Equal(new Vec2(1, 1), Board.HINT_POS1);
    }

    [Fact]
    public void The_same_pair_flashes_again_every_two_point_three_idle_seconds()
    {
        Lay("a..a", "bcdb");
        SecondsUntilFlash(3);
        var hinted = (Board.HINT_POS1, Board.HINT_POS2);
        // Long enough for the first glow to go out; otherwise the search below would stop on its
        // first frame. These two seconds are added back in the range check.
        Wait(2.0f);

        var again = SecondsUntilFlash(1);

        Assert.InRange(again + 2.0f, 2.3f - 2 * Frame, 2.3f + 3 * Frame);
        Assert.Equal(hinted, (Board.HINT_POS1, Board.HINT_POS2));
    }

    [Fact]
    public void A_repeated_flash_whose_pair_is_gone_from_the_lists_picks_a_listed_one()
    {
        Lay("a..a", "bcdb");
        SecondsUntilFlash(3);
        // Points past the end of the lists, since this layout has just two matching pairs, "a" and
        // "b".
        Board.oldTipNumber = 7;

        Wait(2.5f);

        Assert.Contains(Board.HINT_POS1, Board.list_zibble_can_eat1);
        Assert.InRange(Board.oldTipNumber, 0, Board.list_zibble_can_eat1.Count - 1);
    }

    [Fact]
    public void No_flash_while_paused()
    {
        Lay("a..a", "bcdb");
        Board.changeState(MapState.pause);

        Assert.True(float.IsPositiveInfinity(SecondsUntilFlash(3)));
    }
}
