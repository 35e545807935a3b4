namespace TileLink.Engine;

/// <summary>One run of same-styled text placed on a line, in pixels from the line's left edge.</summary>
internal readonly record struct TextRun(string Text, float X, float Width, float Size, Color? Color, bool Bold, int Start);

/// <summary>One laid-out line: its runs, its width, and its top and height in pixels from the block's top.</summary>
internal sealed class TextLine
{
    public readonly List<TextRun> Runs = new();
    public float Width;
    public float Top;
    public float Height;
    /// <summary>Index of the line's first character in the shown text.</summary>
    public int Start;
    public int End;
}

/// <summary>Text broken into lines and measured, ready to be aligned in a rectangle.</summary>
internal sealed class TextLayout
{
    public readonly List<TextLine> Lines = new();
    public float Width;
    public float Height;
}
