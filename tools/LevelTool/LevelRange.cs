using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>The levels from <see cref="First"/> to <see cref="Last"/>, both included, written as on the command line.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public override string ToString() => First == Last ? First.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");
}
