using TileLink.Engine;

namespace TileLink;

/// <summary>The round screen's top bar: it owns the purchase window and opens the pause settings.</summary>
public class TopPanel : Component
{
    public BuyItemController buyWindow;
    public SettingPanel settingPanel;

    public BuyItemController BuyWindow => buyWindow;

    public SettingPanel SettingPanel => settingPanel;

    public void openSetPause() => settingPanel?.Init();
}
