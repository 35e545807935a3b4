using Trellis;

namespace TileLink.Tests.Game.Progress;

/// <summary>Opens the play scene and plays pairs the way a player taps them: the first pair the board can join.</summary>
public static class PlayRound
{
    /// <summary>Opens "GamePlay" for the round the game-wide state describes and runs its first frames.</summary>
    public static Map Open()
    {
        Map.ins = null;
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        SceneManager.LoadScene(GamePlayScene.Name);
        Runtime.Step(2);
        return Map.ins;
    }

    /// <summary>Selects the first joinable pair and lets its removal sequence run; false when there was none to play.</summary>
    public static bool MatchAPair(Map map)
    {
        if (map.checking_paire || map.list_zibble_can_eat1.Count == 0)
            return false;
        map.Select(new Vec2(map.list_zibble_can_eat1[0]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[0]), true);
        Runtime.Step(30);
        return true;
    }
}
