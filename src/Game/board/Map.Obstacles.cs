using Trellis;

namespace TileLink;

/// <summary>
/// Stones, ice and ice generators on the board. Ice covers a tile until a tile beside it is removed;
/// the board is lost when some ice can no longer break or fewer than two free tiles remain.
/// </summary>
public partial class Map
{
    public const int IceScore = 100;
    private const string IceBreakEffect = "Prefab/IceBreakParticle";
    private const float IceBreakEffectLife = 2f;

    /// <summary>The object of a fixed or moving stone at a cell; the caller writes the cell's code.</summary>
    public GameObject AddSpecialItem(int type, int row, int col)
    {
        if (type == -1) return null;
        var obj = Instantiate(prefap_quibbit, transform);
        obj.GetComponent<Zibble>().setSpecialInfo(type, row, col, POS[row][col], CELL_WIDH, CELL_HEIGHT, this);
        MAP_ZIBBLES[row][col] = obj;
        return obj;
    }

    /// <summary>An ice cover named <paramref name="name"/> + row + "_" + column over the cell's tile.</summary>
    public GameObject AddSpecialItem(int type, string name, int row, int col)
    {
        if (type == -1) return null;
        var obj = Instantiate(prefap_quibbit, transform);
        var cover = obj.GetComponent<Zibble>();
        cover.setSpecialInfo(type, name, row, col, POS[row][col], CELL_WIDH, CELL_HEIGHT, this);
        MAP_FROZEN[row][col] = Const.FROZEN_FIXED_ID;
        cover.setFrozen(true);
        foreach (var child in obj.transform.children) child.gameObject.SetActive(false);
        if (type == Const.STONE_MOVING_ID) cover.renderer.color = cover.renderer.color with { a = 0f };
        return obj;
    }

    /// <summary>Covers the tile at a cell with new ice; the cell becomes a wall for the shifting rules.</summary>
    public void genFrozen(Vec2 pos)
    {
        AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", pos.R, pos.C);
        SoundSystem.ins?.play_sound_ice_add();
        list_block_frozen.Add(pos);
        logicLevel?.levelData?.list_block_stone_and_frozen.Add(pos);
        removeSelect(pos);
    }

    public GameObject getFrozen(int row, int col) => transform.Find(FrozenName(row, col))?.gameObject;

    private static string FrozenName(int row, int col) => "frozen_" + row + "_" + col;

    /// <summary>Removes the ice of a cell; every listing of the cell among the ice cells is worth 100 points.</summary>
    public void removeFrozen(int row, int col, bool showParticle)
    {
        var cover = getFrozen(row, col);
        if (cover)
        {
            Destroy(cover);
            if (showParticle) ShowIceBreak(row, col);
        }
        getZibbleClass(row, col)?.setFrozen(false);
        MAP_FROZEN[row][col] = -1;
        var listed = list_block_frozen.RemoveAll(c => c.R == row && c.C == col);
        for (var i = 0; i < listed; i++) logicLevel?.updateScore(IceScore);
    }

    private void ShowIceBreak(int row, int col)
    {
        var template = Resources.LoadTemplate(IceBreakEffect);
        if (template != null)
        {
            var effect = Instantiate(template, transform);
            effect.transform.position = POS[row][col];
            Destroy(effect, IceBreakEffectLife);
        }
        SoundSystem.ins?.play_sound_ice_break();
    }

    /// <summary>
    /// Breaks the ice on the cells beside a removed tile (below, above, left, right) and hands each freed
    /// cell to the shifting rules, so that its line closes up too.
    /// </summary>
    public void UpdateFrozenState(Vec2 pos)
    {
        var broke = false;
        foreach (var next in InnerNeighbours(pos).Where(n => MAP_FROZEN[n.R][n.C] != -1))
        {
            MAP_FROZEN[next.R][next.C] = -1;
            removeFrozen(next.R, next.C, true);
            updateDataFrozen(next.R, next.C);
            logicLevel?.list_pos_need_update.Add(next);
            broke = true;
        }
        if (broke) updateListFrozen();
    }

    private IEnumerable<Vec2> InnerNeighbours(Vec2 pos) => RulesGrid.InnerNeighbours(pos.ToCell()).Select(c => new Vec2(c)).ToList();

    /// <summary>The cell stops being a wall for the shifting rules: its first listing goes.</summary>
    public void updateDataFrozen(int row, int col)
    {
        var walls = logicLevel?.levelData?.list_block_stone_and_frozen;
        var index = walls?.FindIndex(c => c.R == row && c.C == col) ?? -1;
        if (index >= 0) walls.RemoveAt(index);
    }

    /// <summary>Sorts the ice cells into lone cells and 4-connected groups, for the stuck test.</summary>
    public void updateListFrozen()
    {
        list_block_frozen_normal.Clear();
        list_block_frozen_special.Clear();
        var pending = new Dictionary<string, Vec2>();
        foreach (var cell in list_block_frozen)
        {
            if (isSingleFrozen(cell)) list_block_frozen_normal.Add(cell);
            else pending[Key(cell)] = cell;
        }
        while (pending.Count > 0)
        {
            var group = IceGroup(pending.Values.First());
            list_block_frozen_special.Add(group);
            foreach (var key in group.Keys) pending.Remove(key);
        }
    }

    private Dictionary<string, Vec2> IceGroup(Vec2 start)
    {
        var group = new Dictionary<string, Vec2> { [Key(start)] = start };
        var frontier = new Queue<Vec2>([start]);
        while (frontier.Count > 0)
            foreach (var next in getFrozenAround(frontier.Dequeue()))
                if (group.TryAdd(Key(next), next)) frontier.Enqueue(next);
        return group;
    }

    private static string Key(Vec2 cell) => cell.R + "_" + cell.C;

    public bool isSingleFrozen(Vec2 pos) => getFrozenAround(pos).Count == 0;

    public List<Vec2> getFrozenAround(Vec2 pos) => Around(pos).Where(n => MAP_FROZEN[n.R][n.C] != -1).ToList();

    /// <summary>The orthogonal neighbours the ice tests look at: below, above, left, right, within the grid.</summary>
    private IEnumerable<Vec2> Around(Vec2 pos)
    {
        if (pos.R > 1) yield return new Vec2(pos.R - 1, pos.C);
        if (pos.R < row - 1) yield return new Vec2(pos.R + 1, pos.C);
        if (pos.C > 1) yield return new Vec2(pos.R, pos.C - 1);
        if (pos.C < col - 1) yield return new Vec2(pos.R, pos.C + 1);
    }

    /// <summary>Some neighbour holds a free tile or a moving stone, so the ice here can still break.</summary>
    public bool canDestroyFrozen(Vec2 pos) =>
        pos == null || Around(pos).Any(n => MAP_FROZEN[n.R][n.C] == -1 && MAP[n.R][n.C] != -1 && MAP[n.R][n.C] != Const.STONE_FIXED_ID);

    /// <summary>Fewer than two tiles are free of ice: no pair can ever be played again.</summary>
    public bool checkGameOverByAllFrozen() => InnerCells().Where(c => MAP_FROZEN[c.R][c.C] == -1 && IsTile(c)).Take(2).Count() < 2;

    public bool canPutFrozen(Vec2 pos) => IsTile(pos) && MAP_FROZEN[pos.R][pos.C] == -1;

    /// <summary>A random free tile that no generator has claimed yet, or null.</summary>
    public Vec2 getNextAutoGenFrozenPos()
    {
        var cells = InnerCells().Where(c => canPutFrozen(c) && !list_frozen_put.ContainsKey(Key(c))).ToList();
        return cells.Count == 0 ? null : cells[GameRandom.Range(0, cells.Count)];
    }

    /// <summary>A cell that ice now covers can be neither selected nor shown as a hint.</summary>
    public void removeSelect(Vec2 pos)
    {
        if (POS1 == pos)
        {
            getZibbleClass(POS1.R, POS1.C)?.DeSelect();
            POS1 = null;
        }
        if (POS2 == pos)
        {
            getZibbleClass(POS2.R, POS2.C)?.DeSelect();
            POS2 = null;
        }
        if (HINT_POS1 == pos || HINT_POS2 == pos) RemoveHint();
    }

    /// <summary>Places the ice the generators' clocks asked for, and reshuffles if that left no pair.</summary>
    public void autoGenFrozen()
    {
        if (list_frozen_put.Count == 0) return;
        foreach (var cell in list_frozen_put.Values.Where(canPutFrozen).ToList()) genFrozen(cell);
        list_frozen_put.Clear();
        if (getNumberZibbleCanEat() == 0 && !isReseting && numberZibbleRemain > 3) StartResetMap();
    }

    /// <summary>
    /// The obstacle tick of every playing frame: pending ice goes down at once, and every five seconds
    /// the board checks whether the ice has made it unwinnable.
    /// </summary>
    public void updateLogicAutoGen()
    {
        autoGenFrozen();
        currentAutoGenTime += Time.deltaTime;
        if (currentAutoGenTime <= time_update_list_frozen || checking_paire) return;
        currentAutoGenTime = 0;
        updateListFrozen();
        if (!checkGameOver()) return;
        SetLost();
        lastTime = currentTime;
        foreach (var gen in listAutoGens) gen.disableClockCountDown();
        LogFailedLevel();
    }

    public AutoGenController genAutoGen(AutoGenData autoGenData)
    {
        var gen = CreateAutoGen();
        gen.setAutoGenData(autoGenData);
        return gen;
    }

    /// <summary>A generator in the state a saved round left it: its cycle time, its clock time and its target.</summary>
    public AutoGenController genAutoGenFix(AutoGenData autoGenData, float currentTime, float currentClockTime, Vec2 pos)
    {
        var gen = CreateAutoGen();
        gen.setAutoGenControllerData(autoGenData, currentTime, currentClockTime, pos);
        return gen;
    }

    private AutoGenController CreateAutoGen()
    {
        prefap_autoGen ??= AutoGenTemplate.Get();
        var gen = Instantiate(prefap_autoGen, transform).GetComponent<AutoGenController>();
        gen.map = this;
        listAutoGens.Add(gen);
        return gen;
    }

    /// <summary>A tile removed on or beside a generator's target cancels that generator's ice for this cycle.</summary>
    public void updateClockState(Vec2 pos)
    {
        foreach (var gen in listAutoGens.Where(g => g.pos != null && Math.Abs(g.pos.R - pos.R) + Math.Abs(g.pos.C - pos.C) <= 1))
            gen.lockAutoGen();
    }
}
