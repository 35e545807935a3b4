using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>The pieces every screen outside the round shares: the sky backdrop, the loaders, the busy overlay and the cover.</summary>
public static class SceneParts
{
    public static readonly Color Ink = WindowFrame.Ink;
    private static readonly Color TitleOutline = new(0.2f, 0.1f, 0.3f, 1);
    private const string MaskPicture = "UI/Transition/mask";

    public static string T(string text) => Lang.Instance.translate(text);

    /// <summary>A camera whose world units are the interface's reference pixels.</summary>
    public static Camera ViewCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 360;
        return camera;
    }

    public static Canvas Canvas(string name = "Canvas") => UiFactory.Canvas(name);

    /// <summary>The menu's sky picture over the whole window.</summary>
    public static void SkyBackground(Transform canvas) =>
        UiFactory.Image(canvas, "Background", "UI/Backgrounds/main_bg").rectTransform.Stretch();

    /// <summary>A title in the display face with the menu's outline.</summary>
    public static Text Title(Transform parent, string name, string text, int size, Vector2 position)
    {
        var title = UiFactory.Text(parent, name, text, size, null, position);
        title.bold = true;
        title.display = true;
        title.outlineWidth = 3;
        title.outlineColor = TitleOutline;
        return title;
    }

    /// <summary>A round picture button carrying an icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, float size, Action onClick)
    {
        var button = UiFactory.Button(parent, name, "UI/Buttons/round_normal", new Vector2(size, size), onClick: onClick);
        button.pressedSprite = Resources.LoadSprite("UI/Buttons/round_pressed");
        UiFactory.Image(button.transform, "Icon", icon, new Vector2(size * 0.56f, size * 0.56f)).raycastTarget = false;
        return button;
    }

    /// <summary>The older loader with its plain cover and progress line, built hidden.</summary>
    public static LoadingScene Loader(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "LoadingScene");
        var loader = root.gameObject.AddComponent<LoadingScene>();
        var cover = UiFactory.Rectangle(root, "Background", new Color(0.12f, 0.2f, 0.38f, 1f), new Vector2(10, 10));
        cover.rectTransform.Stretch();
        UiFactory.Image(cover.transform, "Bar", "UI/Loading/bar_bg", new Vector2(640, 48), new Vector2(0, -60));
        loader.fill = BarFill(cover.transform, new Vector2(616, 26), new Vector2(0, -60));
        loader.loadingText = UiFactory.Text(cover.transform, "Text", "", 30, new Vector2(640, 50), new Vector2(0, 0));
        loader.background = cover.gameObject;
        cover.gameObject.SetActive(false);
        return loader;
    }

    private static Image BarFill(Transform parent, Vector2 size, Vector2 position)
    {
        var fill = UiFactory.Image(parent, "Fill", "UI/Loading/bar_fill", size, position);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>The busy overlay: hidden until something waits, then a dim cover with a line of text.</summary>
    public static void BusyOverlay(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "Loading");
        root.gameObject.AddComponent<Loading>();
        var active = UiFactory.Backdrop(root, "Active", 0.6f);
        UiFactory.Text(active.transform, "Text", "", 32, new Vector2(800, 60));
        active.gameObject.SetActive(false);
    }

    /// <summary>The cover that wipes open on arrival; with a start button, also the first-start loading bar.</summary>
    public static LoadSence Cover(Transform canvas, GameObject startButton)
    {
        var holder = UiFactory.Panel(canvas, "Transition");
        var cover = holder.gameObject.AddComponent<LoadSence>();
        if (startButton)
        {
            var barParent = GameObject.CreateUI("FirstStart", holder).rectTransform;
            barParent.anchoredPosition = startButton.rectTransform.anchoredPosition;
            UiFactory.Image(barParent, "LoadBarBack", "UI/Loading/bar_bg", new Vector2(560, 44));
            cover.loadBar = BarFill(barParent, new Vector2(536, 22), Vector2.Zero);
            cover.progressText = Title(barParent, "Progress", "0.00%", 28, new Vector2(0, -46));
            cover.PlayerButton = startButton;
        }
        // A first start shows the loading bar, not the cover: the cover's full-screen picture waits until it is first put on.
        var firstStart = startButton && !GameStatic.inGame;
        cover.Mask = UiFactory.Image(holder, "Mask", firstStart ? null : MaskPicture, Vector2.Zero);
        cover.Mask.rectTransform.Stretch();
        if (firstStart)
        {
            cover.maskPicture = MaskPicture;
            cover.Mask.gameObject.SetActive(false);
        }
        return cover;
    }

    /// <summary>
    /// What every screen outside the round carries: the notices (tip window, toasts, bubble, rate prompt),
    /// the busy overlay, the loader and the cover, in that order on top.
    /// </summary>
    public static LoadSence Overlays(Transform canvas, GameObject startButton = null)
    {
        TipsManager.Build(canvas);
        ToastManager.BuildPool(canvas);
        BubbleManager.Build(canvas);
        RatePopup.Build(canvas);
        BusyOverlay(canvas);
        Loader(canvas);
        var cover = Cover(canvas, startButton);
        new GameObject("GameStatic").AddComponent<GameStatic>();
        return cover;
    }

    /// <summary>A screen's way back to the menu, at its top left.</summary>
    public static Button BackButton(Transform parent, Action onClick)
    {
        var back = IconButton(parent, "BackButton", "UI/Icons/back", 84, onClick);
        back.rectTransform.Place(new Vector2(0, 1), new Vector2(64, -56), new Vector2(84, 84));
        return back;
    }
}
