/*
 * Builds the gallery in a single call, from camera and canvas to a grid of tiles per style and a
 * button to "Main"; later siblings show over earlier ones, so the background is made first.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>A second screen showing every tile kind in both styles, with a way back to the opening screen.</summary>
public static class TileGalleryScene
{
    public const string Name = "Gallery";
    private const int Kinds = 64;
    private const int PerRow = 16;

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiFactory.Canvas();
        var root = canvas.transform;
        UiFactory.Image(root, "Background", "UI/Backgrounds/game_bg").rectTransform.Stretch();
        UiFactory.Text(root, "Title", Lang.Instance.translate("图鉴 · 全部图块"), 40, null, new Vector2(0, 315));
        for (var style = 0; style < 2; style++)
            for (var kind = 0; kind < Kinds; kind++)
            {
                // Centres the 16 columns, 66 units apart, on x = 0, from -495 to 495.
                var x = -PerRow / 2f * 66 + 33 + kind % PerRow * 66;
                // Integer division gives the row, and the second style starts 290 lower, clear of
                // the first one's four rows: kind 17 in style 1 lands at (-429, -126).
                var y = 230 - kind / PerRow * 66 - style * 290;
                UiFactory.Image(root, $"tile_{kind}_{style}", "Board/tile_back", new Vector2(60, 60), new Vector2(x, y));
                // Made after its tile back so that it shows on top, and smaller, leaving a 4-unit
                // rim.
                UiFactory.Image(root, $"face_{kind}_{style}", $"Tiles/{kind}{(style == 0 ? "b" : "d")}", new Vector2(52, 52), new Vector2(x, y));
            }
        var back = UiFactory.Button(root, "BackButton", "UI/Buttons/orange_normal", new Vector2(220, 70), Lang.Instance.translate("返回"),
            () => ScreenCover.Instance.SwitchTo("Main"), new Vector2(0, -320), 26);
        back.pressedSprite = Resources.LoadSprite("UI/Buttons/orange_pressed");
    }
}
