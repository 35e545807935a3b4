/*
 * Runs one fade at a time as a coroutine that moves a shared alpha and writes it to the child
 * images each frame. The sign of the time passed to Begin carries the direction: positive fades
 * in, negative out. A finished fade-out disables the images, and the next fade enables them again.
 */
using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// Fades every image under its object in or out together. Each image keeps its own colour and never
/// grows more opaque than it started.
/// </summary>
public class PopupFade : Component
{
    public float fadeDelay;
    public float fadeTime = 0.5f;
    public bool fadeInOnStart;
    public bool fadeOutOnStart;
    public bool logInitialFadeSequence;
    public Color[] colors;

    private Coroutine fading;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(fadeDelay);
        if (fadeInOnStart)
        {
            logInitialFadeSequence = true;
            FadeIn(fadeTime);
        }
        if (fadeOutOnStart) FadeOut(fadeTime);
    }

    public void FadeIn() => FadeIn(fadeTime);

    public void FadeOut() => FadeOut(fadeTime);

    public void FadeIn(float newFadeTime) => Begin(newFadeTime);

    public void FadeOut(float newFadeTime) => Begin(-newFadeTime);

    private void Begin(float t)
    {
        // Two running sequences would overwrite each other's colours every frame.
        if (fading is not null) StopCoroutine(fading);
        fading = StartCoroutine(FadeSequence(t));
    }

    public float MaxAlpha()
    {
        var images = Images();
        return images.Length == 0 ? 0 : images.Max(image => image.color.a);
    }

    private Image[] Images() => GetComponentsInChildren<Image>(true);

    private IEnumerator FadeSequence(float t)
    {
        var fadingOut = t < 0;
        // Signed change per second: -0.5 gives -2, so alpha falls from 1 to 0 in half a second.
        var speed = 1 / t;
        var images = Images();
        // Captured on the first fade only; recapturing midway would make half-faded colours the
        // new ceiling.
        colors ??= images.Select(image => image.color).ToArray();
        foreach (var image in images) image.enabled = true;
        // Starting from the current alpha lets an interrupted fade reverse without a jump.
        var alpha = MaxAlpha();
        if (logInitialFadeSequence && !fadingOut)
        {
            alpha = 0;
            logInitialFadeSequence = false;
        }
        while ((alpha >= 0 && fadingOut) || (alpha <= 1 && !fadingOut))
        {
            alpha += Time.deltaTime * speed;
            // An image that began at 0.6 stops rising there while alpha runs on to 1.
            for (var i = 0; i < images.Length && i < colors.Length; i++)
                images[i].color = colors[i].WithAlpha(Math.Clamp(Math.Min(colors[i].a, alpha), 0, 1));
            yield return null;
        }
        if (fadingOut)
            foreach (var image in images) image.enabled = false;
        fading = null;
    }
}
