using System.Numerics;

namespace Trellis;

/// <summary>
/// Short ways to build the common widgets in code, as the game's screens are built. Sizes and positions
/// are reference units; positions are from the centre of the parent, and a missing size means "as big as
/// the picture" (or the text).
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element filling its parent, to group and move widgets together.</summary>
    public static RectTransform Panel(Transform parent, string name)
    {
        var rt = GameObject.CreateUI(name, parent).InterfaceRect;
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture; one with nine-slice borders comes sliced, so panels and buttons stretch cleanly.</summary>
    public static Image Image(Transform parent, string name, string? spritePath, Vector2? size = null, Vector2? position = null)
    {
        var image = Element<Image>(parent, name, size ?? Vector2.Zero, position);
        image.sprite = spritePath is null ? null : Resources.LoadSprite(spritePath);
        if (image.sprite is not null && image.sprite.border != Vector4.Zero) image.type = ImageType.Sliced;
        if (size is null) image.SetNativeSize();
        return image;
    }

    /// <summary>A plain coloured rectangle, with rounded corners when <paramref name="cornerRadius"/> is set.</summary>
    public static Image Rectangle(Transform parent, string name, Color color, Vector2 size, Vector2? position = null, float cornerRadius = 0)
    {
        var image = Element<Image>(parent, name, size, position);
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A label; without a size it is sized to its text and does not wrap.</summary>
    public static Text Text(Transform parent, string name, string text, int fontSize, Vector2? size = null,
        Vector2? position = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Element<Text>(parent, name, size ?? Vector2.Zero, position);
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Color.White;
        if (size is not null) return label;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.InterfaceRect.sizeDelta = new Vector2(label.preferredWidth, label.preferredHeight);
        return label;
    }

    /// <summary>A picture button with an optional centred label and click action.</summary>
    public static Button Button(Transform parent, string name, string? spritePath, Vector2? size = null, string? label = null,
        Action? onClick = null, Vector2? position = null, int fontSize = 30)
    {
        var image = Image(parent, name, spritePath, size, position);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (label is null) return button;
        var text = Text(image.transform, "Text", label, fontSize, Vector2.Zero);
        text.InterfaceRect.Stretch();
        return button;
    }

    /// <summary>A switch: a background picture with a check mark picture on top, shown while on.</summary>
    public static Toggle Toggle(Transform parent, string name, string backgroundPath, string checkPath, bool isOn, Vector2? position = null)
    {
        var background = Image(parent, name, backgroundPath, null, position);
        var check = Image(background.transform, "Checkmark", checkPath);
        check.raycastTarget = false;
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A clipped vertical list with an empty content element hanging from its top.</summary>
    public static ScrollList ScrollList(Transform parent, string name, Vector2 size, float itemHeight, float spacing = 0, Vector2? position = null)
    {
        var viewport = Element<Image>(parent, name, size, position);
        viewport.color = Color.Clear;
        viewport.gameObject.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.transform).InterfaceRect;
        content.sizeDelta = new Vector2(0, 0);
        Trellis.ScrollList.HangFromTop(content);
        var list = viewport.gameObject.AddComponent<ScrollList>();
        list.content = content;
        list.itemHeight = itemHeight;
        list.spacing = spacing;
        return list;
    }

    /// <summary>A one-line text entry with a grey placeholder, over a picture or a white box.</summary>
    public static InputField InputField(Transform parent, string name, Vector2 size, string placeholder,
        int fontSize = 28, string? backgroundPath = null, Vector2? position = null)
    {
        var background = backgroundPath is null
            ? Rectangle(parent, name, Color.White, size, position, 6)
            : Image(parent, name, backgroundPath, size, position);
        var field = background.gameObject.AddComponent<InputField>();
        var text = Text(background.transform, "Text", "", fontSize, Vector2.Zero, null, TextAnchor.MiddleLeft, new Color(0.15f, 0.15f, 0.15f));
        text.InterfaceRect.Stretch(12, 4, 12, 4);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = Text(background.transform, "Placeholder", placeholder, fontSize, Vector2.Zero, null, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.5f));
        hint.InterfaceRect.Stretch(12, 4, 12, 4);
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>A full-window dim layer; put it just before the window it sits behind.</summary>
    public static Backdrop Backdrop(Transform parent, string name = "Backdrop", float alpha = 0.7f, Action? onClick = null)
    {
        var rt = Panel(parent, name);
        var backdrop = rt.gameObject.AddComponent<Backdrop>();
        backdrop.alpha = alpha;
        if (onClick is not null) backdrop.onClick.AddListener(onClick);
        return backdrop;
    }

    private static T Element<T>(Transform parent, string name, Vector2 size, Vector2? position) where T : Component, new()
    {
        var go = GameObject.CreateUI(name, parent);
        go.InterfaceRect.sizeDelta = size;
        go.InterfaceRect.anchoredPosition = position ?? Vector2.Zero;
        return go.AddComponent<T>();
    }
}
