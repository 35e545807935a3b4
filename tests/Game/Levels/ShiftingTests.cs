/*
 * Checks how tiles slide into gaps under a level's shifting rules. Each rule has a direction and a
 * rectangle, and Logic.updateMap applies the rules to the cells waiting in list_pos_need_update,
 * then empties that list. Shift fills both lists from short strings and runs one pass. The tests
 * compare the resulting picture, follow the tile objects as they glide, and listen for the drop
 * sound.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class ShiftingTests : BoardFixture
{
    /// <summary>Rules as "direction:row,col-row,col" joined by ';', in file order; cells as "row,col" joined by ';'.</summary>
    private void Shift(string rules, string cells)
    {
        foreach (var rule in rules.Split(';'))
        {
            // Splitting on both marks gives three parts: "1:1,1-1,4" becomes direction 1, corner
            // (1, 1) and corner (1, 4).
            var parts = rule.Split(':', '-');
            Logic.levelData.list_constraint.Add(new ConstraintData(int.Parse(parts[0]), Cell(parts[1]), Cell(parts[2])));
        }
        foreach (var cell in cells.Split(';')) Logic.list_pos_need_update.Add(Cell(cell));
        Logic.updateMap();
    }

    private static Vec2 Cell(string text)
    {
        var rc = text.Split(',');
        return new Vec2(int.Parse(rc[0]), int.Parse(rc[1]));
    }

    /// <summary>
    /// Directions 1 to 4 move tiles left, right, up and down; 0 and 5 do nothing. Fixed stones,
    /// iced tiles and the rectangle's edge end a stretch, while a moving stone slides along. Rules
    /// run in file order: with left first, c and d fill the gap, but with down first, b drops into
    /// it and nothing is left to slide. A listed cell outside the rectangle has no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.bc" }, "1:1,1-1,4", "1,2", new[] { "abc." })]
    [InlineData(new[] { "ab.c" }, "2:1,1-1,4", "1,3", new[] { ".abc" })]
    [InlineData(new[] { ".ab#.cd" }, "1:1,1-1,7", "1,1", new[] { "ab.#.cd" })]
    [InlineData(new[] { "a.bcd" }, "1:1,1-1,3", "1,2", new[] { "ab.cd" })]
    [InlineData(new[] { "a.b.c" }, "1:1,1-1,5", "1,2;1,4", new[] { "abc.." })]
    [InlineData(new[] { "a.+B.c" }, "1:1,1-1,6", "1,2", new[] { "a+.B.c" })]
    [InlineData(new[] { "a", ".", "b", "c" }, "3:4,1-1,1", "3,1", new[] { "a", "b", "c", "." })]
    [InlineData(new[] { "a", ".", "b", "c" }, "4:1,1-4,1", "3,1", new[] { ".", "a", "b", "c" })]
    [InlineData(new[] { "xb..", "a.cd" }, "1:2,1-1,4;4:2,2-1,2", "1,2", new[] { "xb..", "acd." })]
    [InlineData(new[] { "xb..", "a.cd" }, "4:2,2-1,2;1:2,1-1,4", "1,2", new[] { "x...", "abcd" })]
    [InlineData(new[] { "a.bc" }, "0:1,1-1,4;5:1,1-1,4", "1,2", new[] { "a.bc" })]
    [InlineData(new[] { "a.bc" }, "1:1,3-1,4", "1,2", new[] { "a.bc" })]
    public void A_pass_closes_the_gaps_of_each_stretch_towards_its_rule(string[] before, string rules, string cells, string[] after)
    {
        Lay(before);

        Shift(rules, cells);

        Assert.Equal(after, Picture());
        Assert.Empty(Logic.list_pos_need_update);
    }

    [Fact]
    public void Sliding_tiles_glide_to_their_new_cells_and_the_object_grid_follows()
    {
        Lay("a.bc");
        var a = Board.getZibble(1, 1);
        var c = Board.getZibble(1, 4);

        Shift("1:1,1-1,4", "1,2");
        Runtime.Step(2);
        // After two frames the tile must be strictly between its old and new cells, which shows
        // that it glides and does not jump.
        var midway = c.transform.position.X;
        Runtime.Step(20);

        Assert.Same(a, Board.getZibble(1, 1));
        Assert.Same(c, Board.getZibble(1, 3));
        Assert.Null(Board.getZibble(1, 4));
        Assert.InRange(midway, Board.POS[1][3].X + 0.01f, Board.POS[1][4].X - 0.01f);
        Assert.Equal(Board.POS[1][3].X, c.transform.position.X, 0.01f);
        Assert.Equal(Board.POS[1][1].X, a.transform.position.X, 0.01f);
    }

    /// <summary>
    /// In the second row the listed cell is already filled and no tile has to move, so the sound
    /// must stay silent.
    /// </summary>
    [Theory]
    [InlineData("a.bc", 1)]
    [InlineData("abc.", 0)]
    public void The_drop_sound_plays_a_moment_after_a_stretch_moved_and_never_without_a_move(string row, int sounds)
    {
        Lay(row);
        // Clearing the log keeps sounds from before the pass out of the count.
        Backend.AudioLog.Played.Clear();

        Shift("1:1,1-1,4", "1,2");
        Runtime.Step(3);
        var early = Backend.AudioLog.Played.Count(p => p == "sound_fall_down");
        Runtime.Step(10);

        Assert.Equal(0, early);
        Assert.Equal(sounds, Backend.AudioLog.Played.Count(p => p == "sound_fall_down"));
    }

    [Fact]
    public void A_level_without_rules_changes_nothing_and_forgets_the_cells()
    {
        Lay("a.bc");
        Logic.list_pos_need_update.Add(new Vec2(1, 2));

        Logic.updateMap();

        Assert.Equal(["a.bc"], Picture());
        // The waiting cells are dropped even when there is no rule to use them, so they cannot
        // carry over into a later pass.
        Assert.Empty(Logic.list_pos_need_update);
    }

    /// <summary>
    /// The edges belong to the rectangle, so (3, 3) is inside; (4, 2) fails on its row and (2, 0)
    /// on its column.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, 1, 2, 2, true)]
    [InlineData(1, 1, 3, 3, 3, 3, true)]
    [InlineData(1, 1, 3, 3, 4, 2, false)]
    [InlineData(1, 1, 3, 3, 2, 0, false)]
    public void A_rectangle_holds_its_corners_in_either_order(int r1, int c1, int r2, int c2, int r, int c, bool inside)
    {
        Assert.Equal(inside, Logic.isInBound(new Vec2(r, c), new Vec2(r1, c1), new Vec2(r2, c2)));
    }
}
