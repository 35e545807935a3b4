namespace TileLink;

/// <summary>Game-wide codes shared by the level files and the board.</summary>
public static class Const
{
    /// <summary>Developer keys and developer operations; off in every build we ship.</summary>
    public const bool DEBUG_KEY = false;

    /// <summary>Seconds a burst lives and a fireball flies.</summary>
    public const float item_eat_time = 0.5f;

    public const int GAME_MODE_NORMAL = 0;
    public const int GAME_MODE_HARD1 = 1;
    public const int GAME_MODE_HARD2 = 2;
    public const int GAME_MODE_EVENT = 3;
    public const int GAME_MODE_TEST = 4;
    public const int GAME_MODE_TEST2 = 5;
    public const int GAME_MODE_TEMPLEVEL = 6;
    public const int GAME_MODE_REAL = 7;
    /// <summary>The daily challenge: a shipped level's file by its own number, dealt from the day's seed.</summary>
    public const int GAME_MODE_DAILY = 8;

    /// <summary>
    /// The values are plain codes, not flags: 3 is up, not left and right combined.
    /// </summary>
    public const int DIRECTION_NONE = 0;
    public const int DIRECTION_LEFT = 1;
    public const int DIRECTION_RIGHT = 2;
    public const int DIRECTION_UP = 3;
    public const int DIRECTION_DOWN = 4;

    /// <summary>
    /// These ids run down from 99 to 95, apart from the small numbers used by the other groups.
    /// </summary>
    public const int STONE_FIXED_ID = 99;
    public const int STONE_MOVING_ID = 98;
    public const int FROZEN_FIXED_ID = 97;
    public const int FROZEN_MOVING_ID = 96;
    public const int EMPTY_ID = 95;

    public const int STATE_NORMAL = 0;
    public const int STATE_FROZEN = 1;
    public const int STATE_DISAPPEARING = 2;

    public const int REWARD_HINT = 0;
    public const int REWARD_RANDOM = 1;
    public const int REWARD_ENERGY = 2;

    /// <summary>
    /// AutoGenController tests for equality with AUTO_GEN_FROZEN, so 3 is a kind of its own there
    /// and not the sum of 1 and 2; only kind 1 puts ice on the board.
    /// </summary>
    public const int NOT_AUTO_GEN = 0;
    public const int AUTO_GEN_FROZEN = 1;
    public const int AUTO_GEN_ZIBBLE = 2;
    public const int AUTO_GEN_FROZEN_AND_ZIBBLE = 3;

    /// <summary>
    /// AutoGenController keeps its cycle in its own AUTOGEN_STATE enum, not in these codes.
    /// </summary>
    public const int GENERATE_STATE_WAIT = 0;
    public const int GENERATE_STATE_PLAY_CLOCK = 1;
    public const int GENERATE_STATE_DONE = 2;

    public const int STATUS_RATE_REMIND = 0;
    public const int STATUS_RATED = 1;
    public const int STATUS_NOT_RATE = 2;

    // What a notification may ask the game to open when it is tapped.
    public const string REDIRECT_NONE = "none";
    /// <summary>
    /// The text itself is what has to match, and it does not always follow the constant's name:
    /// REDIRECT_OPEN_EVENT_REWARD is "open_reward".
    /// </summary>
    public const string REDIRECT_OPEN_STORE = "open_store";
    public const string REDIRECT_OPEN_MESSAGE = "open_message";
    public const string REDIRECT_OPEN_EVENT = "open_event";
    public const string REDIRECT_OPEN_EVENT_REWARD = "open_reward";
    public const string REDIRECT_OPEN_STORE_ITEM = "open_store_item";
    public const string REDIRECT_OPEN_STORE_UI = "open_store_ui";
    public const string REDIRECT_OPEN_STORE_COIN = "open_store_coin";
    public const string REDIRECT_OPEN_STORE_OTHER = "open_store_other";

    // The older store's item groups, board skins and coin packs.
    public const int TYPE_ITEM_IN_GAME = 0;
    public const int TYPE_ITEM_UI = 1;
    public const int TYPE_ITEM_COIN = 2;
    /// <summary>
    /// Skins reuse 0 to 2 from the item groups above, so the two must not be mixed.
    /// </summary>
    public const int UI_DEFAULT_ZIBBLE = 0;
    public const int UI_DEFAULT_KAWAI = 1;
    public const int UI_DEFAULT_FAKE = 2;
    public const int COIN_PACK_FREE = 999;
    public const int COIN_PACK_SMALL = 900;
    public const int COIN_PACK_LARGER = 901;
    public const int COIN_PACK_BIG = 902;
}
