namespace TileLink;

/// <summary>
/// The daily round's play scene: the ordinary play scene with the day's board dealt into it.
/// </summary>
public static class OnlinePlayScene
{
    public const string Name = StringUtils.scene_play_on;

    public static void Build()
    {
        DailyRound.Begin();
        GamePlayScene.Build();
    }
}
