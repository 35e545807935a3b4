namespace TileLink.Tools.LevelTool;

/// <summary>
/// Checks a level file against what the game needs to deal and play it: the keys the loader requires,
/// every cell inside the inner area, no cell claimed twice by lists that exclude each other, ice only over
/// tiles and breakable from the start, an even number of at least 12 dealt tiles, fixed kinds in pairs,
/// no more kinds than tile pictures, star limits rising below the round length, rewards and generators in
/// range, no empty cell where tiles slide, and no tile walled in by fixed stones.
/// </summary>
public static class LevelValidator
{
    public const int MaxRows = LevelLimits.MaxRows;
    public const int MaxCols = LevelLimits.MaxCols;
    public const int MinDealtTiles = 12;
    public const int MaxRewardItems = 5;

    /// <summary>The problems of the file at a path; a file the game would refuse (its loader's bounds) gives that one problem.</summary>
    public static List<string> CheckFile(string path, int pictureCount)
    {
        try
        {
            return Check(LevelFile.Load(path), pictureCount);
        }
        catch (LevelFileException e)
        {
            return [e.Message];
        }
    }

    public static List<string> Check(LevelFile file, int pictureCount)
    {
        var problems = new List<string>();
        if (file.Row < 3 || file.Row > MaxRows || file.Col < 3 || file.Col > MaxCols)
        {
            problems.Add($"a {file.Row} x {file.Col} grid does not fit the window (at most {MaxRows} x {MaxCols})");
            return problems;
        }
        var layout = new BoardLayout(file);
        CheckCells(file, layout, problems);
        CheckTiles(file, pictureCount, problems);
        CheckTimes(file.Data, problems);
        CheckRewards(file.Data, problems);
        CheckGenerators(file.Data, problems);
        CheckRules(file, layout, problems);
        if (problems.Count == 0) CheckReach(layout, problems);
        if (problems.Count == 0) CheckLastPairs(file, layout, problems);
        return problems;
    }

    /// <summary>The number of tiles the dealer places: the inner area less stones, fixed tiles and empty cells.</summary>
    public static int DealtTiles(LevelFile file)
    {
        var d = file.Data;
        return file.InnerRows * file.InnerCols - d.list_block_stone_fixed.Count - d.list_block_stone_moving.Count
            - d.list_block_zibble_fixed.Count - d.list_empty.Count;
    }

    private static void CheckCells(LevelFile file, BoardLayout layout, List<string> problems)
    {
        foreach (var (list, cell) in layout.Listed)
            if (!layout.IsInner(cell)) problems.Add($"{list} cell ({cell.R},{cell.C}) is outside the inner area");
        foreach (var (cell, lists) in layout.Claims)
        {
            var blocking = lists.Where(l => l != "frozens_fixed").ToList();
            if (blocking.Count > 1 || lists.Count(l => l == "frozens_fixed") > 1)
                problems.Add($"cell ({cell.R},{cell.C}) is listed in {string.Join(" and ", lists)}");
            else if (lists.Contains("frozens_fixed") && blocking.Count == 1 && blocking[0] != "zibble_fixed")
                problems.Add($"ice at ({cell.R},{cell.C}) lies over {blocking[0]}, not over a tile");
        }
        foreach (var group in layout.IceGroups())
            if (!group.Any(layout.HasTileNeighbour))
                problems.Add($"ice at ({group[0].R},{group[0].C}) has no tile beside it and can never break");
        foreach (var rule in file.Data.list_constraint)
            foreach (var corner in new[] { rule.cell1, rule.cell2 })
                if (!layout.IsInner(Cell.Of(corner))) problems.Add($"rule corner ({corner.R},{corner.C}) is outside the inner area");
    }

    private static void CheckTiles(LevelFile file, int pictureCount, List<string> problems)
    {
        var dealt = DealtTiles(file);
        if (dealt % 2 != 0) problems.Add($"{dealt} dealt tiles is an odd number");
        if (dealt < MinDealtTiles) problems.Add($"{dealt} dealt tiles, fewer than {MinDealtTiles}");
        foreach (var kind in file.Data.list_block_zibble_fixed.GroupBy(f => f.id))
        {
            if (kind.Key < 0) problems.Add($"fixed tile kind {kind.Key} is negative");
            if (kind.Count() % 2 != 0) problems.Add($"fixed tile kind {kind.Key} appears {kind.Count()} times, an odd number");
        }
        var kinds = Math.Max(DealtKinds(dealt), file.Data.list_block_zibble_fixed.Select(f => f.id + 1).DefaultIfEmpty(0).Max());
        if (kinds > pictureCount) problems.Add($"{kinds} tile kinds but only {pictureCount} tile pictures");
    }

    /// <summary>How many kinds the game's dealer uses for <paramref name="tiles"/> dealt tiles.</summary>
    public static int DealtKinds(int tiles) => Map.DealtKinds(tiles).Distinct().Count();

    private static void CheckTimes(LevelData d, List<string> problems)
    {
        if (!(d.time_star3 > 0 && d.time_star3 < d.time_star2 && d.time_star2 < d.time_star1 && d.time_star1 < d.time_dead))
            problems.Add($"star limits {d.time_star3} / {d.time_star2} / {d.time_star1} do not rise below the round length {d.time_dead}");
    }

    private static void CheckRewards(LevelData d, List<string> problems)
    {
        foreach (var r in d.list_reward)
        {
            if (r.type < Const.REWARD_HINT || r.type > Const.REWARD_ENERGY) problems.Add($"reward type {r.type} is unknown");
            if (r.number < 1 || r.number > MaxRewardItems) problems.Add($"reward of {r.number} items is outside 1 to {MaxRewardItems}");
            var chances = new[] { r.probability0, r.probability1, r.probability2, r.probability3 };
            if (chances.Any(p => p < 0 || p > RewardData.ChanceScale)) problems.Add($"reward chances {string.Join("/", chances)} are outside 0 to 60");
            if (chances.Zip(chances.Skip(1)).Any(p => p.Second < p.First)) problems.Add($"reward chances {string.Join("/", chances)} fall with more stars");
        }
    }

    private static void CheckGenerators(LevelData d, List<string> problems)
    {
        foreach (var g in d.list_auto_gen)
        {
            if (g.type < Const.NOT_AUTO_GEN || g.type > Const.AUTO_GEN_FROZEN_AND_ZIBBLE) problems.Add($"generator type {g.type} is unknown");
            if (g.timeWait <= 0 || g.timeRun <= 0) problems.Add($"generator times {g.timeWait} / {g.timeRun} must be positive");
            else if (g.timeWait + g.timeRun >= d.time_dead) problems.Add($"generator cycle {g.timeWait + g.timeRun} s is not shorter than the round");
        }
    }

    private static void CheckRules(LevelFile file, BoardLayout layout, List<string> problems)
    {
        foreach (var rule in file.Data.list_constraint)
        {
            if (rule.direction < Const.DIRECTION_LEFT || rule.direction > Const.DIRECTION_DOWN)
                problems.Add($"rule direction {rule.direction} slides nothing");
            foreach (var empty in layout.Empty.Where(e => layout.InRule(rule, e)))
                problems.Add($"empty cell ({empty.R},{empty.C}) lies in a sliding region, where tiles would slide into it");
            foreach (var ice in layout.IceIn(rule).Where(ice => !layout.FedFromUpstream(rule, ice)))
                problems.Add($"ice at ({ice.R},{ice.C}) has no tile sliding onto it from upstream and would soon stand alone");
        }
    }

    /// <summary>
    /// Any two tiles must be joinable once everything else is gone: when the last two tiles of a kind
    /// cannot be joined, no reshuffle helps (it only swaps the tiles that are left) and the round is stuck.
    /// </summary>
    private static void CheckLastPairs(LevelFile file, BoardLayout layout, List<string> problems)
    {
        var shadow = new ShadowBoard(file.Row, file.Col, file.Data.list_constraint);
        var cells = layout.TileCells().Select(c => c.ToVec2()).ToList();
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                if (!shadow.JoinsAlone(cells[i], cells[j], file.Data.list_block_stone_fixed))
                {
                    problems.Add($"tiles left alone at {cells[i].Print()} and {cells[j].Print()} could never be joined");
                    return;
                }
    }

    private static void CheckReach(BoardLayout layout, List<string> problems)
    {
        foreach (var cell in layout.WalledIn())
            problems.Add($"cell ({cell.R},{cell.C}) is walled in by fixed stones");
    }
}
