namespace TileLink;

/// <summary>What the player owns or is rewarded with; the values are stored, so they never change.</summary>
public enum ItemType
{
    HintItem = 0,
    RandomItem = 1,
    AccelerateTipItem = 2,
    TimeBar = 3,
    Heart = 4,
    Coin = 5,
}
