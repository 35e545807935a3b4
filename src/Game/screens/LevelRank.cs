using Trellis;

namespace TileLink;

/// <summary>
/// The older list's level popup: the chosen level's title and a play button. Play starts the level the
/// popup shows (a regular round of <see cref="ListLevel.CurrentLevel"/>), with no energy the energy offer.
/// </summary>
public class LevelRank : Component
{
    public static LevelRank ins;

    public Text level;
    public LoadingScene loading;
    public GameObject background;
    public Transform window;
    public BuyItemController buyItem;

    protected override void Awake() => ins = this;

    public void showWithoutDownload() => showPopup();

    public void showPopup()
    {
        level.text = Lang.Instance.translate("Level ") + ListLevel.CurrentLevel;
        background.SetActive(true);
        WindowAnimation.Open(window, background.GetComponent<Backdrop>());
    }

    public void hidePopup() =>
        WindowAnimation.Close(window, background.GetComponent<Backdrop>(), () => background.SetActive(false));

    public void play()
    {
        if (PlayDataManager.Instance.GetHeart() <= 0)
        {
            buyItem?.Init(ItemType.Heart);
            return;
        }
        loading.LoadGameLevel(ListLevel.CurrentLevel);
    }
}
