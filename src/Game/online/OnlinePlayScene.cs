using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The daily round's play scene: the ordinary play scene with the day's board dealt into it, and without the
/// items that change the board (the bomb and the shuffle), so every ranked player meets the same board.
/// </summary>
public static class OnlinePlayScene
{
    public const string Name = StringUtils.scene_play_on;

    public static void Build()
    {
        DailyRound.Begin();
        GamePlayScene.Build();
        foreach (var item in new[] { ItemType.HintItem, ItemType.RandomItem })
            GameObject.Find(item + "Button")?.SetActive(false);
    }
}
