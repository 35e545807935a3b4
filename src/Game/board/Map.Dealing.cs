using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Dealing a level's board, finding every matchable pair, and reshuffling a board that has none left.
/// </summary>
public partial class Map
{
    public const int MaxResetAttempts = 500;

    /// <summary>
    /// Deals a new board for the current level: stones, fixed tiles and empty cells from the level file,
    /// then random kinds on every other cell, about 40 % of them in groups of four and the rest in pairs,
    /// then the level's ice and generators.
    /// </summary>
    public void _randomMap()
    {
        var data = logicLevel ? logicLevel.levelData : null;
        if (data == null)
        {
            RefuseLevel();
            return;
        }
        if (GameStatic.currentLevel == 1) PlayDataManager.Tips("两个方块间的连线\n不超过3段即可消除", "我知道了", 0.5f);
        PlayDataManager.instance.PlayOnece();
        row = GameStatic.map_start_row;
        col = GameStatic.map_start_col;
        Log.Info("::::Random MAP::::");
        SetPhase(MapState.none);
        ForgetSelection();
        list_block_frozen = data.list_block_frozen_fixed;
        var fixedCount = data.list_block_stone_fixed.Count + data.list_block_stone_moving.Count
            + data.list_block_zibble_fixed.Count + data.list_empty.Count;
        var inner = (col - 2) * (row - 2);
        var kinds = DealtKinds(inner - fixedCount);
        PlaceLevelCells(data);
        if (DailyRound.Current?.DealFor(GameStatic.currentLevel) is { } daily) FillFrom(daily);
        else FillCells(kinds);
        foreach (var cell in list_block_frozen) AddSpecialItem(Const.FROZEN_FIXED_ID, "frozen_", cell.R, cell.C);
        foreach (var gen in data.list_auto_gen) genAutoGen(gen);
        updateListFrozen();
        // Every deal gets the reshuffles afresh: a board that gave up in the last round must not stay given up.
        _numberResetMap = 0;
        isReseting = false;
        if (getNumberZibbleCanEat() == 0) _resetMap(-1);
        if (list_zibble_can_eat1.Count > 0 && !isGameOver) changeState(MapState.playing);
    }

    /// <summary>A new board may be smaller than the last: no selected or hinted cell of the old one may stay.</summary>
    private void ForgetSelection()
    {
        POS1 = POS2 = HINT_POS1 = HINT_POS2 = null;
        list_zibble_can_eat1.Clear();
        list_zibble_can_eat2.Clear();
    }

    /// <summary>The kinds for <paramref name="tiles"/> dealt tiles, as the shared rules deal them.</summary>
    public static List<int> DealtKinds(int tiles) => TileLink.Rules.Deal.Kinds(tiles);

    private void PlaceLevelCells(LevelData data)
    {
        foreach (var cell in data.list_block_stone_fixed)
        {
            AddSpecialItem(Const.STONE_FIXED_ID, cell.R, cell.C);
            MAP[cell.R][cell.C] = Const.STONE_FIXED_ID;
        }
        foreach (var cell in data.list_block_stone_moving)
        {
            AddSpecialItem(Const.STONE_MOVING_ID, cell.R, cell.C);
            MAP[cell.R][cell.C] = Const.STONE_MOVING_ID;
        }
        foreach (var cell in data.list_block_zibble_fixed) AddZibble(cell.id, cell.row, cell.col, 0);
        emptyV2list.Clear();
        foreach (var cell in data.list_empty) emptyV2list.Add(new Vector2(cell.row, cell.col));
    }

    /// <summary>
    /// Gives every open cell, top row first, a kind drawn from the list. Cells beyond the list's length
    /// (only possible when a level lists a cell twice) stay empty, so no kind is left without its partner.
    /// </summary>
    private void FillCells(List<int> kinds)
    {
        var open = CellsTopDown().Where(c => MAP[c.R][c.C] == -1 && !emptyV2list.Contains(new Vector2(c.R, c.C))).ToList();
        if (open.Count < kinds.Count) kinds.RemoveRange(open.Count, kinds.Count - open.Count);
        if (open.Count > kinds.Count) Log.Warning($"The level leaves {open.Count - kinds.Count} cells without a tile");
        foreach (var cell in CellsTopDown())
        {
            if (kinds.Count > 0 && MAP[cell.R][cell.C] == -1 && !emptyV2list.Contains(new Vector2(cell.R, cell.C)))
            {
                var index = GameRandom.Range(0, kinds.Count);
                AddZibble(kinds[index], cell.R, cell.C, 0);
                kinds.RemoveAt(index);
            }
            getZibbleClass(cell.R, cell.C)?.setOrder();
        }
    }

    /// <summary>Places the tiles of a board the shared rules dealt, cell for cell.</summary>
    private void FillFrom(TileLink.Rules.BoardGrid dealt)
    {
        foreach (var cell in CellsTopDown())
        {
            if (MAP[cell.R][cell.C] == -1 && IsTileKind(dealt.Cells[cell.R][cell.C])) AddZibble(dealt.Cells[cell.R][cell.C], cell.R, cell.C, 0);
            getZibbleClass(cell.R, cell.C)?.setOrder();
        }
    }

    /// <summary>Inner cells from the top row down, each row left to right: the order tiles are dealt and drawn.</summary>
    private IEnumerable<Vec2> CellsTopDown()
    {
        for (var r = row - 2; r >= 1; r--)
            for (var c = 1; c <= col - 2; c++)
                yield return new Vec2(r, c);
    }

    /// <summary>
    /// Refreshes the hint lists with every pair of equal free tiles that can be joined, and counts the tile
    /// cells. A pair whose second cell lies above and to the left of the first is examined from both ends,
    /// so it is listed twice.
    /// </summary>
    public int getNumberZibbleCanEat()
    {
        numberZibbleRemain = 0;
        list_zibble_can_eat1.Clear();
        list_zibble_can_eat2.Clear();
        var count = 0;
        // Plain indices and two probe cells: the scan runs after every removal, and a cell object per
        // tried pair made it allocate tens of kilobytes each time. A pair that joins gets cells of its own.
        var (probe1, probe2) = (new Vec2(), new Vec2());
        var tried = false;
        var lastJoined = false;
        for (var ar = 1; ar <= row - 2; ar++)
            for (var ac = 1; ac <= col - 2; ac++)
            {
                if (!IsTileKind(MAP[ar][ac])) continue;
                numberZibbleRemain++;
                if (MAP_FROZEN[ar][ac] != -1) continue;
                for (var r = 1; r <= row - 2; r++)
                    for (var c = 1; c <= col - 2; c++)
                    {
                        if ((r <= ar && c <= ac) || MAP_FROZEN[r][c] != -1 || MAP[r][c] != MAP[ar][ac]) continue;
                        (probe1.R, probe1.C, probe2.R, probe2.C) = (ar, ac, r, c);
                        tried = true;
                        lastJoined = checkPaire(probe1, probe2, false);
                        if (!lastJoined) continue;
                        list_zibble_can_eat1.Add(new Vec2(probe1));
                        list_zibble_can_eat2.Add(new Vec2(probe2));
                        count++;
                    }
            }
        // The hint cells are left on the last pair tried, as they always were.
        if (tried)
            (HINT_POS1, HINT_POS2) = lastJoined ? (list_zibble_can_eat1[^1], list_zibble_can_eat2[^1]) : (new Vec2(probe1), new Vec2(probe2));
        return count;
    }

    private bool IsTile(Vec2 cell) => IsTileKind(MAP[cell.R][cell.C]);

    public void RandomMap() => _resetMap(-1);

    /// <summary>
    /// Reshuffles the tiles and moving stones over the cells they hold until some pair can be matched.
    /// Ice stays where it is and moving stones never land under it. <paramref name="who"/> 1 is the
    /// player's shuffle item, which is spent once. A board with fewer than two free tiles is lost instead;
    /// after 500 failed attempts the board gives up until the round ends.
    /// </summary>
    public void _resetMap(int who) => CountReshuffle(ShuffleUntilAPairOpens(who));

    /// <summary>The reshuffle's loop; it answers how many arrangements it dealt.</summary>
    private int ShuffleUntilAPairOpens(int who)
    {
        for (var attempts = 0; ; attempts++, who = -1)
        {
            if (who == 1) PlayDataManager.instance.UseItem(ItemType.RandomItem);
            if (checkGameOverByAllFrozen())
            {
                MarkLost();
                return attempts;
            }
            if (++_numberResetMap > MaxResetAttempts) return attempts;
            RemoveHint();
            Log.Info(":::::Reset MAP::::");
            Reshuffle(byItem: who == 1);
            if (getNumberZibbleCanEat() == 0) continue;
            reloadUI();
            isReseting = false;
            _numberResetMap = 0;
            return attempts + 1;
        }
    }

    /// <summary>On the daily board the shuffle item draws from its own sequence, any later try from the day's.</summary>
    private void Reshuffle(bool byItem)
    {
        if (DailyRound.Current is { } round && round.Plays(GameStatic.currentLevel))
        {
            ReshuffleAsTheRulesDo(byItem ? round.NextShuffleRandom() : round.Board.Random);
            return;
        }
        var stones = new List<GameObject>();
        var tiles = new List<GameObject>();
        var free = new List<Vec2>();
        var iced = new List<Vec2>();
        foreach (var cell in InnerCells())
        {
            var code = MAP[cell.R][cell.C];
            if (!IsTileKind(code) && code != Const.STONE_MOVING_ID) continue;
            (code == Const.STONE_MOVING_ID ? stones : tiles).Add(getZibble(cell.R, cell.C));
            (MAP_FROZEN[cell.R][cell.C] == -1 ? free : iced).Add(cell);
        }
        free = getRandomList(free);
        iced = getRandomList(iced);
        foreach (var stone in stones)
        {
            PlaceShuffled(stone, Const.STONE_MOVING_ID, free[0], false);
            free.RemoveAt(0);
        }
        var targets = free.Concat(iced).ToList();
        for (var i = 0; i < tiles.Count; i++)
        {
            var zibble = tiles[i].GetComponent<Zibble>();
            PlaceShuffled(tiles[i], zibble.id, targets[i], MAP_FROZEN[targets[i].R][targets[i].C] != -1);
        }
    }

    /// <summary>
    /// The daily board reshuffles from the day's own sequence, exactly as the server's replay does, and every
    /// tile takes the kind the rules gave its cell.
    /// </summary>
    private void ReshuffleAsTheRulesDo(TileLink.Rules.SeededRandom random)
    {
        TileLink.Rules.Deal.Reshuffle(RulesGrid, random);
        foreach (var cell in InnerCells())
            if (IsTileKind(MAP[cell.R][cell.C]) && getZibbleClass(cell.R, cell.C) is { } zibble) changeZibble(zibble, MAP[cell.R][cell.C], cell);
    }

    private void PlaceShuffled(GameObject obj, int kind, Vec2 cell, bool underIce)
    {
        var zibble = obj.GetComponent<Zibble>();
        changeZibble(zibble, kind, cell);
        MAP_ZIBBLES[cell.R][cell.C] = obj;
        MAP[cell.R][cell.C] = kind;
        zibble.setFrozen(underIce);
    }

    /// <summary>The automatic reshuffle, a moment after the shuffle sound.</summary>
    public void StartResetMap() => StartCoroutine(ResetMapSoon());

    private IEnumerator ResetMapSoon()
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        yield return new WaitForSeconds(Time.deltaTime + 0.05f);
        _resetMap(-1);
    }

    /// <summary>A new list with the elements of <paramref name="listBefore"/> in random order; <paramref name="listBefore"/> is left empty.</summary>
    public static List<T> getRandomList<T>(List<T> listBefore)
    {
        var result = new List<T>(listBefore.Count);
        while (listBefore.Count > 0)
        {
            var i = GameRandom.Range(0, listBefore.Count);
            result.Add(listBefore[i]);
            listBefore.RemoveAt(i);
        }
        return result;
    }

    /// <summary>The developer hint: shows (or, with the developer keys, plays) a random matchable pair.</summary>
    public void Hint(int who)
    {
        var player = PlayDataManager.instance;
        if (who == 1) player.UseItem(ItemType.HintItem);
        if (list_zibble_can_eat1.Count == 0) return;
        for (var i = 0; i < 2; i++)
        {
            var index = GameRandom.Range(0, list_zibble_can_eat1.Count);
            HINT_POS1 = list_zibble_can_eat1[index];
            HINT_POS2 = list_zibble_can_eat2[index];
            if (!isTutorial && !player.UseItem(ItemType.HintItem) && !DEBUG) return;
            if (DEBUG && !isTutorial)
            {
                POS1 = HINT_POS1;
                Select(HINT_POS2, true);
                return;
            }
            getZibbleClass(HINT_POS1.R, HINT_POS1.C)?.Hint();
            getZibbleClass(HINT_POS2.R, HINT_POS2.C)?.Hint();
        }
    }
}
