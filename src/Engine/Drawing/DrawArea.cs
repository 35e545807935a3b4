namespace Trellis;

/// <summary>A box in window pixels (origin top-left) that grows to take in what is added; empty until then.</summary>
public struct DrawArea
{
    public float Left, Top, Right, Bottom;
    private bool _any;

    public readonly bool IsEmpty => !_any || Right <= Left || Bottom <= Top;

    public readonly Rect ToRect() => IsEmpty ? default : new Rect(Left, Top, Right - Left, Bottom - Top);

    public void Add(float left, float top, float right, float bottom)
    {
        if (!float.IsFinite(left + top + right + bottom)) return;
        if (!_any)
        {
            (Left, Top, Right, Bottom, _any) = (left, top, right, bottom, true);
            return;
        }
        Left = Math.Min(Left, left);
        Top = Math.Min(Top, top);
        Right = Math.Max(Right, right);
        Bottom = Math.Max(Bottom, bottom);
    }
}
