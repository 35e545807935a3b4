namespace Trellis;

/// <summary>
/// A few boxes in window pixels that together cover what was added: boxes that meet become one, and past
/// <see cref="MaxBoxes"/> the two that make the smallest box together are joined. Two small things changing at
/// opposite corners stay two small boxes, not one that spans the window. Reused frame after frame.
/// </summary>
public sealed class DrawAreas
{
    public const int MaxBoxes = 4;

    private readonly List<DrawArea> _boxes = new(MaxBoxes + 1);

    public int Count => _boxes.Count;

    public DrawArea this[int index] => _boxes[index];

    public void Clear() => _boxes.Clear();

    public void Add(DrawArea box)
    {
        if (box.IsEmpty) return;
        for (var i = 0; i < _boxes.Count; i++)
        {
            if (!Meet(_boxes[i], box)) continue;
            box = Joined(_boxes[i], box);
            _boxes.RemoveAt(i);
            Add(box);
            return;
        }
        _boxes.Add(box);
        if (_boxes.Count > MaxBoxes) JoinClosestPair();
    }

    /// <summary>The pixels the boxes cover, counting overlaps once per box.</summary>
    public float Pixels()
    {
        float pixels = 0;
        foreach (var box in _boxes) pixels += Size(box);
        return pixels;
    }

    private void JoinClosestPair()
    {
        var (a, b, growth) = (0, 1, float.MaxValue);
        for (var i = 0; i < _boxes.Count; i++)
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                var grows = Size(Joined(_boxes[i], _boxes[j])) - Size(_boxes[i]) - Size(_boxes[j]);
                if (grows < growth) (a, b, growth) = (i, j, grows);
            }
        var joined = Joined(_boxes[a], _boxes[b]);
        _boxes.RemoveAt(b);
        _boxes.RemoveAt(a);
        Add(joined);
    }

    private static bool Meet(in DrawArea a, in DrawArea b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static DrawArea Joined(DrawArea a, in DrawArea b)
    {
        a.Add(b.Left, b.Top, b.Right, b.Bottom);
        return a;
    }

    private static float Size(in DrawArea box) => (box.Right - box.Left) * (box.Bottom - box.Top);
}
