namespace TileLink;

/// <summary>How one text is laid out in one language; 0 keeps the size or height as designed.</summary>
public class LangTextConfig
{
    public string langName = "";
    public bool bestFit;
    public int fontSize;
    public int height;
}
