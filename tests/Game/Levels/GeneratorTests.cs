/*
 * Checks the generators that cover free tiles with ice while a round is played. A generator waits,
 * picks a tile and runs a clock on it, then places the ice and waits again; a lock marks a cycle
 * that will place none. Each test lays a small board, and most add one generator and step the
 * engine by seconds, checking state just before or after a change is due. The short waits and runs
 * keep the step counts small.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class GeneratorTests : BoardFixture
{
    private const float Wait = 1f;
    private const float Run = 1f;

    private AutoGenController Generator()
    {
        // Made through the board, as a level's generators are; the single step afterwards already
        // counts towards the wait.
        var gen = Board.genAutoGen(new AutoGenData(Const.AUTO_GEN_FROZEN, Wait, Run));
        Runtime.Step(1);
        return gen;
    }

    /// <summary>
    /// Sixty steps make a second. Rounding keeps a product such as 0.9 * 60 from being cut to 53 by
    /// float error.
    /// </summary>
    private static void Seconds(float seconds) => Runtime.Step((int)MathF.Round(seconds * 60));

    [Fact]
    public void A_generator_waits_then_runs_its_clock_on_a_free_tile_then_covers_it_with_ice()
    {
        Lay("abcd", "abcd");
        var gen = Generator();

        Seconds(Wait * 0.9f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);

        // 54 and 12 steps pass the 60 of the wait but leave most of the run, so the target can be
        // read before it is covered.
        Seconds(Wait * 0.2f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_RUNNING, gen.state);
        var target = new Vec2(gen.pos);
        Assert.Equal(-1, Board.MAP_FROZEN[target.R][target.C]);
        Assert.Equal(target, gen.clockCountDown.pos);

        Seconds(Run);
        Assert.Equal(Const.FROZEN_FIXED_ID, Board.MAP_FROZEN[target.R][target.C]);
        Assert.Contains(target, Board.list_block_frozen);
        // New ice also joins the cells the shifting rules treat as walls.
        Assert.Contains(target, Logic.levelData.list_block_stone_and_frozen);
        Assert.Empty(Board.list_frozen_put);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);
        // Between cycles the clock is parked at x -999, out of view.
        Assert.Equal(-999f, gen.clockCountDown.position.position.X);
    }

    [Fact]
    public void Matching_the_target_before_the_clock_ends_cancels_that_cycle_and_the_next_one_starts()
    {
        Lay("abcd", "abcd");
        var gen = Generator();
        Seconds(Wait * 1.1f);
        var target = new Vec2(gen.pos);
        // Both rows are "abcd", so the matching tile is in the same column of the other row: 3 - 1
        // = 2 and 3 - 2 = 1.
        var partner = new Vec2(3 - target.R, target.C);

        Match(target, partner);

        Assert.True(gen.isLock);
        // The cancelled cycle still runs to its end; only then is the lock released and the next
        // wait begun.
        Seconds(Run);
        Assert.Empty(Board.list_block_frozen);
        Assert.False(gen.isLock);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);
        Seconds(Wait * 1.1f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_RUNNING, gen.state);
    }

    [Fact]
    public void With_no_tile_to_cover_the_clock_runs_out_of_view_and_nothing_is_placed()
    {
        // Capital letters are tiles already under ice, so none of the four can be a target.
        Lay("AB", "BA");
        var gen = Generator();

        Seconds(Wait * 1.1f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_RUNNING, gen.state);
        Assert.True(gen.isLock);
        Assert.Null(gen.pos);
        Assert.Equal(-999f, gen.clockCountDown.position.position.X);

        Seconds(Run);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, gen.state);
        Assert.Empty(Board.list_frozen_put);
        Assert.Equal(4, Board.list_block_frozen.Count);
    }

    [Fact]
    public void Ice_asked_for_a_cell_that_was_emptied_meanwhile_is_dropped()
    {
        Lay("abcd", "abcd");
        // The queue is filled by hand, keyed by row and column, and the cell emptied afterwards,
        // as when a tile is matched between request and placement.
        Board.list_frozen_put["1_1"] = new Vec2(1, 1);
        Board.MAP[1][1] = -1;

        Board.autoGenFrozen();

        Assert.Equal(-1, Board.MAP_FROZEN[1][1]);
        Assert.Empty(Board.list_frozen_put);
        Assert.Empty(Board.list_block_frozen);
    }

    [Fact]
    public void Pausing_stops_both_the_wait_and_the_clock_and_resuming_goes_on_where_they_stood()
    {
        Lay("abcd", "abcd");
        var gen = Generator();
        Seconds(Wait * 0.5f);

        Board.changeState(MapState.pause);
        var waited = gen.currentTime;
        Seconds(5);
        Assert.Equal(waited, gen.currentTime);
        Board.changeState(MapState.playing);
        // 30 steps before the pause and 36 after it pass the 60 of the wait; the 300 paused steps
        // must not count.
        Seconds(Wait * 0.6f);
        Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_RUNNING, gen.state);

        Board.changeState(MapState.pause);
        var ticked = gen.clockCountDown.currentTime;
        Seconds(5);
        Assert.Equal(ticked, gen.clockCountDown.currentTime);
        Assert.Empty(Board.list_block_frozen);
        Board.changeState(MapState.playing);
        // The run had begun before the second pause, so one more second is enough to finish it and
        // place a single ice.
        Seconds(Run);
        Assert.Single(Board.list_block_frozen);
    }
}
