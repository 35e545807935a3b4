using Trellis;

namespace TileLink;

/// <summary>The round screen's top bar: it owns the purchase window and opens the pause settings.</summary>
public class TopPanel : Component
{
    public BuyItemController buyWindow;
    public SettingPanel settingPanel;

    public BuyItemController BuyWindow => buyWindow;

    public SettingPanel SettingPanel => settingPanel;

    /// <summary>A cleared board is already won: under the all-cleared banner there is nothing to pause.</summary>
    public void openSetPause()
    {
        if (Map.ins && Map.ins.Phase == MapState.result) return;
        settingPanel?.Init();
    }
}
