namespace TileLink;

/// <summary>The player's switches, as the switch buttons name them.</summary>
public enum SwitchButtonType
{
    Sound = 0,
    Music = 1,
    Shock = 2,
    AutoHint = 3,
}
