using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The daily round's play scene: the ordinary play scene with the day's board dealt into it, and without the
/// bomb, which the daily round does not offer.
/// </summary>
public static class OnlinePlayScene
{
    public const string Name = StringUtils.scene_play_on;

    public static void Build()
    {
        DailyRound.Begin();
        GamePlayScene.Build();
        GameObject.Find(ItemType.HintItem + "Button")?.SetActive(false);
    }
}
