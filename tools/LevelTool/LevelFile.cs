using System.Globalization;
using System.Text;
using Trellis;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// A level file as the tool reads and writes it: the grid size (outer ring included), the level number
/// the editor records, and the level's content as the game itself loads it. Written with the editor's
/// key order, one key per line and one list entry per line, so that diffs of the design stay readable.
/// </summary>
public sealed class LevelFile
{
    public int Level;
    public int Row;
    public int Col;
    public LevelData Data = new(0, 0);

    public int InnerRows => Row - 2;
    public int InnerCols => Col - 2;

    /// <summary>Reads a file the way the game does.</summary>
    /// <exception cref="LevelFileException">The game would refuse to start the level.</exception>
    public static LevelFile Load(string path)
    {
        var node = LevelSource.Parse(File.ReadAllText(path), path);
        var (row, col) = LevelData.ReadSize(node);
        var file = new LevelFile { Level = node["level"].AsInt, Row = row, Col = col };
        file.Data.Read(node);
        return file;
    }

    public void Save(string path, bool editorStyle = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ToJson(editorStyle));
    }

    /// <summary>The file text; <paramref name="editorStyle"/> writes unset lists as null and no fixed tiles,
    /// as the level editor does.</summary>
    public string ToJson(bool editorStyle = false)
    {
        var members = new List<(string, string)>
        {
            ("level", Number(Level)),
            ("time_star_3", Number(Data.time_star3)),
            ("time_star_2", Number(Data.time_star2)),
            ("time_star_1", Number(Data.time_star1)),
            ("time_dead", Number(Data.time_dead)),
        };
        void AddList(string key, IEnumerable<JsonObject> entries)
        {
            var lines = entries.Select(e => "    " + e).ToList();
            if (lines.Count > 0) members.Add((key, "[\n" + string.Join(",\n", lines) + "\n  ]"));
            else if (editorStyle) members.Add((key, "null"));
        }
        AddList("auto_gen", Data.list_auto_gen.Select(AutoGen));
        AddList("constraint", Data.list_constraint.Select(Constraint));
        members.Add(("row", Number(Row)));
        members.Add(("col", Number(Col)));
        AddList("stones_moving", Data.list_block_stone_moving.Select(CellObject));
        AddList("frozens_fixed", Data.list_block_frozen_fixed.Select(CellObject));
        AddList("stones_fixed", Data.list_block_stone_fixed.Select(CellObject));
        AddList("empty", Data.list_empty.Select(e => CellObject(new Vec2(e.row, e.col))));
        if (!editorStyle) AddList("zibble_fixed", Data.list_block_zibble_fixed.Select(Fixed));
        AddList("reward", Data.list_reward.Select(Reward));
        var text = new StringBuilder("{\n");
        text.AppendJoin(",\n", members.Select(m => $"  \"{m.Item1}\": {m.Item2}"));
        return text.Append("\n}\n").ToString();
    }

    private static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static JsonObject CellObject(Vec2 cell) => new() { ["row"] = cell.R, ["col"] = cell.C };

    private static JsonObject Fixed(FixedCell cell) => new() { ["row"] = cell.row, ["col"] = cell.col, ["id"] = cell.id };

    private static JsonObject AutoGen(AutoGenData gen) =>
        new() { ["type"] = gen.type, ["time_gen"] = (int)gen.timeRun, ["time_gen_wait"] = (int)gen.timeWait };

    private static JsonObject Constraint(ConstraintData rule) =>
        new() { ["direction"] = rule.direction, ["cell1"] = CellObject(rule.cell1), ["cell2"] = CellObject(rule.cell2) };

    private static JsonObject Reward(RewardData reward) => new()
    {
        ["type"] = reward.type, ["number"] = reward.number, ["probability0"] = reward.probability0,
        ["probability1"] = reward.probability1, ["probability2"] = reward.probability2, ["probability3"] = reward.probability3,
    };
}
