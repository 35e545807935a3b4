using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The main menu scene: the drifting sky and floating tiles behind the title, energy and coins along
/// the top, the way into a round in the middle, settings and the side modes in the bottom corners,
/// and the level choice, level info, mode, purchase and tip windows over it all (the first four built when first opened).
/// </summary>
public static class MainScene
{
    /// <summary>
    /// World units per second: MainBgBehaviour multiplies it by the fixed time step and subtracts
    /// the result from each panel's position.
    /// </summary>
    private const float SkySpeed = 15f;
    private const float PlayY = -110f;
    private const float SecondRowY = -215f;
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    private static string T(string text) => SceneParts.T(text);

    public static void Build()
    {
        var camera = SceneParts.ViewCamera();
        WorldBackdrop(camera);
        var canvas = SceneParts.Canvas().transform;
        Decorations(canvas);
        var menu = canvas.gameObject.AddComponent<MainMenu>();
        canvas.gameObject.AddComponent<HeartBehaviour>();
        TitleBlock(canvas);
        EnergyBar(canvas, menu);
        CoinBar(canvas, menu);
        var start = MenuButtons(canvas, menu);
        SettingsGroup(canvas, menu);
        CornerButtons(canvas, menu);
        menu.chooseLevelPlace = new LazyWindow<GameObject>(canvas, "ChooseLevelPlace", place => LevelChoicePanel.Build(place, menu));
        menu.levelInfoPlace = new LazyWindow<LevelInfoWindow>(canvas, "LevelInfoPlace", LevelInfoPanel.Build);
        menu.chooseModePlace = new LazyWindow<GameObject>(canvas, "ChooseModePlace", place => ModePopup(place, menu));
        menu.buyItemPlace = new LazyWindow<BuyItemController>(canvas, "BuyWindowPlace", RoundPurchases.Build);
        menu.quitPlace = new LazyWindow<QuitQuestion>(canvas, "QuitPlace", place => QuitQuestion.Build(place, menu));
        SceneParts.Overlays(canvas, start);
        canvas.gameObject.GetComponent<HeartBehaviour>().heartTimeText = menu.heartTimeText;
        canvas.gameObject.GetComponent<HeartBehaviour>().heartCountText = menu.heartCountText;
    }

    /// <summary>The sky picture with two cloud panels drifting over it, drawn behind the interface.</summary>
    private static void WorldBackdrop(Camera camera)
    {
        var root = new GameObject("MainBg");
        var background = new GameObject("Background", root.transform).AddComponent<SpriteRenderer>();
        background.sprite = Resources.LoadSprite("UI/Backgrounds/main_bg");
        background.sortingOrder = -1000;
        var fit = background.gameObject.AddComponent<BackgroundController>();
        fit.isGame = false;
        fit.viewCamera = camera;
        var sky = new GameObject("SkyBg", root.transform).transform;
        // An orthographic size is half the view's height, hence the doubling. The scale makes
        // RestartX sky units exactly one view wide: a size of 360 at 16:9 gives a width of 1280
        // and a scale of about 0.359.
        var viewWidth = 2 * camera.orthographicSize * camera.aspect;
        var scale = viewWidth / MainBgBehaviour.RestartX;
        sky.localScale = new Vector3(scale, scale, 1);
        sky.localPosition = new Vector3(0, camera.orthographicSize / 2, 0);
        for (var i = 0; i < 2; i++)
        {
            var panel = new GameObject("Sky" + i, sky).AddComponent<SpriteRenderer>();
            panel.sprite = Resources.LoadSprite("UI/Backgrounds/sky" + i);
            panel.sortingOrder = -900;
            // A missing picture counts as one unit wide, so the scale below can still be computed.
            // Otherwise dividing by the width stretches the panel to RestartX sky units, equally
            // in both directions to keep its proportions.
            var width = panel.sprite?.worldSize.X ?? 1;
            panel.transform.localScale = new Vector3(MainBgBehaviour.RestartX / width, MainBgBehaviour.RestartX / width, 1);
            // The panels lie edge to edge, at 0 and 3569.6. MainBgBehaviour takes child 0 as the
            // left panel and child 1 as the right one, so this creation order matters.
            panel.transform.localPosition = new Vector3(i * MainBgBehaviour.RestartX, 0, 0);
        }
        // Added last because its Awake looks for the child named SkyBg, which must already be
        // there.
        root.AddComponent<MainBgBehaviour>().speed = SkySpeed;
    }

    private static void Decorations(Transform canvas)
    {
        var holder = UiFactory.Panel(canvas, "Decorations");
        var floating = holder.gameObject.AddComponent<MainSceneUI>();
        // Set right after the component is added, since MainSceneUI.Start gives up without a
        // template. Each copy needs its Image and Animal, because Start fills in the picture and
        // the lifetime; the picture is therefore left null here.
        floating.template = new Template("Animal", parent =>
        {
            var image = UiFactory.Image(parent, "Animal", null, new Vector2(46, 46));
            // The pictures drift across the whole menu and must not catch clicks meant for the
            // buttons.
            image.raycastTarget = false;
            image.color = Color.White.WithAlpha(0.35f);
            image.gameObject.AddComponent<Animal>();
            return image.gameObject;
        });
    }

    private static void TitleBlock(Transform canvas)
    {
        UiFactory.Image(canvas, "Logo", "UI/Logo/title", null, new Vector2(0, 150)).raycastTarget = false;
        // The logo reads the game's name already; a language that calls the game by that name shows no second one.
        var name = T("<color=#FFE066>连连看</color> · Tile Link");
        if (name.Length > 0) SceneParts.Title(canvas, "Title", name, 52, new Vector2(0, 25));
        var subtitle = UiFactory.Text(canvas, "Subtitle", T("连接两块相同的图案，最多拐两个弯"), 24, null, new Vector2(0, -30));
        subtitle.outlineWidth = 2;
        subtitle.outlineColor = new Color(0.1f, 0.25f, 0.45f, 1);
    }

    /// <summary>A pill along the top edge: an icon, a big value and an optional small line under it.</summary>
    private static RectTransform Pill(Transform canvas, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var pill = UiFactory.Image(canvas, name, "UI/Panels/header", new Vector2(250, 70));
        pill.type = ImageType.Sliced;
        pill.rectTransform.Place(anchor, position, new Vector2(250, 70));
        UiFactory.Image(pill.transform, "Icon", icon, new Vector2(62, 62), new Vector2(-98, 2)).raycastTarget = false;
        return pill.rectTransform;
    }

    /// <summary>
    /// The box is 1.3 times the font size high, so size 30 gives 39. The text starts empty and is
    /// filled by MainMenu's ShowEnergy or ShowCoins.
    /// </summary>
    private static Text PillValue(Transform pill, string name, Vector2 position, int size)
    {
        var text = UiFactory.Text(pill, name, "", size, new Vector2(130, size * 1.3f), position, TextAnchor.MiddleLeft, Color.White);
        text.bold = true;
        text.display = true;
        text.outlineWidth = 2;
        text.outlineColor = new Color(0.4f, 0.15f, 0.05f, 0.9f);
        return text;
    }

    private static void EnergyBar(Transform canvas, MainMenu menu)
    {
        var pill = Pill(canvas, "Energy", TopLeft, new Vector2(150, -52), "UI/Icons/heart");
        menu.heartCountText = PillValue(pill, "Count", new Vector2(-2, 12), 30);
        menu.heartTimeText = PillValue(pill, "Time", new Vector2(-2, -16), 18);
        // No click handler is given here: MainMenu.Start adds the one that opens the energy
        // purchase, and ShowEnergy hides the button while energy is full.
        var plus = UiFactory.Button(pill, "GetHeart", "UI/Icons/plus", new Vector2(54, 54), position: new Vector2(104, 0));
        menu.getHeartBtn = plus;
    }

    private static void CoinBar(Transform canvas, MainMenu menu)
    {
        var pill = Pill(canvas, "Coins", TopRight, new Vector2(-150, -52), "UI/Icons/coin");
        menu.CoinText = PillValue(pill, "Count", new Vector2(0, 2), 32);
    }

    /// <summary>The start button (returned: the first-start bar stands in its place), level choice and continue.</summary>
    private static GameObject MenuButtons(Transform canvas, MainMenu menu)
    {
        var play = WindowFrame.Button(canvas, "PlayerButton", "green", T("开始游戏"), new Vector2(0, PlayY), menu.PlayCurrentLevel);
        Resize(play, new Vector2(340, 100), 40);
        // The offsets of -135 and 135 leave 30 units between two buttons 240 wide. They suit the
        // case with a saved round; without one, MainMenu.Start hides continue and moves this
        // button to x 0.
        var choose = WindowFrame.Button(canvas, "ChooseLevelButton", "blue", T("选择关卡"), new Vector2(-135, SecondRowY), menu.showCHooseLevelPanel);
        Resize(choose, new Vector2(240, 80), 30);
        var next = WindowFrame.Button(canvas, "ContinueButton", "orange", T("继续游戏"), new Vector2(135, SecondRowY), menu.ContinueGame);
        Resize(next, new Vector2(240, 80), 30);
        menu.btnChooseLevel = choose.rectTransform;
        menu.btnContinue = next.gameObject;
        return play.gameObject;
    }

    /// <summary>
    /// Overrides the size the button was built with. The button must have a child named Text that
    /// carries a Text component, or the lookup fails.
    /// </summary>
    private static void Resize(Button button, Vector2 size, int fontSize)
    {
        button.rectTransform.sizeDelta = size;
        button.transform.Find("Text").gameObject.GetComponent<Text>().fontSize = fontSize;
    }

    /// <summary>The settings button at the bottom left; its switches fold out to its right.</summary>
    /// <summary>The menu shows a banner along its bottom edge; the corner buttons stand above that strip.</summary>
    private const float BannerStrip = DemoAdNetwork.BannerHeight;

    private static void SettingsGroup(Transform canvas, MainMenu menu)
    {
        const float size = 84;
        var group = GameObject.CreateUI("Setting", canvas).rectTransform;
        group.Place(Vector2.Zero, new Vector2(70, 80 + BannerStrip), new Vector2(size, size));
        // MainMenu.OpenSetting slides every child of this group by its index, to x 86, 170 and 254
        // for a height of 84. The order here is thus the order on screen, and anything else put in
        // the group would slide too.
        Switch(group, "Sound", SwitchButtonType.Sound, size);
        Switch(group, "Music", SwitchButtonType.Music, size);
        Switch(group, "Shock", SwitchButtonType.Shock, size);
        menu.setting = group;
        // The gear belongs to the canvas, not the group, so it stays put while the switches move.
        // Created after them at the same spot, it covers them when folded.
        var gear = SceneParts.IconButton(canvas, "SettingButton", "UI/Icons/settings", size, menu.OpenSetting);
        gear.rectTransform.Place(Vector2.Zero, new Vector2(70, 80 + BannerStrip), new Vector2(size, size));
    }

    /// <summary>A switch of the player's: its on or off picture, flipped by a click.</summary>
    private static void Switch(Transform group, string name, SwitchButtonType kind, float size)
    {
        var key = name.ToLowerInvariant();
        var button = UiFactory.Button(group, name, $"UI/Switch/{key}_on", new Vector2(size * 0.9f, size * 0.9f));
        var flip = button.gameObject.AddComponent<ButtonSwitchSprite>();
        flip.buttonSwitchType = kind;
        flip.On = Resources.LoadSprite($"UI/Switch/{key}_on");
        flip.Off = Resources.LoadSprite($"UI/Switch/{key}_off");
        // The button starts with its on picture whatever the setting, so the refresh comes last,
        // once the kind and both pictures are known.
        flip.RefreshState();
    }

    /// <summary>The lucky wheel and the other modes at the bottom right.</summary>
    private static void CornerButtons(Transform canvas, MainMenu menu)
    {
        var wheel = SceneParts.IconButton(canvas, "LuckPlateButton", "UI/Icons/wheel", 96, LuckPlateController.Open);
        wheel.rectTransform.Place(new Vector2(1, 0), new Vector2(-232, 90 + BannerStrip), new Vector2(96, 96));
        Caption(wheel.transform, T("幸运转盘"));
        WheelAttention(wheel.transform);
        menu.luckPlate = wheel.gameObject;
        var modes = SceneParts.IconButton(canvas, "ModeButton", "UI/Icons/play", 96, menu.showChooseModePopup);
        modes.rectTransform.Place(new Vector2(1, 0), new Vector2(-80, 90 + BannerStrip), new Vector2(96, 96));
        Caption(modes.transform, T("更多玩法"));
    }

    /// <summary>A sparkle circling the wheel button's upper corner, to draw the eye to the wheel; it takes no taps.</summary>
    private static void WheelAttention(Transform wheel)
    {
        var sparkle = UiFactory.Image(wheel, "Attention", "Effects/sparkle", new Vector2(34, 34), new Vector2(34, 34));
        sparkle.raycastTarget = false;
        sparkle.gameObject.AddComponent<TurnAroundUI>();
    }

    private static void Caption(Transform button, string text)
    {
        // 60 below the centre of a 96-unit button puts the caption's centre 12 under its lower
        // edge.
        var label = SceneParts.Title(button, "Caption", text, 19, new Vector2(0, -60));
        label.outlineWidth = 2;
    }

    /// <summary>The side modes: the older level list, the tutorial and online play.</summary>
    private static GameObject ModePopup(Transform canvas, MainMenu menu)
    {
        var root = UiFactory.Backdrop(canvas, "ChooseModePopup", 0f, menu.hideChoo2seModePopup);
        // With developer keys on, the level editor takes a fourth row and the window grows by one row.
        float extra = DeveloperKeys.On ? 110 : 0, top = extra / 2;
        // The window must stay the root's first child: MainMenu animates child 0 when opening and
        // closing the popup. Everything inside is shifted by half the extra height, so distances
        // from the top edge stay the same.
        var frame = UiFactory.Image(root.transform, "Window", "UI/Panels/window", new Vector2(520, 470 + extra));
        frame.type = ImageType.Sliced;
        var ribbon = UiFactory.Image(frame.transform, "Ribbon", "UI/Panels/header", new Vector2(400, 92), new Vector2(0, 229 + top));
        ribbon.type = ImageType.Sliced;
        WindowFrame.Label(ribbon.transform, "Title", T("更多玩法"), 36, new Vector2(0, 6), WindowFrame.RibbonText).rectTransform.sizeDelta = new Vector2(320, 60);
        ModeButton(frame.transform, "ClassicList", "blue", T("经典关卡"), 110 + top, menu.StartOfflineMode);
        ModeButton(frame.transform, "Tutorial", "green", T("新手教程"), top, menu.StartTutorial);
        ModeButton(frame.transform, "Online", "orange", T("在线模式"), -110 + top, menu.StartOnlineMode);
        // With the extra row, top is 55 and this button's centre lands at -220 + 55 - 20 = -185,
        // which is 105 above the bottom edge at -290. The online button keeps the same 105 in the
        // shorter window.
        if (DeveloperKeys.On)
            ModeButton(frame.transform, "LevelEditor", "red", T("关卡编辑器"), -220 + top, () => ScreenCover.Instance.SwitchTo(EditorScene.Name));
        UiFactory.Button(frame.transform, "Close", "UI/Buttons/close", new Vector2(70, 70), onClick: menu.hideChoo2seModePopup,
            position: new Vector2(236, 200 + top));
        // Left inactive, because MainMenu.showChooseModePopup switches it on before playing the
        // opening animation.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// The y passed in is the row's nominal height; each button sits 20 lower, which leaves room
    /// for the ribbon.
    /// </summary>
    private static void ModeButton(Transform window, string name, string colour, string caption, float y, Action onClick) =>
        Resize(WindowFrame.Button(window, name, colour, caption, new Vector2(0, y - 20), onClick), new Vector2(320, 86), 32);
}
