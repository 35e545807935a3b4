using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The ice generator object: the controller with its countdown clock, a face that fills round and a hand
/// that turns once while the clock runs. The clock starts out of view until the generator picks a target.
/// </summary>
public static class AutoGenTemplate
{
    public const string Path = "Prefab/AutoGen";
    private static readonly Vector2 ClockSize = new(64, 64);

    /// <summary>The face lets the tile under it show through, so the player can see which tile to save.</summary>
    private const float FaceAlpha = 0.6f;

    public static Template Get()
    {
        if (Templates.Find(Path) == null) Templates.Register(Path, Build);
        return Templates.Find(Path);
    }

    private static GameObject Build(Transform parent)
    {
        var root = GameObject.CreateUI("AutoGen", parent);
        root.rectTransform.sizeDelta = Vector2.Zero;
        var generator = root.AddComponent<AutoGenController>();
        var face = UiFactory.Image(root.transform, "Clock", "Board/clock_face", ClockSize);
        face.color = new Color(1, 1, 1, FaceAlpha);
        var fill = UiFactory.Image(face.transform, "Fill", "Board/clock_fill", ClockSize);
        fill.color = new Color(1, 1, 1, FaceAlpha);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0;
        var hand = UiFactory.Image(face.transform, "Hand", "Board/clock_hand", ClockSize);
        var clock = face.gameObject.AddComponent<ClockCountDown>();
        clock.position = face.rectTransform;
        clock.clock = face.rectTransform;
        clock.time = fill;
        clock.direction = hand.transform;
        clock.MoveOutOfView();
        generator.clockCountDown = clock;
        return root;
    }
}
