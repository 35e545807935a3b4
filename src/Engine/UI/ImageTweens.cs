namespace Trellis;

/// <summary>Fill tweens of interface images, such as a timer's bar or a loading bar.</summary>
public static class ImageTweens
{
    /// <summary>Runs the fill amount to <paramref name="end"/>; the image is the tween's target.</summary>
    public static FloatTween FillTo(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);
}
