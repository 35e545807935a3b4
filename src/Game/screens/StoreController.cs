using Trellis;

namespace TileLink;

/// <summary>The older store: it only measures its five pack templates, by which its tabs would lay out their rows.</summary>
public class StoreController : Component
{
    public TAB currentTab = TAB.none;
    public RectTransform itemPack;
    public RectTransform uiPack;
    public RectTransform coinPack;
    public RectTransform socialPack;
    public RectTransform videoPack;
    public float itemPackHeight;
    public float uiPackHeight;
    public float coinPackHeight;
    public float socialPackHeight;
    public float videoPackHeight;

    protected override void Awake()
    {
        itemPackHeight = Height(itemPack);
        uiPackHeight = Height(uiPack);
        coinPackHeight = Height(coinPack);
        socialPackHeight = Height(socialPack);
        videoPackHeight = Height(videoPack);
    }

    private static float Height(RectTransform template) => template is null ? 0 : template.rect.height;
}
