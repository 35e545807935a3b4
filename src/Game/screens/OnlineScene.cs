using System.Numerics;
using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The two online screens. This build has no game server to play against, so each says so plainly and
/// leads back to the menu.
/// </summary>
public static class OnlineScene
{
    private static string T(string text) => SceneParts.T(text);

    /// <summary>The events menu, reached through a notification's redirect.</summary>
    public static void BuildMenu() => Build(T("活动"), T("活动需要连接游戏服务器，这个版本还没有开放。"));

    /// <summary>Online play, reached from the menu's other modes.</summary>
    public static void BuildPlay() => Build(T("在线模式"), T("在线对战需要连接游戏服务器，这个版本还没有开放。"));

    private static void Build(string title, string message)
    {
        SceneParts.ViewCamera();
        var canvas = SceneParts.Canvas().transform;
        SceneParts.SkyBackground(canvas);
        var frame = UiFactory.Image(canvas, "Window", "UI/Panels/window", new Vector2(640, 420), new Vector2(0, -20));
        frame.type = ImageType.Sliced;
        var ribbon = UiFactory.Image(frame.transform, "Ribbon", "UI/Panels/header", new Vector2(420, 92), new Vector2(0, 204));
        ribbon.type = ImageType.Sliced;
        WindowFrame.Label(ribbon.transform, "Title", title, 38, new Vector2(0, 6), WindowFrame.RibbonText).rectTransform.sizeDelta = new Vector2(320, 60);
        var text = WindowFrame.Label(frame.transform, "Message", message, 30, new Vector2(0, 40), WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(540, 150);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        WindowFrame.Button(frame.transform, "Home", "blue", T("返回主菜单"), new Vector2(0, -120), BackToMenu)
            .rectTransform.sizeDelta = new Vector2(280, 86);
        SceneParts.BackButton(canvas, BackToMenu);
        SceneParts.Overlays(canvas);
    }

    private static void BackToMenu() => LoadingScene.loadingScreen?.loadMain();
}
