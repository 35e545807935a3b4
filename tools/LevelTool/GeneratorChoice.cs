using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>The ice generators of a design line, "2x16/8": two generators waiting 16 s with an 8 s clock.</summary>
public sealed record GeneratorChoice(int Count, int Wait, int Run)
{
    public static GeneratorChoice Parse(string text)
    {
        var byCount = text.Split('x');
        var times = byCount[1].Split('/');
        return new GeneratorChoice(Int(byCount[0]), Int(times[0]), Int(times[1]));
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
