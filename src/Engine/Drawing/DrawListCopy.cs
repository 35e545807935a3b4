using System.Numerics;
using System.Runtime.InteropServices;

namespace Trellis;

/// <summary>
/// A copy of a frame's draw list, point arrays included (a component may refill the same array), kept
/// to tell whether the next frame would draw exactly the same picture, and if not, where it differs.
/// Copying and comparing reuse their storage, so after the first frames neither allocates.
/// </summary>
public sealed class DrawListCopy
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<Vector2> _points = new();
    // Where each command's points start in _points; its texture coordinates follow them.
    private readonly List<int> _pointsAt = new();
    private Color _clear;
    private bool _any;

    public void CopyFrom(DrawList list)
    {
        _any = true;
        _clear = list.ClearColor;
        _commands.Clear();
        _points.Clear();
        _pointsAt.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            _commands.Add(c);
            _pointsAt.Add(_points.Count);
            Append(c.Points);
            Append(c.Uvs);
        }
    }

    public bool SameAs(DrawList list)
    {
        if (!_any || list.ClearColor != _clear) return false;
        var commands = list.Commands;
        if (commands.Count != _commands.Count) return false;
        // With 4 points and 4 UVs in the first command, the second command's points start at 8.
        var at = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var a = commands[i];
            if (!Same(a, _commands[i])) return false;
            if (!SamePoints(a.Points, ref at) || !SamePoints(a.Uvs, ref at)) return false;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="areas"/> with the parts of the window where <paramref name="list"/> would look
    /// different from this copy: everything the commands it does not share with the copy cover, in the copy
    /// and in the list (commands the two have alike, in the same order, are left out). False when the
    /// difference has no place of its own (nothing copied yet, another clear colour, a clip that begins or
    /// ends); no areas when nothing differs.
    /// </summary>
    public bool TryChangedArea(DrawList list, ITextMeasurer text, DrawAreas areas)
    {
        areas.Clear();
        if (!_any || list.ClearColor != _clear) return false;
        var commands = list.Commands;
        int kept = 0, now = 0;
        while (kept < _commands.Count && now < commands.Count)
        {
            if (SameAt(kept, commands, now))
            {
                kept++;
                now++;
                continue;
            }
            var (dropped, added) = Realign(kept, commands, now);
            if (!AddKept(areas, kept, dropped, text) || !AddNew(areas, commands, now, added, text)) return false;
            kept += dropped;
            now += added;
        }
        return AddKept(areas, kept, _commands.Count - kept, text) && AddNew(areas, commands, now, commands.Count - now, text);
    }

    /// <summary>How many kept and new commands to take as changed before the two lists run alike again: a
    /// command added, dropped or replaced in the middle leaves the ones after it unchanged. Looks a little way ahead.</summary>
    private (int dropped, int added) Realign(int kept, IReadOnlyList<DrawCommand> commands, int now)
    {
        for (var d = 1; d <= RealignReach; d++)
        {
            if (kept + d < _commands.Count && SameAt(kept + d, commands, now)) return (d, 0);
            if (now + d < commands.Count && SameAt(kept, commands, now + d)) return (0, d);
            if (kept + d < _commands.Count && now + d < commands.Count && SameAt(kept + d, commands, now + d)) return (d, d);
        }
        return (1, 1);
    }

    private const int RealignReach = 24;

    private bool AddKept(DrawAreas areas, int from, int count, ITextMeasurer text)
    {
        var points = CollectionsMarshal.AsSpan(_points);
        for (var i = from; i < from + count; i++)
            if (!AddBounds(areas, _commands[i], points[_pointsAt[i]..], text)) return false;
        return true;
    }

    private static bool AddNew(DrawAreas areas, IReadOnlyList<DrawCommand> commands, int from, int count, ITextMeasurer text)
    {
        for (var i = from; i < from + count; i++)
        {
            var c = commands[i];
            if (!AddBounds(areas, c, c.Points, text)) return false;
        }
        return true;
    }

    private static bool AddBounds(DrawAreas areas, in DrawCommand command, ReadOnlySpan<Vector2> points, ITextMeasurer text)
    {
        var box = new DrawArea();
        if (!CommandBounds.TryAdd(ref box, command, points, text)) return false;
        areas.Add(box);
        return true;
    }

    private bool SameAt(int kept, IReadOnlyList<DrawCommand> commands, int index)
    {
        var c = commands[index];
        if (!Same(c, _commands[kept])) return false;
        var at = _pointsAt[kept];
        return SamePoints(c.Points, ref at) && SamePoints(c.Uvs, ref at);
    }

    private void Append(Vector2[] points)
    {
        if (points is null) return;
        for (var i = 0; i < points.Length; i++) _points.Add(points[i]);
    }

    private bool SamePoints(Vector2[] points, ref int at)
    {
        // Append stored nothing for null, so the offset stays put.
        if (points is null) return true;
        if (at + points.Length > _points.Count) return false;
        for (var i = 0; i < points.Length; i++)
            if (points[i] != _points[at + i]) return false;
        at += points.Length;
        return true;
    }

    /// <summary>
    /// A null array counts as length -1, which keeps it distinct from an empty one.
    /// </summary>
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && SameRect(a.Source, b.Source)
        && a.Position == b.Position && a.Size == b.Size && a.Origin == b.Origin && a.Rotation == b.Rotation
        && a.Color == b.Color && a.Blend == b.Blend && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Bold == b.Bold && a.Display == b.Display && a.Thickness == b.Thickness && a.Roundness == b.Roundness
        && (a.Points?.Length ?? -1) == (b.Points?.Length ?? -1) && (a.Uvs?.Length ?? -1) == (b.Uvs?.Length ?? -1);

    private static bool SameRect(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
}
