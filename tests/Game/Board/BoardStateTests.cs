/*
 * Checks what Map.changeState does to the input lock (checking_paire) and the tile generators, and
 * how the developer keys and a stuck board behave over time. Each test lays a small board, which
 * Lay leaves in the playing state, then changes a state, key or flag and reads the board's fields,
 * stepping frames where time matters.
 */
using Trellis;

namespace TileLink.Tests.Game.Board;

public class BoardStateTests : BoardScene
{
    [Theory]
    [InlineData(MapState.eating, true, true)]
    [InlineData(MapState.result, true, false)]
    [InlineData(MapState.pause, true, false)]
    [InlineData(MapState.moving, false, true)]
    [InlineData(MapState.none, false, true)]
    [InlineData(MapState.dialog_recover, false, true)]
    public void Entering_a_state_sets_the_input_lock_and_the_generator_clocks(MapState state, bool locked, bool generatorsRun)
    {
        Lay("a.a");
        var generator = Board.genAutoGen(new AutoGenData(Const.AUTO_GEN_FROZEN, 3, 5));

        // The board is in playing here, so each row is a real change of state. The lock and the
        // clocks are independent: eating locks input while generators run on, but result and pause
        // stop both.
        Board.changeState(state);

        Assert.Equal(locked, Board.checking_paire);
        Assert.Equal(generatorsRun, generator.isPlay);
        Board.changeState(MapState.playing);
        Assert.False(Board.checking_paire);
        Assert.True(generator.isPlay);
    }

    [Fact]
    public void Entering_the_state_already_in_force_changes_nothing()
    {
        Lay("a.a");
        // Set by hand as a marker. Really entering playing would clear it, so finding it still
        // true shows that the repeated call returned early.
        Board.checking_paire = true;

        Board.changeState(MapState.playing);

        Assert.True(Board.checking_paire);
    }

    [Fact]
    public void Developer_keys_do_nothing_in_a_shipped_build()
    {
        Lay("a..a", "b..b");

        foreach (var key in new[] { KeyCode.A, KeyCode.R, KeyCode.N, KeyCode.T, KeyCode.X })
        {
            Backend.PressKey(key);
            Runtime.Step(1);
        }

        Assert.False(Board.DEBUG);
        Assert.Equal(0, Board.logicLevel.score);
        Assert.Equal(MapState.playing, Board.mapState);
        // The top inner row of two is row 2, so this is the first "a", still in place as kind 0.
        Assert.Equal(0, Board.MAP[2][1]);
    }

    [Fact]
    public void With_developer_keys_on_A_plays_a_listed_pair()
    {
        Lay("a..a", "bccb");
        Board.DEBUG = true;

        Backend.PressKey(KeyCode.A);
        Runtime.Step(1);

        Assert.Equal(20, Board.logicLevel.score);
    }

    [Fact]
    public void A_stuck_board_goes_to_the_fail_screen_five_seconds_later_without_the_time_offer()
    {
        Lay("aB.", "...");
        Board.currentTime = 10;
        Board.isGameOver = true;
        Board.lastTime = 10;

        // Stops just short of five seconds to show that neither screen has come early; the next
        // 0.3 seconds carry the clock past the mark.
        Wait(4.9f);
        Assert.NotEqual(MapState.dialog_recover, Board.mapState);
        Assert.NotEqual(MapState.result, Board.mapState);
        Wait(0.3f);

        Assert.Equal(MapState.result, Board.mapState);
    }
}
