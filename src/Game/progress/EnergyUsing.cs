using Trellis;

namespace TileLink;

/// <summary>Marks an energy button as usable as soon as its screen opens.</summary>
public class EnergyUsing : Component
{
    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button)
            button.interactable = true;
    }
}
