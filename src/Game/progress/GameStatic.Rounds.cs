using Trellis;

namespace TileLink;

public partial class GameStatic
{
    /// <summary>
    /// The state is reset before Store runs, because Store writes currentLevel and currentScore as
    /// they stand at that moment.
    /// </summary>
    public static void loadNewGameRegular(int level)
    {
        currentMode = Const.GAME_MODE_REAL;
        currentLevel = level;
        StartFresh();
        TakeItemCounts();
        Save.Together(() =>
        {
            // Store calls Save.Together itself, so this call is nested inside the outer one. The 0
            // resets the stored revive count.
            Store(RoundSlot.Regular, 0);
            Save.saveGameMode(Const.GAME_MODE_REAL);
        });
    }

    /// <summary>
    /// An event begins at level 1 with hint and shuffle counts from the configuration, not from the
    /// player's own items.
    /// </summary>
    public static void loadNewGameEvent()
    {
        currentMode = Const.GAME_MODE_EVENT;
        currentLevel = 1;
        StartFresh();
        currentHint = OldGameConfig.default_num_hint_event;
        currentRandom = OldGameConfig.default_num_random_event;
        Store(RoundSlot.Event, 0);
    }

    static void StartFresh()
    {
        currentScore = 0;
        countPlayAgain = 0;
        mapData = null;
    }

    static void TakeItemCounts()
    {
        currentHint = PlayDataManager.Instance.GetItemNum(ItemType.HintItem);
        currentRandom = PlayDataManager.Instance.GetItemNum(ItemType.RandomItem);
    }

    /// <summary>
    /// Continues the saved regular round. Only regular rounds are kept under these keys, so it plays as
    /// one whatever mode is stored with it: an older build's or a hand-edited mode has no level files,
    /// and would refuse the round at every start.
    /// </summary>
    public static void loadOldGameRegular()
    {
        var savedMode = Save.getGameMode();
        if (savedMode != Const.GAME_MODE_REAL)
            Log.Warning("The saved round is stored with mode " + savedMode + "; it is continued as a regular round");
        currentMode = Const.GAME_MODE_REAL;
        currentLevel = Save.getCurrentLevel();
        // The points of a continued round are the player's: it goes on from the score saved with its board.
        currentScore = Math.Max(0, Save.getCurrentScore());
        TakeItemCounts();
        countPlayAgain = Save.getCountPlayAgain();
        ReadSavedBoard(Save.getMapData());
    }

    public static void loadOldGameEvent()
    {
        currentMode = Const.GAME_MODE_EVENT;
        currentLevel = Save.getCurrentLevelEvent();
        currentScore = 0;
        countPlayAgain = Save.getCountPlayEventAgain();
        ReadSavedBoard(Save.getMapDataEvent());
    }

    /// <summary>A stored board that cannot be read is dropped with a warning: the level then starts from a fresh deal.</summary>
    static void ReadSavedBoard(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        if (SavedRound.TryRead(text, out var document, out var problem))
        {
            mapData = document;
            return;
        }
        Log.Warning("The saved round could not be read (" + problem + "); level " + currentLevel + " starts fresh");
        ProgressResets.Add(ProgressResets.SavedRound);
        mapData = null;
    }

    /// <summary>Saves the open round and takes it up again as a continued one, for the round to be built anew where it stands.</summary>
    public static void saveAndReloadGame()
    {
        saveGame();
        if (IsEvent)
            loadOldGameEvent();
        else
            loadOldGameRegular();
    }

    public static void saveGame()
    {
        if (IsEvent)
            saveGameEvent();
        else
            saveGameRegular();
    }

    public static void saveGameRegular() => SaveBoard(RoundSlot.Regular);

    public static void saveGameEvent() => SaveBoard(RoundSlot.Event);

    static void SaveBoard(RoundSlot slot)
    {
        var document = BoardDocument();
        if (document == null)
            return;
        var text = document.ToString();
        Log.Info("SAVE GAME :: level " + currentLevel + ", " + SavedRound.TimeLeft(document) + " s left, " + text.Length + " characters");
        slot.Remember(text, document);
        Save.Together(() =>
        {
            slot.SaveMap(text);
            slot.SaveLevel(currentLevel);
            slot.SaveScore(ScoreToKeep);
            slot.SetContinue(1);
        });
    }

    /// <summary>Stores the open round's score alone, with the combo points still flying to it.</summary>
    public static void saveScore() => (IsEvent ? RoundSlot.Event : RoundSlot.Regular).SaveScore(ScoreToKeep);

    /// <summary>The score a continued round goes on from: a combo bonus on its way to the score counts.</summary>
    static int ScoreToKeep
    {
        get
        {
            var board = OpenBoard;
            return currentScore + (board && board.combo ? board.combo.PointsInFlight : 0);
        }
    }

    /// <summary>The live board as a saved-round document, or null (logged) when no board is open to save.</summary>
    static JsonObject BoardDocument()
    {
        var board = OpenBoard;
        if (!board || board.MAP == null)
        {
            Log.Warning("SAVE GAME skipped: no board is open");
            return null;
        }
        return SavedRound.Write(board, TimeRemain(board));
    }

    /// <summary>
    /// The published map comes first, then Map.ins; the result can still be null, which both
    /// callers check.
    /// </summary>
    static Map OpenBoard => map ? map : Map.ins;

    static int TimeRemain(Map board)
    {
        // The published time bar wins over the board's own; with neither, the time left counts as
        // 0.
        var timer = timeBar ? timeBar : board ? board.timeBar : null;
        return timer ? timer.getTimeRemain() : 0;
    }

    public static void saveGameTime()
    {
        if (IsEvent)
            saveGameEventTime();
        else
            saveGameRegularTime();
    }

    public static void saveGameRegularTime() => RefreshTime(RoundSlot.Regular);

    public static void saveGameEventTime() => RefreshTime(RoundSlot.Event);

    /// <summary>The document this run wrote last is used as it is; only a text from elsewhere is read again.</summary>
    static void RefreshTime(RoundSlot slot)
    {
        // Store and End leave an empty map behind, so after them there is no time to refresh.
        var text = Prefs.GetString(slot.MapKey, "");
        if (text.Length == 0)
            return;
        var document = slot.Written(text);
        if (document == null && !SavedRound.TryRead(text, out document, out var problem))
        {
            Log.Warning("The saved round could not be read (" + problem + "); its time was not refreshed");
            return;
        }
        // Only the time changes; the tiles stay as last saved. The document is altered in place,
        // so its text must be built again and remembered, or the next refresh would not match the
        // stored text to it.
        SavedRound.SetTime(document, TimeRemain(OpenBoard));
        text = document.ToString();
        slot.Remember(text, document);
        slot.SaveMap(text);
    }

    public static void saveGameWithoutMap()
    {
        if (IsEvent)
            saveGameEventWithoutMap();
        else
            saveGameRegularWithoutMap();
    }

    public static void saveGameRegularWithoutMap() => Advance(RoundSlot.Regular);

    public static void saveGameEventWithoutMap() => Advance(RoundSlot.Event);

    /// <summary>
    /// Finishing level 7 stores level 8 with an empty board. The null leaves the stored revive
    /// count untouched.
    /// </summary>
    static void Advance(RoundSlot slot)
    {
        currentLevel += 1;
        Store(slot, null);
    }

    public static void saveGameForReplay()
    {
        if (IsEvent)
            saveGameEventForReplay();
        else
            saveGameRegularForReplay();
    }

    public static void saveGameRegularForReplay() => Replay(RoundSlot.Regular);

    public static void saveGameEventForReplay() => Replay(RoundSlot.Event);

    static void Replay(RoundSlot slot)
    {
        // The bonuses are added in memory only; Store does not write the hint and shuffle counts.
        currentHint += OldGameConfig.num_hint_bonus;
        currentRandom += OldGameConfig.num_random_bonus;
        // The raised count also raises the price in getCoinNeedToRecover: after the first replay
        // it is 1, which makes the price twice the base.
        countPlayAgain += 1;
        Store(slot, countPlayAgain);
    }

    /// <summary>Stores the round's level and score with an empty board, and the revive count when given.</summary>
    static void Store(RoundSlot slot, int? revives)
    {
        Save.Together(() =>
        {
            slot.SaveLevel(currentLevel);
            slot.SaveScore(currentScore);
            slot.SaveMap("");
            if (revives.HasValue)
                slot.SetRevives(revives.Value);
        });
        // The board in memory goes together with the stored one, so an old board is not laid over
        // the next deal.
        mapData = null;
    }

    public static void endGame()
    {
        if (IsEvent)
            endGameEvent();
        else
            endGameRegular();
    }

    /// <summary>
    /// Only a regular round records a high score; the event passes an action that does nothing. The
    /// score is read when the action runs, inside End.
    /// </summary>
    public static void endGameRegular() => End(RoundSlot.Regular, () => Save.saveHighScore(currentScore));

    public static void endGameEvent() => End(RoundSlot.Event, () => { });

    static void End(RoundSlot slot, Action alsoStore)
    {
        Save.Together(() =>
        {
            slot.SaveMap("");
            // Clears the flag SaveBoard sets to 1. The stored level and score are left as they
            // are.
            slot.SetContinue(0);
            alsoStore();
        });
        mapData = null;
    }
}
