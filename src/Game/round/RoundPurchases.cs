/*
 * Builds the purchase window once, closed, and supplies the goods it offers. Build makes the root
 * and its BuyItemController, then Fill creates the visible parts, stores them in the controller's
 * fields and copies the offer table into itemInfo. The buttons get no click action here, so this
 * class lays the window out and carries out no purchase itself.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The round's purchase window and what it sells: items, thirty seconds, energy.</summary>
public static class RoundPurchases
{
    /// <summary>
    /// The Coin row has price 0, and its text says that coins cannot be bought with coins. Titles
    /// and contents are passed on untranslated.
    /// </summary>
    private static readonly (ItemType type, int price, string title, string content)[] Offers =
    {
        (ItemType.HintItem, 100, "两对爆破", "炸掉两对图块，有冰块时先炸冰块"),
        (ItemType.RandomItem, 60, "重新排列", "把剩下的图块重新洗牌"),
        (ItemType.AccelerateTipItem, 50, "加速提示", "30秒内提示来得更快"),
        (ItemType.TimeBar, 80, "额外时间", "再给你30秒，继续挑战"),
        (ItemType.Heart, 50, "体力", "补充1点体力"),
        (ItemType.Coin, 0, "金币", "金币不能用金币购买"),
    };

    public static BuyItemController Build(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "BuyWindow").gameObject;
        root.AddComponent<Backdrop>().alpha = 0f;
        var buy = root.AddComponent<BuyItemController>();
        var panel = UiFactory.Image(root.transform, "Window", "UI/Panels/window", new Vector2(600, 480));
        panel.type = ImageType.Sliced;
        buy.window = panel.gameObject;
        Fill(buy, panel.transform);
        // Needs closeBtn, which exists only once Fill has run.
        WindowCancel.Add(root, buy.closeBtn);
        root.SetActive(false);
        return buy;
    }

    private static void Fill(BuyItemController buy, Transform panel)
    {
        // Half the window's height is 240, so at y 234 the ribbon straddles the upper edge.
        var ribbon = UiFactory.Image(panel, "Ribbon", "UI/Panels/header", new Vector2(440, 92), new Vector2(0, 234));
        ribbon.type = ImageType.Sliced;
        buy.itemInfoTitle = WindowFrame.Label(ribbon.transform, "Title", "", 38, new Vector2(0, 6), WindowFrame.RibbonText);
        buy.itemInfoTitle.display = true;
        buy.itemInfoTitle.rectTransform.sizeDelta = new Vector2(340, 60);
        buy.itemInfoImage = UiFactory.Image(panel, "Picture", null, new Vector2(150, 150), new Vector2(0, 96));
        buy.itemInfoImage.raycastTarget = false;
        buy.itemInfoContent = WindowFrame.Label(panel, "Content", "", 28, new Vector2(0, -14), WindowFrame.Ink);
        buy.itemInfoContent.rectTransform.sizeDelta = new Vector2(500, 80);
        buy.palyerCoin = CoinLine(panel, new Vector2(0, -80));
        buy.useGoldBuy = WindowFrame.Button(panel, "BuyWithCoins", "orange", "", new Vector2(-130, -170), null);
        buy.itemNeedpriceText = PriceOnButton(buy.useGoldBuy.transform);
        buy.useAdBuy = WindowFrame.Button(panel, "BuyWithAd", "blue", Lang.Instance.translate("看广告"), new Vector2(130, -170), null);
        buy.closeBtn = UiFactory.Button(panel, "Close", "UI/Buttons/close", new Vector2(70, 70), position: new Vector2(282, 186));
        buy.itemsSprites = Enumerable.Range(0, 6).Select(i => Resources.LoadSprite("UI/Items/item" + i)).ToArray();
        buy.itemInfo = Offers.Select(o => new BuyItemController.ItemInfo { type = o.type, price = o.price, title = o.title, content = o.content }).ToArray();
    }

    /// <summary>
    /// The amount is left-aligned in a box centred 30 to the right and 160 wide, so it starts at
    /// -50, beside the coin, and longer amounts grow away from it.
    /// </summary>
    private static Text CoinLine(Transform panel, Vector2 position)
    {
        UiFactory.Image(panel, "CoinIcon", "UI/Icons/coin", new Vector2(44, 44), position + new Vector2(-70, 0)).raycastTarget = false;
        var text = WindowFrame.Label(panel, "Coins", "", 30, position + new Vector2(30, 0), WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(160, 44);
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>
    /// Reuses the button's own label, created empty, as the price. It is found by the child name
    /// "Text", so this depends on how WindowFrame.Button names its label.
    /// </summary>
    private static Text PriceOnButton(Transform button)
    {
        UiFactory.Image(button, "CoinIcon", "UI/Icons/coin", new Vector2(40, 40), new Vector2(-40, 4)).raycastTarget = false;
        var price = button.Find("Text").gameObject.GetComponent<Text>();
        price.rectTransform.Stretch(60, 8, 0, 0);
        return price;
    }
}
