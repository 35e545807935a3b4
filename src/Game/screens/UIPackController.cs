using Trellis;

namespace TileLink;

/// <summary>The older board-skin list: its rows of skin cards and the preview panel they share.</summary>
public class UIPackController : Component
{
    public static UIPackController instance;

    public GameObject viewListItem;
    public Image viewImage;
    /// <summary>The card in use, whose button and text go back to normal when another is chosen.</summary>
    public UIPackItemController activeItem;

    protected override void Awake() => instance = this;

    public void showViewListItem(Sprite preview)
    {
        if (viewImage) viewImage.sprite = preview;
        viewListItem?.SetActive(true);
    }

    public void hideViewListItem() => viewListItem?.SetActive(false);
}
