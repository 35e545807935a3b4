/*
 * Checks the scan that lists the pairs a player could match now. The board keeps each pair split
 * over two parallel lists, which Listed zips back together, and the returned count is the number
 * of entries, not of distinct pairs.
 */
namespace TileLink.Tests.Game.Levels;

public sealed class PairScanTests : BoardFixture
{
    private List<(Vec2, Vec2)> Listed() =>
        Board.list_zibble_can_eat1.Zip(Board.list_zibble_can_eat2, (a, b) => (a, b)).ToList();

    [Fact]
    public void A_pair_whose_second_cell_lies_up_and_left_is_listed_from_both_ends()
    {
        Lay(
            "..........",
            ".a........",
            "..........",
            "....a.....",
            "..........");

        var count = Board.getNumberZibbleCanEat();

        Assert.Equal(2, count);
        // The scan meets (2, 5) first because rows count from the bottom. One pair therefore gives
        // two entries, and code that reads the count as a number of pairs would be one too high.
        Assert.Equal([(new Vec2(2, 5), new Vec2(4, 2)), (new Vec2(4, 2), new Vec2(2, 5))], Listed());
        Assert.Equal(2, Board.numberZibbleRemain);
    }

    [Fact]
    public void A_pair_whose_second_cell_lies_up_and_right_is_listed_once()
    {
        Lay(
            "..........",
            "....a.....",
            "..........",
            ".a........",
            "..........");

        Assert.Equal(1, Board.getNumberZibbleCanEat());
        Assert.Equal([(new Vec2(2, 2), new Vec2(4, 5))], Listed());
    }

    [Fact]
    public void Tiles_under_ice_count_as_tiles_but_never_as_pairs_and_stones_as_neither()
    {
        Lay(
            "aA#.",
            "c+.c");

        var count = Board.getNumberZibbleCanEat();

        Assert.Equal(1, count);
        Assert.Equal([(new Vec2(1, 1), new Vec2(1, 4))], Listed());
        // The four are a, A and both c; the iced A counts although it cannot be paired with the
        // free a beside it.
        Assert.Equal(4, Board.numberZibbleRemain);
    }

    [Fact]
    public void Equal_tiles_that_no_path_joins_are_not_listed()
    {
        Lay(
            "#####",
            "#a#a#",
            "#####");

        Assert.Equal(0, Board.getNumberZibbleCanEat());
        Assert.Empty(Board.list_zibble_can_eat1);
    }
}
