using Trellis;

namespace TileLink;

/// <summary>One stage of the level choice: its title, its twenty level buttons and the stars won in it out of 60.</summary>
public class ShowlLevelItem : Component
{
    public const int LevelsPerStage = 20;

    public Text text;
    public Transform levelParent;
    public Text startAmountText;
    public int bigLevelNumber;

    /// <summary>Fills stage <paramref name="index"/> (from 0). The current level and those above it add no stars.</summary>
    public void SetInfo(int index)
    {
        bigLevelNumber = index + 1;
        text.text = Lang.Instance.translate("阶段") + " " + bigLevelNumber;
        var player = PlayDataManager.Instance;
        var c = player.GetLevelCount();
        var stars = 0;
        for (var k = 0; k < levelParent.childCount; k++)
        {
            var level = index * LevelsPerStage + k + 1;
            var item = levelParent.GetChild(k).gameObject.GetComponent<LevelItem>();
            item.SetInfo(level);
            if (level >= c) continue;
            item.UnlockLevel(level);
            stars += player.GetStarCount(level);
        }
        startAmountText.text = stars + "/60";
    }
}
