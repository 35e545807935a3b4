/*
 * Turns command-line words into settings, and the settings into a list of level numbers. Parse
 * walks the words once over the field defaults, so a repeated switch keeps its last value, and it
 * throws ArgumentException for an unknown switch or a bad value. Levels then works on the parsed
 * result, cutting the range to the count it is given before sampling.
 */
using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>The switches after the command and the assets folder: --runs N, --sample N, --levels A-B, --seed N, --report FILE.</summary>
public sealed class ToolOptions
{
    public int Runs = 20;
    public int Sample;
    public int First = 1;
    public int Last = LevelCatalogue.LevelCount;
    public int Seed = 1;
    public string ReportPath;

    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ToolOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index forward, so the value is consumed here and not read again
            // as a switch.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--runs": o.Runs = Count(Next()); break;
                case "--sample": o.Sample = Count(Next()); break;
                case "--seed": o.Seed = Count(Next()); break;
                case "--report": o.ReportPath = Next(); break;
                case "--levels":
                    var range = Next().Split('-');
                    o.First = Count(range[0]);
                    o.Last = range.Length > 1 ? Count(range[1]) : o.First;
                    break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }

    /// <summary>The chosen levels; a sample spreads its levels evenly over the range, so every stage is met.</summary>
    public List<int> Levels(int count)
    {
        var last = Math.Min(Last, count);
        var range = Enumerable.Range(First, Math.Max(0, last - First + 1)).ToList();
        if (Sample <= 0 || Sample >= range.Count) return range;
        // Takes the middle of each of Sample equal slices: levels 1 to 10 with Sample 2 give
        // indexes 2 and 7, so levels 3 and 8.
        return Enumerable.Range(0, Sample).Select(i => range[(int)((i + 0.5) * range.Count / Sample)]).ToList();
    }

    private static int Count(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : throw new ArgumentException($"not a count: {text}");
}
