using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// One level as its file describes it: round length, star limits, obstacles, fixed and empty cells,
/// shifting regions, ice generators and rewards. Loading it also sizes the board for the level.
/// </summary>
public class LevelData
{
    public float time_dead;
    public float time_star1;
    public float time_star2;
    public float time_star3;
    public List<AutoGenData> list_auto_gen = new();
    public List<FixedCell> list_block_zibble_fixed = new();
    public List<Vec2> list_block_stone_fixed = new();
    public List<Vec2> list_block_stone_moving = new();
    public List<Vec2> list_block_frozen_fixed = new();
    public List<Vec2> list_block_stone_and_frozen = new();
    public List<ConstraintData> list_constraint = new();
    public List<RewardData> list_reward = new();
    public List<FixedCell> list_empty = new();

    /// <summary>Loads <paramref name="level"/> in the game's current mode.</summary>
    /// <exception cref="LevelFileException">The file is missing or broken.</exception>
    public LevelData(int level)
    {
        _makeLevelData(level, GameStatic.currentMode);
    }

    /// <summary>An empty level, for callers that fill it themselves.</summary>
    public LevelData(int level, int mode)
    {
    }

    /// <exception cref="LevelFileException">The file is missing or broken; the board keeps the size it got, if any.</exception>
    public void _makeLevelData(int level, int mode)
    {
        Log.Info("currentLevel :: " + level);
        Log.Info("currentMode :: " + mode);
        var file = LevelSource.Read(level, mode);
        var (row, col) = ReadSize(file);
        SizeBoard(row, col);
        Read(file);
    }

    /// <summary>Everything of a parsed level file except the board size, which <see cref="ReadSize"/> gives.</summary>
    /// <exception cref="LevelFileException">A required value is missing, an array holds something other than objects,
    /// or the level is one the game cannot play (<see cref="LevelLimits"/>).</exception>
    public void Read(JsonNode file)
    {
        var (row, col) = ReadSize(file);
        ClearLists();
        time_dead = ReadFloat(file, "time_dead");
        time_star1 = ReadFloat(file, "time_star_1");
        time_star2 = ReadFloat(file, "time_star_2");
        time_star3 = ReadFloat(file, "time_star_3");
        ReadCellLists(file);
        foreach (var e in Entries(file, "constraint"))
            list_constraint.Add(new ConstraintData(e["direction"].AsInt, Cell(e["cell1"]), Cell(e["cell2"])));
        foreach (var e in Entries(file, "reward"))
            list_reward.Add(new RewardData(e["type"].AsInt, e["number"].AsInt, e["probability0"].AsInt,
                e["probability1"].AsInt, e["probability2"].AsInt, e["probability3"].AsInt));
        foreach (var e in Entries(file, "auto_gen"))
            list_auto_gen.Add(new AutoGenData(e["type"].AsInt, e["time_gen_wait"].AsFloat, e["time_gen"].AsFloat));
        LevelLimits.Check(this, row, col);
    }

    /// <summary>Rows and columns of a parsed level file, the outer ring included.</summary>
    /// <exception cref="LevelFileException">"row" or "col" is missing, not a whole number, or outside the sizes the window lays out.</exception>
    public static (int row, int col) ReadSize(JsonNode file)
    {
        var (row, col) = (ReadInt(file, "row"), ReadInt(file, "col"));
        LevelLimits.CheckSize(row, col);
        return (row, col);
    }

    /// <summary>Rebuilds the walls of the shifting rules: the fixed stones, then the ice cells, as asked.</summary>
    public void loadListBlockStoneAndFrozen(bool hasStone, bool hasFrozen)
    {
        list_block_stone_and_frozen.Clear();
        if (hasStone) list_block_stone_and_frozen.AddRange(list_block_stone_fixed.Select(c => new Vec2(c)));
        if (hasFrozen) list_block_stone_and_frozen.AddRange(list_block_frozen_fixed.Select(c => new Vec2(c)));
    }

    private void ReadCellLists(JsonNode file)
    {
        list_empty.AddRange(Entries(file, "empty").Select(NumberedCell));
        list_block_zibble_fixed.AddRange(Entries(file, "zibble_fixed").Select(NumberedCell));
        foreach (var e in Entries(file, "stones_fixed"))
        {
            list_block_stone_fixed.Add(Cell(e));
            list_block_stone_and_frozen.Add(Cell(e));
        }
        list_block_stone_moving.AddRange(Entries(file, "stones_moving").Select(Cell));
        foreach (var e in Entries(file, "frozens_fixed"))
        {
            list_block_frozen_fixed.Add(Cell(e));
            list_block_stone_and_frozen.Add(Cell(e));
        }
    }

    private void ClearLists()
    {
        list_auto_gen.Clear();
        list_block_zibble_fixed.Clear();
        list_block_stone_fixed.Clear();
        list_block_stone_moving.Clear();
        list_block_frozen_fixed.Clear();
        list_block_stone_and_frozen.Clear();
        list_constraint.Clear();
        list_reward.Clear();
        list_empty.Clear();
    }

    private static void SizeBoard(int row, int col)
    {
        GameStatic.map_start_col = col;
        GameStatic.map_start_row = row;
        var board = Map.ins;
        if (board == null) return;
        board.col = col;
        board.row = row;
        board.LMap1(row, col);
    }

    private static Vec2 Cell(JsonNode entry) => new(entry["row"].AsInt, entry["col"].AsInt);

    private static FixedCell NumberedCell(JsonNode entry) => new(entry["row"].AsInt, entry["col"].AsInt, entry["id"].AsInt);

    /// <summary>The entries of an optional array; anything but an array reads as none.</summary>
    private static IEnumerable<JsonNode> Entries(JsonNode file, string key)
    {
        var array = file[key].AsArray;
        if (array == null) return [];
        var entries = array.Children.ToList();
        if (entries.Any(e => e.AsObject == null))
            throw new LevelFileException($"\"{key}\" holds an entry that is not an object");
        return entries;
    }

    private static int ReadInt(JsonNode file, string key) =>
        int.TryParse(file[key].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new LevelFileException($"\"{key}\" is missing or not a whole number");

    private static float ReadFloat(JsonNode file, string key) =>
        float.TryParse(file[key].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new LevelFileException($"\"{key}\" is missing or not a number");
}
