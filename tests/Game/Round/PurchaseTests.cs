/*
 * Checks what the purchase window charges, grants and shows, and when the tip cards open and
 * close, over a round of level 2 that the constructor opens. A test sets the coins or the stock,
 * opens the window for one item with Init, invokes a button's click event directly and then reads
 * the player record, the window and the tips manager. Frames are run between the click and most
 * checks, because windows and tips take time to open and close.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class PurchaseTests : RoundSceneFixture
{
    private readonly TipsManager tips;

    public PurchaseTests()
    {
        Open(2);
        tips = EngineObject.FindObjectOfType<TipsManager>();
    }

    private static PlayDataManager Player => PlayDataManager.instance;

    /// <summary>
    /// The price list is indexed by the enum's number, so its order must follow ItemType.
    /// </summary>
    private int Price(ItemType type) => BuyWindow.itemInfo[(int)type].price;

    /// <summary>
    /// Hearts are counted by a getter of their own; the other kinds go through Items.
    /// </summary>
    private int Held(ItemType type) => type == ItemType.Heart ? Player.GetHeart() : Items(type);

    private bool TipOpen => tips.mask.gameObject.activeSelf;

    [Theory]
    [InlineData(ItemType.HintItem)]
    [InlineData(ItemType.RandomItem)]
    [InlineData(ItemType.AccelerateTipItem)]
    [InlineData(ItemType.Heart)]
    public void ABalanceOfExactlyThePriceBuysOneAndLeavesNothing(ItemType type)
    {
        // The balance sits exactly on the boundary: a check that asked for more coins than the
        // price would refuse this purchase.
        Player.PlayerData.coin = Price(type);
        var held = Held(type);
        BuyWindow.Init(type);
        BuyWindow.useGoldBuy.onClick.Invoke();
        Run(0.5f);

        Assert.Equal((0, held + 1), (Player.GetGoldCount(), Held(type)));
        Assert.False(BuyWindow.gameObject.activeSelf);
        Assert.True(TipOpen);
        Assert.Equal(Player.GetItemNuame(type) + "x1", tips.InfoNumText.text);
    }

    /// <summary>With 99 held, neither the coins nor an advertisement buy one more.</summary>
    [Theory]
    [InlineData(ItemType.HintItem, true)]
    [InlineData(ItemType.RandomItem, true)]
    [InlineData(ItemType.AccelerateTipItem, true)]
    [InlineData(ItemType.HintItem, false)]
    public void AFullItemIsRefusedWithTheItemsFullTipAndTakesNothing(ItemType type, bool withCoins)
    {
        // AddItem takes a difference, so this lands on the maximum whatever was held: with 3 in
        // stock and a maximum of 99 it adds 96.
        Player.AddItem(type, PlayDataManager.MaxItemCount - Items(type));
        var coins = Player.GetGoldCount();
        BuyWindow.Init(type);
        (withCoins ? BuyWindow.useGoldBuy : BuyWindow.useAdBuy).onClick.Invoke();
        Run(0.5f);

        Assert.Equal((coins, PlayDataManager.MaxItemCount), (Player.GetGoldCount(), Items(type)));
        Assert.Equal("道具已满", tips.InfoText.text);
    }

    [Fact]
    public void OneCoinShortTakesNothingAndKeepsTheWindowOpen()
    {
        Player.PlayerData.coin = Price(ItemType.HintItem) - 1;
        var held = Items(ItemType.HintItem);
        BuyWindow.Init(ItemType.HintItem);
        BuyWindow.useGoldBuy.onClick.Invoke();
        Run(0.5f);

        Assert.Equal((Price(ItemType.HintItem) - 1, held), (Player.GetGoldCount(), Items(ItemType.HintItem)));
        Assert.True(BuyWindow.gameObject.activeSelf);
        Assert.Equal("金币不足", tips.InfoText.text);
    }

    [Fact]
    public void BoughtTimeIsThirtySecondsEvenWithMoreLeft()
    {
        // Bought time replaces what is left instead of adding to it: 80 becomes 30, not 110. No
        // frame runs between the click and the check, so the clock cannot tick away from the exact
        // value.
        Timer.currentTime = 80;
        BuyWindow.Init(ItemType.TimeBar);
        BuyWindow.useGoldBuy.onClick.Invoke();
        Assert.Equal(30f, Timer.currentTime);
    }

    [Fact]
    public void CoinsAreNotForSaleAndNoAdvertisementIsReady()
    {
        var coins = Player.GetGoldCount();
        BuyWindow.Init(ItemType.Coin);
        Assert.Equal("金币", BuyWindow.itemInfoTitle.text);
        BuyWindow.useGoldBuy.onClick.Invoke();
        BuyWindow.useAdBuy.onClick.Invoke();
        Run(0.5f);

        Assert.Equal(coins, Player.GetGoldCount());
        Assert.True(BuyWindow.gameObject.activeSelf);
        // The advertisement button was pressed second, so its message is the one left on the tip.
        Assert.Equal("暂时没有广告,稍后再试", tips.InfoText.text);
    }

    [Theory]
    [InlineData(ItemType.TimeBar, true)]
    [InlineData(ItemType.HintItem, false)]
    [InlineData(ItemType.Heart, false)]
    public void ClosingOnlyTheTimeOfferGivesTheRoundUp(ItemType type, bool lost)
    {
        BuyWindow.Init(type);
        Run(0.4f);
        BuyWindow.closeBtn.onClick.Invoke();
        // The fail screen does not open within the click itself, so frames must pass before it is
        // read.
        Run(0.4f);

        Assert.False(BuyWindow.gameObject.activeSelf);
        Assert.Equal(lost, Board.isGameOver);
        Assert.Equal(lost, FailScreen.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0.5f, false)]
    [InlineData(1, 1.1f, true)]
    public void ATipOpensAfterItsDelay(float delay, float after, bool open)
    {
        tips.Show("你好", "确定", delay);
        // With a delay of 0 and an after of 0, Run adds no frames, so this single step is all the
        // tip gets to open. With a delay of 1 it must still be closed at about 0.5 s and open by
        // 1.1 s.
        Runtime.Step();
        Run(after);
        Assert.Equal(open, TipOpen);
    }

    [Fact]
    public void AnItemTipShowsThePictureAndNameOfOneItemAndClosesOnItsButton()
    {
        tips.Show(ItemType.AccelerateTipItem, "收下了", 0);
        Run(0.4f);
        Assert.Equal("加速提示x1", tips.InfoNumText.text);
        Assert.Same(BuyWindow.ItemsSprites[2], tips.InfoImage.sprite);
        // An item tip speaks through its picture and its number line, so the plain text line has
        // to be hidden.
        Assert.False(tips.InfoText.gameObject.activeSelf);

        tips.OkBtn.onClick.Invoke();
        Run(0.4f);
        Assert.False(TipOpen);
    }
}
