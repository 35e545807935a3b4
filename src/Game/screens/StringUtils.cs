/*
 * Holds compile-time constants only: scene names must match the names scenes are loaded by, while
 * messages are shown to the player.
 */
namespace TileLink;

/// <summary>The game's fixed texts and scene names.</summary>
public static class StringUtils
{
    public const string scene_main = "Main";
    /// <summary>
    /// WelcomeScene keeps its own constant with this same value, so a rename has to change both.
    /// </summary>
    public const string scene_play_off = "GamePlay";
    public const string scene_level = "LevelSence";
    public const string scene_play_tutorial = "Help";
    public const string scene_online_menu = "OnlineMenu";
    public const string scene_play_on = "OnlinePlay";

    public const string time_over = "Time over!";
    public const string can_not_eat_ice = "Ice can not be eaten any more!\n(Không thể phá huỷ hoàn toàn băng trong màn chơi!)";
    public const string error = "Something went wrong! Please try again later!";
    public const string message_not_enough_ruby = "Not enough ruby to play again !\n(Bạn không còn đủ ngọc để chơi lại!)";
}
