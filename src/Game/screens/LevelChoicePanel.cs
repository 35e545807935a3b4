/*
 * Assembles the window's object tree and hands its pieces to their users: the backdrop, window and
 * list go into the menu's fields, the texts, sprites and holders into the row and button
 * components. Build makes the frame and the list, Stage makes one template row, and LevelButton
 * fills that row's grid. Nothing here reads the player's progress: ChooseLevelManager passes the
 * template to the list and has each row fill itself by its index.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// Builds the level-choice window: a scrolling list of stages, each a card with its title, its twenty
/// level buttons in four rows and its star sum. A stage is one list row 750.9 units tall; the list is
/// shown at a reduced scale so that most of a stage fits the window.
/// </summary>
public static class LevelChoicePanel
{
    /// <summary>
    /// Converts the list's units to window units: a 750.9-unit row is drawn about 541 tall, and the
    /// 1000-unit stage width becomes 720, inside the 800-wide window.
    /// </summary>
    private const float ListScale = 0.72f;
    private const float StageWidth = 1000f;
    private const int Columns = 5;
    private static readonly Vector2 WindowSize = new(800, 580);

    /// <summary>Lifted over the banner along the menu's bottom edge, so the last row of a stage is not under it.</summary>
    private const float WindowY = DemoAdNetwork.BannerHeight / 2 - 20;
    private static readonly Vector2 ButtonSize = new(132, 140);

    private static string T(string text) => SceneParts.T(text);

    /// <summary>
    /// Backdrop and close button share the menu's hide action, so both ways out behave alike. The
    /// root is returned switched off, and the menu's fields are already set by then.
    /// </summary>
    public static GameObject Build(Transform canvas, MainMenu menu)
    {
        var root = UiFactory.Panel(canvas, "ChooseLevelPanel").gameObject;
        menu.chooseLevelBackdrop = UiFactory.Backdrop(root.transform, "Backdrop", 0f, menu.hideCHooseLevelPanel);
        var window = UiFactory.Image(root.transform, "Window", "UI/Panels/window", WindowSize, new Vector2(0, WindowY));
        window.type = ImageType.Sliced;
        menu.chooseLevelWindow = window.transform;
        // Centred at y 284, just under the window's top edge at 290, the ribbon straddles that
        // edge and reaches down to y 238; the list has to stay below that.
        var ribbon = UiFactory.Image(window.transform, "Ribbon", "UI/Panels/header", new Vector2(420, 92), new Vector2(0, WindowSize.Y / 2 - 6));
        ribbon.type = ImageType.Sliced;
        WindowFrame.Label(ribbon.transform, "Title", T("选择关卡"), 38, new Vector2(0, 6), WindowFrame.RibbonText).rectTransform.sizeDelta = new Vector2(320, 60);
        UiFactory.Button(window.transform, "Close", "UI/Buttons/close", new Vector2(70, 70), onClick: menu.hideCHooseLevelPanel,
            position: new Vector2(WindowSize.X / 2 - 22, WindowSize.Y / 2 - 22));
        // The height is reckoned in window units and divided by the scale: 580 - 124 = 456
        // visible, about 633 in the list's own units. Centred at -36, the view spans y 192 to
        // -264, clear of the ribbon and of the window's bottom edge at -290.
        var list = UiFactory.ScrollList(window.transform, "LevelList", new Vector2(StageWidth + 40, (WindowSize.Y - 124) / ListScale),
            ChooseLevelManager.ItemHeight, 0, new Vector2(0, -36));
        list.transform.localScale = new Vector3(ListScale, ListScale, 1);
        list.scrollSensitivity = 120f;
        menu.levelList = list;
        var manager = list.gameObject.AddComponent<ChooseLevelManager>();
        manager.uisv = list;
        // The template lives in the list's content, so the list has to exist first. This field and
        // uisv must both be set before the manager's Start, whose Fill uses them.
        manager.showItem = Stage(list.content);
        root.SetActive(false);
        return root;
    }

    /// <summary>The stage row the list copies: card, title ribbon, star sum and twenty level buttons.</summary>
    private static GameObject Stage(Transform content)
    {
        var row = GameObject.CreateUI("Stage", content);
        row.rectTransform.sizeDelta = new Vector2(StageWidth, ChooseLevelManager.ItemHeight);
        var stage = row.AddComponent<ShowlLevelItem>();
        var card = UiFactory.Image(row.transform, "Card", "UI/Panels/stage", new Vector2(StageWidth - 20, ChooseLevelManager.ItemHeight - 24));
        card.raycastTarget = false;
        var ribbon = UiFactory.Image(card.transform, "Ribbon", "UI/Panels/header", new Vector2(360, 84), new Vector2(-260, 318));
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        stage.text = WindowFrame.Label(ribbon.transform, "Title", "", 38, new Vector2(0, 6), WindowFrame.RibbonText);
        stage.text.rectTransform.sizeDelta = new Vector2(300, 60);
        UiFactory.Image(card.transform, "StarIcon", "UI/Icons/star_on", new Vector2(64, 64), new Vector2(250, 318)).raycastTarget = false;
        stage.startAmountText = WindowFrame.Label(card.transform, "Stars", "", 40, new Vector2(370, 318), WindowFrame.Ink);
        stage.startAmountText.rectTransform.sizeDelta = new Vector2(170, 60);
        // Left alignment keeps the number next to its icon however many digits it has: the text
        // box starts at x 285, and the icon ends at 282.
        stage.startAmountText.alignment = TextAnchor.MiddleLeft;
        var levels = GameObject.CreateUI("Levels", card.transform).rectTransform;
        // With no size of its own, the holder is just a centre point from which the button offsets
        // are measured.
        levels.sizeDelta = Vector2.Zero;
        stage.levelParent = levels;
        for (var k = 0; k < ShowlLevelItem.LevelsPerStage; k++)
            LevelButton(levels, k);
        return row;
    }

    /// <summary>
    /// Builds one level button with its number, star slots and lock, and gives the parts to its
    /// LevelItem.
    /// </summary>
    private static void LevelButton(Transform parent, int k)
    {
        // Five columns centred on x 0, rows going down by 160; the integer division picks the row.
        // For k = 7 that is column 2, row 1, so (0, 30); the last, k = 19, lands at (360, -290),
        // its lower edge just inside the card.
        var at = new Vector2((k % Columns - (Columns - 1) / 2f) * 180, 190 - k / Columns * 160);
        var normal = Resources.LoadSprite("UI/Level/level_normal");
        var button = UiFactory.Button(parent, "Level" + (k + 1), "UI/Level/level_normal", ButtonSize, position: at);
        button.disabledColor = Color.White;
        var item = button.gameObject.AddComponent<LevelItem>();
        item.button = button;
        item.normalLevelSprite = normal;
        item.currentLevelSprite = Resources.LoadSprite("UI/Level/level_current");
        item.levelText = UiFactory.Text(button.transform, "Text", "", 50, new Vector2(120, 64), new Vector2(0, 18));
        item.levelText.bold = true;
        item.levelText.display = true;
        var stars = GameObject.CreateUI("StartBg", button.transform).rectTransform;
        stars.anchoredPosition = new Vector2(0, -38);
        stars.sizeDelta = Vector2.Zero;
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.Image(stars, "Slot" + (i + 1), "UI/Level/star_slot", new Vector2(36, 36), new Vector2((i - 1) * 36, i == 1 ? -4 : 0));
            slot.raycastTarget = false;
            UiFactory.Image(slot.transform, "Star", "UI/Level/star_fill", new Vector2(36, 36)).raycastTarget = false;
        }
        item.StartBg = stars;
        // Created after the stars and over the same lower part of the button, so the lock is drawn
        // on top of them.
        var lockImage = UiFactory.Image(button.transform, "Lock", "UI/Level/lock", new Vector2(58, 58), new Vector2(0, -30));
        lockImage.raycastTarget = false;
        item.locked = lockImage.gameObject;
    }
}
