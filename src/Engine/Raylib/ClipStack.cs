namespace Trellis;

/// <summary>Nested clip rectangles: each one pushed is cut to those around it and to the part of the window being drawn.</summary>
public sealed class ClipStack
{
    private readonly Stack<ScissorBox> _boxes = new();
    private ScissorBox? _within;

    public int Depth => _boxes.Count;

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public ScissorBox? Current => _boxes.Count == 0 ? _within : _boxes.Peek();

    public ScissorBox Push(Rect rect)
    {
        var box = ScissorBox.Covering(rect);
        if (Current is { } outer) box = box.Intersect(outer);
        _boxes.Push(box);
        return box;
    }

    /// <summary>Drops the innermost clip; a pop with nothing pushed is ignored, so one stray pop cannot undo a clip it did not make.</summary>
    public ScissorBox? Pop()
    {
        if (_boxes.Count > 0) _boxes.Pop();
        return Current;
    }

    /// <summary>Drops every clip; until the next clear everything is also cut to <paramref name="within"/> (null: the whole window).</summary>
    public void Clear(ScissorBox? within = null)
    {
        _boxes.Clear();
        _within = within;
    }
}
