/*
 * Decides whether a parsed level may be played, throwing LevelFileException at the first rule it
 * breaks. LevelData calls CheckSize whenever it reads the grid's size, and calls Check once its
 * lists are filled. When a level is loaded for play, the board is sized between those two steps,
 * so Check judges the contents against a grid that has already passed. The checks only read the
 * data and keep no state.
 */
using System.Globalization;

namespace TileLink;

/// <summary>
/// What the game can play: a board no larger than the window lays out, every listed cell on the inner
/// area, times that end, and counts the record can hold. A level file outside these is refused whole,
/// with the first reason found, before any of it reaches the board.
/// </summary>
public static class LevelLimits
{
    /// <summary>
    /// The outer ring takes two rows and two columns, so a side of 3 leaves one inner cell.
    /// </summary>
    public const int MinSide = 3;
    public const int MaxRows = 10;
    /// <summary>
    /// With 10 rows this allows at most 8 x 16 = 128 inner cells.
    /// </summary>
    public const int MaxCols = 18;
    public const float MaxRoundSeconds = 3600f;
    /// <summary>
    /// Bounds the number in a single reward entry, not the sum over a level's rewards.
    /// </summary>
    public const int MaxRewardItems = 99;
    /// <summary>
    /// One cap applied separately to the shifting regions, the rewards and the generators.
    /// </summary>
    public const int MaxRules = 64;

    /// <exception cref="LevelFileException">The grid is smaller than one inner cell or larger than the window lays out.</exception>
    public static void CheckSize(int row, int col)
    {
        if (row < MinSide || row > MaxRows || col < MinSide || col > MaxCols)
            throw new LevelFileException($"a {row} x {col} grid is outside {MinSide} x {MinSide} to {MaxRows} x {MaxCols}");
    }

    /// <exception cref="LevelFileException">A time, cell, region, reward or generator is one the round cannot play.</exception>
    public static void Check(LevelData data, int row, int col)
    {
        CheckTimes(data);
        CheckCells(data, row, col);
        // Follows CheckCells, which has already limited each list to the inner area, so the
        // subtraction works on small counts.
        CheckTileCount(data, row, col);
        CheckRules(data, row, col);
        CheckRewards(data);
        CheckGenerators(data);
    }

    private static void CheckTimes(LevelData data)
    {
        // IsTime accepts 0, so the round length needs its own test for being above it; the star
        // limits below may be 0.
        if (!IsTime(data.time_dead) || data.time_dead <= 0)
            throw new LevelFileException($"\"time_dead\" {Text(data.time_dead)} is not a round length from 0 to {MaxRoundSeconds} s");
        foreach (var (key, value) in new[] { ("time_star_1", data.time_star1), ("time_star_2", data.time_star2), ("time_star_3", data.time_star3) })
            if (!IsTime(value))
                throw new LevelFileException($"\"{key}\" {Text(value)} is not a time from 0 to {MaxRoundSeconds} s");
    }

    /// <summary>
    /// Both ends count as valid, so 0 and 3600 pass. NaN matters here because float parsing accepts
    /// it as text in a level file.
    /// </summary>
    public static bool IsTime(float seconds) => float.IsFinite(seconds) && seconds >= 0 && seconds <= MaxRoundSeconds;

    private static void CheckCells(LevelData data, int row, int col)
    {
        // Numbered cells are reduced to positions so that one loop can test all five lists; the
        // key is the file's own name for the list, used in the message.
        var lists = new (string key, IEnumerable<Vec2> cells)[]
        {
            ("empty", data.list_empty.Select(e => new Vec2(e.row, e.col))),
            ("zibble_fixed", data.list_block_zibble_fixed.Select(e => new Vec2(e.row, e.col))),
            ("stones_fixed", data.list_block_stone_fixed),
            ("stones_moving", data.list_block_stone_moving),
            ("frozens_fixed", data.list_block_frozen_fixed),
        };
        var inner = (row - 2) * (col - 2);
        foreach (var (key, cells) in lists)
        {
            // Copied once because the cells are both counted and searched, and two of the
            // sequences are lazy.
            var listed = cells.ToList();
            // A cell listed twice counts twice towards this limit.
            if (listed.Count > inner)
                throw new LevelFileException($"\"{key}\" lists {listed.Count} cells on a board of {inner}");
            var outside = listed.FirstOrDefault(c => !IsInner(c, row, col));
            if (outside != null)
                throw new LevelFileException($"\"{key}\" cell ({outside.R},{outside.C}) is outside the inner area of a {row} x {col} grid");
        }
        // Only these ids must be tile kinds; the entries under "empty" carry free ids and are not
        // tested here.
        var kind = data.list_block_zibble_fixed.FirstOrDefault(e => !Map.IsTileKind(e.id));
        if (kind != null)
            throw new LevelFileException($"\"zibble_fixed\" kind {kind.id} is not a tile kind");
    }

    /// <summary>The dealer places tiles in pairs, and a round needs at least one pair on the board.</summary>
    private static void CheckTileCount(LevelData data, int row, int col)
    {
        // Ice cells are not subtracted, so they still count as places for dealt tiles. On a 5 x 6
        // grid, 12 inner cells less 2 fixed stones and 2 fixed tiles leave 8 to deal.
        var dealt = (row - 2) * (col - 2) - data.list_block_stone_fixed.Count - data.list_block_stone_moving.Count
            - data.list_block_zibble_fixed.Count - data.list_empty.Count;
        // Zero is allowed, since fixed tiles alone may fill the board.
        if (dealt < 0 || dealt % 2 != 0)
            throw new LevelFileException($"{dealt} tiles to deal is not an even number of at least 0");
        // With nothing to deal, one fixed tile is refused and two pass.
        if (dealt + data.list_block_zibble_fixed.Count < 2)
            throw new LevelFileException("the board holds no pair of tiles");
    }

    private static void CheckRules(LevelData data, int row, int col)
    {
        if (data.list_constraint.Count > MaxRules)
            throw new LevelFileException($"{data.list_constraint.Count} shifting regions, more than {MaxRules}");
        // Each corner is tested alone, so their order does not matter, and two inner corners put
        // the whole rectangle on the inner area.
        foreach (var rule in data.list_constraint)
            foreach (var corner in new[] { rule.cell1, rule.cell2 })
                if (!IsInner(corner, row, col))
                    throw new LevelFileException($"shifting region corner ({corner.R},{corner.C}) is outside the inner area of a {row} x {col} grid");
    }

    private static void CheckRewards(LevelData data)
    {
        if (data.list_reward.Count > MaxRules)
            throw new LevelFileException($"{data.list_reward.Count} rewards, more than {MaxRules}");
        var reward = data.list_reward.FirstOrDefault(r => r.number < 0 || r.number > MaxRewardItems);
        if (reward != null)
            throw new LevelFileException($"a reward of {reward.number} items is outside 0 to {MaxRewardItems}");
    }

    private static void CheckGenerators(LevelData data)
    {
        if (data.list_auto_gen.Count > MaxRules)
            throw new LevelFileException($"{data.list_auto_gen.Count} generators, more than {MaxRules}");
        // The wait may be 0, but the running time must be above 0.
        var generator = data.list_auto_gen.FirstOrDefault(g => !IsTime(g.timeWait) || !IsTime(g.timeRun) || g.timeRun <= 0);
        if (generator != null)
            throw new LevelFileException($"generator times {Text(generator.timeWait)} / {Text(generator.timeRun)} are not times from 0 to {MaxRoundSeconds} s with a running clock");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, so 0.5 never reads as 0,5 in
    /// a message.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Indices start at 0 and the outer ring is excluded: with 10 rows, rows 1 to 8 are inner.
    /// </summary>
    private static bool IsInner(Vec2 cell, int row, int col) => cell.R >= 1 && cell.R <= row - 2 && cell.C >= 1 && cell.C <= col - 2;
}
