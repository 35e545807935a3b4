using System.Numerics;
using TileLink.Engine;

namespace TileLink;

/// <summary>A small circling motion that draws the eye to a decoration, such as the wheel's button on the menu.</summary>
public class TurnAroundUI : Component
{
    public float speed = 3;
    public float width = 30;
    public float height = 30;
    public float timeCounter;
    private Vector2 startPosition;

    protected override void Awake() => startPosition = rectTransform.anchoredPosition;

    protected override void Update()
    {
        timeCounter += Time.deltaTime * speed;
        rectTransform.anchoredPosition = startPosition + new Vector2(MathF.Cos(timeCounter) * width, MathF.Sin(timeCounter) * height);
    }
}
