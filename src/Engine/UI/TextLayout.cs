namespace Trellis;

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
    // Lines of an earlier, longer layout, kept so laying out again makes no new ones.
    private readonly List<TextLine> _spare = new();
    public float Width;
    public float Height;

    /// <summary>Line <paramref name="index"/> to be written over: the one already there, a spare one, or a new one.</summary>
    internal TextLine LineAt(int index)
    {
        if (index < Lines.Count) return Lines[index];
        TextLine line;
        if (_spare.Count > 0)
        {
            line = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else line = new TextLine();
        Lines.Add(line);
        return line;
    }

    /// <summary>Keeps the first <paramref name="count"/> lines and sets the rest aside.</summary>
    internal void TrimLines(int count)
    {
        for (var i = Lines.Count - 1; i >= count; i--)
        {
            Lines[i].Runs.Clear();
            _spare.Add(Lines[i]);
            Lines.RemoveAt(i);
        }
    }
}
