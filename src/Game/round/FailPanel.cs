using Trellis;

namespace TileLink;

/// <summary>The level and the hearts shown on the fail screen, so the player sees what another try costs.</summary>
public class FailPanel : Component
{
    public Text heartNumber;
    public Text levelText;

    protected override void OnEnable()
    {
        PlayDataManager.instance.HeartOnValuseChange += Refresh;
        Refresh();
    }

    // Hearts refill while the screen is up; a panel that is gone must not be called by the long-lived manager.
    protected override void OnDisable()
    {
        if (PlayDataManager.HasInstance) PlayDataManager.instance.HeartOnValuseChange -= Refresh;
    }

    private void Refresh()
    {
        if (heartNumber) heartNumber.text = PlayDataManager.instance.GetHeart().ToString();
        if (levelText) levelText.text = Lang.Instance.translate("关卡 ") + GameStatic.currentLevel;
    }
}
