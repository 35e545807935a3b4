using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The shape every window of the round shares: a full-screen holder, a dim backdrop that swallows
/// taps, and a cream panel with an orange ribbon for its title. The holder starts hidden.
/// </summary>
public sealed class WindowFrame
{
    public static readonly Color Ink = new(0.36f, 0.2f, 0.08f);
    public static readonly Color RibbonText = new(1f, 0.97f, 0.9f);

    public GameObject Root { get; private init; }
    public Backdrop Backdrop { get; private init; }
    public RectTransform Panel { get; private init; }
    public Text Title { get; private init; }

    public static WindowFrame Create(Transform parent, string name, Vector2 size, string title)
    {
        var root = UiFactory.Panel(parent, name).gameObject;
        var backdrop = UiFactory.Backdrop(root.transform, "Backdrop", 0f);
        var panel = UiFactory.Image(root.transform, "Window", "UI/Panels/window", size);
        panel.type = ImageType.Sliced;
        var ribbon = UiFactory.Image(panel.transform, "Ribbon", "UI/Panels/header", new Vector2(Math.Min(size.X, 460), 92),
            new Vector2(0, size.Y / 2 - 6));
        ribbon.type = ImageType.Sliced;
        var text = Label(ribbon.transform, "Title", title, 38, new Vector2(0, 6), RibbonText);
        text.display = true;
        text.rectTransform.sizeDelta = new Vector2(ribbon.rectTransform.sizeDelta.X - 100, 60);
        root.SetActive(false);
        return new WindowFrame { Root = root, Backdrop = backdrop, Panel = panel.rectTransform, Title = text };
    }

    /// <summary>A bold label with a soft outline, centred on its position.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 position, Color color)
    {
        var label = UiFactory.Text(parent, name, text, size, new Vector2(520, size * 1.5f), position, TextAnchor.MiddleCenter, color);
        label.bold = true;
        label.outlineWidth = color == Ink ? 0 : 2;
        label.outlineColor = new Color(0.4f, 0.15f, 0.05f, 0.9f);
        return label;
    }

    /// <summary>A big picture button with a caption; <paramref name="colour"/> picks the green, orange, blue or red set.</summary>
    public static Button Button(Transform parent, string name, string colour, string caption, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(parent, name, "UI/Buttons/" + colour + "_normal", new Vector2(210, 84), null, onClick, position);
        button.pressedSprite = Resources.LoadSprite("UI/Buttons/" + colour + "_pressed");
        button.disabledSprite = Resources.LoadSprite("UI/Buttons/" + colour + "_disabled");
        ((Image)button.targetGraphic).type = ImageType.Sliced;
        var text = Label(button.transform, "Text", caption, 32, new Vector2(0, 4), Color.White);
        text.rectTransform.Stretch(0, 8, 0, 0);
        return button;
    }
}
