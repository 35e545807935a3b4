/*
 * Builds the older level list scene in code and joins its parts through the fields of ListLevel
 * and LevelRank. Build places only a template button; ListLevel.Start later copies it once per
 * level, widens the strip's content to fit and hides the template. The strip and template
 * therefore have to be assigned before Start runs. Popup returns a LevelRank without its energy
 * offer and loader, which Build fills in afterwards.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The older level list scene: two rows of level buttons scrolling sideways over the sky, a popup for
/// the chosen level, and a way back to the menu.
/// </summary>
public static class LevelSenceScene
{
    private static readonly Vector2 ButtonSize = new(120, 128);

    private static string T(string text) => SceneParts.T(text);

    public static void Build()
    {
        SceneParts.ViewCamera();
        var canvas = SceneParts.Canvas().transform;
        SceneParts.SkyBackground(canvas);
        SceneParts.Title(canvas, "Title", T("经典关卡"), 48, new Vector2(0, 290));
        var strip = Strip(canvas);
        var list = canvas.gameObject.AddComponent<ListLevel>();
        list.scrollRect = strip;
        list.panel = strip.content;
        list.levelPrefab = LevelTemplate(strip.content);
        // The template doubles as the ruler: ListLevel takes the button size and the first
        // position from it.
        list.DEFAULT_POSITON = list.levelPrefab.rectTransform;
        SceneParts.BackButton(canvas, () => SceneManager.LoadScene(StringUtils.scene_main));
        var rank = Popup(canvas);
        rank.buyItem = RoundPurchases.Build(canvas);
        SceneParts.Overlays(canvas);
        // Read after the overlays are built, because LoadingScene.loadingScreen is set only in
        // that component's Awake.
        rank.loading = LoadingScene.loadingScreen;
    }

    private static HorizontalScroll Strip(Transform canvas)
    {
        var view = UiFactory.Rectangle(canvas, "LevelStrip", Color.Clear, new Vector2(1200, 400), new Vector2(0, -10));
        view.gameObject.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", view.transform).rectTransform;
        // Anchors and pivot share the left middle point, so the content grows to the right only.
        // Its width starts at 0 and is set by ListLevel.Start: five levels make three columns, 10
        // + 140 * 3 = 430.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(0, 400);
        var strip = view.gameObject.AddComponent<HorizontalScroll>();
        strip.content = content;
        return strip;
    }

    /// <summary>The button every level is copied from; it sits where the first (upper-left) level goes.</summary>
    private static GameObject LevelTemplate(Transform content)
    {
        var button = UiFactory.Button(content, "Level", "UI/Level/level_current", ButtonSize);
        button.rectTransform.anchorMin = button.rectTransform.anchorMax = new Vector2(0, 0.5f);
        // Gives (90, 89). ListLevel puts even levels 128 + 50 = 178 lower, at -89, so the two rows
        // lie evenly about the middle line; the 25 is half of the 50 gap.
        button.rectTransform.anchoredPosition = new Vector2(ButtonSize.X / 2 + 30, ButtonSize.Y / 2 + 25);
        button.disabledColor = Color.White;
        var level = button.gameObject.AddComponent<Level>();
        level.button = button;
        level.gray = Resources.LoadSprite("UI/Level/level_normal");
        // Pictures laid over the button do not take the pointer, which leaves clicks to the button
        // itself.
        UiFactory.Image(button.transform, "Back", "UI/Level/level_current", ButtonSize).raycastTarget = false;
        level.txtLevel = UiFactory.Text(button.transform, "Text", "", 48, new Vector2(110, 60), new Vector2(0, 16), TextAnchor.MiddleCenter,
            LevelItem.PlayedInk);
        level.txtLevel.bold = true;
        level.txtLevel.display = true;
        // The stars sit at x = -34, 0 and 34, a star's width apart, so they form a centred row
        // without gaps.
        for (var i = 1; i <= 3; i++)
            UiFactory.Image(button.transform, "Star" + i, "UI/Level/star_fill", new Vector2(34, 34), new Vector2((i - 2) * 34, -38)).raycastTarget = false;
        var lockImage = UiFactory.Image(button.transform, "Lock", "UI/Level/lock", new Vector2(56, 56), new Vector2(0, -30));
        lockImage.raycastTarget = false;
        lockImage.gameObject.SetActive(false);
        return button.gameObject;
    }

    private static LevelRank Popup(Transform canvas)
    {
        var backdrop = UiFactory.Backdrop(canvas, "LevelRank", 0f);
        // LevelRank sits on the canvas rather than the backdrop, so it stays active, with
        // LevelRank.ins set, while the popup is hidden.
        var rank = canvas.gameObject.AddComponent<LevelRank>();
        rank.background = backdrop.gameObject;
        var window = UiFactory.Image(backdrop.transform, "Window", "UI/Panels/window", new Vector2(520, 360));
        window.type = ImageType.Sliced;
        rank.window = window.transform;
        var ribbon = UiFactory.Image(window.transform, "Ribbon", "UI/Panels/header", new Vector2(400, 92), new Vector2(0, 174));
        ribbon.type = ImageType.Sliced;
        rank.level = WindowFrame.Label(ribbon.transform, "Title", "", 38, new Vector2(0, 6), WindowFrame.RibbonText);
        rank.level.rectTransform.sizeDelta = new Vector2(320, 60);
        WindowFrame.Label(window.transform, "Cost", T("开始一关消耗1点体力"), 28, new Vector2(0, 40), WindowFrame.Ink);
        WindowFrame.Button(window.transform, "Close", "blue", T("返回"), new Vector2(-120, -90), rank.hidePopup);
        WindowFrame.Button(window.transform, "Play", "green", T("开始"), new Vector2(120, -90), rank.play);
        // Hidden until showPopup switches it on, which also fills in the empty title.
        backdrop.gameObject.SetActive(false);
        return rank;
    }
}
