namespace TileLink;

/// <summary>The player's three switches, as the switch buttons name them.</summary>
public enum SwitchButtonType
{
    Sound = 0,
    Music = 1,
    Shock = 2,
}
