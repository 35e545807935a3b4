using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>A named cell pattern with its size, as written in the design: "scatter:4", "hole:2x4", "pillars".</summary>
public sealed record PatternChoice(string Name, int Count, int Width)
{
    public static PatternChoice Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length == 1) return new PatternChoice(parts[0], 1, 0);
        var size = parts[1].Split('x');
        var count = int.Parse(size[0], CultureInfo.InvariantCulture);
        var width = size.Length > 1 ? int.Parse(size[1], CultureInfo.InvariantCulture) : 0;
        return new PatternChoice(parts[0], count, width);
    }

    public override string ToString() => Width > 0 ? $"{Name}:{Count}x{Width}" : Count != 1 ? $"{Name}:{Count}" : Name;
}
