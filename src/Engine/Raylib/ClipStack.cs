#nullable enable
namespace TileLink.Engine;

/// <summary>Nested clip rectangles: each one pushed is cut to those around it.</summary>
public sealed class ClipStack
{
    private readonly Stack<ScissorBox> _boxes = new();

    public int Depth => _boxes.Count;

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public ScissorBox? Current => _boxes.Count == 0 ? null : _boxes.Peek();

    public ScissorBox Push(Rect rect)
    {
        var box = ScissorBox.Covering(rect);
        if (_boxes.Count > 0) box = box.Intersect(_boxes.Peek());
        _boxes.Push(box);
        return box;
    }

    /// <summary>Drops the innermost clip; a pop with nothing pushed is ignored, so one stray pop cannot undo a clip it did not make.</summary>
    public ScissorBox? Pop()
    {
        if (_boxes.Count > 0) _boxes.Pop();
        return Current;
    }

    public void Clear() => _boxes.Clear();
}
