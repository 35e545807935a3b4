/*
 * Checks what the round's three items do to the board, the player's stock and the buttons: the
 * bomb, used through UseItemHint and stocked as HintItem, the shuffle and the accelerator. The
 * constructor opens level 2 and adds four bombs, so the bomb tests do not run into the purchase
 * window. Many tests replace the board through Lay with cells given as row, column and kind, use
 * an item, and read the grid, the score or the stock. Stock and score are compared with a reading
 * taken earlier in the test, not with fixed amounts.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class ItemTests : RoundSceneFixture
{
    public ItemTests()
    {
        Open(2);
        PlayDataManager.instance.AddItem(ItemType.HintItem, 4);
    }

    /// <summary>
    /// Counted afresh on each read, leaving out children that are tiles. Tests keep an earlier
    /// reading and look at the difference.
    /// </summary>
    private int Explosions => Board.transform.children.Count(c => c.name == "DestroyParticles" && !c.gameObject.GetComponent<Zibble>());

    /// <summary>
    /// A cell holding -1 is empty; kinds start at 0.
    /// </summary>
    private bool Holds(int r, int c) => Board.MAP[r][c] != -1;

    [Fact]
    public void WhileIceIsOnTheBoardTheBombBreaksTheFirstTwoCoversAndNoTile()
    {
        Lay((1, 1, 0), (1, 2, 0), (2, 1, 1), (2, 2, 1), (3, 3, 2), (3, 4, 2));
        Ice(2, 2);
        Ice(1, 1);
        Ice(3, 4);
        Board.UseItemHint();
        Runtime.Step();

        // In MAP_FROZEN too, -1 means nothing is there: two covers are gone, the one at (3, 4)
        // stays, and all six tiles remain.
        Assert.Equal((-1, -1, Const.FROZEN_FIXED_ID), (Board.MAP_FROZEN[2][2], Board.MAP_FROZEN[1][1], Board.MAP_FROZEN[3][4]));
        Assert.Equal(6, Board.GetCurrentZibbleCount());
    }

    [Fact]
    public void FourTilesOfTwoKindsAreBlownUpAndTheRoundIsWon()
    {
        Lay((1, 1, 0), (2, 5, 1), (4, 1, 0), (4, 6, 1));
        var explosions = Explosions;
        Board.UseItemHint();
        Runtime.Step();

        Assert.Equal(0, Board.GetCurrentZibbleCount());
        // One explosion for each of the four tiles removed.
        Assert.Equal(explosions + 4, Explosions);
        Assert.Equal(MapState.result, Board.mapState);
        Run(2.5f);
        Assert.True(WinScreen.activeSelf);
    }

    [Fact]
    public void WithMoreThanFourTilesTheLastMadePairsOfTwoKindsGo()
    {
        // By column the kinds are 0, 1, 0, 2, 1, 2. The pair of kind 0 is complete first, at
        // column 3, and survives; kinds 1 and 2 are completed at columns 5 and 6 and go.
        Lay((1, 1, 0), (1, 2, 1), (1, 3, 0), (1, 4, 2), (1, 5, 1), (1, 6, 2));
        Board.UseItemHint();
        Runtime.Step();

        Assert.Equal(new[] { true, false, true, false, false, false },
            Enumerable.Range(1, 6).Select(c => Holds(1, c)));
    }

    [Fact]
    public void WhenEveryTileLeftIsOfOneKindTheSecondPairIsOfThatKindToo()
    {
        Lay((1, 1, 3), (2, 3, 3), (3, 5, 3), (4, 2, 3), (4, 6, 3), (2, 6, 3));
        Board.UseItemHint();
        Runtime.Step();
        Assert.Equal(2, Board.GetCurrentZibbleCount());
        // Two pairs go from six tiles, and the two left are the first two laid.
        Assert.True(Holds(1, 1) && Holds(2, 3));
    }

    [Fact]
    public void KindsBeyondTheFirstThirtySevenCountAsTilesForTheBombAndTheTileCount()
    {
        Lay((1, 1, 40), (2, 5, 51), (4, 1, 40), (4, 6, 51));
        Assert.Equal(4, Board.GetCurrentZibbleCount());
        Board.UseItemHint();
        Runtime.Step();
        Assert.Equal(0, Board.GetCurrentZibbleCount());
        Assert.Equal(MapState.result, Board.mapState);
    }

    [Fact]
    public void ExactlyTwoTilesAreRemovedWithoutTheExplosion()
    {
        Lay((1, 1, 0), (4, 6, 0));
        var explosions = Explosions;
        Board.UseItemHint();
        Runtime.Step();
        // The tiles are gone but the explosion count has not moved, unlike with four tiles.
        Assert.Equal((0, explosions), (Board.GetCurrentZibbleCount(), Explosions));
        Assert.Equal(MapState.result, Board.mapState);
    }

    [Fact]
    public void WithASingleTileLeftTheBombIsNotSpent()
    {
        Lay((2, 3, 5));
        var held = Items(ItemType.HintItem);
        Board.UseItemHint();
        Runtime.Step();
        Assert.Equal((held, 1), (Items(ItemType.HintItem), Board.GetCurrentZibbleCount()));
    }

    [Fact]
    public void TheBombIsLockedForOneSecondAfterEachUse()
    {
        // Five pairs, so that tiles remain for a second bomb: the first use leaves 10 - 4 = 6. The
        // use at 0.5 s changes neither tiles nor stock, and the one at about 1.1 s is accepted.
        Lay((1, 1, 0), (1, 2, 0), (2, 1, 1), (2, 2, 1), (3, 3, 2), (3, 4, 2), (4, 1, 3), (4, 2, 3), (4, 5, 4), (4, 6, 4));
        var held = Items(ItemType.HintItem);
        Board.UseItemHint();
        Run(0.5f);
        Board.UseItemHint();
        Assert.Equal((held - 1, 6), (Items(ItemType.HintItem), Board.GetCurrentZibbleCount()));
        Run(0.6f);
        Board.UseItemHint();
        Assert.Equal(held - 2, Items(ItemType.HintItem));
    }

    [Fact]
    public void TheBombPaysItsBonusWhileTilesRemain()
    {
        // Six tiles, so two are left after the bomb and the round is not yet won when the bonus is
        // paid.
        Lay((1, 1, 0), (1, 2, 0), (2, 1, 1), (2, 2, 1), (3, 3, 2), (3, 4, 2));
        var before = Logic.getScore();
        Board.UseItemHint();
        Run(1.6f);
        Assert.Equal(before + 2000, Logic.getScore());
    }

    [Theory]
    [InlineData(ItemType.HintItem)]
    [InlineData(ItemType.RandomItem)]
    [InlineData(ItemType.AccelerateTipItem)]
    public void WithNoneLeftTheButtonOffersTheItemInsteadOfUsingIt(ItemType type)
    {
        while (Items(type) > 0) PlayDataManager.instance.UseItem(type);
        Action use = type switch
        {
            ItemType.HintItem => Board.UseItemHint,
            ItemType.RandomItem => Board.ItemRandomMap,
            _ => Board.UseItemAccelerate,
        };
        use();
        Assert.True(BuyWindow.gameObject.activeSelf);
        Assert.Equal(type, BuyWindow.CanBuyItemType);
        Assert.False(Board.isAccelerating);
    }

    [Fact]
    public void EveryItemButtonFollowsTheCountsTheyHold()
    {
        // No frame runs between the stock changes and the checks, so the buttons must be updated
        // by the change itself.
        var buttons = EngineObject.FindObjectsOfType<ItemController>();
        while (Items(ItemType.RandomItem) > 0) PlayDataManager.instance.UseItem(ItemType.RandomItem);
        var shuffle = buttons.Single(b => b.item == ItemType.RandomItem);
        var hint = buttons.Single(b => b.item == ItemType.HintItem);
        Assert.Equal((false, true), (shuffle.itemCount.gameObject.activeSelf, shuffle.notEnoughImage.activeSelf));
        Assert.Equal(("x" + Items(ItemType.HintItem), false), (hint.itemCount.text, hint.notEnoughImage.activeSelf));
        PlayDataManager.instance.AddItem(ItemType.RandomItem, 3);
        Assert.Equal(("x3", true), (shuffle.itemCount.text, shuffle.itemCount.gameObject.activeSelf));
    }

    [Fact]
    public void TheShuffleDoesNothingWhileAPairIsBeingRemoved()
    {
        var held = Items(ItemType.RandomItem);
        Board.mapState = MapState.eating;
        Board.ItemRandomMap();
        // The unchanged stock shows that the shuffle was refused; the same call in the playing
        // state then costs one.
        Assert.Equal(held, Items(ItemType.RandomItem));
        Board.mapState = MapState.playing;
        Board.ItemRandomMap();
        Assert.Equal(held - 1, Items(ItemType.RandomItem));
    }

    [Fact]
    public void TheAcceleratorShowsItsTimeOnItsButtonForThirtySecondsOfPlay()
    {
        var button = Board.accelerateItem;
        var held = Items(ItemType.AccelerateTipItem);
        Board.UseItemAccelerate();
        Assert.Equal("00:30", button.itemCount.text);
        Run(0.9f);
        Assert.Equal("00:30", button.itemCount.text);
        // After 0.9 s the label still shows its starting value. By 1.2 s about 28.8 s are left,
        // shown as 28 whole seconds.
        Run(0.3f);
        Assert.Equal("00:28", button.itemCount.text);

        Board.UseItemAccelerate();
        // A second use while the first is running does not cost another item.
        Assert.Equal(held - 1, Items(ItemType.AccelerateTipItem));
        // Its "already running" card holds every clock of the round until it is closed.
        Run(0.4f);
        EngineObject.FindObjectOfType<TipsManager>().Close();

        Board.mapState = MapState.pause;
        Run(5);
        Board.mapState = MapState.playing;
        Assert.True(Board.isAccelerating);
        // The time in play now comes to at least 1.2 + 29 = 30.2 s, past the thirty seconds, so
        // the button shows the stock again.
        Run(29);
        Assert.False(Board.isAccelerating);
        Assert.Equal("x" + (held - 1), button.itemCount.text);
    }
}
