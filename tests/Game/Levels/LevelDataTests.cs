/*
 * Checks how level JSON becomes a LevelData and the static map size, and which resource path each
 * game mode reads. Most tests write a file into the scratch folder, call _makeLevelData with a
 * level and mode, and inspect the lists and times. Reading is lenient about absent or wrongly
 * shaped lists but strict about the size, the times and the entries inside a list, which raise a
 * LevelFileException.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class LevelDataTests : LevelFilesFixture
{
    /// <summary>
    /// Numbers appear both plain and as text ("60", "8") because the reader accepts either. Cell
    /// (2, 2) is listed under both the stones and the ice, which shows whether the combined list
    /// keeps duplicates.
    /// </summary>
    private const string Full = """
        {
          "level": 7, "time_star_3": 40, "time_star_2": "60", "time_star_1": 80.5, "time_dead": 120,
          "auto_gen": [ {"type": 1, "time_gen": 8, "time_gen_wait": 20} ],
          "constraint": [ {"direction": 1, "cell1": {"row": 6, "col": 10}, "cell2": {"row": 1, "col": 1}},
                          {"direction": 4, "cell1": {"row": 2, "col": 3}, "cell2": {"row": 5, "col": 7}} ],
          "row": "8", "col": 12,
          "stones_moving": [ {"row": 3, "col": 4} ],
          "frozens_fixed": [ {"row": 2, "col": 2}, {"row": 5, "col": 9} ],
          "stones_fixed": [ {"row": 2, "col": 2}, {"row": 4, "col": 6} ],
          "empty": [ {"row": 1, "col": 1}, {"row": 3, "col": 10} ],
          "zibble_fixed": [ {"row": 6, "col": 1, "id": 3} ],
          "reward": [ {"type": 0, "number": 2, "probability0": 0, "probability1": 20, "probability2": 40, "probability3": 60} ]
        }
        """;

    [Fact]
    public void A_file_fills_every_list_in_file_order_and_sizes_the_game()
    {
        WriteLevel("TempLevel/level7", Full);

        var data = new LevelData(7, 0);
        data._makeLevelData(7, Const.GAME_MODE_TEMPLEVEL);

        Assert.Equal((8, 12), (GameStatic.map_start_row, GameStatic.map_start_col));
        Assert.Equal((120f, 80.5f, 60f, 40f), (data.time_dead, data.time_star1, data.time_star2, data.time_star3));
        var gen = Assert.Single(data.list_auto_gen);
        Assert.Equal((1, 20f, 8f), (gen.type, gen.timeWait, gen.timeRun));
        Assert.Equal([1, 4], data.list_constraint.Select(r => r.direction));
        Assert.Equal((new Vec2(2, 3), new Vec2(5, 7)), (data.list_constraint[1].cell1, data.list_constraint[1].cell2));
        Assert.Equal([new Vec2(3, 4)], data.list_block_stone_moving);
        // Stones come first and ice after them, each in file order, and the shared cell (2, 2)
        // stays in twice.
        Assert.Equal([new Vec2(2, 2), new Vec2(4, 6), new Vec2(2, 2), new Vec2(5, 9)], data.list_block_stone_and_frozen);
        // The combined list must hold its own cell objects, so that changing one there leaves the
        // fixed stone's entry alone.
        Assert.NotSame(data.list_block_stone_fixed[0], data.list_block_stone_and_frozen[0]);
        // Entries without an "id" in the file read as id 0.
        Assert.Equal([(1, 1, 0), (3, 10, 0)], data.list_empty.Select(e => (e.row, e.col, e.id)));
        Assert.Equal([(6, 1, 3)], data.list_block_zibble_fixed.Select(e => (e.row, e.col, e.id)));
        Assert.Equal([(0, 2, 0, 20, 40, 60)], data.list_reward.Select(r => (r.type, r.number, r.probability0, r.probability1, r.probability2, r.probability3)));
    }

    [Fact]
    public void Missing_or_malformed_lists_read_as_empty_and_a_reload_starts_from_nothing()
    {
        WriteLevel("TempLevel/level7", Full);
        // This file leaves most lists out, gives "constraint" an object where an array belongs,
        // and sets "reward" to null. Level 7 is loaded first into the same object so that
        // leftovers from the earlier load would show up.
        WriteLevel("TempLevel/level8", """{"row": 6, "col": 8, "time_dead": 90, "time_star_1": 70, "time_star_2": 50, "time_star_3": 30, "constraint": {"direction": 1}, "reward": null}""");
        var data = new LevelData(7, 0);
        data._makeLevelData(7, Const.GAME_MODE_TEMPLEVEL);

        data._makeLevelData(8, Const.GAME_MODE_TEMPLEVEL);

        Assert.Empty(data.list_auto_gen);
        Assert.Empty(data.list_constraint);
        Assert.Empty(data.list_reward);
        Assert.Empty(data.list_block_stone_fixed);
        Assert.Empty(data.list_block_stone_and_frozen);
        Assert.Empty(data.list_empty);
        Assert.Equal(90f, data.time_dead);
    }

    /// <summary>
    /// The null case writes no file at all. The others cover cut-off JSON, a top-level array, a
    /// missing field, text that is no number, a fraction (12.5) for a whole-number field, and a
    /// list entry that is not a cell. The message must name the field at fault, quotes included.
    /// </summary>
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{\"row\": 8, \"col\": 12, ", "not a JSON object")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"col\": 12, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}", "\"row\"")]
    [InlineData("{\"row\": 8, \"col\": \"wide\", \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}", "\"col\"")]
    [InlineData("{\"row\": 8, \"col\": 12.5, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}", "\"col\"")]
    [InlineData("{\"row\": 8, \"col\": 12, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_3\": 1}", "\"time_star_2\"")]
    [InlineData("{\"row\": 8, \"col\": 12, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1, \"stones_fixed\": [3]}", "\"stones_fixed\"")]
    public void A_broken_file_refuses_to_load_and_says_why(string text, string reason)
    {
        if (text != null) WriteLevel("TempLevel/level9", text);

        var error = Assert.Throws<LevelFileException>(() => new LevelData(9, 0)._makeLevelData(9, Const.GAME_MODE_TEMPLEVEL));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_file_that_breaks_after_its_size_leaves_the_game_sized_for_it()
    {
        // The size is stored in GameStatic before the times are read, so the bad "time_dead"
        // throws only after 6 and 14 are in place. A failed load therefore does not restore the
        // previous size.
        WriteLevel("TempLevel/level9", """{"row": 6, "col": 14, "time_dead": "soon"}""");

        Assert.Throws<LevelFileException>(() => new LevelData(9, 0)._makeLevelData(9, Const.GAME_MODE_TEMPLEVEL));

        Assert.Equal((6, 14), (GameStatic.map_start_row, GameStatic.map_start_col));
    }

    /// <summary>
    /// Normal mode has a file only for the tutorial level. A null path means that the mode has no
    /// file for that level.
    /// </summary>
    [Theory]
    [InlineData(Const.GAME_MODE_TEMPLEVEL, 12, "TempLevel/level12")]
    [InlineData(Const.GAME_MODE_REAL, 37, "NewLevel/level37")]
    [InlineData(Const.GAME_MODE_NORMAL, LevelSource.TutorialLevel, "Tutorial/level9001")]
    [InlineData(Const.GAME_MODE_NORMAL, 12, null)]
    [InlineData(Const.GAME_MODE_EVENT, 12, null)]
    public void Each_mode_reads_its_own_files(int mode, int level, string path)
    {
        Assert.Equal(path, LevelSource.ResourcePath(level, mode));
    }

    [Fact]
    public void The_stone_walls_can_be_rebuilt_without_the_ice()
    {
        WriteLevel("TempLevel/level7", Full);
        var data = new LevelData(7, 0);
        data._makeLevelData(7, Const.GAME_MODE_TEMPLEVEL);

        // The first flag asks for stones and the second for ice. The list is rebuilt, not added
        // to: four entries shrink to the two stones.
        data.loadListBlockStoneAndFrozen(true, false);

        Assert.Equal([new Vec2(2, 2), new Vec2(4, 6)], data.list_block_stone_and_frozen);
    }
}
