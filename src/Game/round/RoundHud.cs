/*
 * Creates the controls and displays around the board and hands them to the objects that drive
 * them: the map, its level logic and the key handler. Build calls private methods that each make
 * one element or group, and these lean on Value, Spot, ItemButton and BadgeText for the repeated
 * pieces. Nothing but constants is kept here between calls, so the references written into those
 * objects are what the round works with. The map must already have its logicLevel, and the score
 * panel has to exist before the combo display, which takes the score text as its anchor.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The round's bars around the board: pause, level and timer along the top, the score at the top
/// right, the combo display on the left and the three item buttons on the right. A tall window has no
/// room beside the board: there the timer takes a second row and the combo display and the item
/// buttons a row under the board.
/// </summary>
public static class RoundHud
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    public const float BadgeWidth = 92;

    public static void Build(Transform canvas, Map map)
    {
        var hud = UiFactory.Panel(canvas, "Hud");
        var score = ScorePanel(hud, map);
        map.timeBar = Timer(hud);
        map.combo = Combo(hud, score.scoreTxt.transform);
        // One RoundKeys serves both the shortcuts and the pause on lost focus. It is added before
        // the buttons exist; ItemButtons and the last step of this method fill in its four button
        // fields.
        var keys = hud.gameObject.AddComponent<RoundKeys>();
        hud.gameObject.AddComponent<PauseOnFocusLoss>().keys = keys;
        // The map gets only the accelerator's controller back; the hint and shuffle buttons are
        // kept in keys.
        map.accelerateItem = ItemButtons(hud, map, keys);
        map.eatShowScore = FloatScore(hud);
        map.allClearText = Banner(hud);
        map.winParticleController = WinParticles(hud);
        // The logic shares the score and time bars made above, so map.timeBar has to be set before
        // it is copied here.
        var logic = map.logicLevel;
        logic.scoreBar = score;
        logic.timeBar = map.timeBar;
        keys.pauseButton = PauseButton(hud);
    }

    /// <summary>
    /// RoundKeys.Pause presses this button too, so the pause key and a lost window focus take the
    /// same way as a click.
    /// </summary>
    private static Button PauseButton(Transform hud)
    {
        // TopPanel is looked up at the click and not now, because RoundScreen builds these bars
        // before RoundWindows adds that component to the canvas. If none is found, the click does
        // nothing.
        var button = UiFactory.Button(hud, "PauseButton", "UI/Buttons/round_normal", new Vector2(78, 78),
            onClick: () => Trellis.Component.FindObjectOfType<TopPanel>()?.openSetPause());
        button.rectTransform.Place(TopLeft, new Vector2(60, -50), new Vector2(78, 78));
        button.pressedSprite = Resources.LoadSprite("UI/Buttons/round_pressed");
        // The icon must not take the pointer, or it would stand between the click and the button
        // under it.
        UiFactory.Image(button.transform, "Icon", "UI/Icons/pause", new Vector2(44, 44)).raycastTarget = false;
        KeyHint.Add(button, InputAction.Pause, new Vector2(36, -34));
        return button;
    }

    /// <summary>
    /// Makes the level ribbon and the score card under one ScoreBar, which receives the map and the
    /// texts for the level, the score and the tiles left.
    /// </summary>
    private static ScoreBar ScorePanel(Transform hud, Map map)
    {
        var bar = UiFactory.Panel(hud, "ScoreBar").gameObject.AddComponent<ScoreBar>();
        bar.map = map;
        var ribbon = UiFactory.Image(bar.transform, "LevelRibbon", "UI/Panels/header", new Vector2(210, 64));
        ribbon.type = ImageType.Sliced;
        ribbon.rectTransform.Place(TopLeft, new Vector2(218, -50), new Vector2(210, 64));
        // The caption goes in untranslated with a LangText attached, whose "en" entry turns on
        // bestFit; the box is only 60 wide.
        UiFactory.Text(ribbon.transform, "Caption", "关卡", 24, new Vector2(60, 40), new Vector2(-28, 4), TextAnchor.MiddleCenter, WindowFrame.RibbonText).gameObject.AddComponent<LangText>().langConfigs = [new LangTextConfig { langName = "en", bestFit = true }];
        bar.levelTxt = Value(ribbon.transform, "Level", 32, new Vector2(34, 4), TextAnchor.MiddleCenter, Color.White);
        // Replaces the 160 wide box that Value makes, which would reach across the caption beside
        // it.
        bar.levelTxt.rectTransform.sizeDelta = new Vector2(70, 44);
        var card = UiFactory.Image(bar.transform, "ScoreCard", "UI/Combo/score_label", new Vector2(210, 70));
        card.rectTransform.Place(TopRight, new Vector2(-124, -50), new Vector2(210, 70));
        bar.scoreTxt = Value(card.transform, "Score", 34, new Vector2(0, 2), TextAnchor.MiddleCenter, Gold);
        // Caption and count meet near the card's middle. This box is centred at -40 and 80 wide,
        // so its right-aligned text ends at 0; the count's box is centred at 36 and 60 wide, so
        // its left-aligned text starts at 6.
        UiFactory.Text(card.transform, "TilesCaption", Lang.Instance.translate("剩余"), 20, new Vector2(80, 30), new Vector2(-40, TilesRowY), TextAnchor.MiddleRight, Color.White);
        bar.ZibbleCountTxt = Value(card.transform, "Tiles", 22, new Vector2(36, TilesRowY), TextAnchor.MiddleLeft, Color.White);
        bar.ZibbleCountTxt.rectTransform.sizeDelta = new Vector2(60, 30);
        return bar;
    }

    /// <summary>The tiles left, just under the score card and just over the board's frame at its highest.</summary>
    private const float TilesRowY = -46;

    /// <summary>
    /// Makes an empty, bold, outlined text for a number that is filled in later. The box is 160
    /// wide and 1.4 times the font size high, so size 30 gives 42; callers with less room set
    /// sizeDelta afterwards.
    /// </summary>
    private static Text Value(Transform parent, string name, int size, Vector2 position, TextAnchor anchor, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, new Vector2(160, size * 1.4f), position, anchor, color);
        text.bold = true;
        text.display = true;
        text.outlineWidth = 2;
        text.outlineColor = new Color(0.3f, 0.12f, 0.04f, 0.9f);
        return text;
    }

    /// <summary>
    /// Bar, clock and seconds hang under one holder, so moving the holder to the second row of a
    /// tall window takes them all along.
    /// </summary>
    private static TimeBar Timer(Transform hud)
    {
        var holder = GameObject.CreateUI("TimeBar", hud);
        holder.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(30, -50), new Vector2(560, 44));
        TallPlace.Add(holder.rectTransform, new Vector2(0.5f, 1), new Vector2(-20, -142), 0.85f);
        var back = UiFactory.Image(holder.transform, "Back", "UI/Timer/bar_bg", new Vector2(560, 44));
        back.type = ImageType.Sliced;
        var fill = UiFactory.Image(holder.transform, "Fill", "UI/Timer/bar_fill", new Vector2(540, 28));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var bar = holder.AddComponent<TimeBar>();
        bar.fillImage = fill;
        // The two marks stand at the ends of the fill, half its 540 width from the middle. Start
        // is on the right and End on the left, so the way from one to the other runs leftwards.
        bar.start = Spot(holder.transform, "Start", new Vector2(270, 0));
        bar.end = Spot(holder.transform, "End", new Vector2(-270, 0));
        // The star markers start hidden and without a position, and no field is given them; their
        // names, Star1 to Star3, tell them apart under the holder.
        for (var i = 1; i <= 3; i++)
            UiFactory.Image(holder.transform, "Star" + i, "UI/Timer/star_marker", new Vector2(42, 42)).gameObject.SetActive(false);
        var clock = UiFactory.Image(holder.transform, "Clock", "UI/Timer/clock", new Vector2(76, 76), new Vector2(-300, 4));
        bar.ClockImage = clock.transform;
        bar.timeText = Value(holder.transform, "Seconds", 30, new Vector2(336, 2), TextAnchor.MiddleCenter, Color.White);
        bar.timeText.rectTransform.sizeDelta = new Vector2(90, 44);
        return bar;
    }

    /// <summary>
    /// A point without size, used to mark a position that moves with its parent.
    /// </summary>
    private static Transform Spot(Transform parent, string name, Vector2 position)
    {
        var spot = GameObject.CreateUI(name, parent).rectTransform;
        spot.sizeDelta = Vector2.Zero;
        spot.anchoredPosition = position;
        return spot;
    }

    /// <summary>
    /// The controller sits on the holder, which is left active, while the panel it gets as ComboObj
    /// starts hidden. The praise mark hangs on the holder as well, so hiding the panel does not
    /// switch it off.
    /// </summary>
    private static ComboController Combo(Transform hud, Transform scoreAnchor)
    {
        var holder = UiFactory.Panel(hud, "Combo");
        var combo = holder.gameObject.AddComponent<ComboController>();
        var panel = UiFactory.Image(holder, "ComboPanel", "UI/Combo/panel", new Vector2(176, 82));
        // Drawn smaller in a wide window, so that it stays inside the column the board leaves free even where
        // a 4:3 window's board reaches the column's edge.
        panel.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(72, 60), new Vector2(176, 82));
        // Three quarters of 176 by 82 is 132 by 61.5. The scale is on the panel's transform, so
        // its caption, count and bar shrink with it.
        panel.transform.localScale = new Vector3(0.75f, 0.75f, 1);
        TallPlace.Add(panel.rectTransform, Vector2.Zero, new Vector2(100, ItemRowY));
        combo.ComboObj = panel.gameObject;
        combo.ComboDesText = UiFactory.Text(panel.transform, "Caption", Lang.Instance.translate("连击"), 22, new Vector2(80, 30), new Vector2(26, 20), TextAnchor.MiddleCenter, Color.White);
        combo.ComboText = Value(panel.transform, "Count", 40, new Vector2(26, -12), TextAnchor.MiddleCenter, Color.White);
        combo.ComboText.rectTransform.sizeDelta = new Vector2(90, 50);
        // The panel's lower edge is 41 below its middle, so at -54 this bar hangs under the panel
        // and not inside it.
        var barBack = UiFactory.Image(panel.transform, "BarBack", "UI/Combo/bar_bg", new Vector2(150, 16), new Vector2(0, -54));
        barBack.type = ImageType.Sliced;
        // 144 by 10 inside 150 by 16 leaves a rim of 3 on each side.
        combo.BarImage = UiFactory.Image(barBack.transform, "Bar", "UI/Combo/bar_fill", new Vector2(144, 10));
        combo.BarImage.type = ImageType.Filled;
        combo.BarImage.fillMethod = FillMethod.Horizontal;
        combo.LevelColors = new[] { Color.White, Gold, new Color(1f, 0.45f, 0.3f) };
        combo.wellDonePos = Spot(holder, "Praise", new Vector2(-548, 60));
        // The field is a plain Transform, but Spot returned a rectTransform, so the cast holds.
        TallPlace.Add((RectTransform)combo.wellDonePos, new Vector2(0.5f, 0.5f), new Vector2(-260, -ComboPraiseDrop));
        Spot(combo.wellDonePos, "Spot", Vector2.Zero);
        combo.scoreAnchor = scoreAnchor;
        panel.gameObject.SetActive(false);
        return combo;
    }

    /// <summary>In a tall window: the height of the row under the board, and how far over the window's middle the combo's praise shows.</summary>
    private const float ItemRowY = 100;
    /// <summary>
    /// Used negated: with y growing upwards, the praise mark lies at y -400 from the window's
    /// middle.
    /// </summary>
    private const float ComboPraiseDrop = 400;

    /// <summary>
    /// For each button the InputAction and the field of keys have to agree, since RoundKeys presses
    /// hintButton for Item1, shuffleButton for Item2 and accelerateButton for Item3. The
    /// InputAction passed here decides only which key the cap names, so a mismatch would show one
    /// key and answer to another.
    /// </summary>
    private static ItemController ItemButtons(Transform hud, Map map, RoundKeys keys)
    {
        keys.hintButton = ItemButton(hud, ItemType.HintItem, "UI/Icons/hint", 0, map.UseItemHint, InputAction.Item1).GetComponent<Button>();
        keys.shuffleButton = ItemButton(hud, ItemType.RandomItem, "UI/Icons/shuffle", 1, map.ItemRandomMap, InputAction.Item2).GetComponent<Button>();
        var accelerate = ItemButton(hud, ItemType.AccelerateTipItem, "UI/Icons/accelerate", 2, map.UseItemAccelerate, InputAction.Item3);
        keys.accelerateButton = accelerate.GetComponent<Button>();
        return accelerate;
    }

    /// <summary>The <paramref name="index"/>th item button from the top, or in a tall window from the left.</summary>
    private static ItemController ItemButton(Transform hud, ItemType type, string icon, int index, Action use, InputAction key)
    {
        var button = UiFactory.Button(hud, type + "Button", "UI/Buttons/item_normal", new Vector2(112, 112), onClick: use);
        // Indexes 0, 1 and 2 give y 150, 0 and -150 around the middle of the right edge. In a tall
        // window the next call gives them x -380, -230 and -80 from the lower right corner
        // instead.
        button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-80, 150 - 150 * index), new Vector2(112, 112));
        TallPlace.Add(button.rectTransform, new Vector2(1, 0), new Vector2(-380 + 150 * index, ItemRowY));
        button.pressedSprite = Resources.LoadSprite("UI/Buttons/item_pressed");
        UiFactory.Image(button.transform, "Icon", icon, new Vector2(78, 78), new Vector2(0, 4)).raycastTarget = false;
        var item = button.gameObject.AddComponent<ItemController>();
        item.item = type;
        // Wide enough for the accelerator's countdown ("00:30"), not only for a count ("x1").
        var badge = UiFactory.Image(button.transform, "Count", "UI/Items/count_badge", new Vector2(BadgeWidth, 40), new Vector2(30, -44));
        badge.raycastTarget = false;
        item.itemCount = BadgeText(badge.gameObject);
        item.notEnoughImage = UiFactory.Image(button.transform, "Empty", "UI/Items/not_enough", new Vector2(46, 46), new Vector2(40, -40)).gameObject;
        // The cap goes to the upper left, clear of the count badge and the empty mark at the lower
        // right.
        KeyHint.Add(button, key, new Vector2(-42, 40));
        return item;
    }

    /// <summary>The count drawn on the badge itself, so hiding the count hides the badge with it.</summary>
    private static Text BadgeText(GameObject badge)
    {
        var text = badge.AddComponent<Text>();
        text.fontSize = 22;
        text.bold = true;
        text.display = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.outlineWidth = 2;
        text.outlineColor = new Color(0.3f, 0.12f, 0.04f, 0.9f);
        return text;
    }

    /// <summary>
    /// The label is active but starts with alpha 0, so the sample "+20" stays unseen until its
    /// colour is changed.
    /// </summary>
    private static Text FloatScore(Transform hud)
    {
        var label = WindowFrame.Label(hud, "FloatScore", "+20", 34, Vector2.Zero, Gold);
        label.rectTransform.sizeDelta = new Vector2(120, 50);
        label.display = true;
        label.color = Gold.WithAlpha(0f);
        return label;
    }

    /// <summary>
    /// The banner is left active too; its empty text is what keeps it unseen at first.
    /// </summary>
    private static Text Banner(Transform hud)
    {
        var banner = WindowFrame.Label(hud, "AllClear", "", 96, Vector2.Zero, Gold);
        banner.rectTransform.sizeDelta = new Vector2(800, 150);
        banner.outlineWidth = 4;
        banner.display = true;
        return banner;
    }

    private static WinParticleController WinParticles(Transform hud)
    {
        var holder = UiFactory.Panel(hud, "WinParticles");
        var win = holder.gameObject.AddComponent<WinParticleController>();
        // If the template cannot be loaded, an empty object takes its place, so acc is set either
        // way and the next step can move it 200 up.
        win.acc = Resources.LoadTemplate("Particles/WinConfetti")?.Create(holder)
                  ?? GameObject.CreateUI("Confetti", holder);
        win.acc.rectTransform.anchoredPosition = new Vector2(0, 200);
        return win;
    }
}
