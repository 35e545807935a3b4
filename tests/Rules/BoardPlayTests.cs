/*
 * Checks matches, the bomb and ice on tiny boards drawn as text. `Laid` turns the drawing and its
 * rules into a `BoardPlay`, a test makes one move, and `Picture` turns the grid back into text to
 * compare with the expected drawing. The two must stay inverse to each other in letters, marks and
 * row order, or the theories would compare different things.
 */
using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>A match on a board with obstacles: ice beside it breaks and pays, then the shifting rules close the gaps.</summary>
public class BoardPlayTests
{
    /// <summary>
    /// Inner rows from the top; a letter is a kind, its capital the same kind under ice, '.' empty, '#' a fixed
    /// stone, '+' a moving stone. Rules as "direction:row,col-row,col" joined by ';'.
    /// </summary>
    private static BoardPlay Laid(string[] rows, string rules)
    {
        // Two more rows and columns make the outer ring, so the drawing fills cells from 1 upward.
        var grid = new BoardGrid(rows.Length + 2, rows[0].Length + 2);
        var (ice, walls) = (new List<Cell>(), new List<Cell>());
        for (var i = 0; i < rows.Length; i++)
            for (var j = 0; j < rows[i].Length; j++)
            {
                // Row 1 is the bottom one, so the first string gets the highest row: of three
                // strings, index 0 becomes row 3.
                var (cell, mark) = (new Cell(rows.Length - i, j + 1), rows[i][j]);
                // 'a' and 'A' both give kind 0; the capital matters only for the ice list.
                grid[cell] = mark switch { '.' => BoardGrid.Empty, '#' => BoardGrid.FixedStone, '+' => BoardGrid.MovingStone, _ => char.ToLower(mark) - 'a' };
                if (char.IsUpper(mark)) ice.Add(cell);
                if (mark == '#') walls.Add(cell);
            }
        foreach (var cell in ice) grid.Ice[cell.R][cell.C] = BoardGrid.IceCode;
        var shifts = rules.Length == 0 ? [] : rules.Split(';').Select(Rule).ToArray();
        return new BoardPlay(grid, new SeededRandom(1), new LevelObstacles(walls, [], ice, [], shifts));
    }

    private static ShiftRule Rule(string text)
    {
        // "2:1,1-1,4" splits into "2", "1,1" and "1,4": the direction and two corner cells. The
        // dash separates, so a coordinate can't be negative.
        var parts = text.Split(':', '-');
        return new ShiftRule(int.Parse(parts[0]), CellOf(parts[1]), CellOf(parts[2]));
    }

    private static Cell CellOf(string text) => new(int.Parse(text.Split(',')[0]), int.Parse(text.Split(',')[1]));

    /// <summary>
    /// Ice shows as a capital letter, so ice over an empty cell or a stone would not be visible
    /// here.
    /// </summary>
    private static string[] Picture(BoardGrid grid) =>
        Enumerable.Range(1, grid.Rows - 2).Reverse().Select(r => string.Concat(Enumerable.Range(1, grid.Cols - 2).Select(c =>
        {
            var (code, iced) = (grid.Cells[r][c], grid.Ice[r][c] != BoardGrid.Empty);
            var mark = code switch { BoardGrid.Empty => '.', BoardGrid.FixedStone => '#', BoardGrid.MovingStone => '+', _ => (char)('a' + code) };
            return iced ? char.ToUpper(mark) : mark;
        }))).ToArray();

    /// <summary>
    /// Ice breaks beside a matched tile but not diagonally: in the second row B touches the pair at
    /// a corner and stays. In the rules, direction 1 closes gaps to the left, 2 to the right and 4
    /// downward. In the last row C loses its ice to the pair above it and b then drops one row.
    /// Moving stones slide with the tiles, while a fixed stone stops them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "aaBb" }, "", "1,1-1,2", new[] { "..bb" }, 100)]
    [InlineData(new[] { "aa.b", "..Bb" }, "", "2,1-2,2", new[] { "...b", "..Bb" }, 0)]
    [InlineData(new[] { "cCaa" }, "2:1,1-1,4", "1,3-1,4", new[] { "..cc" }, 100)]
    [InlineData(new[] { "bB.aa.b" }, "1:1,1-1,7", "1,4-1,5", new[] { "bBb...." }, 0)]
    [InlineData(new[] { "b#.aa.b" }, "1:1,1-1,7", "1,4-1,5", new[] { "b#b...." }, 0)]
    [InlineData(new[] { "+.aabb" }, "2:1,1-1,6", "1,3-1,4", new[] { "...+bb" }, 0)]
    [InlineData(new[] { "b.", "aa", "Cc" }, "4:3,1-1,2", "2,1-2,2", new[] { "..", "b.", "cc" }, 100)]
    public void A_match_breaks_the_ice_beside_it_and_the_rules_close_the_gaps(string[] before, string rules, string pair, string[] after, int iceScore)
    {
        var play = Laid(before, rules);
        var cells = pair.Split('-').Select(CellOf).ToArray();

        // Makes sure the pair is a legal one before it is played, so a badly drawn case fails
        // here.
        Assert.Null(play.Refusal(cells[0], cells[1]));
        play.Match(cells[0], cells[1]);

        Assert.Equal(after, Picture(play.Grid));
        Assert.Equal(iceScore, play.IceScore);
    }

    /// <summary>
    /// Ice goes first, from the top, and its tiles stay: "aAbB" becomes "aabb" for 2 * 100, and the
    /// C below keeps its cover. Without ice, pairs go from the end of the board, so "abab" over
    /// ".c.c" loses c and then b. The 2000 bonus comes with two hits; the last row has one pair to
    /// take and earns none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "aAbB", "cC.." }, new[] { "aabb", "cC.." }, 200, 2000)]
    [InlineData(new[] { "abab", "cdcd" }, new[] { "abab", "...." }, 0, 2000)]
    [InlineData(new[] { "abab", ".c.c" }, new[] { "a.a.", "...." }, 0, 2000)]
    [InlineData(new[] { "a+.a" }, new[] { ".+.." }, 0, 0)]
    public void The_bomb_breaks_the_first_two_ice_covers_else_the_last_two_pairs_dealt(string[] before, string[] after, int iceScore, int bonus)
    {
        var play = Laid(before, "");

        Assert.True(play.Bomb());

        Assert.Equal(after, Picture(play.Grid));
        Assert.Equal((iceScore, bonus), (play.IceScore, play.BombScore));
    }

    [Fact]
    public void A_bomb_with_one_tile_left_hits_nothing() => Assert.False(Laid(["a+.."], "").Bomb());

    [Fact]
    public void A_tile_under_ice_can_be_neither_picked_nor_offered_as_a_pair()
    {
        // The two a tiles are neighbours of one kind, so the ice is all that stands in the way,
        // and the scan must pass them over for the b pair.
        var play = Laid(["aAbb"], "");

        Assert.Equal("The pair uses a tile under ice.", play.Refusal(new Cell(1, 1), new Cell(1, 2)));
        Assert.Equal((new Cell(1, 3), new Cell(1, 4)), PairScan.First(play.Grid));
    }
}
