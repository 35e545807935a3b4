using System.Numerics;

namespace Trellis;

/// <summary>A rectangle's outline in drawing pixels (origin top-left), its corners rounded so the sides meet without notches.</summary>
public static class OutlineFrame
{
    public static void Draw(DrawList list, Vector2 topLeft, Vector2 bottomRight, float thickness, Color color)
    {
        var topRight = new Vector2(bottomRight.X, topLeft.Y);
        var bottomLeft = new Vector2(topLeft.X, bottomRight.Y);
        list.Line(topLeft, topRight, thickness, color);
        list.Line(topRight, bottomRight, thickness, color);
        list.Line(bottomRight, bottomLeft, thickness, color);
        list.Line(bottomLeft, topLeft, thickness, color);
        var r = thickness / 2;
        list.Circle(topLeft, r, color);
        list.Circle(topRight, r, color);
        list.Circle(bottomRight, r, color);
        list.Circle(bottomLeft, r, color);
    }
}
