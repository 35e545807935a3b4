using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>One toast label: it drifts 50 units up from near the bottom, then goes back to its pool.</summary>
public class Toast : Component
{
    public static readonly Vector2 StartPosition = new(0, -165);
    public static readonly Vector2 EndPosition = new(0, -115);

    public Text text;
    public RectTransform rect;
    public string infoText;

    public void showToast(string info, float time)
    {
        infoText = info;
        rect = rectTransform;
        Tweens.Kill(rect);
        text ??= GetComponentInChildren<Text>(true);
        rect.anchoredPosition = StartPosition;
        if (text) Fit(Lang.Instance.translate(info));
        Tweens.To(() => rect.anchoredPosition, MoveGuiElement, EndPosition, time)
            .SetTarget(rect)
            .SetEase(Ease.OutQuart)
            .OnComplete(OnComplete);
    }

    /// <summary>The strip grows with its text, so a long or two-line message stays inside it.</summary>
    private void Fit(string shown)
    {
        text.text = shown;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var size = new Vector2(Math.Max(MinWidth, text.preferredWidth + Padding.X), text.preferredHeight + Padding.Y);
        rect.sizeDelta = size;
        text.rectTransform.sizeDelta = size - Padding;
    }

    private const float MinWidth = 480;
    private static readonly Vector2 Padding = new(60, 24);

    public void MoveGuiElement(Vector2 position) => rect.anchoredPosition = position;

    public void OnComplete()
    {
        gameObject.SetActive(false);
        ToastManager.pool?.backToCache(gameObject);
    }
}
