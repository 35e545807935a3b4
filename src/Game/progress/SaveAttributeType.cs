namespace TileLink;

/// <summary>How a label reads its settings value: as a whole number or as text.</summary>
public enum SaveAttributeType
{
    number = 0,
    str = 1,
}
