using Trellis;

namespace TileLink;

/// <summary>One row of the older board-skin list, up to four cards.</summary>
public class UIPackListItemController : Component
{
    public const int NUMBER_COL = 4;

    public List<UIPackItemController> list = new();

    public void clearObject()
    {
        foreach (var item in list)
            if (item) Destroy(item.gameObject);
        list.Clear();
    }
}
