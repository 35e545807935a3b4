using Trellis;

namespace TileLink;

/// <summary>
/// One in-round item button: shows how many the player holds ("x3"), a marker when there is none,
/// and while the hint accelerator runs, its time left.
/// </summary>
public class ItemController : Component
{
    public ItemType item;
    public GameObject notEnoughImage;
    public Text itemCount;

    protected override void Awake() => PlayDataManager.instance.itemOnValueChange += RefreshItem;

    protected override void Start() => RefreshItem(item);

    protected override void OnDestroy()
    {
        if (PlayDataManager.HasInstance) PlayDataManager.instance.itemOnValueChange -= RefreshItem;
    }

    public void RefreshItem(ItemType type)
    {
        if (type != item) return;
        var n = PlayDataManager.instance.GetItemNum(item);
        if (itemCount)
        {
            itemCount.gameObject.SetActive(n != 0);
            itemCount.text = "x" + n;
        }
        if (notEnoughImage) notEnoughImage.SetActive(n == 0);
    }

    public void AccelerateTime(string text)
    {
        if (itemCount)
        {
            itemCount.gameObject.SetActive(true);
            itemCount.text = text;
        }
        if (notEnoughImage) notEnoughImage.SetActive(false);
    }

    public void AccelerateEnd() => RefreshItem(item);

    /// <summary>With none of the item left, offers it in the round's purchase window.</summary>
    public void OpenWindow()
    {
        if (PlayDataManager.instance.GetItemNum(item) != 0) return;
        var buy = FindObjectOfType<TopPanel>()?.BuyWindow;
        buy?.Init(item);
    }
}
