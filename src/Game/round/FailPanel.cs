using TileLink.Engine;

namespace TileLink;

/// <summary>The hearts shown on the fail screen, so the player sees what another try costs.</summary>
public class FailPanel : Component
{
    public Text heartNumber;

    protected override void OnEnable()
    {
        if (heartNumber) heartNumber.text = PlayDataManager.instance.GetHeart().ToString();
    }
}
