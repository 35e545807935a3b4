/*
 * Makes the round's windows and connects their buttons to leaving, resuming, retrying or going on.
 * Build adds PlayOffUI first, because the Home buttons call it, then stores the win and fail
 * screens in the map and hands the win screen to the level logic as well. Both screens are
 * ResultBar components with different fields filled, and ResultBar tests the optional ones before
 * using them. The pause panel is not stored here, as PauseBar registers itself in GameStatic when
 * it awakes.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The round's windows, built hidden over the board: win and fail screens, the pause panel, the
/// purchase window, the tip window and, on top of everything, the transition cover.
/// </summary>
public static class RoundWindows
{
    /// <summary>
    /// Shared by the win and fail screens. Half the height is 235, so the buttons at y -200 have
    /// their centres 35 above the lower edge.
    /// </summary>
    private static readonly Vector2 WindowSize = new(620, 470);

    public static void Build(Transform canvas, Map map)
    {
        var off = canvas.gameObject.AddComponent<PlayOffUI>();
        map.resultBar = WinScreen(canvas, map, off);
        map.failBar = FailScreen(canvas, map, off);
        map.logicLevel.resultBar = map.resultBar;
        PausePanel(canvas, off);
        map.levelNotice = LevelNotice(canvas, off);
        // The pause button searches for this component when it is clicked, so it has to be on the
        // canvas before the player can pause.
        var top = canvas.gameObject.AddComponent<TopPanel>();
        top.buyWindow = RoundPurchases.Build(canvas);
        top.settingPanel = SettingPanel.Build(canvas);
        TipsManager.Build(canvas);
        ToastManager.BuildPool(canvas);
        BubbleManager.Build(canvas);
        Cover(canvas);
    }

    /// <summary>
    /// ResultBar goes on the panel and not on the window's root, because it shows and hides the
    /// window by switching its parent's object. The title serves as the level line, which is why
    /// both screens are created with an empty one.
    /// </summary>
    private static ResultBar Screen(WindowFrame frame)
    {
        var bar = frame.Panel.gameObject.AddComponent<ResultBar>();
        bar.backdrop = frame.Backdrop;
        bar.txtLevel = frame.Title;
        return bar;
    }

    private static ResultBar WinScreen(Transform canvas, Map map, PlayOffUI off)
    {
        var frame = WindowFrame.Create(canvas, "WinScreen", WindowSize, "");
        var bar = Screen(frame);
        var panel = frame.Panel;
        // Stays off until showResult is given two stars or more.
        bar.shineParticle = Effect(panel, "Particles/ShineParticles", new Vector2(0, 100));
        bar.StarGrop = Stars(panel);
        bar.starBar = bar.StarGrop.gameObject;
        ScoreLines(panel, bar, 0);
        bar.txtHint = Reward(panel, "UI/Icons/hint", new Vector2(-110, -122));
        bar.txtRandom = Reward(panel, "UI/Icons/shuffle", new Vector2(90, -122));
        bar.BackToMenu = WindowFrame.Button(panel, "Home", "blue", Lang.Instance.translate("主菜单"), new Vector2(-130, -200), off.BackToMainMenu);
        // hideResult only schedules the hiding, 0.2 seconds later, so nextLevel is called while
        // the window is still up. It also clears the stars and runs the advertisement rule before
        // the next level is asked for.
        bar.btnNext = WindowFrame.Button(panel, "Next", "green", Lang.Instance.translate("下一关"), new Vector2(130, -200), () =>
        {
            bar.hideResult();
            map.nextLevel();
        });
        return bar;
    }

    private static ResultBar FailScreen(Transform canvas, Map map, PlayOffUI off)
    {
        var frame = WindowFrame.Create(canvas, "FailScreen", WindowSize, "");
        var bar = Screen(frame);
        var panel = frame.Panel;
        WindowFrame.Label(panel, "Headline", Lang.Instance.translate("挑战失败"), 52, new Vector2(0, 120), new Color(0.85f, 0.3f, 0.2f)).display = true;
        // Raised by 30 against the win screen, which leaves room for the heart row at -110.
        ScoreLines(panel, bar, 30);
        var heart = UiFactory.Image(panel, "Heart", "UI/Icons/heart", new Vector2(56, 56), new Vector2(-30, -110));
        heart.raycastTarget = false;
        bar.heartNumber = WindowFrame.Label(panel, "Hearts", "", 34, new Vector2(50, -110), WindowFrame.Ink);
        bar.heartNumber.rectTransform.sizeDelta = new Vector2(100, 50);
        bar.heartNumber.alignment = TextAnchor.MiddleLeft;
        // FailPanel and ResultBar share this one text; ResultBar.hideParent writes the heart count
        // into it as the screen closes.
        panel.gameObject.AddComponent<FailPanel>().heartNumber = bar.heartNumber;
        EnergyCountdown(canvas, panel);
        bar.BackToMenu = WindowFrame.Button(panel, "Home", "blue", Lang.Instance.translate("主菜单"), new Vector2(-130, -200), off.BackToMainMenu);
        bar.btnNext = WindowFrame.Button(panel, "Retry", "orange", Lang.Instance.translate("再试一次"), new Vector2(130, -200), () =>
        {
            bar.hideResult();
            map.TryAgainLevel();
        });
        return bar;
    }

    /// <summary>
    /// Hearts come back during play as they do on the menu: the round's screen runs the countdown, and the
    /// fail screen, beside the heart count, shows the time to the next one.
    /// </summary>
    private static void EnergyCountdown(Transform canvas, Transform failPanel)
    {
        // Sits on the canvas and not on the panel, so hiding the fail screen does not stop the
        // countdown.
        var countdown = canvas.gameObject.AddComponent<HeartBehaviour>();
        countdown.heartTimeText = WindowFrame.Label(failPanel, "HeartTime", "", 26, new Vector2(190, -110), WindowFrame.Ink);
        countdown.heartTimeText.rectTransform.sizeDelta = new Vector2(160, 40);
    }

    /// <summary>
    /// Caption, score and best lie at y + 14, y - 30 and y - 74: that is 14, -30 and -74 on the win
    /// screen, and 44, 0 and -44 on the fail screen. The score text goes into txtTime, the field
    /// ResultBar writes the score to.
    /// </summary>
    private static void ScoreLines(Transform panel, ResultBar bar, float y)
    {
        WindowFrame.Label(panel, "ScoreCaption", Lang.Instance.translate("得分"), 28, new Vector2(0, y + 14), WindowFrame.Ink);
        bar.txtTime = WindowFrame.Label(panel, "Score", "", 54, new Vector2(0, y - 30), new Color(1f, 0.6f, 0.15f));
        bar.txtTime.display = true;
        bar.txtBest = WindowFrame.Label(panel, "Best", "", 26, new Vector2(0, y - 74), WindowFrame.Ink);
    }

    /// <summary>
    /// Returns the amount text, placed 70 to the right of its icon; it reads "+0" until another
    /// amount is written.
    /// </summary>
    private static Text Reward(Transform panel, string icon, Vector2 position)
    {
        UiFactory.Image(panel, "RewardIcon", icon, new Vector2(52, 52), position).raycastTarget = false;
        var text = WindowFrame.Label(panel, "Reward", "+0", 30, position + new Vector2(70, 0), WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(90, 44);
        return text;
    }

    /// <summary>Three empty slots with the earned stars drawn over them, the middle one raised.</summary>
    private static StarGroup Stars(Transform panel)
    {
        var row = UiFactory.Panel(panel, "Stars");
        var group = row.gameObject.AddComponent<StarGroup>();
        // Makes ResultBar.hideParent clear the stars instead of refreshing the heart count, a text
        // the win screen does not have.
        group.win = true;
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // For i = 0, 1 and 2 this gives (-130, 96), (0, 120) and (130, 96); the middle star is
            // 124 wide against 104 for the others.
            var at = new Vector2((i - 1) * 130, i == 1 ? 120 : 96);
            var size = new Vector2(i == 1 ? 124 : 104, i == 1 ? 124 : 104);
            UiFactory.Image(row, "Slot" + (i + 1), "UI/Icons/star_off", size, at).raycastTarget = false;
            stars[i] = UiFactory.Image(row, "Star" + (i + 1), "UI/Icons/star_on", size, at);
            stars[i].raycastTarget = false;
            // Fully transparent, so that at first only the empty slot shows.
            stars[i].color = Color.White.WithAlpha(0f);
            // Written by index, so StarGroup has to bring an array with room for three.
            group.starParticle[i] = Effect(row, "Particles/StarBurst", at);
        }
        (group.star1, group.star2, group.star3) = (stars[0], stars[1], stars[2]);
        return group;
    }

    /// <summary>
    /// Creates the effect switched off. If its template cannot be loaded, an empty object named
    /// after the path takes its place, so callers need no check for null.
    /// </summary>
    private static GameObject Effect(Transform parent, string path, Vector2 position)
    {
        var effect = Resources.LoadTemplate(path)?.Create(parent) ?? GameObject.CreateUI(path, parent);
        effect.rectTransform.anchoredPosition = position;
        effect.SetActive(false);
        return effect;
    }

    private static void PausePanel(Transform canvas, PlayOffUI off)
    {
        var frame = WindowFrame.Create(canvas, "PausePanel", new Vector2(520, 400), Lang.Instance.translate("暂停"));
        var panel = frame.Panel;
        var pause = panel.gameObject.AddComponent<PauseBar>();
        pause.backdrop = frame.Backdrop;
        pause.levelText = WindowFrame.Label(panel, "Level", "", 34, new Vector2(0, 70), WindowFrame.Ink);
        pause.scoreText = WindowFrame.Label(panel, "Score", "", 34, new Vector2(0, 16), WindowFrame.Ink);
        WindowFrame.Button(panel, "Home", "blue", Lang.Instance.translate("主菜单"), new Vector2(-120, -120), off.BackToMainMenu);
        var resume = WindowFrame.Button(panel, "Resume", "green", Lang.Instance.translate("继续"), new Vector2(120, -120), pause.hideResult);
        // Resume, not Home, is tied to the window's cancel, so cancelling goes on with the round
        // instead of leaving it.
        WindowCancel.Add(frame.Root, resume);
    }

    /// <summary>The notice of a level that cannot start: what happened, and the one way on, back to the menu.</summary>
    private static WindowFrame LevelNotice(Transform canvas, PlayOffUI off)
    {
        var lang = Lang.Instance;
        var frame = WindowFrame.Create(canvas, "LevelNotice", new Vector2(560, 400), lang.translate("无法开始"));
        var text = WindowFrame.Label(frame.Panel, "Reason", lang.translate(Map.LevelRefusedText), 30, new Vector2(0, 30), WindowFrame.Ink);
        text.rectTransform.sizeDelta = new Vector2(480, 150);
        var home = WindowFrame.Button(frame.Panel, "Home", "blue", lang.translate("主菜单"), new Vector2(0, -120), off.BackToMainMenu);
        home.rectTransform.sizeDelta = new Vector2(260, 84);
        // Home is the only button, so it also answers the cancel; the notice has no way back to
        // the board.
        WindowCancel.Add(frame.Root, home);
        return frame;
    }

    private static void Cover(Transform canvas)
    {
        var holder = UiFactory.Panel(canvas, "Transition");
        var cover = holder.gameObject.AddComponent<LoadSence>();
        cover.isGame = true;
        cover.Mask = UiFactory.Image(holder, "Mask", "UI/Transition/mask", Vector2.Zero);
        // The mask is created with no size; this makes it fill the holder.
        cover.Mask.rectTransform.Stretch();
    }
}
