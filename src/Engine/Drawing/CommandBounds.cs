using System.Numerics;

namespace Trellis;

/// <summary>
/// The window pixels a draw command can touch, taken a little generously: smoothly filtered edges reach a
/// pixel or two beyond the exact shape, and glyphs may stand out of their line box.
/// </summary>
public static class CommandBounds
{
    private const float Margin = 2;

    /// <summary>
    /// Adds what the command covers to <paramref name="area"/>; <paramref name="points"/> are its points and
    /// texture coordinates. False for a command whose effect has no place of its own (a clip starting or ending).
    /// </summary>
    public static bool TryAdd(ref DrawArea area, in DrawCommand command, ReadOnlySpan<Vector2> points, ITextMeasurer text)
    {
        switch (command.Kind)
        {
            case DrawKind.Sprite: AddSprite(ref area, command); return true;
            case DrawKind.Text: AddText(ref area, command, text); return true;
            case DrawKind.Rectangle: AddBox(ref area, command.Position, command.Position + command.Size, Margin); return true;
            case DrawKind.Circle: AddBox(ref area, command.Position - command.Size, command.Position + command.Size, Margin); return true;
            case DrawKind.Line: AddPoints(ref area, points[..Math.Min(2, points.Length)], Math.Max(command.Thickness, 1f) + Margin); return true;
            case DrawKind.Triangles: AddPoints(ref area, points[..(command.Points?.Length ?? 0)], Margin); return true;
            default: return false;
        }
    }

    private static void AddSprite(ref DrawArea area, in DrawCommand command)
    {
        var quad = new SpriteQuad(command.Source, command.Size, command.Origin).Unmirrored();
        AddTurnedBox(ref area, command.Position, -quad.Origin, quad.Size - quad.Origin, command.Rotation);
    }

    private static void AddText(ref DrawArea area, in DrawCommand command, ITextMeasurer text)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        var reach = command.FontSize * 0.25f + Margin;
        var width = text.MeasureWidth(command.Text, command.FontSize, command.Bold, command.Display);
        var height = text.LineHeight(command.FontSize);
        AddTurnedBox(ref area, command.Position, new Vector2(-reach), new Vector2(width + reach, height + reach), command.Rotation);
    }

    /// <summary>A box given by its corners relative to a pivot, turned clockwise by degrees about that pivot.</summary>
    private static void AddTurnedBox(ref DrawArea area, Vector2 pivot, Vector2 min, Vector2 max, float degrees)
    {
        if (degrees == 0)
        {
            AddBox(ref area, pivot + min, pivot + max, Margin);
            return;
        }
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        Vector2 Turn(float x, float y) => pivot + new Vector2(x * cos - y * sin, x * sin + y * cos);
        ReadOnlySpan<Vector2> corners = [Turn(min.X, min.Y), Turn(max.X, min.Y), Turn(max.X, max.Y), Turn(min.X, max.Y)];
        AddPoints(ref area, corners, Margin);
    }

    private static void AddPoints(ref DrawArea area, ReadOnlySpan<Vector2> points, float reach)
    {
        for (var i = 0; i < points.Length; i++) AddBox(ref area, points[i], points[i], reach);
    }

    private static void AddBox(ref DrawArea area, Vector2 a, Vector2 b, float reach) =>
        area.Add(Math.Min(a.X, b.X) - reach, Math.Min(a.Y, b.Y) - reach, Math.Max(a.X, b.X) + reach, Math.Max(a.Y, b.Y) + reach);
}
