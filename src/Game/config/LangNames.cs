namespace TileLink;

/// <summary>A language's list of names for other players.</summary>
public class LangNames
{
    public string[] names = [];
}
