/*
 * Moves the bar vertically to the height of one of two marker transforms, keeping its own
 * horizontal position.
 */
using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>A bar that slides between a hidden and a shown height.</summary>
public class SettingBar : Component
{
    private const float SlideSeconds = 0.2f;

    public RectTransform hidePos;
    public RectTransform showPos;
    public bool isOpen;

    public void toogle()
    {
        if (isOpen) hidePopup();
        else showPopup();
    }

    public void showPopup() => SlideTo(showPos, true);

    public void hidePopup() => SlideTo(hidePos, false);

    private void SlideTo(RectTransform spot, bool open)
    {
        // Set before the slide ends, so toggling midway reverses it, and set even when there is no
        // marker to move to.
        isOpen = open;
        if (spot is null) return;
        // An unfinished slide would otherwise compete with the new one.
        Tweens.Kill(rectTransform);
        rectTransform.AnchorMoveTo(new Vector2(rectTransform.anchoredPosition.X, spot.anchoredPosition.Y), SlideSeconds);
    }
}
