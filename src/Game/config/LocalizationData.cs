namespace TileLink;

/// <summary>One language's resource: the font it needs and its texts.</summary>
public class LocalizationData
{
    public string fontPath = "";
    public LocalizationItem[] items = [];
}
