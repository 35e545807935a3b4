using TileLink.Engine;

namespace TileLink;

/// <summary>The main menu; the tip window takes its item pictures from the menu's purchase window.</summary>
public class MainMenu : Component
{
    public BuyItemController buyItem;

    public BuyItemController BuyItem => buyItem;
}
