using System.Numerics;

namespace Trellis;

public enum BlendMode { Alpha, Additive }

public enum DrawKind { Sprite, Triangles, Text, Rectangle, Line, Circle, PushClip, PopClip }

/// <summary>
/// One drawing step in window pixels, origin top-left. Sprites are placed by their pivot point
/// (<see cref="Position"/>) with <see cref="Origin"/> the pivot's offset inside the destination size.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Rect Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public BlendMode Blend;
    public string Text;
    public float FontSize;
    public bool Bold;
    /// <summary>Text in the display face (titles and numbers) rather than the reading face.</summary>
    public bool Display;
    public Vector2[] Points;
    public Vector2[] Uvs;
    public float Thickness;
    public float Roundness;
}

/// <summary>Everything to draw this frame, in drawing order. The window backend plays it; tests may read it.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    // Point arrays lent to this frame's commands, and those free again, by length: a frame that draws the
    // same lines and meshes as the last makes no new arrays.
    private readonly List<Vector2[]> _lent = new();
    private readonly Dictionary<int, Stack<Vector2[]>> _free = new();

    public Color ClearColor = new(0.1f, 0.12f, 0.2f, 1f);
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Empties the list; the point arrays it lent go back to be lent again.</summary>
    public void Clear()
    {
        _commands.Clear();
        foreach (var points in _lent)
        {
            if (!_free.TryGetValue(points.Length, out var free)) _free[points.Length] = free = new Stack<Vector2[]>();
            free.Push(points);
        }
        _lent.Clear();
    }

    /// <summary>An array of exactly <paramref name="length"/> points for a command of this frame, valid until <see cref="Clear"/>.</summary>
    public Vector2[] LendPoints(int length)
    {
        var points = _free.TryGetValue(length, out var free) && free.Count > 0 ? free.Pop() : new Vector2[length];
        _lent.Add(points);
        return points;
    }

    /// <summary>A lent copy of <paramref name="points"/>.</summary>
    public Vector2[] LendPoints(List<Vector2> points)
    {
        var copy = LendPoints(points.Count);
        points.CopyTo(copy);
        return copy;
    }

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Sprite(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color color, BlendMode blend = BlendMode.Alpha) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Texture = texture, Source = source, Position = position, Size = size,
            Origin = origin, Rotation = rotation, Color = color, Blend = blend,
        });

    /// <summary>Textured triangles (three points each) with texture coordinates in 0..1.</summary>
    public void Triangles(Texture? texture, Vector2[] points, Vector2[] uvs, Color color, BlendMode blend = BlendMode.Alpha) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Texture = texture, Points = points, Uvs = uvs, Color = color, Blend = blend });

    /// <summary>One run of text; <paramref name="position"/> is the top-left of the run's line box.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color, bool bold = false, float rotation = 0, bool display = false) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Position = position, FontSize = fontSize, Color = color, Bold = bold, Rotation = rotation, Display = display });

    public void Rectangle(Rect rect, Color color, float roundness = 0) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Rectangle, Position = new Vector2(rect.x, rect.y), Size = rect.size, Color = color, Roundness = roundness });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var points = LendPoints(2);
        (points[0], points[1]) = (from, to);
        _commands.Add(new DrawCommand { Kind = DrawKind.Line, Points = points, Thickness = thickness, Color = color });
    }

    public void Circle(Vector2 center, float radius, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Circle, Position = center, Size = new Vector2(radius, radius), Color = color });

    public void PushClip(Rect rect) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Position = new Vector2(rect.x, rect.y), Size = rect.size });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawKind.PopClip });
}
