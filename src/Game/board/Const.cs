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

    public const int DIRECTION_NONE = 0;
    public const int DIRECTION_LEFT = 1;
    public const int DIRECTION_RIGHT = 2;
    public const int DIRECTION_UP = 3;
    public const int DIRECTION_DOWN = 4;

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

    public const int NOT_AUTO_GEN = 0;
    public const int AUTO_GEN_FROZEN = 1;
    public const int AUTO_GEN_ZIBBLE = 2;
    public const int AUTO_GEN_FROZEN_AND_ZIBBLE = 3;

    public const int GENERATE_STATE_WAIT = 0;
    public const int GENERATE_STATE_PLAY_CLOCK = 1;
    public const int GENERATE_STATE_DONE = 2;

    public const int STATUS_RATE_REMIND = 0;
    public const int STATUS_RATED = 1;
    public const int STATUS_NOT_RATE = 2;
}
