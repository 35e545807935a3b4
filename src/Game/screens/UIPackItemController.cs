using Trellis;

namespace TileLink;

/// <summary>One board-skin card of the older list: shown "Activate" until chosen, then "Used" and no longer clickable.</summary>
public class UIPackItemController : Component
{
    public const string UsedText = "Used";
    public const string ActivateText = "Activate";

    public ItemShopBase data;
    public Button button;
    public Text buttonText;
    public Image background;
    public Sprite preview;

    public bool isDefault => data is not null && Const.UI_DEFAULT_FAKE >= data.item_id;

    public bool isUsed => data is not null && data.item_id == Save.getUsedPack();

    /// <summary>Skins were downloaded on the phone; this game ships none to download.</summary>
    public bool isDownloaded => false;

    public void changeToActive()
    {
        var list = UIPackController.instance;
        var previous = list ? list.activeItem : null;
        if (previous && previous != this) previous.ShowAs(ActivateText, true);
        ShowAs(UsedText, false);
        if (list) list.activeItem = this;
    }

    private void ShowAs(string text, bool clickable)
    {
        if (button) button.interactable = clickable;
        if (buttonText) buttonText.text = Lang.Instance.translate(text);
        if (background) background.color = Color.White;
    }

    public void review() => UIPackController.instance?.showViewListItem(preview);
}
