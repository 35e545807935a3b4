using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// What a saved round must be to be laid over its level's board, checked as a level file is: every leaf
/// in the form the game writes it, every cell a code the board holds, the level's stones where the level
/// has them, every kind in pairs, and lists no longer than a level's. A round edited or damaged outside
/// the game would otherwise come back unwinnable, or with so many generators that the start never ends.
/// </summary>
public static class SavedRoundLimits
{
    private const float CycleSlack = 1f;

    private static readonly string[] GeneratorMembers =
        [SavedRound.CurrentTime, SavedRound.ClockTime, SavedRound.Type, SavedRound.TimeWait, SavedRound.TimeRun, SavedRound.Row, SavedRound.Col];

    /// <summary>Why the document cannot be played on this level's <paramref name="row"/> x <paramref name="col"/> board, or null when it can.</summary>
    public static string Problem(JsonNode document, LevelData level, int row, int col) =>
        GridProblem(document, row, col) ?? CellProblem(document, level, row, col) ?? GeneratorProblem(document) ?? TimeProblem(document);

    /// <summary>Rows and columns are written from 1 up to the far edge of the ring, so a board of this size has at most these keys.</summary>
    private static string GridProblem(JsonNode document, int row, int col)
    {
        foreach (var key in new[] { SavedRound.MapData, SavedRound.FrozenData })
        {
            var grid = document[key];
            if (grid.Count > row - 1 || grid.Children.Any(line => line is not JsonObject || line.Count > col - 1))
                return $"\"{key}\" is larger than the {row} x {col} board";
        }
        return null;
    }

    private static string CellProblem(JsonNode document, LevelData level, int row, int col)
    {
        var kinds = new Dictionary<int, int>();
        var fixedStones = new HashSet<Vec2>();
        var movingStones = 0;
        for (var r = 1; r <= row - 2; r++)
        {
            for (var c = 1; c <= col - 2; c++)
            {
                var cell = new Vec2(r, c);
                var tile = document[SavedRound.MapData][Key(r)][Key(c)];
                var ice = document[SavedRound.FrozenData][Key(r)][Key(c)];
                if (!IsWrittenInt(tile) || !IsWrittenInt(ice))
                    return $"cell {cell.Print()} is not written as the game writes a cell";
                if (ice.AsInt < -1)
                    return $"cell {cell.Print()} has ice code {ice.Value}";
                var code = tile.AsInt;
                if (code == Const.STONE_FIXED_ID) fixedStones.Add(cell);
                else if (code == Const.STONE_MOVING_ID) movingStones++;
                else if (code is >= 0 and < ZibbleTemplate.KindCount) kinds[code] = kinds.GetValueOrDefault(code) + 1;
                else if (code != -1) return $"cell {cell.Print()} holds {code}, which is no tile, stone or empty cell";
            }
        }
        return StoneProblem(level, fixedStones, movingStones) ?? PairProblem(kinds);
    }

    /// <summary>Fixed stones never leave their cells and moving stones are never removed: a round has the level's own.</summary>
    private static string StoneProblem(LevelData level, HashSet<Vec2> fixedStones, int movingStones)
    {
        if (!fixedStones.SetEquals(level.list_block_stone_fixed))
            return $"its {fixedStones.Count} fixed stones are not the level's {level.list_block_stone_fixed.Count}";
        if (movingStones != level.list_block_stone_moving.Count)
            return $"its {movingStones} moving stones are not the level's {level.list_block_stone_moving.Count}";
        return null;
    }

    private static string PairProblem(Dictionary<int, int> kinds)
    {
        if (kinds.Count == 0)
            return "it has no tile left";
        var odd = kinds.Where(k => k.Value % 2 != 0).Select(k => k.Key).Order().FirstOrDefault(-1);
        return odd >= 0 ? $"kind {odd} is on {kinds[odd]} cells, which cannot all be paired" : null;
    }

    private static string GeneratorProblem(JsonNode document)
    {
        var generators = document[SavedRound.AutoGen];
        if (generators.Count > LevelLimits.MaxRules)
            return $"{generators.Count} generators, more than {LevelLimits.MaxRules}";
        foreach (var entry in generators.Children)
        {
            if (entry is not JsonObject || GeneratorMembers.Any(member => !IsWrittenNumber(entry[member])))
                return "a generator is not written as the game writes one";
            var type = entry[SavedRound.Type];
            if (!IsWrittenInt(type) || type.AsInt is < Const.NOT_AUTO_GEN or > Const.AUTO_GEN_FROZEN_AND_ZIBBLE)
                return $"generator type {type.Value} is not one the game has";
            if (TimesProblem(entry) is { } problem)
                return problem;
        }
        return null;
    }

    /// <summary>
    /// A generator's times as a level gives them; its clocks have run at most one cycle of those (plus the
    /// frame in which a cycle ends), as every cycle starts them again from 0.
    /// </summary>
    private static string TimesProblem(JsonNode entry)
    {
        var (wait, run) = (entry[SavedRound.TimeWait].AsFloat, entry[SavedRound.TimeRun].AsFloat);
        if (!LevelLimits.IsTime(wait) || !LevelLimits.IsTime(run) || run <= 0)
            return $"generator times {entry[SavedRound.TimeWait].Value} / {entry[SavedRound.TimeRun].Value} are not times from 0 to {LevelLimits.MaxRoundSeconds} s with a running clock";
        var (waited, clock) = (entry[SavedRound.CurrentTime].AsFloat, entry[SavedRound.ClockTime].AsFloat);
        return waited is >= 0 && waited <= wait + run + CycleSlack && clock is >= 0 && clock <= run + CycleSlack
            ? null
            : $"a generator has run {entry[SavedRound.CurrentTime].Value} / {entry[SavedRound.ClockTime].Value} s of a {entry[SavedRound.TimeWait].Value} + {entry[SavedRound.TimeRun].Value} s cycle";
    }

    /// <summary>The bought extra time may leave more than a short level's own length, never more than a round may last.</summary>
    private static string TimeProblem(JsonNode document)
    {
        var left = document[SavedRound.CurrentTime];
        return IsWrittenNumber(left) && LevelLimits.IsTime(left.AsFloat)
            ? null
            : $"its {left.Value} s left are not a time from 0 to {LevelLimits.MaxRoundSeconds} s";
    }

    /// <summary>A string holding a whole number in plain decimal, as the game writes one: not "-0", "+1", "01" or a bare number.</summary>
    private static bool IsWrittenInt(JsonNode leaf) =>
        leaf is JsonString && int.TryParse(leaf.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
        && value.ToString(CultureInfo.InvariantCulture) == leaf.Value;

    private static bool IsWrittenNumber(JsonNode leaf) => leaf is JsonString && NumberLeaf.IsNumber(leaf);

    private static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);
}
