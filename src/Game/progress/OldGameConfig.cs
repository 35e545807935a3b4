namespace TileLink;

/// <summary>The game's fixed rule numbers from before the remote rules record existed.</summary>
public static class OldGameConfig
{
    /// <summary>Playable levels; replaced by the stored "downloaded_level" once the play scene starts.</summary>
    public static int num_level = 1000000000;

    public const int APP_VERSION = 22;
    public const int number_level_pass_to_show_rate = 3;
    public const int default_num_hint_event = 10;
    public const int default_num_random_event = 10;
    public const int num_hint_bonus = 10;
    public const int num_random_bonus = 10;
    public const int num_coin_recover_life_base = 5;
    public const int coin_revive_when_0 = 1;
    public const int time_energy_recover = 900;

    // What the older store's coin packs hold.
    public const int num_hint_lite = 10;
    public const int num_random_lite = 10;
    public const int num_energy_lite = 20;
    public const int num_hint_normal = 25;
    public const int num_random_normal = 25;
    public const int num_energy_normal = 50;
    public const int num_hint_big = 60;
    public const int num_random_big = 60;
    public const int num_energy_big = 120;
}
