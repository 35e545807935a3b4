using System.Text;
using Trellis;

namespace TileLink;

public partial class EditorManager
{
    /// <summary>The save button: refuses ice under a shifting rule and an odd number of tiles, else writes the level file.</summary>
    public void CreateJson()
    {
        var tiles = item.Count(cell => cell.CurrentType is GridType.zibble or GridType.frozens_fixed);
        var ice = item.Count(cell => cell.CurrentType == GridType.frozens_fixed);
        if (constraint.Count > 0 && ice > 0)
        {
            Report(Lang.Instance.translate("最好别用冰"), Bad);
            return;
        }
        if (tiles % 2 != 0)
        {
            Report(Lang.Instance.translate("不能为奇数"), Bad);
            return;
        }
        var text = LevelFile().ToJson();
        Log.Info("Editor: level " + level + " comes to " + text.Length + " characters");
        if (IsPlayable(text)) WriteIntoTxt(text);
    }

    /// <summary>The file must be one the game's own level loader takes, or the test round could not start.</summary>
    private bool IsPlayable(string text)
    {
        try
        {
            new LevelData(level, Const.GAME_MODE_TEMPLEVEL).Read(LevelSource.Parse(text, "level" + level));
            return true;
        }
        catch (LevelFileException e)
        {
            Report(string.Format(Lang.Instance.translate("游戏不能读取这个关卡：{0}"), e.Message), Bad);
            return false;
        }
    }

    /// <summary>The edited level as the file records it.</summary>
    public TempLevelData LevelFile() => new()
    {
        level = level,
        time_star_3 = time_star_3,
        time_star_2 = time_star_2,
        time_star_1 = time_star_1,
        time_dead = time_dead,
        auto_gen = autoGen.Count > 0 ? autoGen.ToList() : null,
        constraint = constraint.Count > 0 ? constraint.ToList() : null,
        row = row,
        col = col,
        stones_moving = CellsOf(GridType.stones_moving),
        frozens_fixed = CellsOf(GridType.frozens_fixed),
        stones_fixed = CellsOf(GridType.stones_fixed),
        empty = CellsOf(GridType.empty),
        reward = Reward.ToList(),
    };

    private List<vectorr2> CellsOf(GridType type)
    {
        var cells = item.Where(cell => cell.CurrentType == type).Select(cell => new vectorr2(cell.row, cell.col)).ToList();
        return cells.Count > 0 ? cells : null;
    }

    /// <summary>The file a level number is saved in; the number alone names it, so no input reaches outside the folder.</summary>
    public string LevelFilePath(int number) => Path.Combine(path, string.Format("level{0}.json", number));

    /// <summary>
    /// Writes the text as the current level's file. The new text is complete on disk before it replaces an
    /// older file, so a failed write never loses the level that was there. Like everything in the data
    /// folder, the folders and files are the player's alone, those an older version left open included.
    /// </summary>
    public void WriteIntoTxt(string message)
    {
        var file = LevelFilePath(level);
        try
        {
            PrivateFiles.OwnFolder(ResourcesFolder);
            PrivateFiles.OwnFolder(path);
            foreach (var older in Directory.EnumerateFiles(path))
                PrivateFiles.Restrict(older);
            var existed = File.Exists(file);
            AtomicFile.Write(file, new UTF8Encoding(false).GetBytes(message + "\n"));
            Report(Lang.Instance.translate(existed ? "复写成功" : "生成成功"), Good);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Editor: cannot write " + file + ": " + e.Message);
            Report(Lang.Instance.translate("写入失败"), Bad);
        }
    }

    /// <summary>The test button: plays the saved file of the current level, so what is played is what was saved.</summary>
    public void TestLevel()
    {
        if (Resources.LoadText("TempLevel/level" + level) == null)
        {
            Report(Lang.Instance.translate("请先保存关卡"), Bad);
            return;
        }
        EditorTestRound.Play(level);
    }
}
