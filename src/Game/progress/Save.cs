/*
 * Maps progress, coins and options onto named keys in the Prefs store. It caches nothing, so each
 * getter asks Prefs again and supplies the default for an absent key. Setters built on WriteInt or
 * WriteString set the value and then call Commit, which flushes. The regular and event rounds have
 * parallel keys and setters, and RoundSlot holds those setters as delegates, so code that saves a
 * round need not know which family it serves. Callers whose writes must land as one unit wrap them
 * in Together.
 */
using Trellis;

namespace TileLink;

/// <summary>
/// One small operation per settings key. Every write reaches the disk at once, so a round or a balance
/// survives the game being killed; only the skin, the sound key and the pass counter wait for the next flush.
/// </summary>
public static class Save
{
    public const string CURRENT_LEVEL = "current_level";
    public const string CURRENT_SCORE = "current_score";
    /// <summary>
    /// RoundSlot.Regular hands this key out as its MapKey. SavedRound.MapData has the same text but
    /// is separate: it names the tile grid inside a saved round's JSON.
    /// </summary>
    public const string MAP_DATA = "map_data";
    public const string CAN_CONTINUE = "can_continue";
    public const string GAME_MODE = "game_mode";
    public const string COUNT_PLAY_AGAIN = "count_play_again";
    /// <summary>
    /// Built from the regular key, giving "current_level_event". Changing CURRENT_LEVEL therefore
    /// moves this key too, and values already stored under either old name would no longer be
    /// found.
    /// </summary>
    public const string CURRENT_LEVEL_EVENT = CURRENT_LEVEL + "_event";
    public const string CURRENT_SCORE_EVENT = CURRENT_SCORE + "_event";
    public const string MAP_DATA_EVENT = "map_data_event";
    public const string CAN_CONTINUE_EVENT = "can_continue_event";
    public const string COUNT_PLAY_EVENT_AGAIN = "count_play_event_again";
    public const string HIGH_SCORE = "high_score";
    /// <summary>
    /// A prefix, not a whole key: the three-argument saveScore appends the level number, so level 7
    /// is kept under "best_score7". NUMBER_STAR_LEVEL and COUNT are used the same way.
    /// </summary>
    public const string BEST_SCORE = "best_score";
    public const string NUMBER_STAR_LEVEL = "number_star_level";
    public const string COUNT = "count";
    public const string LEVEL_LOCK = "level_lock";
    public const string NUMBER_LEVEL_PASS = "number_level_pass";
    public const string RATE_STATUS = "rate_status";
    public const string PLAYER_COIN = "player_coin";
    public const string CLIENT_COIN_VERSION = "client_coin_version";
    public const string SOUND = "sound";
    public const string PACK_USE = "pack_use";
    public const string TUTORIAL = "tutorial";
    public const string TUTORIAL_CHANGE_UI = "tutorial_change_ui";
    public const string DOWNLOADED_LEVEL = "downloaded_level";
    public const string LOG_LEVEL_DATA = "log_level_data";
    public const string LOG_USE_COIN_DATA = "log_use_coin_data";
    public const string LOG_BUY_COIN_DATA = "log_buy_coin_data";

    // Keys that other parts of the game own, named here so that no two features ever pick the same key.
    public const string PLAYER_DATA = "playerData1";
    public const string TIME_ENERGY = "time_energy";
    public const string INTERSTITIAL_AD_OPEN_KEY = "INTERSTITIAL_AD_OPEN_KEY";
    public const string AD_MANAGER_CONFIG = "ADManagerConfig";
    public const string INTERSTITIAL_SHOW_COUNT = "InterstitialShowCount";
    public const string REWARD_SHOW_COUNT = "RewardShowCount";
    public const string OPEN_LEVEL = "OpenLevel";
    public const string TIP_UID = "tipUid";
    public const string TIP_SHOWED = "tipShowed";
    public const string USER_LABEL = "userLabel";
    public const string URLS_KEY = "UrlsKey";
    public const string PLAYER_ID = "PlayerId";
    public const string PLAYER_MONEY_SUFFIX = "PlayerMoney";
    public const string FIRST_RED_OPEN = "First_Red_Open";
    public const string ACCOUNT = "account";
    public const string DEVICE_ID = "__CommonUtils_UDID___";
    public const string ANALYTICS_ID = "analytics_id";
    public const string IS_EVENT = "isEvent";
    public const string STORE_ADDRESS = "store_address";

    public static void saveLevel(int level) => WriteInt(CURRENT_LEVEL, level);

    /// <summary>
    /// With nothing stored the level is 1, while the score getter falls back to 0.
    /// </summary>
    public static int getCurrentLevel() => Prefs.GetInt(CURRENT_LEVEL, 1);

    /// <summary>
    /// RoundSlot.Regular binds this overload because its delegate takes a single int. The
    /// three-argument saveScore keeps per-level records under other keys and leaves this value
    /// alone.
    /// </summary>
    public static void saveScore(int score) => WriteInt(CURRENT_SCORE, score);

    public static int getCurrentScore() => Prefs.GetInt(CURRENT_SCORE, 0);

    public static void saveMapData(string text) => WriteString(MAP_DATA, text);

    public static string getMapData() => Prefs.GetString(MAP_DATA, "");

    public static void setContinueStatus(int n) => WriteInt(CAN_CONTINUE, n);

    /// <summary>
    /// Only a stored value above zero counts, so an absent key, 0 and a negative number all read as
    /// nothing to continue.
    /// </summary>
    public static bool canContinue() => Prefs.HasKey(CAN_CONTINUE) && Prefs.GetInt(CAN_CONTINUE, 0) > 0;

    public static void saveGameMode(int mode) => WriteInt(GAME_MODE, mode);

    public static int getGameMode() => Prefs.GetInt(GAME_MODE, 0);

    public static void setCountPlayAgain(int n) => WriteInt(COUNT_PLAY_AGAIN, n);

    public static int getCountPlayAgain() => Prefs.GetInt(COUNT_PLAY_AGAIN, 0);

    public static void saveLevelEvent(int level) => WriteInt(CURRENT_LEVEL_EVENT, level);

    public static int getCurrentLevelEvent() => Prefs.GetInt(CURRENT_LEVEL_EVENT, 1);

    public static void saveScoreEvent(int score) => WriteInt(CURRENT_SCORE_EVENT, score);

    public static void saveMapDataEvent(string text) => WriteString(MAP_DATA_EVENT, text);

    public static string getMapDataEvent() => Prefs.GetString(MAP_DATA_EVENT, "");

    public static void setContinueEventStatus(int n) => WriteInt(CAN_CONTINUE_EVENT, n);

    public static void setCountPlayEventAgain(int n) => WriteInt(COUNT_PLAY_EVENT_AGAIN, n);

    public static int getCountPlayEventAgain() => Prefs.GetInt(COUNT_PLAY_EVENT_AGAIN, 0);

    /// <summary>
    /// The stored value can only rise through here. With 500 stored, another 500 is ignored without
    /// a write or a flush, and 501 replaces it.
    /// </summary>
    public static void saveHighScore(int score)
    {
        if (score > getHighScore())
            WriteInt(HIGH_SCORE, score);
    }

    public static int getHighScore() => Prefs.GetInt(HIGH_SCORE, 0);

    /// <summary>Keeps the best score and stars of a level and counts its wins.</summary>
    public static void saveScore(int score, int star, int level)
    {
        // Score and stars are compared separately, so the kept pair may come from different wins:
        // 900 points with 1 star, then 700 with 3 stars, leaves 900 and 3.
        if (Prefs.GetInt(BEST_SCORE + level, 0) < score)
            Prefs.SetInt(BEST_SCORE + level, score);
        if (Prefs.GetInt(NUMBER_STAR_LEVEL + level, 0) < star)
            Prefs.SetInt(NUMBER_STAR_LEVEL + level, star);
        // Goes up on every call, even when neither record above was beaten.
        Prefs.SetInt(COUNT + level, Prefs.GetInt(COUNT + level, 0) + 1);
        // The sets above go straight to Prefs rather than through WriteInt, so this one flush
        // covers all of them.
        Commit();
    }

    public static int getPlayerCoin() => Prefs.GetInt(PLAYER_COIN, 0);

    /// <summary>
    /// Clamps at zero, so a negative balance is never stored, whichever caller asks.
    /// </summary>
    public static void setPlayerCoin(int coin) => WriteInt(PLAYER_COIN, Math.Max(coin, 0));

    /// <summary>
    /// A negative amount takes coins away, and the clamp in setPlayerCoin applies: adding -50 to a
    /// balance of 30 stores 0. The log shows the amount asked for, not the change that resulted.
    /// </summary>
    public static void addPlayerCoin(int coin)
    {
        Log.Info("addPlayerCoin :: " + coin);
        setPlayerCoin(getPlayerCoin() + coin);
    }

    public static int getRateStatus() => Prefs.GetInt(RATE_STATUS, Const.STATUS_RATE_REMIND);

    public static void setRateStatus(int status) => WriteInt(RATE_STATUS, status);

    public static void countLevelPass() => Prefs.SetInt(NUMBER_LEVEL_PASS, Prefs.GetInt(NUMBER_LEVEL_PASS, 0) + 1);

    /// <summary>
    /// The threshold is inclusive: reaching exactly the configured number of passes is enough.
    /// </summary>
    public static bool canShowRate() => Prefs.GetInt(NUMBER_LEVEL_PASS, 0) >= OldGameConfig.number_level_pass_to_show_rate;

    /// <summary>
    /// Sound is on until the player turns it off, since an absent key reads as 1. Any stored value
    /// other than 1 reads as off.
    /// </summary>
    public static bool getSound() => Prefs.GetInt(SOUND, 1) == 1;

    public static void turnSound(bool on) => Prefs.SetInt(SOUND, on ? 1 : 0);

    public static int getUsedPack() => Prefs.GetInt(PACK_USE, 100);

    public static void usePack(int id) => Prefs.SetInt(PACK_USE, id);

    public static int getTutorialStatus() => Prefs.GetInt(TUTORIAL, 0);

    public static void setTutorial(int n) => WriteInt(TUTORIAL, n);

    public static int getTutorialChangeUI() => Prefs.GetInt(TUTORIAL_CHANGE_UI, 0);

    public static void saveTutorialChangeUI(int n) => WriteInt(TUTORIAL_CHANGE_UI, n);

    /// <summary>
    /// Falls back to the configured num_level when nothing is stored.
    /// </summary>
    public static int getDownloadedLevel() => Prefs.GetInt(DOWNLOADED_LEVEL, OldGameConfig.num_level);

    /// <summary>
    /// Runs several writes and flushes them as one: the settings file is replaced whole, so a power cut
    /// leaves either all of them or none, never a level stored without its board.
    /// </summary>
    public static void Together(Action writes) => Prefs.Together(writes);

    /// <summary>
    /// The set must come before the flush, or the new value would wait for a later one.
    /// </summary>
    static void WriteInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Commit();
    }

    static void WriteString(string key, string value)
    {
        Prefs.SetString(key, value);
        Commit();
    }

    static void Commit() => Prefs.Flush();
}
