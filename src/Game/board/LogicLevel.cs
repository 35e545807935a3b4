using System.Collections;
using Trellis;
using TileLink.Rules;

namespace TileLink;

/// <summary>
/// The round controller: starts a round for a level number and, after every match, slides the tiles of
/// the level's shifting regions to close the gaps. Fixed stones and ice split a line into stretches that
/// slide on their own; moving stones slide like tiles.
/// </summary>
public partial class LogicLevel : Component
{
    public int score;
    public int level = 5;
    public float time_move = 0.1f;
    public Map map;
    public InfoBar infoBar;
    public ScoreBar scoreBar;
    public TimeBar timeBar;
    public ResultBar resultBar;
    public LevelData levelData;
    public List<Vec2> list_pos_need_update = new();

    /// <summary>
    /// Starts a round of <paramref name="level"/>. A level whose file is missing or broken is logged and
    /// leaves the controller without level data, so the board deals nothing and no timer starts.
    /// </summary>
    public void setLevel(int level)
    {
        var startScore = GameStatic.mapData != null ? GameStatic.currentScore : 0;
        score = 0;
        setScore(0);
        ResetScoreBar(level);
        list_pos_need_update.Clear();
        map?.changeState(MapState.playing);
        levelData = LoadLevel(level);
        if (levelData == null) return;
        DropUnplayableSavedRound();
        setScore(GameStatic.mapData != null ? startScore : 0);
        StartTimer();
        this.level = level;
        GameStatic.currentLevel = level;
        if (infoBar) infoBar.SetLevel(level);
        if (!scoreBar) return;
        scoreBar.setInfo(level, GameStatic.currentScore);
        scoreBar.updateInfo();
    }

    /// <summary>
    /// A saved round that cannot be played on this level's board (the level file changed since it was
    /// saved, or the round was edited outside the game) is refused with its reason before the clock
    /// starts, so the fresh deal gets the level's full time, and the player is told.
    /// </summary>
    private void DropUnplayableSavedRound()
    {
        var saved = GameStatic.mapData;
        if (saved == null || SavedRoundLimits.Problem(saved, levelData, GameStatic.map_start_row, GameStatic.map_start_col) is not { } problem) return;
        Log.Warning("The saved round of level " + GameStatic.currentLevel + " cannot be played (" + problem + "); the level starts fresh");
        ProgressResets.Add(ProgressResets.SavedRound);
        GameStatic.mapData = null;
    }

    public void nextLevel() => setLevel(level + 1);

    public void replay() => setLevel(level);

    /// <summary>The tutorial round: its own board, no timer.</summary>
    public void setLevelForTutorial()
    {
        GameStatic.currentMode = Const.GAME_MODE_NORMAL;
        map?.changeState(MapState.playing);
        levelData = LoadLevel(LevelSource.TutorialLevel);
        level = LevelSource.TutorialLevel;
    }

    public int getLevel() => level;

    public void changeLevelValue(int level) => this.level = level;

    private static LevelData LoadLevel(int level)
    {
        try
        {
            return new LevelData(level);
        }
        catch (LevelFileException e)
        {
            Log.Error("Level " + level + " cannot start: " + e.Message);
            return null;
        }
    }

    private void ResetScoreBar(int level)
    {
        if (!scoreBar) return;
        scoreBar.upDateCount();
        scoreBar.SetScore(0);
        scoreBar.setInfo(level, 0);
        scoreBar.updateInfo();
    }

    /// <summary>A restored round goes on with the time it had left; the star limits are handed over last one first.</summary>
    private void StartTimer()
    {
        if (!timeBar) return;
        if (GameStatic.mapData != null)
            timeBar.startBar(levelData.time_dead, GameStatic.mapData["current_time"].AsFloat);
        else
            timeBar.startBar(levelData.time_dead);
        timeBar.setTarget(levelData.time_star3, levelData.time_star2, levelData.time_star1);
    }

    /// <summary>
    /// Pays the level's rewards for the stars the timer holds now. Every entry draws for itself; the
    /// result screen shows what the last entry of each kind paid.
    /// </summary>
    public void collectReward()
    {
        var star = timeBar ? timeBar.getNumStar() : 0;
        foreach (var reward in levelData?.list_reward ?? [])
        {
            if (reward.type == Const.REWARD_HINT)
                PayReward(ItemType.HintItem, reward.getReward(star), resultBar ? resultBar.txtHint : null);
            else if (reward.type == Const.REWARD_RANDOM)
                PayReward(ItemType.RandomItem, reward.getReward(star), resultBar ? resultBar.txtRandom : null);
        }
    }

    private static void PayReward(ItemType item, int count, Text label)
    {
        PlayDataManager.instance.AddItem(item, count);
        if (label) label.text = "+" + count;
    }

    /// <summary>One shifting pass over the cells the last match touched: each cell under each rule, in file order.</summary>
    public void updateMap()
    {
        foreach (var cell in list_pos_need_update)
            foreach (var rule in levelData?.list_constraint ?? [])
                handleLogic(cell, rule.cell1, rule.cell2, rule.direction, levelData.list_block_stone_and_frozen);
        list_pos_need_update.Clear();
    }

    public void handleLogic(Vec2 POS, Vec2 cell1, Vec2 cell2, int direction, List<Vec2> list_block_stone_and_frozen)
    {
        if (!isInBound(POS, cell1, cell2)) return;
        switch (direction)
        {
            case Const.DIRECTION_LEFT:
                logicMoveLeft(getBoundLeft(list_block_stone_and_frozen, POS, cell1, cell2), 0,
                    getBoundRight(list_block_stone_and_frozen, POS, cell1, cell2).C);
                break;
            case Const.DIRECTION_RIGHT:
                logicMoveRight(getBoundRight(list_block_stone_and_frozen, POS, cell1, cell2),
                    getBoundLeft(list_block_stone_and_frozen, POS, cell1, cell2).C, 0);
                break;
            case Const.DIRECTION_UP:
                logicMoveUp(getBoundTop(list_block_stone_and_frozen, POS, cell1, cell2),
                    getBoundBottom(list_block_stone_and_frozen, POS, cell1, cell2).R, 0);
                break;
            case Const.DIRECTION_DOWN:
                logicMoveDown(getBoundBottom(list_block_stone_and_frozen, POS, cell1, cell2), 0,
                    getBoundTop(list_block_stone_and_frozen, POS, cell1, cell2).R);
                break;
        }
    }

    public bool isInBound(Vec2 POS, Vec2 cell1, Vec2 cell2) =>
        POS != null && cell1 != null && cell2 != null && Shifting.InBound(POS.ToCell(), cell1.ToCell(), cell2.ToCell());

    public Vec2 getBoundLeft(List<Vec2> list_pos, Vec2 POS, Vec2 cell1, Vec2 cell2) =>
        new(Shifting.BoundLeft(Walls(list_pos), POS.ToCell(), cell1.ToCell(), cell2.ToCell()));

    public Vec2 getBoundRight(List<Vec2> list_pos, Vec2 POS, Vec2 cell1, Vec2 cell2) =>
        new(Shifting.BoundRight(Walls(list_pos), POS.ToCell(), cell1.ToCell(), cell2.ToCell()));

    public Vec2 getBoundBottom(List<Vec2> list_pos, Vec2 POS, Vec2 cell1, Vec2 cell2) =>
        new(Shifting.BoundBottom(Walls(list_pos), POS.ToCell(), cell1.ToCell(), cell2.ToCell()));

    public Vec2 getBoundTop(List<Vec2> list_pos, Vec2 POS, Vec2 cell1, Vec2 cell2) =>
        new(Shifting.BoundTop(Walls(list_pos), POS.ToCell(), cell1.ToCell(), cell2.ToCell()));

    private static IEnumerable<Cell> Walls(List<Vec2> list_pos) => list_pos.Select(w => w.ToCell());

    /// <summary>Closes up the stretch of row POS.R from column POS.C (its left end) to <paramref name="col_right"/>.</summary>
    public void logicMoveLeft(Vec2 POS, int col_left, int col_right) => Compact(Shifting.Walk(ShiftRule.Left, POS.ToCell(), col_right));

    /// <summary>Closes up the stretch of row POS.R from column POS.C (its right end) down to <paramref name="col_left"/>.</summary>
    public void logicMoveRight(Vec2 POS, int col_left, int col_right) => Compact(Shifting.Walk(ShiftRule.Right, POS.ToCell(), col_left));

    /// <summary>Closes up the stretch of column POS.C from row POS.R (its top) down to <paramref name="row_down"/>.</summary>
    public void logicMoveUp(Vec2 POS, int row_down, int row_up) => Compact(Shifting.Walk(ShiftRule.Up, POS.ToCell(), row_down));

    /// <summary>Closes up the stretch of column POS.C from row POS.R (its bottom) up to <paramref name="row_up"/>.</summary>
    public void logicMoveDown(Vec2 POS, int row_down, int row_up) => Compact(Shifting.Walk(ShiftRule.Down, POS.ToCell(), row_up));

    /// <summary>
    /// Moves the pieces the shared rules slide along a stretch, walked from the end they slide towards, back
    /// in that order from that end; the cells left over become empty and hold no object.
    /// </summary>
    private void Compact(IReadOnlyList<Cell> stretch)
    {
        var sliding = Shifting.Sliding(map.RulesGrid, stretch).Select(c => (tile: map.getZibble(c.R, c.C), kind: map.MAP[c.R][c.C])).ToList();
        var moved = false;
        for (var i = 0; i < stretch.Count; i++)
        {
            var cell = new Vec2(stretch[i]);
            if (i < sliding.Count)
            {
                moved |= MoveTile(sliding[i].tile, cell);
                map.MAP[cell.R][cell.C] = sliding[i].kind;
            }
            else
            {
                map.MAP[cell.R][cell.C] = -1;
                map.MAP_ZIBBLES[cell.R][cell.C] = null;
            }
        }
        if (moved) StartCoroutine(playSoundDrop(time_move));
    }

    private bool MoveTile(GameObject tile, Vec2 cell)
    {
        var zibble = tile ? tile.GetComponent<Zibble>() : null;
        return zibble && map.changeZibble(tile, zibble, cell, time_move);
    }

    public IEnumerator playSoundDrop(float time)
    {
        yield return new WaitForSeconds(time);
        SoundSystem.ins?.play_sound_fall_down();
    }
}
