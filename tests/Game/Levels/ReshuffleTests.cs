/*
 * Checks what a reshuffle may change and when the board stops trying. Boards come either from
 * level JSON through Deal or from text through Lay, and _resetMap or StartResetMap then rearranges
 * them. The tests follow the attempt counter _numberResetMap, the Reshuffled event and the list of
 * joinable pairs. That counter returns to 0 after success but stays above the limit once the board
 * has given up, until a new deal clears it.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Levels;

public sealed class ReshuffleTests : BoardFixture
{
    /// <summary>
    /// The size includes a border one cell wide, so 8 by 12 leaves rows 1 to 6 and columns 1 to 10
    /// for play. The ice at (1, 1) and (6, 10) sits in opposite corners of that area.
    /// </summary>
    private const string IcyLevel = """
        {"row": 8, "col": 12, "time_dead": 300, "time_star_1": 250, "time_star_2": 200, "time_star_3": 100,
         "stones_fixed": [{"row": 3, "col": 3}, {"row": 3, "col": 8}],
         "stones_moving": [{"row": 5, "col": 2}, {"row": 5, "col": 9}, {"row": 2, "col": 5}, {"row": 2, "col": 6}],
         "frozens_fixed": [{"row": 1, "col": 1}, {"row": 4, "col": 4}, {"row": 4, "col": 5}, {"row": 6, "col": 10}, {"row": 2, "col": 9}]}
        """;

    private HashSet<Vec2> Cells(Func<Vec2, bool> which) => Board.InnerCells().Where(which).ToHashSet();

    [Fact]
    public void A_reshuffle_keeps_every_kind_and_the_ice_and_never_puts_a_moving_stone_under_ice()
    {
        Deal(IcyLevel);
        var kinds = KindCounts();
        var ice = Cells(c => Board.MAP_FROZEN[c.R][c.C] != -1);
        var stones = Cells(c => Board.MAP[c.R][c.C] == Const.STONE_FIXED_ID);
        var occupied = Cells(c => Board.MAP[c.R][c.C] != -1);

        // The order is random, so a single pass could meet these rules by luck; each round also
        // starts from the result of the one before.
        for (var i = 0; i < 30; i++)
        {
            Board._resetMap(-1);

            Assert.Equal(kinds, KindCounts());
            Assert.Equal(ice, Cells(c => Board.MAP_FROZEN[c.R][c.C] != -1));
            Assert.Equal(stones, Cells(c => Board.MAP[c.R][c.C] == Const.STONE_FIXED_ID));
            Assert.Equal(occupied, Cells(c => Board.MAP[c.R][c.C] != -1));
            Assert.Equal(4, Board.InnerCells().Count(c => Board.MAP[c.R][c.C] == Const.STONE_MOVING_ID));
            // The range admits only ordinary tile ids, which rules out stones, empty markers and
            // bare cells (-1) under the ice.
            Assert.All(ice, c => Assert.InRange(Board.MAP[c.R][c.C], 0, Const.EMPTY_ID - 1));
            // The number grid and the tile objects are separate records of the same board and must
            // agree after the move.
            Assert.All(occupied, c => Assert.Equal(Board.MAP[c.R][c.C], Board.getZibble(c.R, c.C).GetComponent<Zibble>().id));
            Assert.True(Board.list_zibble_can_eat1.Count > 0);
            Assert.Equal(0, Board._numberResetMap);
        }
    }

    [Fact]
    public void The_shuffle_item_is_spent_once_per_shuffle()
    {
        Deal(IcyLevel);
        var player = PlayDataManager.instance;
        // The stock is topped up before it is counted, so there is an item to spend and the top-up
        // does not enter the comparison.
        player.AddItem(ItemType.RandomItem, 3);
        var before = player.GetItemNum(ItemType.RandomItem);

        Board._resetMap(1);

        Assert.Equal(before - 1, player.GetItemNum(ItemType.RandomItem));
    }

    [Fact]
    public void A_board_that_no_arrangement_helps_gives_up_after_500_attempts_for_the_rest_of_the_round()
    {
        // Two free tiles are enough to avoid an immediate loss, but stones wall in both of them.
        // Swapping two equal tiles changes nothing, so no attempt can produce a pair.
        Lay(
            "#####",
            "#a#a#",
            "#####");
        var attempts = new List<int>();
        Board.Reshuffled += attempts.Add;

        Board.StartResetMap();
        Runtime.Step(10);

        Assert.Equal([Map.MaxResetAttempts], attempts);
        Assert.Equal(Map.MaxResetAttempts + 1, Board._numberResetMap);
        Assert.True(Board.isReseting);
        Assert.Contains("sound_shuffle", Backend.AudioLog.Played);

        // With the counter already past the limit, another call must return without new attempts:
        // no second event is raised and Reshuffles stays at 1.
        Board._resetMap(-1);

        Assert.Equal([Map.MaxResetAttempts], attempts);
        Assert.Equal(1, Board.Reshuffles);
    }

    /// <summary>Every cell a fixed tile, and no two equal tiles joinable as laid: the deal must be reshuffled.</summary>
    private const string LockedDeal = """
        {"row": 4, "col": 6, "time_dead": 300, "time_star_1": 250, "time_star_2": 200, "time_star_3": 100,
         "zibble_fixed": [{"row": 2, "col": 1, "id": 0}, {"row": 2, "col": 2, "id": 1}, {"row": 2, "col": 3, "id": 2}, {"row": 2, "col": 4, "id": 3},
                          {"row": 1, "col": 1, "id": 1}, {"row": 1, "col": 2, "id": 0}, {"row": 1, "col": 3, "id": 3}, {"row": 1, "col": 4, "id": 2}]}
        """;

    [Fact]
    public void A_deal_rescued_by_a_reshuffle_is_in_play_at_once()
    {
        using var log = new LogCapture();
        var attempts = new List<int>();
        // Subscribing before the deal matters, because the reshuffle runs inside it. The event
        // reports the number of attempts once, while the log gets one message per attempt, so the
        // two must match.
        Board.Reshuffled += attempts.Add;

        Deal(LockedDeal);

        var tried = Assert.Single(attempts);
        Assert.Equal(tried, log.Messages(LogLevel.Info).Count(m => m == ":::::Reset MAP::::"));
        Assert.NotEmpty(Board.list_zibble_can_eat1);
        Assert.Equal(MapState.playing, Board.mapState);
    }

    [Fact]
    public void A_new_deal_after_a_round_that_gave_up_reshuffles_again()
    {
        Lay(
            "#####",
            "#a#a#",
            "#####");
        // This leaves the counter at the limit plus one and isReseting set. The deal below must
        // clear both, or its locked board would never be reshuffled.
        Board.StartResetMap();
        Runtime.Step(10);
        Assert.Equal(Map.MaxResetAttempts + 1, Board._numberResetMap);
        var before = Board.Reshuffles;

        Deal(LockedDeal);

        Assert.Equal(before + 1, Board.Reshuffles);
        Assert.Equal((0, false, MapState.playing), (Board._numberResetMap, Board.isReseting, Board.mapState));
    }

    [Fact]
    public void Empty_markers_are_neither_counted_as_tiles_nor_offered_as_pairs()
    {
        Lay(
            "a..a",
            "....");
        // The markers go in row 1, leaving the path between the two a tiles open. One pair and two
        // tiles must be counted, and the board must pass as cleared while the markers are still on
        // it.
        Board.AddZibble(Const.EMPTY_ID, 1, 1, 0);
        Board.AddZibble(Const.EMPTY_ID, 1, 4, 0);

        var pairs = Board.getNumberZibbleCanEat();

        Assert.Equal((1, 2), (pairs, Board.numberZibbleRemain));
        Assert.Equal([new Vec2(2, 1)], Board.list_zibble_can_eat1);
        Assert.Equal(2, Board.GetCurrentZibbleCount());
        Match(new Vec2(2, 1), new Vec2(2, 4));
        Assert.True(Board.clearMap());
    }

    /// <summary>
    /// The boards have none, one and one free tile; in the last, a stone fills a cell without
    /// counting as a tile. The loss is declared before any attempt, so the counter stays 0.
    /// </summary>
    [Theory]
    [InlineData("AB", "BA")]
    [InlineData("aB", "BA")]
    [InlineData("a#", "BA")]
    public void A_board_with_fewer_than_two_free_tiles_is_lost_instead_of_reshuffled(string top, string bottom)
    {
        Lay(top, bottom);

        Board._resetMap(-1);

        Assert.True(Board.isGameOver);
        Assert.Equal(0, Board._numberResetMap);
    }

    [Fact]
    public void A_random_order_holds_every_element_once_and_empties_the_source()
    {
        var source = Enumerable.Range(0, 50).ToList();

        var shuffled = Map.getRandomList(source);

        Assert.Empty(source);
        Assert.Equal(Enumerable.Range(0, 50), shuffled.Order());
        // An unchanged order is possible in principle, but its odds are one in 50 factorial.
        Assert.NotEqual(Enumerable.Range(0, 50), shuffled);
    }
}
