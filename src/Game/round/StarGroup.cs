using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The star row of the win screen: the earned stars drop into their slots one after another, each
/// with its own chime and sparkle.
/// </summary>
public class StarGroup : Component
{
    private const float EffectSeconds = 2f;
    private const float FirstLanding = 0.35f;
    private const float LandingGap = 0.4f;
    private const float DropSeconds = 0.3f;

    public Image star1;
    public Image star2;
    public Image star3;
    public bool win;
    public GameObject[] starParticle = new GameObject[3];

    public void st1() => Land(0, () => SoundSystem.ins?.playStar1());

    public void stt2() => Land(1, () => SoundSystem.ins?.playStar2());

    public void sttt3() => Land(2, () => SoundSystem.ins?.playStar3());

    private void Land(int index, Action sound)
    {
        sound();
        var effect = index < starParticle.Length ? starParticle[index] : null;
        if (!effect) return;
        // Showing the effect object starts its particles afresh.
        effect.SetActive(false);
        effect.SetActive(true);
        Invoke(() => { if (effect) effect.SetActive(false); }, EffectSeconds);
    }

    /// <summary>Drops the first <paramref name="count"/> stars in, calling each star's landing.</summary>
    public void ShowStars(int count)
    {
        ClearStars();
        Action[] landings = { st1, stt2, sttt3 };
        var stars = Stars;
        for (var i = 0; i < Math.Min(count, stars.Length); i++)
            Drop(stars[i], FirstLanding + LandingGap * i, landings[i]);
    }

    private static void Drop(Image star, float delay, Action landed)
    {
        if (!star) return;
        var t = star.transform;
        t.localScale = new Vector3(2.2f, 2.2f, 1);
        star.FadeTo(1f, DropSeconds).SetDelay(delay);
        t.ScaleTo(Vector3.One, DropSeconds).SetDelay(delay).SetEase(Ease.OutBack).OnComplete(landed);
    }

    /// <summary>Makes every star transparent at once, ready for the next result.</summary>
    public void ClearStars()
    {
        foreach (var star in Stars)
        {
            if (!star) continue;
            Tweens.Kill(star);
            Tweens.Kill(star.transform);
            star.color = star.color.WithAlpha(0f);
            star.transform.localScale = Vector3.One;
        }
    }

    private Image[] Stars => new[] { star1, star2, star3 };
}
