using System.Numerics;
using TileLink.Engine;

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
        if (text) text.text = Lang.Instance.translate(info);
        Tweens.To(() => rect.anchoredPosition, MoveGuiElement, EndPosition, time)
            .SetTarget(rect)
            .SetEase(Ease.OutQuart)
            .OnComplete(OnComplete);
    }

    public void MoveGuiElement(Vector2 position) => rect.anchoredPosition = position;

    public void OnComplete()
    {
        gameObject.SetActive(false);
        ToastManager.pool?.backToCache(gameObject);
    }
}
