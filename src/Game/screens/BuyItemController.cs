using Trellis;

namespace TileLink;

/// <summary>
/// The purchase window: offers one kind of thing for coins or for watching a rewarded advertisement.
/// Opened for a missing item, for energy, and for extra time when the round timer has run out; in that
/// last case closing the window gives the round up.
/// </summary>
public class BuyItemController : Component
{
    private const float ExtraSeconds = 30f;
    private const string TakeIt = "收下了";

    /// <summary>One kind on sale: its picture, price and texts.</summary>
    public class ItemInfo
    {
        public ItemType type;
        public int price;
        public string title;
        public string content;
    }

    public GameObject window;
    public Image itemInfoImage;
    public Text itemInfoTitle;
    public Text itemInfoContent;
    public Text palyerCoin;
    public Text itemNeedpriceText;
    public Button useGoldBuy;
    public Button useAdBuy;
    public Button closeBtn;
    public Sprite[] itemsSprites = new Sprite[6];
    public ItemInfo[] itemInfo = new ItemInfo[6];
    private ItemType canBuyItemType;

    public Sprite[] ItemsSprites => itemsSprites;

    public ItemType CanBuyItemType => canBuyItemType;

    private Backdrop Backdrop => GetComponent<Backdrop>();

    /// <summary>Prepares the window for <paramref name="item"/> and opens it.</summary>
    public void Init(ItemType item)
    {
        canBuyItemType = item;
        closeBtn.onClick.RemoveAllListeners();
        useGoldBuy.onClick.RemoveAllListeners();
        useAdBuy.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(item == ItemType.TimeBar ? RefuseTime : Close);
        useGoldBuy.onClick.AddListener(GetItemByGold);
        useAdBuy.onClick.AddListener(GetItemByAd);
        ShowOffer(item);
        Open();
    }

    private void RefuseTime()
    {
        Map.ins?.gameOver(false);
        Close();
    }

    private void ShowOffer(ItemType item)
    {
        var info = itemInfo[(int)item];
        if (palyerCoin) palyerCoin.text = PlayDataManager.instance.GetGoldCount().ToString();
        if (itemNeedpriceText) itemNeedpriceText.text = info.price.ToString();
        if (itemInfoImage) itemInfoImage.sprite = itemsSprites[(int)info.type];
        if (itemInfoTitle) itemInfoTitle.text = Lang.Instance.translate(info.title);
        if (itemInfoContent) itemInfoContent.text = Lang.Instance.translate(info.content);
    }

    public void Open()
    {
        gameObject.SetActive(true);
        WindowAnimation.Open(window.transform, Backdrop);
        RedPacketManager.Instance.Hide();
    }

    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        RedPacketManager.Instance.Show();
        WindowAnimation.Close(window.transform, Backdrop, () => gameObject.SetActive(false));
    }

    public void GetItemByGold()
    {
        SoundSystem.ins?.ButtonCLick();
        var type = canBuyItemType;
        if (type is < ItemType.HintItem or > ItemType.Heart || RefusedAsFull(type)) return;
        if (!PlayDataManager.instance.UseCoin(itemInfo[(int)type].price))
        {
            PlayDataManager.Tips("金币不足", "确定", 0);
            return;
        }
        if (type <= ItemType.AccelerateTipItem) SoundSystem.ins?.PlayBuy();
        Deliver(type);
        PlayDataManager.Tips(type, TakeIt, 0);
        Close();
    }

    public void GetItemByAd()
    {
        SoundSystem.ins?.ButtonCLick();
        var type = canBuyItemType;
        if (RefusedAsFull(type)) return;
        PlayAdManager.Instance.PlayRewardAd(PlayAdManager.AdTag.BuyItem, () =>
        {
            Deliver(type);
            Close();
            PlayDataManager.Tips(type, TakeIt, 0);
        }, null);
    }

    /// <summary>An item the player already holds 99 of is not sold: nothing is taken and the tip says why.</summary>
    private static bool RefusedAsFull(ItemType type)
    {
        if (!PlayDataManager.instance.IsItemFull(type)) return false;
        PlayDataManager.ItemsFullTip();
        return true;
    }

    /// <summary>What one purchase gives; coins are not on sale, so buying them gives nothing.</summary>
    private static void Deliver(ItemType type)
    {
        switch (type)
        {
            case ItemType.HintItem or ItemType.RandomItem or ItemType.AccelerateTipItem:
                PlayDataManager.instance.AddItem(type, 1);
                break;
            case ItemType.TimeBar:
                if (GameStatic.timeBar) GameStatic.timeBar.CurrentTime = ExtraSeconds;
                Map.ins?.RecoverTime();
                break;
            case ItemType.Heart:
                PlayDataManager.instance.AddHeart(1);
                break;
        }
    }
}
