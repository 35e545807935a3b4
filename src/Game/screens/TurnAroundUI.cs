using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// A small circling motion that draws the eye to a decoration, such as the sparkle by the wheel's button
/// on the menu. It comes to rest with the menu's other motion when nobody has touched the game for a while.
/// </summary>
public class TurnAroundUI : Component
{
    public float speed = 3;
    public float width = 30;
    public float height = 30;
    public float timeCounter;
    private Vector2 startPosition;
    private long shownStep = -1;

    protected override void Awake() => startPosition = rectTransform.anchoredPosition;

    protected override void Update()
    {
        var seconds = AmbientMotion.Due(ref shownStep);
        if (seconds <= 0) return;
        timeCounter += seconds * speed;
        rectTransform.anchoredPosition = startPosition + new Vector2(MathF.Cos(timeCounter) * width, MathF.Sin(timeCounter) * height);
    }
}
