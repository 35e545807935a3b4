using Trellis;

namespace TileLink;

public partial class EditorManager
{
    /// <summary>
    /// The load button: the chosen level's file (a saved one ahead of the packaged one), or the scene's own
    /// file when no level is chosen. A missing or unreadable file is reported and the edited level stays.
    /// </summary>
    public void LoadLevel()
    {
        var text = ChosenText();
        if (text == null) return;
        if (!TryRead(text, out var file)) return;
        TakeValues(file);
        CreatItem();
        TakeCells(file);
        if (seclectDirction) seclectDirction.SetValueWithoutNotify(constraint.Count == 1 ? constraint[0].direction : Const.DIRECTION_NONE);
        Report(Lang.Instance.translate("读取成功"), Good);
    }

    private string ChosenText()
    {
        if (ChooseTempLevel == null || string.IsNullOrEmpty(ChooseTempLevel.text))
        {
            if (jsonTextAsset == null) Report(Lang.Instance.translate("所拖文件为空"), Bad);
            return jsonTextAsset;
        }
        var text = Resources.LoadText("TempLevel/level" + chooseLevelData);
        if (text == null) Report(Lang.Instance.translate("所选文件为空"), Bad);
        return text;
    }

    /// <summary>Reads a level file, refusing one that is not JSON or whose size or numbers the editor cannot hold.</summary>
    private bool TryRead(string text, out TempLevelData file)
    {
        try
        {
            file = TempLevelData.FromJson(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning("Editor: the level file does not parse: " + e.Message);
            Report(Lang.Instance.translate("文件无法解析"), Bad);
            file = null;
            return false;
        }
        if (file.row is >= 3 and <= MAXROW && file.col is >= 3 and <= MAXCOL && file.level >= 1) return true;
        Report(Lang.Instance.translate("文件的关卡号或大小不对"), Bad);
        return false;
    }

    private void TakeValues(TempLevelData file)
    {
        level = file.level;
        autoGen = file.auto_gen ?? new List<Auto_gen>();
        constraint = file.constraint ?? new List<Constraint>();
        time_dead = file.time_dead;
        time_star_1 = file.time_star_1;
        time_star_2 = file.time_star_2;
        time_star_3 = file.time_star_3;
        col = file.col;
        row = file.row;
        SetText(Texts[0], "关卡:", level);
        SetText(Texts[4], "总时间:", time_dead);
        SetText(Texts[1], "一星:", time_star_1);
        SetText(Texts[2], "俩星:", time_star_2);
        SetText(Texts[3], "仨星:", time_star_3);
        SetText(colRowText[1], "列:", col - 2);
        SetText(colRowText[0], "行:", row - 2);
        Reward = file.reward?.ToArray() ?? [];
    }

    /// <summary>Cells take their types list by list; a cell in two lists keeps the later one.</summary>
    private void TakeCells(TempLevelData file)
    {
        Mark(file.stones_fixed, GridType.stones_fixed);
        Mark(file.stones_moving, GridType.stones_moving);
        Mark(file.frozens_fixed, GridType.frozens_fixed);
        Mark(file.empty, GridType.empty);
    }

    private void Mark(List<vectorr2> cells, GridType type)
    {
        foreach (var at in cells ?? [])
        {
            var cell = at == null ? null : CellAt(at.row, at.col);
            if (cell) cell.CurrentType = type;
        }
    }
}
