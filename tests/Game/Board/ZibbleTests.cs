/*
 * Checks single tiles on a laid board: draw order, size, pictures, selection, hints, removal and
 * lookups. A letter stands for a kind, counted from a as 0, a capital for the same tile under ice,
 * and # and = for stones. Tiles are reached through the board by row and column, and the tests
 * compare the tile's own state with the board's MAP and names after the frames a change needs.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Board;

public class ZibbleTests : BoardScene
{
    /// <summary>
    /// Eight rows of sixteen cells, ten rows with the ring. The first string is row 8, and both
    /// parameters fill column 4, counted from 1.
    /// </summary>
    private static string[] TenRowBoard(char at13 = 'a', char at83 = 'a') =>
    [
        "..a" + at83 + "............",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "..a" + at13 + "............",
    ];

    /// <summary>
    /// The cases fit 2 * (8 * (8 - r) + c): cell (1, 3) gives 2 * (56 + 3) = 118. Doubling leaves
    /// the odd number free for the picture, just above its own back.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2 * (8 * 7 + 4))]
    [InlineData(8, 4, 2 * (8 * 0 + 4))]
    [InlineData(1, 3, 118)]
    [InlineData(8, 3, 6)]
    public void Lower_rows_draw_over_higher_ones(int r, int c, int backOrder)
    {
        Lay(TenRowBoard());

        Assert.Equal(backOrder, Tile(r, c).backRenderer.sortingOrder);
        Assert.Equal(backOrder + 1, Tile(r, c).renderer.sortingOrder);
    }

    [Fact]
    public void Switching_the_style_changes_tile_pictures_but_not_stones()
    {
        Lay("h#", "h.");
        var stone = Tile(2, 2).renderer.sprite;
        Assert.Equal("7b", Tile(2, 1).renderer.sprite.name);

        Board.changeUI();

        Assert.Equal(1, PlayDataManager.Instance.GetStyle());
        Assert.Equal("7d", Tile(2, 1).renderer.sprite.name);
        Assert.Same(stone, Tile(2, 2).renderer.sprite);
        // The scale is worked out from the new sprite's width, so a tile fills its cell whatever
        // size the style's pictures have.
        Assert.Equal(Map.CELL_WIDH / Tile(2, 1).renderer.sprite.worldSize.X, Tile(2, 1).transform.localScale.X, 4);
    }

    [Fact]
    public void Selecting_twice_makes_one_set_of_selection_particles()
    {
        Lay("a.a");
        var tile = Tile(1, 1);

        tile.Select();
        tile.Select();

        // The test on gameObject leaves out children that are already destroyed but may still be
        // listed.
        Assert.Single(tile.transform.children, t => t.name == "Select" && t.gameObject);
        Assert.Equal(Zibble.SelectColor, tile.backRenderer.color);
        tile.DeSelect();
        Runtime.Step(1);
        Assert.DoesNotContain(tile.transform.children, t => t.name == "Select" && t.gameObject);
        Assert.Equal(Color.White, tile.backRenderer.color);
    }

    [Fact]
    public void A_fixed_stone_is_27_26_of_a_cell_and_hangs_from_the_cell_corner()
    {
        Lay("#.", "..");
        var stone = Tile(2, 1);
        var centre = Board.POS[2][1];

        Assert.Equal(Map.CELL_WIDH * 27f / 26f, stone.transform.localScale.X * stone.renderer.sprite.worldSize.X, 3);
        // The position is the cell's top left corner, half a cell from the centre each way, so
        // code that places a stone must not use the centre as it does for a tile.
        Assert.Equal(new Vector3(centre.X - Map.CELL_WIDH / 2, centre.Y + Map.CELL_HEIGHT / 2, centre.Z), stone.transform.position);
        Assert.False(stone.back.activeSelf);
        Assert.Equal("zibble_clone_2_1", stone.name);
    }

    [Fact]
    public void Ice_draws_above_every_tile_and_is_found_by_its_name()
    {
        Lay("A.", "a.");

        var ice = Board.transform.Find("frozen_2_1").gameObject.GetComponent<Zibble>();

        Assert.Equal(1000, ice.renderer.sortingOrder);
        Assert.Equal("IceBox", ice.renderer.sprite.name);
        Assert.Null(ice.reloadUI());
    }

    [Fact]
    public void A_hint_repeats_until_it_is_removed()
    {
        Lay("a.a");
        var tile = Tile(1, 1);

        tile.Hint();
        Wait(1.5f);
        Assert.True(tile.isHint);
        Assert.Equal("Hint", tile.animator.GetCurrentStateName());

        tile.RemoveHint();
        Wait(0.1f);
        Assert.False(tile.isHint);
        Assert.Equal("ItemDefault", tile.animator.GetCurrentStateName());
    }

    [Fact]
    public void A_single_tile_removal_leaves_every_kind_even()
    {
        Lay("aa..", "aab.", "b...");

        Tile(3, 1).Eat(false);
        Wait(0.5f);

        // Removing one of four leaves three of the kind; a little later the board takes a partner,
        // here (3, 2), so that two remain and can still be paired.
        Assert.Equal(-1, Board.MAP[3][1]);
        Assert.Equal(3, Board.InnerCells().Count(c => Board.MAP[c.R][c.C] == 0));
        Wait(0.1f);
        Assert.Equal(Const.STATE_DISAPPEARING, Tile(3, 2).state);
        Wait(0.5f);
        Assert.Equal(2, Board.InnerCells().Count(c => Board.MAP[c.R][c.C] == 0));
    }

    [Fact]
    public void Lookups_by_cell_and_identity()
    {
        Lay("ab#", "ba=");
        Board.getZibble(2, 2).GetComponent<Zibble>().setOnlineId(42);
        // A cell in this list is hidden from getZibbleClass, while getZibble and getListZibble
        // still give its tile. The count of 3 fits the four lettered tiles less this one, with the
        // stones left out.
        Board.emptyV2list.Add(new Vector2(1, 1));

        Assert.Equal(Board.getZibble(2, 2), Board.getZibbleById(42));
        Assert.Null(Board.getZibbleClass(1, 1));
        Assert.NotNull(Board.getZibble(1, 1));
        Assert.Equal(3, Board.GetCurrentZibbleCount());
        Assert.Equal(GridBoard.Walk((1, 1), (1, 3)).Concat(GridBoard.Walk((2, 1), (2, 3))), Board.getListZibble().Select(t => t.POS));
    }

    [Fact]
    public void Moving_a_tile_onto_its_own_cell_changes_nothing()
    {
        Lay("a.", "a.");
        var obj = Board.getZibble(2, 1);
        var tile = obj.GetComponent<Zibble>();

        Assert.False(Board.changeZibble(obj, tile, new Vec2(2, 1), 0.1f));
        Assert.True(Board.changeZibble(obj, tile, new Vec2(2, 2), 0.1f));
        Wait(0.2f);

        Assert.Equal(obj, Board.getZibble(2, 2));
        Assert.Equal(0, Board.MAP[2][2]);
        // The move writes the new cell but leaves the old MAP entry at 0, so a caller must not
        // take the old cell as emptied.
        Assert.Equal(0, Board.MAP[2][1]);
        Assert.Equal("zibble_clone_2_2", obj.name);
        Assert.Equal(Board.POS[2][2], obj.transform.position);
    }
}
