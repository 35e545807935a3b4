using Trellis;

namespace TileLink;

/// <summary>
/// Fills the level-choice list with one row per stage of the player's level sequence. The list keeps
/// only the stages in view alive, so a long sequence scrolls as smoothly as a short one.
/// </summary>
public class ChooseLevelManager : Component
{
    public const float ItemHeight = 750.9f;

    public static ChooseLevelManager instance;

    public ScrollList uisv;
    public GameObject showItem;

    protected override void Awake() => instance = this;

    protected override void Start() => Fill();

    public void Fill()
    {
        var stages = PlayDataManager.Instance.GetAllLevel().Count / ShowlLevelItem.LevelsPerStage;
        uisv.itemHeight = ItemHeight;
        uisv.OpenControl(showItem, stages, SetInfo);
    }

    public void SetInfo(int index, GameObject obj) => obj.GetComponent<ShowlLevelItem>().SetInfo(index);

    /// <summary>The row (from 0) of the stage holding <paramref name="level"/>.</summary>
    public static int StageIndexOf(int level) => Math.Max(0, level - 1) / ShowlLevelItem.LevelsPerStage;
}
