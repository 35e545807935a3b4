namespace TileLink;

/// <summary>The sizes of the older store's coin packs.</summary>
public enum PackType
{
    big = 0,
    normal = 1,
    small = 2,
}
