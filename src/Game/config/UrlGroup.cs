namespace TileLink;

/// <summary>One list of cash-reward server base addresses.</summary>
public class UrlGroup
{
    public string[] urls = [];
}
