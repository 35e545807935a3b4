namespace TileLink;

/// <summary>The tabs of the older store.</summary>
public enum TAB
{
    none = 0,
    item = 1,
    ui = 2,
    coin = 3,
    other = 4,
}
