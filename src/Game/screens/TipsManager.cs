using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The tip window: a card over a dimmed backdrop with either a line of text or an item picture and its
/// name, and one button that closes it. Rewards and short notices go through it.
/// </summary>
public class TipsManager : Component
{
    private const string NoAdText = "暂时没有广告,稍后再试";

    public Transform window;
    public Backdrop mask;
    public Text InfoText;
    public Text InfoNumText;
    public Image InfoImage;
    public Button OkBtn;
    private Text BtnText;

    protected override void Awake()
    {
        BtnText = OkBtn && OkBtn.transform.childCount > 0 ? OkBtn.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        OkBtn?.onClick.AddListener(Close);
    }

    public void Show(string tip, string btnText, float delayTime)
    {
        ShowText(tip);
        SetButtonText(btnText);
        Open(delayTime);
    }

    /// <summary>One item of a kind as a reward: its picture and its name with "x1".</summary>
    public void Show(ItemType type, string btnText, float delayTime)
    {
        ShowPicture(PurchaseWindowSprite(type), Caption(type, 1));
        SetButtonText(btnText);
        Open(delayTime);
    }

    /// <summary>A lucky-wheel prize: its picture, name and count.</summary>
    public void Show(ItemType luckPlateReward, Sprite rewardSprite, int count, string btnText, float delayTime)
    {
        SoundSystem.ins?.PlayLuckPlate();
        ShowPicture(rewardSprite, Caption(luckPlateReward, count));
        SetButtonText(btnText);
        Open(delayTime);
    }

    public void ShowNoAd() => Show(NoAdText, "确定", 0);

    /// <summary>The item's name and count; English puts a blank between them, Chinese does not.</summary>
    private static string Caption(ItemType type, int count) =>
        string.Format(Lang.Instance.translate("{0}x{1}"), Lang.Instance.translate(PlayDataManager.instance.GetItemNuame(type)), count);

    private void ShowText(string tip)
    {
        if (InfoText)
        {
            InfoText.gameObject.SetActive(true);
            InfoText.text = Lang.Instance.translate(tip);
        }
        if (InfoImage) InfoImage.gameObject.SetActive(false);
    }

    private void ShowPicture(Sprite sprite, string caption)
    {
        if (InfoText) InfoText.gameObject.SetActive(false);
        if (!InfoImage) return;
        InfoImage.gameObject.SetActive(true);
        InfoImage.sprite = sprite;
        if (InfoNumText) InfoNumText.text = caption;
    }

    private void SetButtonText(string btnText)
    {
        if (BtnText) BtnText.text = Lang.Instance.translate(btnText);
    }

    /// <summary>The item pictures live on the scene's purchase window: the menu's, else the round's.</summary>
    private static Sprite PurchaseWindowSprite(ItemType type)
    {
        var menu = FindObjectOfType<MainMenu>();
        var buy = menu ? menu.BuyItem : FindObjectOfType<TopPanel>()?.BuyWindow;
        var sprites = buy ? buy.ItemsSprites : null;
        var index = (int)type;
        return sprites is not null && index >= 0 && index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>Opens the card after <paramref name="delayTime"/> seconds; a second tip replays the opening.</summary>
    public void Open(float delayTime)
    {
        Tweens.Kill(mask);
        mask.FadeTo(0f, 0f).SetDelay(delayTime).OnComplete(() =>
        {
            mask.gameObject.SetActive(true);
            WindowAnimation.Open(window, mask);
        });
    }

    public void Close()
    {
        WindowAnimation.Close(window, mask, () => mask.gameObject.SetActive(false));
    }

    /// <summary>The tip window, hidden, as the last child of <paramref name="parent"/> so it shows over its siblings.</summary>
    public static TipsManager Build(Transform parent)
    {
        var root = UiFactory.Panel(parent, "Tips");
        // Built inactive: the tip window finds its button caption when it first wakes.
        root.gameObject.SetActive(false);
        var tips = root.gameObject.AddComponent<TipsManager>();
        var mask = UiFactory.Backdrop(root, "Mask", 0f);
        tips.mask = mask;
        var card = UiFactory.Image(mask.transform, "Card", "UI/Popups/tip_card", new Vector2(520, 340));
        card.type = ImageType.Sliced;
        tips.window = card.transform;
        tips.InfoText = WindowFrame.Label(card.transform, "Info", "", 32, new Vector2(0, 40), WindowFrame.Ink);
        tips.InfoText.rectTransform.sizeDelta = new Vector2(440, 150);
        tips.InfoImage = UiFactory.Image(card.transform, "Picture", null, new Vector2(140, 140), new Vector2(0, 60));
        tips.InfoNumText = WindowFrame.Label(tips.InfoImage.transform, "Caption", "", 32, new Vector2(0, -100), WindowFrame.Ink);
        tips.OkBtn = WindowFrame.Button(card.transform, "Ok", "green", Lang.Instance.translate("确定"), new Vector2(0, -110), null);
        WindowCancel.Add(mask.gameObject, tips.OkBtn);
        mask.gameObject.SetActive(false);
        root.gameObject.SetActive(true);
        return tips;
    }
}
