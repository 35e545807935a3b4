using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The online menu: today's board, the player's result and rank, today's and yesterday's boards, the name, and the way into the daily round.</summary>
public static class OnlineMenuScene
{
    public const string Name = StringUtils.scene_online_menu;

    private static string T(string text) => SceneParts.T(text);

    public static void Build()
    {
        SceneParts.ViewCamera();
        var canvas = SceneParts.Canvas().transform;
        SceneParts.SkyBackground(canvas);
        var frame = UiFactory.Image(canvas, "Window", "UI/Panels/window", new Vector2(1000, 640), new Vector2(0, -10));
        frame.type = ImageType.Sliced;
        var ribbon = UiFactory.Image(frame.transform, "Ribbon", "UI/Panels/header", new Vector2(520, 92), new Vector2(0, 314));
        ribbon.type = ImageType.Sliced;
        WindowFrame.Label(ribbon.transform, "Title", T("每日挑战"), 38, new Vector2(0, 6), WindowFrame.RibbonText).rectTransform.sizeDelta = new Vector2(440, 60);
        var menu = frame.gameObject.AddComponent<OnlineMenu>();
        var f = frame.transform;
        menu.boardText = Line(f, "Board", new Vector2(0, 238), 28);
        menu.resultText = Line(f, "Result", new Vector2(0, 190), 22);
        // One line beside the boards; the longer offline notice wraps where the boards would stand.
        menu.resultText.rectTransform.sizeDelta = new Vector2(920, 80);
        menu.resultText.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Ten lines and a title each, below the result and clear of the name field.
        menu.todayText = Column(f, "Today", new Vector2(-240, 6));
        menu.yesterdayText = Column(f, "Yesterday", new Vector2(240, 6));
        menu.nameField = UiFactory.InputField(f, "Name", new Vector2(360, 60), T("输入名字"), 28, null, new Vector2(-150, -186));
        menu.nameButton = WindowFrame.Button(f, "SetName", "blue", T("改名"), new Vector2(150, -186), menu.SubmitName);
        menu.playButton = WindowFrame.Button(f, "Play", "green", T("开始挑战"), new Vector2(0, -268), DailyRound.Play);
        menu.playButton.rectTransform.sizeDelta = new Vector2(380, 84);
        SceneParts.BackButton(canvas, () => LoadingScene.loadingScreen?.loadMain());
        SceneParts.Overlays(canvas);
    }

    private static Text Line(Transform parent, string name, Vector2 position, int size)
    {
        var text = WindowFrame.Label(parent, name, "", size, position, WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(900, size * 1.5f);
        return text;
    }

    private static Text Column(Transform parent, string name, Vector2 position)
    {
        var text = UiFactory.Text(parent, name, "", 20, new Vector2(440, 300), position, TextAnchor.UpperLeft, WindowFrame.Ink);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
