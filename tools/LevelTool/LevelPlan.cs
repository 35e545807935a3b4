/*
 * Reads the first three words of a design line by position and passes each later word to
 * SetFeature, which fills the field its key names. A feature the line leaves out stays null, and
 * LevelBuilder then draws nothing for it.
 */
using System.Globalization;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// One level of the design, parsed from a line such as "63 normal 6x10 stones=pillars rule=whole-down":
/// the level number, its tier, the inner board (rows x columns, without the outer ring) and its features.
/// </summary>
public sealed class LevelPlan
{
    public int Number;
    public LevelTier Tier;
    /// <summary>
    /// LevelBuilder adds 2 to both sizes for the outer ring, so 6x10 becomes an 8x12 level file.
    /// </summary>
    public int Rows;
    public int Cols;
    public PatternChoice? Empty;
    public PatternChoice? Stones;
    public PatternChoice? Crates;
    public PatternChoice? Ice;
    public string? Rule;
    public GeneratorChoice? Generators;
    public required string Line;

    /// <summary>
    /// Subtracting 1 first keeps level StageLength in stage 1; level StageLength + 1 opens stage 2.
    /// </summary>
    public int Stage => (Number - 1) / LevelCatalogue.StageLength + 1;

    public static LevelPlan Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var size = words[2].Split('x');
        var plan = new LevelPlan
        {
            Line = line,
            Number = int.Parse(words[0], CultureInfo.InvariantCulture),
            Tier = Enum.Parse<LevelTier>(words[1], ignoreCase: true),
            Rows = int.Parse(size[0], CultureInfo.InvariantCulture),
            Cols = int.Parse(size[1], CultureInfo.InvariantCulture),
        };
        // Runs after the initializer because SetFeature quotes Number in its error.
        foreach (var feature in words.Skip(3)) plan.SetFeature(feature);
        return plan;
    }

    private void SetFeature(string feature)
    {
        // Cuts at the first equals sign, so "stones=pillars" gives "stones" and "pillars".
        var (key, value) = (feature[..feature.IndexOf('=')], feature[(feature.IndexOf('=') + 1)..]);
        switch (key)
        {
            case "empty": Empty = PatternChoice.Parse(value); break;
            case "stones": Stones = PatternChoice.Parse(value); break;
            case "crates": Crates = PatternChoice.Parse(value); break;
            case "ice": Ice = PatternChoice.Parse(value); break;
            // Kept as raw text; RuleLayouts.Build receives it with the inner size.
            case "rule": Rule = value; break;
            case "gen": Generators = GeneratorChoice.Parse(value); break;
            default: throw new FormatException($"level {Number}: unknown feature \"{key}\"");
        }
    }
}
