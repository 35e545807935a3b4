/*
 * Plays the rules for iced tiles on boards drawn as text, where a capital letter is a tile under
 * ice, a dot an empty cell, and the last string is row 1. The tests lay a board, then act on it or
 * let frames pass, and read back its grids and ice lists. They cover breaking, scoring, grouping
 * and the check for a stuck board.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class IceTests : BoardFixture
{
    [Fact]
    public void A_match_breaks_the_ice_beside_it_scores_it_and_slides_the_freed_tiles()
    {
        Lay(
            "....",
            ".BCD",
            ".aa.");
        Logic.levelData.list_constraint.Add(new ConstraintData(Const.DIRECTION_DOWN, new Vec2(3, 4), new Vec2(1, 1)));
        var score = Logic.score;

        // The pair lies in row 1 right below B and C, so both lose their ice and drop into the
        // gap. D touches neither tile and stays frozen in place.
        Match(new Vec2(1, 2), new Vec2(1, 3));

        Assert.Equal(["....", "...D", ".bc."], Picture());
        Assert.Equal(score + 20 + 2 * Map.IceScore, Logic.score);
        Assert.False(Board.getFrozen(2, 2));
        Assert.False(Board.getFrozen(2, 3));
        Assert.True(Board.getFrozen(2, 4));
        Assert.Equal([new Vec2(2, 4)], Board.list_block_frozen);
        Assert.Equal([new Vec2(2, 4)], Logic.levelData.list_block_stone_and_frozen);
    }

    [Fact]
    public void A_cell_listed_twice_among_the_ice_pays_for_each_listing()
    {
        Lay("Ab", "ab");
        // Laying the board has already listed the iced A, so this makes a second entry for the
        // same cell.
        Board.list_block_frozen.Add(new Vec2(2, 1));
        var score = Logic.score;

        Board.removeFrozen(2, 1, false);

        Assert.Equal(score + 2 * Map.IceScore, Logic.score);
        Assert.Empty(Board.list_block_frozen);
        Assert.Equal(-1, Board.MAP_FROZEN[2][1]);
    }

    /// <summary>
    /// Empty cells and fixed stones beside ice do not save it, but in "ABCd" the d can free C,
    /// which then opens the way to B and A.
    /// </summary>
    [Theory]
    [InlineData(false, "Ab", "b.")]
    [InlineData(true, "A.bb", "....")]
    [InlineData(true, "A#bb", "#...")]
    [InlineData(true, "AB.bb", ".....")]
    [InlineData(false, "ABCd", "...d")]
    [InlineData(false, "A+bb", "....")]
    [InlineData(true, "Ab", "A.")]
    [InlineData(true, "AB", "..")]
    public void The_board_is_stuck_when_some_ice_can_never_break_or_fewer_than_two_tiles_are_free(bool stuck, string top, string bottom)
    {
        Lay(top, bottom);

        Assert.Equal(stuck, Board.checkGameOver());
    }

    [Fact]
    public void Lone_ice_cells_and_connected_groups_are_told_apart()
    {
        Lay(
            "A.BC",
            "..D.",
            "E...");

        Assert.Equal([new Vec2(3, 1), new Vec2(1, 1)], Board.list_block_frozen_normal.OrderByDescending(c => c.R));
        var group = Assert.Single(Board.list_block_frozen_special);
        Assert.Equal(new[] { "2_3", "3_3", "3_4" }, group.Keys.Order());
    }

    [Fact]
    public void The_obstacle_check_ends_a_round_that_ice_has_locked()
    {
        // Two free b tiles remain, so it is the unreachable ice that loses the round.
        Lay("A.bb", "....");

        Runtime.Step(6 * 60);

        Assert.True(Board.isGameOver);
        Assert.InRange(Board.lastTime, Board.time_update_list_frozen, Board.currentTime);
    }
}
