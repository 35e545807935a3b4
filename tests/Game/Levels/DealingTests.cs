/*
 * Checks how a level file becomes a dealt board. Most tests pass JSON to the fixture's Deal, which
 * reads the size, resizes the board, fills the level data and calls _randomMap; they then read
 * MAP, MAP_FROZEN and the generators. Sizes in the JSON include the border, so the cells to fill
 * are (row - 2) times (col - 2). The kinds theory calls Map.DealtKinds directly, and the last test
 * goes through setLevel to reach a level that does not exist.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Levels;

public sealed class DealingTests : BoardFixture
{
    private const string Times = "\"time_dead\": 300, \"time_star_1\": 250, \"time_star_2\": 200, \"time_star_3\": 100";

    [Fact]
    public void A_plain_full_board_deals_twelve_groups_of_four_and_forty_pairs()
    {
        // 10 by 18 leaves 8 by 16 inner cells, 128 tiles: twelve fours make 48 and forty pairs
        // make 80.
        Deal("{\"row\": 10, \"col\": 18, " + Times + "}");

        var counts = KindCounts();
        Assert.Equal(Enumerable.Range(0, 52), counts.Keys.Order());
        Assert.Equal(12, counts.Count(k => k.Value == 4));
        Assert.Equal(40, counts.Count(k => k.Value == 2));
        // The groups of four take the lowest kinds, 0 to 11, and the pairs follow.
        Assert.All(counts.Where(k => k.Key < 12), k => Assert.Equal(4, k.Value));
        Assert.Equal(MapState.playing, Board.mapState);
        Assert.All(Board.InnerCells(), c => Assert.NotNull(Board.getZibble(c.R, c.C)));
    }

    /// <summary>
    /// Fours and pairs must use up the tiles exactly: 14 is one four and five pairs. At 10 there is
    /// no four any more, only five pairs.
    /// </summary>
    [Theory]
    [InlineData(128, 12, 40)]
    [InlineData(100, 10, 30)]
    [InlineData(14, 1, 5)]
    [InlineData(12, 1, 4)]
    [InlineData(10, 0, 5)]
    [InlineData(2, 0, 1)]
    public void The_kinds_come_in_fours_for_about_two_fifths_and_in_pairs_for_the_rest(int tiles, int fours, int pairs)
    {
        var kinds = Map.DealtKinds(tiles);

        var counts = kinds.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        // Kinds are numbered from 0 without gaps, so their count is the fours plus the pairs.
        Assert.Equal(Enumerable.Range(0, fours + pairs), counts.Keys.Order());
        Assert.Equal(fours, counts.Count(k => k.Value == 4));
        Assert.Equal(pairs, counts.Count(k => k.Value == 2));
    }

    [Fact]
    public void An_odd_tile_count_is_refused_before_anything_is_dealt()
    {
        // 7 by 7 leaves 5 by 5 inner cells, and 25 tiles cannot be paired.
        var error = Assert.Throws<LevelFileException>(() => Deal("{\"row\": 7, \"col\": 7, " + Times + "}"));

        Assert.Contains("25 tiles to deal is not an even number", error.Message);
        Assert.Empty(KindCounts());
        Assert.All(Board.InnerCells(), c => Assert.Null(Board.getZibble(c.R, c.C)));
    }

    [Fact]
    public void The_level_cells_are_placed_before_the_deal_and_ice_covers_a_dealt_tile()
    {
        Deal("{\"row\": 6, \"col\": 8, " + Times + """
            , "stones_fixed": [{"row": 2, "col": 2}], "stones_moving": [{"row": 3, "col": 5}],
            "zibble_fixed": [{"row": 4, "col": 1, "id": 20}, {"row": 4, "col": 6, "id": 20}],
            "empty": [{"row": 1, "col": 1}, {"row": 1, "col": 6}],
            "frozens_fixed": [{"row": 3, "col": 3}] }
            """);

        Assert.Equal(Const.STONE_FIXED_ID, Board.MAP[2][2]);
        Assert.Equal(Const.STONE_MOVING_ID, Board.MAP[3][5]);
        Assert.Equal((20, 20), (Board.MAP[4][1], Board.MAP[4][6]));
        Assert.Equal((-1, -1), (Board.MAP[1][1], Board.MAP[1][6]));
        Assert.Null(Board.getZibbleClass(1, 1));
        // Kinds 0 to 7 are the eight that one four and seven pairs would need for the 18 dealt
        // tiles.
        Assert.InRange(Board.MAP[3][3], 0, 7);
        Assert.Equal(Const.FROZEN_FIXED_ID, Board.MAP_FROZEN[3][3]);
        Assert.True(Board.getFrozen(3, 3));
        // The board shares the level's list of ice cells, so a change through one is seen through
        // the other.
        Assert.Same(Logic.levelData.list_block_frozen_fixed, Board.list_block_frozen);
        var dealt = KindCounts().Where(k => k.Key != 20).ToList();
        // Of 24 inner cells, two stones, two fixed tiles and two empty cells are not dealt. The
        // iced cell is not subtracted, since its tile comes from the deal.
        Assert.Equal(24 - 6, dealt.Sum(k => k.Value));
        Assert.All(dealt, k => Assert.Equal(0, k.Value % 2));
    }

    [Fact]
    public void The_level_generators_are_made_in_file_order()
    {
        Deal("{\"row\": 6, \"col\": 8, " + Times + """
            , "auto_gen": [{"type": 1, "time_gen": 8, "time_gen_wait": 20}, {"type": 2, "time_gen": 5, "time_gen_wait": 30}] }
            """);

        // The tuple puts the wait first: time_gen_wait becomes timeWait and time_gen becomes
        // timeRun, so the first generator waits 20 and runs 8.
        Assert.Equal([(1, 20f, 8f), (2, 30f, 5f)], Board.listAutoGens.Select(g => (g.autoGenData.type, g.autoGenData.timeWait, g.autoGenData.timeRun)));
        Assert.All(Board.listAutoGens, g => Assert.Equal(AutoGenController.AUTOGEN_STATE.STATE_WAITING, g.state));
    }

    [Fact]
    public void A_round_whose_level_file_is_broken_does_not_start()
    {
        using var log = new LogCapture();
        GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;

        // A missing file is logged, not thrown, and leaves the level data null; the deal that
        // follows must cope with that and end in the result state.
        Logic.setLevel(987654);
        Board._randomMap();

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Level 987654 cannot start: TempLevel/level987654 does not exist"));
        Assert.Null(Logic.levelData);
        Assert.False(Board.HasLevel);
        Assert.Equal(MapState.result, Board.mapState);
    }
}
