using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// One floating decoration: it drifts upwards with a gentle sway, comes back in at the bottom when it
/// leaves at the top, fades out in its last second and is gone once its life time is over. It holds still while the menu rests.
/// </summary>
public class Animal : Component
{
    private const float FadeSeconds = 1f;

    public float lifeTime = 30;
    public float age;
    public float riseSpeed = 18;
    public float swayWidth = 14;
    private float phase;
    private float baseX;
    private float alpha;
    private long shownStep = -1;

    protected override void Start()
    {
        phase = GameRandom.Range(0f, MathF.Tau);
        baseX = rectTransform.anchoredPosition.X;
        riseSpeed *= GameRandom.Range(0.6f, 1.4f);
        var image = GetComponent<Image>();
        alpha = image ? image.color.a : 1;
    }

    protected override void Update()
    {
        var seconds = AmbientMotion.Due(ref shownStep);
        if (seconds <= 0) return;
        age += seconds;
        if (age > lifeTime)
        {
            Destroy(gameObject);
            return;
        }
        Drift(seconds);
        var image = GetComponent<Image>();
        if (image) image.color = image.color.WithAlpha(alpha * Math.Clamp((lifeTime - age) / FadeSeconds, 0, 1));
    }

    private void Drift(float seconds)
    {
        var area = ((RectTransform)transform.parent).rect;
        var y = rectTransform.anchoredPosition.Y + riseSpeed * seconds;
        if (y > area.height / 2 + 60) y = -area.height / 2 - 60;
        var x = baseX + MathF.Sin(age * 0.8f + phase) * swayWidth;
        rectTransform.anchoredPosition = new Vector2(x, y);
    }
}
