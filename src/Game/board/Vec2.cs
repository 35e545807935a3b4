using System.Numerics;
using TileLink.Rules;

namespace TileLink;

/// <summary>A cell of the board: row 0 is the bottom row, column 0 the left column.</summary>
public sealed class Vec2 : IEquatable<Vec2>
{
    public int R;
    public int C;

    public Vec2() { }

    public Vec2(int r, int c)
    {
        R = r;
        C = c;
    }

    /// <summary>From a 2D vector holding (column, row).</summary>
    public Vec2(Vector2 v)
    {
        R = (int)v.Y;
        C = (int)v.X;
    }

    public Vec2(Vec2 other)
    {
        R = other.R;
        C = other.C;
    }

    /// <summary>The same cell as the shared rules name it.</summary>
    public Vec2(Cell cell) : this(cell.R, cell.C) { }

    public Cell ToCell() => new(R, C);

    public static int FastDistance(Vec2 a, Vec2 b) => Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.C - b.C));

    public string Print() => "(" + R + "," + C + ")";

    public bool Equals(Vec2 other) => other is not null && R == other.R && C == other.C;

    public override bool Equals(object obj) => Equals(obj as Vec2);

    public static bool operator ==(Vec2 a, Vec2 b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    public override int GetHashCode() => HashCode.Combine(R, C);

    public override string ToString() => Print();
}
