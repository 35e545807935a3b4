using System.Numerics;
using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The opening screen until the real menu exists: the title in Chinese and Latin, a way into a round
/// and a way to the tile gallery, both behind the screen cover.
/// </summary>
public static class WelcomeScene
{
    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiFactory.Canvas();
        var root = canvas.transform;
        UiFactory.Image(root, "Background", "UI/Backgrounds/main_bg").rectTransform.Stretch();
        UiFactory.Image(root, "Logo", "UI/Logo/title", null, new Vector2(0, 170));
        var title = UiFactory.Text(root, "Title", "<color=#FFE066>连连看</color> · Tile Link", 56, null, new Vector2(0, 40));
        title.outlineWidth = 3;
        title.outlineColor = new Color(0.2f, 0.1f, 0.3f, 1);
        var subtitle = UiFactory.Text(root, "Subtitle", "连接两块相同的图案 — connect two equal tiles with at most two turns", 24, null,
            new Vector2(0, -20));
        subtitle.outlineWidth = 2;
        subtitle.outlineColor = new Color(0.1f, 0.25f, 0.45f, 1);

        var play = UiFactory.Button(root, "PlayButton", "UI/Buttons/green_normal", new Vector2(300, 90), "开始游戏 Play",
            StartPlaying, new Vector2(-170, -140));
        play.pressedSprite = Resources.LoadSprite("UI/Buttons/green_pressed");
        play.disabledSprite = Resources.LoadSprite("UI/Buttons/green_disabled");
        play.interactable = SceneManager.IsRegistered(PlaySceneName);

        var gallery = UiFactory.Button(root, "GalleryButton", "UI/Buttons/blue_normal", new Vector2(300, 90), "图鉴 Tiles",
            () => ScreenCover.Instance.SwitchTo(TileGalleryScene.Name), new Vector2(170, -140));
        gallery.pressedSprite = Resources.LoadSprite("UI/Buttons/blue_pressed");
        _ = ScreenCover.Instance;
    }

    private const string PlaySceneName = "GamePlay";

    /// <summary>Carries on with the round the player left, or starts the furthest level they have reached.</summary>
    private static void StartPlaying()
    {
        if (ScreenCover.Instance.IsSwitching) return;
        if (!string.IsNullOrEmpty(Save.getMapData())) GameStatic.loadOldGameRegular();
        else GameStatic.loadNewGameRegular(PlayDataManager.Instance.GetLevelCount());
        ScreenCover.Instance.SwitchTo(PlaySceneName);
    }
}
