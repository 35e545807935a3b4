/*
 * Flattens every command's points and then its UVs into one shared list, in command order.
 * CopyFrom writes that order through Append, and SameAs walks it again with a running offset, so
 * the two must visit the arrays in the same sequence. Commands are compared first, since their
 * array lengths keep the offset aligned.
 */
using System.Numerics;

namespace TileLink.Engine;

/// <summary>
/// A copy of a frame's draw list, point arrays included (a component may refill the same array), kept
/// to tell whether the next frame would draw exactly the same picture. Copying and comparing reuse
/// their storage, so after the first frames neither allocates.
/// </summary>
public sealed class DrawListCopy
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<Vector2> _points = new();
    private Color _clear;
    /// <summary>
    /// False until the first CopyFrom, so an empty list can't match a copy that was never taken.
    /// </summary>
    private bool _any;

    public void CopyFrom(DrawList list)
    {
        _any = true;
        _clear = list.ClearColor;
        _commands.Clear();
        _points.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // The stored command still refers to the caller's arrays, whose contents may change
            // later, so only their lengths are compared through it.
            _commands.Add(c);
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
