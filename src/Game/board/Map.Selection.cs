/*
 * Runs a pair as a chain: Select fills POS1 and POS2, CheckPair tests them and calls eat, and eat
 * starts a coroutine that goes through RemovePair, updateMap, updateLogicLevel and end_update_map,
 * with short waits between. POS1 and POS2 have to last until end_update_map, because
 * updateLogicLevel hands them to the shifting rules. While checking_paire is set, CanSelect turns
 * taps away; ApplyState works the flag out again from each new state. A cell's code, ice and tile
 * object sit in MAP, MAP_FROZEN and MAP_ZIBBLES, which have to be kept in step.
 */
using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// Turning taps into a selected pair, matching it, and the timed removal that follows: the cells empty
/// at once while the tiles fade, the shifting rules run one frame later, and input opens again after the
/// pair scan.
/// </summary>
public partial class Map
{
    public void Select(Vec2 pos, bool needDraw)
    {
        if (!CanSelect(pos)) return;
        var tile = TileAt(pos);
        if (POS1 == null)
        {
            POS1 = new Vec2(pos);
            if (tile)
            {
                tile.Select();
                RemoveHint();
            }
            SoundSystem.ins?.playSelect();
        }
        else if (pos == POS1)
        {
            DeSelect();
            SoundSystem.ins?.playDeSelect();
        }
        else if (POS2 == null)
        {
            POS2 = new Vec2(pos);
            if (!tile) return;
            tile.Select();
            RemoveHint();
            CheckPair(pos, false);
        }
    }

    /// <summary>Only a tile in normal state, inside the board, with no ice over it, can be picked.</summary>
    private bool CanSelect(Vec2 pos)
    {
        // A level that failed to load leaves no grid to pick from.
        if (checking_paire || pos == null || MAP == null) return false;
        // Runs before the grids are indexed, so a tap outside the board cannot read past an array.
        if (pos.R < 1 || pos.R > row - 1 || pos.C < 1 || pos.C > col - 1) return false;
        var code = MAP[pos.R][pos.C];
        if (code is -1 or Const.STONE_FIXED_ID or Const.STONE_MOVING_ID or Const.EMPTY_ID) return false;
        if (MAP_FROZEN[pos.R][pos.C] != -1) return false;
        var tile = TileAt(pos);
        // A cell with a code but no tile component still passes; Select then records the position
        // but has nothing to highlight.
        return !tile || tile.state == Const.STATE_NORMAL;
    }

    /// <summary>
    /// Gives a plain null when the cell has no object, which lets callers chain with "?.".
    /// </summary>
    private Zibble TileAt(Vec2 pos)
    {
        var obj = getZibble(pos.R, pos.C);
        return obj ? obj.GetComponent<Zibble>() : null;
    }

    public void DeSelect()
    {
        Log.Debug("DESELECT :::");
        if (POS1 != null) TileAt(POS1)?.DeSelect();
        if (POS2 != null) TileAt(POS2)?.DeSelect();
        POS1 = null;
        POS2 = null;
    }

    private void ClearPath()
    {
        LPath.Clear();
        keyLPath.Clear();
    }

    /// <summary>
    /// Tests run from cheap to costly: ice, equal codes, then the path search. A mismatch or a
    /// missing path makes the tapped cell the new first pick, while ice on it just ends the check.
    /// </summary>
    public void CheckPair(Vec2 pos, bool NeedDraw)
    {
        POS2 = new Vec2(pos);
        if (MAP_FROZEN[pos.R][pos.C] != -1) return;
        if (POS1 != null && MAP[POS1.R][POS1.C] != MAP[POS2.R][POS2.C])
        {
            StartOverFrom(pos);
            return;
        }
        if (!checkPaire(POS1, POS2, true))
        {
            SoundSystem.ins?.play_sound_cant_move();
            StartOverFrom(pos);
            return;
        }
        if (Phase != MapState.eating)
        {
            // Shuts out further taps until ApplyState recomputes the flag on the way back to
            // playing.
            checking_paire = true;
            SetPhase(MapState.eating);
        }
        logicLevel.updateScore(nextScore);
        DailyRound.Current?.Record(POS1, POS2, timeBar);
        TileAt(POS1)?.DeSelect();
        TileAt(POS2)?.DeSelect();
        pathSystem.draw(LPath, false, () => { });
        eat(POS1, POS2, true);
    }

    /// <summary>The first pick is dropped and the tapped tile becomes the new first pick.</summary>
    private void StartOverFrom(Vec2 pos)
    {
        // POS1 must be null before Select runs again, so that it takes the first-pick branch and
        // does not come back into CheckPair.
        DeSelect();
        ClearPath();
        Select(pos, true);
    }

    public void eat(Vec2 pos1, Vec2 pos2, bool isOffline)
    {
        count = 0;
        alReadyTip = false;
        redCount++;
        Log.Debug("A pair went: " + pos1.Print() + " and " + pos2.Print());
        TileAt(pos1)?.animator?.SetTrigger(ZibbleTemplate.DisappearTrigger);
        var second = TileAt(pos2);
        second?.animator?.SetTrigger(ZibbleTemplate.DisappearTrigger);
        // The label starts from the tile's present position, or from the cell's when the tile is
        // missing; it is read here, before the coroutine empties the cell.
        ShowFloatScoreText(second ? second.transform.position : POS[pos2.R][pos2.C]);
        StartCoroutine(isOffline ? execute_check_paire(pos1, pos2) : ExecuteOnlinePair(pos1, pos2));
        SoundSystem.ins?.playEat();
        if (combo) combo.Combo();
        OfferRedPacket();
        if (PlayDataManager.Instance.PlayerData.shockOn) IOSVibratePlugin.vibrateShort(Rules.VibrateTime);
    }

    private static GameConfig Rules => GameConfigHelper.GetConfig<GameConfig>();

    /// <summary>
    /// The threshold is drawn anew for each pair. With limits 3 and 6, a redCount of 2 never
    /// reaches it, 4 does so only on a low draw, and from 6 on every draw is met.
    /// </summary>
    private void OfferRedPacket()
    {
        var threshold = GameRandom.Range(Rules.eatCountCanShowRedMin, Rules.eatCountCanShowRedMax);
        if (redCount >= threshold) RedPacketManager.Instance.CheckRedPacket();
    }

    /// <summary>
    /// Ice and clocks are updated after both cells are empty and before updateMap, which may end
    /// the round in a win.
    /// </summary>
    public IEnumerator execute_check_paire(Vec2 pos1, Vec2 pos2)
    {
        yield return new WaitForSeconds(0.01f);
        RemovePair(pos1, pos2);
        UpdateFrozenState(pos1);
        UpdateFrozenState(pos2);
        updateClockState(pos1);
        updateClockState(pos2);
        updateMap(true);
    }

    /// <summary>
    /// Leaves ice and clocks alone, and passes false so that end_update_map keeps the selection and
    /// path.
    /// </summary>
    private IEnumerator ExecuteOnlinePair(Vec2 pos1, Vec2 pos2)
    {
        yield return new WaitForSeconds(0.01f);
        RemovePair(pos1, pos2);
        updateMap(false);
    }

    /// <summary>Empties the cell at once; the tile fades out on its own and is gone when its back plate has faded.</summary>
    public void RemoveZibble(Vec2 pos)
    {
        // A second call for the same cell stops here, so one tile is not faded or counted twice.
        if (MAP[pos.R][pos.C] == -1) return;
        var obj = getZibble(pos.R, pos.C);
        if (obj) FadeAway(obj);
        MAP_ZIBBLES[pos.R][pos.C] = null;
        MAP[pos.R][pos.C] = -1;
        if (logicLevel && logicLevel.scoreBar) logicLevel.scoreBar.upDateCount();
    }

    /// <summary>
    /// The back plate's fade decides when the object is destroyed; without a plate, a delay of the
    /// same length does. The picture's half second has no say in it.
    /// </summary>
    private static void FadeAway(GameObject obj)
    {
        var plate = obj.transform.Find("itemback")?.gameObject.GetComponent<SpriteRenderer>();
        if (plate) plate.FadeTo(0, Rules.delayZibbleFadeTime).OnComplete(() => Destroy(obj));
        else Destroy(obj, Rules.delayZibbleFadeTime);
        var picture = obj.GetComponent<SpriteRenderer>();
        if (picture) picture.FadeTo(0, 0.5f);
    }

    /// <summary>
    /// A win ends the chain here: no shifting, save or reset follows from this pass.
    /// </summary>
    public void updateMap(bool isOffline)
    {
        if (clearMap())
        {
            Win();
            return;
        }
        StartCoroutine(updateLogicLevel(isOffline));
        tipCount = 5.0f;
        count = 0;
    }

    public IEnumerator updateLogicLevel(bool isOffline)
    {
        yield return new WaitForSeconds(Time.deltaTime);
        // The list keeps these Vec2 objects; DeSelect later only nulls the fields, so the entries
        // stay valid.
        if (POS1 != null) logicLevel.list_pos_need_update.Add(POS1);
        if (POS2 != null) logicLevel.list_pos_need_update.Add(POS2);
        logicLevel.updateMap();
        StartCoroutine(end_update_map(isOffline));
    }

    public IEnumerator end_update_map(bool isOffline)
    {
        yield return new WaitForSeconds(0.1f);
        if (!isTutorial) GameStatic.saveGame();
        if (isOffline)
        {
            DeSelect();
            ClearPath();
        }
        if (checkGameOver()) LoseToIce();
        var n = getNumberZibbleCanEat();
        Log.Debug("numberZibbleCanEat : " + n);
        // Needs all three: no pair to match, no reset already running, and tiles still left.
        if (n == 0 && !isReseting && numberZibbleRemain > 0) StartResetMap();
        // Reopens input only if the round is still eating; a state set by the steps above is kept.
        if (Phase == MapState.eating) changeState(MapState.playing);
    }

    private void LoseToIce()
    {
        SetLost();
        lastTime = currentTime;
        DataTrackingManager.Instance.trackEvent("gameOver", new Dictionary<string, string>
        {
            ["score"] = GameStatic.currentScore.ToString(),
            ["level"] = GameStatic.currentLevel.ToString(),
        });
        LogFailedLevel();
    }

    /// <summary>No tile is left on the inner cells: only stones, empty markers or nothing.</summary>
    public bool clearMap() => !InnerCells().Any(c => IsTileKind(MAP[c.R][c.C]));

    /// <summary>
    /// One hopeless cell in the normal list loses the round, whereas a special group loses it only
    /// when none of its cells can be freed: a group of three with one freeable cell plays on. An
    /// empty group counts as lost.
    /// </summary>
    public bool checkGameOver()
    {
        if (checkGameOverByAllFrozen()) return true;
        if (list_block_frozen_normal.Any(cell => !canDestroyFrozen(cell))) return true;
        return list_block_frozen_special.Any(group => !group.Values.Any(canDestroyFrozen));
    }

    /// <summary>Under a hold the new state waits for the hold's end; the round's own steps still see it as <see cref="Phase"/>.</summary>
    public void changeState(MapState state)
    {
        // A pause asked for during a hold is dropped, so the state kept for the hold's end is not
        // overwritten by it.
        if (!IsHeld) ApplyState(state);
        else if (state != MapState.pause) _phaseUnderHolds = state;
    }

    private void ApplyState(MapState state)
    {
        // Setting the same state again must not start or stop the generator clocks twice. Eating
        // leaves the clocks as they are.
        if (mapState == state) return;
        mapState = state;
        checking_paire = state is MapState.eating or MapState.result or MapState.pause;
        if (state == MapState.playing) listAutoGens.ForEach(g => g.playClockCountDown());
        else if (state is MapState.result or MapState.pause) listAutoGens.ForEach(g => g.pauseClockCountDown());
    }

    /// <summary>
    /// Does not destroy an object already in the cell, so call it for an empty one. Type -1 changes
    /// nothing.
    /// </summary>
    public void AddZibble(int type, int row, int col, int online_id)
    {
        if (type == -1) return;
        MAP[row][col] = type;
        var obj = prefap_quibbit.Create(transform);
        var tile = obj.GetComponent<Zibble>();
        tile.setOnlineId(online_id);
        tile.setInfo(type, row, col, POS[row][col], CELL_WIDH, CELL_HEIGHT, this);
        MAP_ZIBBLES[row][col] = obj;
    }

    /// <summary>
    /// Sets up the tile and writes the code only; the overload that takes the object also records
    /// it in MAP_ZIBBLES.
    /// </summary>
    public void changeZibble(Zibble tile, int type, Vec2 next_pos)
    {
        if (type == -1) return;
        var pos = POS[next_pos.R][next_pos.C];
        if (type is Const.STONE_MOVING_ID or Const.STONE_FIXED_ID)
            tile.setSpecialInfo(type, next_pos.R, next_pos.C, pos, CELL_WIDH, CELL_HEIGHT, this);
        else
            tile.setInfo(type, next_pos.R, next_pos.C, pos, CELL_WIDH, CELL_HEIGHT, this);
        MAP[next_pos.R][next_pos.C] = type;
    }

    public void changeZibble(GameObject obj, Zibble tile, int type, Vec2 next_pos)
    {
        changeZibble(tile, type, next_pos);
        MAP_ZIBBLES[next_pos.R][next_pos.C] = obj;
    }

    /// <summary>
    /// Returns false when the tile already stands there. The cell it leaves keeps its old code and
    /// object, so the caller has to deal with that cell.
    /// </summary>
    public bool changeZibble(GameObject obj, Zibble tile, Vec2 next_pos, float time_move)
    {
        if (tile.POS == next_pos) return false;
        changeZibble(tile, next_pos, time_move);
        MAP_ZIBBLES[next_pos.R][next_pos.C] = obj;
        return true;
    }

    public void changeZibble(Zibble tile, Vec2 next_pos, float time_move)
    {
        tile.updateInfo(next_pos, POS[next_pos.R][next_pos.C], time_move);
        MAP[next_pos.R][next_pos.C] = tile.id;
    }

    public void RemoveHint()
    {
        if (HINT_POS1 != null) TileAt(HINT_POS1)?.RemoveHint();
        if (HINT_POS2 != null) TileAt(HINT_POS2)?.RemoveHint();
    }

    /// <summary>
    /// With -1 a random pair is shown and its index kept in oldTipNumber; any other value is used
    /// as the index itself and must lie within the list.
    /// </summary>
    public void Tip(int needRandom)
    {
        if (list_zibble_can_eat1.Count == 0) return;
        var index = GameRandom.Range(0, list_zibble_can_eat1.Count);
        if (needRandom == -1) oldTipNumber = index;
        else index = needRandom;
        HINT_POS1 = list_zibble_can_eat1[index];
        HINT_POS2 = list_zibble_can_eat2[index];
        TileAt(HINT_POS1)?.StartTips();
        TileAt(HINT_POS2)?.StartTips();
    }

    public void autoSelect()
    {
        DeSelect();
        if (list_zibble_can_eat1.Count == 0) return;
        var i = GameRandom.Range(0, list_zibble_can_eat1.Count);
        var first = list_zibble_can_eat1[i];
        var second = list_zibble_can_eat2[i];
        // The two lists pair up by index, so both lose the same entry.
        list_zibble_can_eat1.RemoveAt(i);
        list_zibble_can_eat2.RemoveAt(i);
        Select(first, true);
        Select(second, true);
    }

    public void showSetting() => isShowSetting = !isShowSetting;

    public void hideSetting() => isShowSetting = false;
}
