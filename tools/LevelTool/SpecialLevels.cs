namespace TileLink.Tools.LevelTool;

/// <summary>
/// The boards that are not part of the level sequence: the tutorial round and a few editor levels.
/// </summary>
public static class SpecialLevels
{
    public const string TutorialPath = "Tutorial/level9001.json";

    /// <summary>The tutorial pointer's board steps, in order, as pairs of cells; each pair gets its own kind.</summary>
    public static readonly (Cell First, Cell Second)[] TutorialPairs =
    [
        (new Cell(8, 6), new Cell(8, 12)),
        (new Cell(1, 2), new Cell(1, 15)),
        (new Cell(1, 3), new Cell(1, 14)),
        (new Cell(1, 5), new Cell(1, 12)),
    ];

    /// <summary>
    /// A full 10 x 18 board whose pointer cells hold four pairs of kinds the dealer never uses on it
    /// (it deals kinds 0 to 47 on the other 120 cells), so each step of the pointer is the only partner of
    /// its tile. The top pair joins over the top of the board, the bottom pairs under it, in the pointer's order.
    /// </summary>
    public static LevelFile Tutorial()
    {
        var file = new LevelFile { Level = LevelSource.TutorialLevel, Row = 10, Col = 18 };
        var firstKind = LevelValidator.DealtKinds(8 * 16 - 2 * TutorialPairs.Length);
        for (var i = 0; i < TutorialPairs.Length; i++)
        {
            var (a, b) = TutorialPairs[i];
            file.Data.list_block_zibble_fixed.Add(new FixedCell(a.R, a.C, firstKind + i));
            file.Data.list_block_zibble_fixed.Add(new FixedCell(b.R, b.C, firstKind + i));
        }
        SetTimes(file.Data, 600, 300, 400, 500);
        return file;
    }

    /// <summary>Levels as the editor saves them: one whole-board rule at most, never with ice, three rewards.</summary>
    public static IEnumerable<(string Path, LevelFile File)> EditorSamples()
    {
        var plain = Sample(1, 8, 12, 120, 45, 70, 95);
        yield return ("TempLevel/level1.json", plain);

        var sliding = Sample(2, 8, 14, 150, 60, 90, 120);
        sliding.Data.list_constraint.Add(new ConstraintData(Const.DIRECTION_DOWN, new Vec2(6, 12), new Vec2(1, 1)));
        foreach (var c in new[] { 3, 10 })
            foreach (var r in new[] { 2, 5 })
                sliding.Data.list_block_stone_fixed.Add(new Vec2(r, c));
        yield return ("TempLevel/level2.json", sliding);

        var icy = Sample(3, 8, 12, 150, 60, 90, 120);
        foreach (var (r, c) in new[] { (5, 3), (5, 8), (2, 3), (2, 8) }) icy.Data.list_block_frozen_fixed.Add(new Vec2(r, c));
        foreach (var (r, c) in new[] { (3, 5), (3, 6) }) icy.Data.list_block_stone_moving.Add(new Vec2(r, c));
        icy.Data.list_auto_gen.Add(new AutoGenData(Const.AUTO_GEN_FROZEN, 20, 8));
        yield return ("TempLevel/level3.json", icy);
    }

    private static LevelFile Sample(int level, int row, int col, float dead, float three, float two, float one)
    {
        var file = new LevelFile { Level = level, Row = row, Col = col };
        SetTimes(file.Data, dead, three, two, one);
        file.Data.list_reward.Add(new RewardData(Const.REWARD_HINT, 1, 0, 20, 40, 60));
        file.Data.list_reward.Add(new RewardData(Const.REWARD_RANDOM, 1, 0, 10, 25, 45));
        file.Data.list_reward.Add(new RewardData(Const.REWARD_ENERGY, 1, 0, 0, 0, 0));
        return file;
    }

    private static void SetTimes(LevelData data, float dead, float three, float two, float one)
    {
        data.time_dead = dead;
        data.time_star3 = three;
        data.time_star2 = two;
        data.time_star1 = one;
    }
}
