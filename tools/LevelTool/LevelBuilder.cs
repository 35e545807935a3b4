namespace TileLink.Tools.LevelTool;

/// <summary>
/// Turns a design line into a level file. Random patterns are drawn from a seed made of the level
/// number, so the same design always gives the same file; a draw that the validator rejects (a stone
/// pocket, ice that could never break) is drawn again with the next seed.
/// </summary>
public static class LevelBuilder
{
    private const int Attempts = 200;

    public static LevelFile Build(LevelPlan plan, int pictureCount)
    {
        var problems = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var file = Draw(plan, new Random(plan.Number * 7919 + attempt));
            problems = LevelValidator.Check(file, pictureCount);
            if (problems.Count == 0) return file;
        }
        throw new InvalidOperationException($"level {plan.Number} ({plan.Line}): {string.Join("; ", problems)}");
    }

    private static LevelFile Draw(LevelPlan plan, Random random)
    {
        var file = new LevelFile { Level = plan.Number, Row = plan.Rows + 2, Col = plan.Cols + 2 };
        var data = file.Data;
        var patterns = new CellPatterns(plan.Rows, plan.Cols, random);
        var taken = new HashSet<Cell>();
        if (plan.Empty != null) AddCells(patterns.Empty(plan.Empty), taken, c => data.list_empty.Add(new FixedCell(c.R, c.C, 0)));
        if (plan.Stones != null) AddCells(patterns.Stones(plan.Stones, taken), taken, c => data.list_block_stone_fixed.Add(c.ToVec2()));
        if (plan.Crates != null) AddCells(patterns.Crates(plan.Crates, taken), taken, c => data.list_block_stone_moving.Add(c.ToVec2()));
        if (plan.Ice != null) AddCells(patterns.Ice(plan.Ice, taken), new HashSet<Cell>(), c => data.list_block_frozen_fixed.Add(c.ToVec2()));
        data.loadListBlockStoneAndFrozen(true, true);
        if (plan.Rule != null) data.list_constraint.AddRange(RuleLayouts.Build(plan.Rule, plan.Rows, plan.Cols));
        if (plan.Generators != null) AddGenerators(data, plan.Generators);
        AddRewards(data, plan);
        TimeLimits.Apply(data, plan, TimeLimits.Estimate(LevelValidator.DealtTiles(file)));
        return file;
    }

    /// <summary>Cells in board order, top row first, so the files list them as a player reads the board.</summary>
    private static void AddCells(HashSet<Cell> cells, HashSet<Cell> taken, Action<Cell> add)
    {
        foreach (var cell in cells.OrderByDescending(c => c.R).ThenBy(c => c.C))
        {
            taken.Add(cell);
            add(cell);
        }
    }

    /// <summary>Several generators start a few seconds apart, so their clocks do not all strike together.</summary>
    private static void AddGenerators(LevelData data, GeneratorChoice choice)
    {
        for (var i = 0; i < choice.Count; i++)
            data.list_auto_gen.Add(new AutoGenData(Const.AUTO_GEN_FROZEN, choice.Wait + 6 * i, choice.Run));
    }

    /// <summary>A hint item for every level, likelier with more stars; a shuffle item too on hard levels;
    /// two of each at the end of a stage.</summary>
    private static void AddRewards(LevelData data, LevelPlan plan)
    {
        var number = plan.Number % LevelCatalogue.StageLength == 0 ? 2 : 1;
        data.list_reward.Add(new RewardData(Const.REWARD_HINT, number, 0, 20, 40, 60));
        if (plan.Tier == LevelTier.Hard)
            data.list_reward.Add(new RewardData(Const.REWARD_RANDOM, number, 0, 15, 30, 45));
    }
}
