/*
 * Checks the tween methods of transforms, UI rectangles, tintable objects and canvas groups
 * against the same two rules: a tween lands on its value in its last frame, and it can be found
 * and killed through its target. Kinds supplies names, and Make turns a name into a fresh object,
 * a half-second tween on it and two checks for its end and start state. The theories then step the
 * engine and ask those checks. A separate test covers two tweens that share one colour.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Tweening;

public class TargetTweenTests : TweenFixture
{
    private sealed class Swatch : ITintable
    {
        /// <summary>
        /// Starts opaque with three different channels, so a tween that touches the wrong channel
        /// shows up.
        /// </summary>
        public Color color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    /// <summary>
    /// Target is the object that the tween must be registered under for IsTweening and Kill. AtEnd
    /// and AtStart read the live object when called, so they can be asked again after more frames.
    /// </summary>
    private sealed record Case(Tween Tween, object Target, Func<bool> AtEnd, Func<bool> AtStart);

    /// <summary>
    /// Names are passed instead of cases because a case holds a running tween, which must be made
    /// inside the test that steps it.
    /// </summary>
    public static TheoryData<string> Kinds() => new()
    {
        "move", "moveX", "moveY", "localMove", "localMoveX", "localMoveY", "scale", "rotate",
        "anchor", "anchorX", "anchorY", "size", "fade", "color", "groupFade",
    };

    /// <summary>
    /// Builds the case for one name. The tween is already running on return, so the frames a test
    /// steps count from here.
    /// </summary>
    private static Case Make(string kind)
    {
        // Three different coordinates let the one-axis cases check that the other axes keep their
        // values.
        var t = MakeTransform("thing", new Vector3(1, 2, 3));
        var rect = GameObject.CreateUI("panel").rectTransform;
        var swatch = new Swatch();
        var group = new GameObject("window").AddComponent<CanvasGroup>();
        // The end checks mostly compare exactly, without a tolerance, so a tween has to set its
        // end value itself and not just come close. A name that is in Kinds but has no arm here
        // fails with an exception.
        return kind switch
        {
            "move" => new(t.MoveTo(new Vector3(4, 5, 6), 0.5f), t,
                () => t.position == new Vector3(4, 5, 6), () => t.position == new Vector3(1, 2, 3)),
            "moveX" => new(t.MoveXTo(7f, 0.5f), t,
                () => t.position == new Vector3(7, 2, 3), () => t.position == new Vector3(1, 2, 3)),
            "moveY" => new(t.MoveYTo(7f, 0.5f), t,
                () => t.position == new Vector3(1, 7, 3), () => t.position == new Vector3(1, 2, 3)),
            "localMove" => new(t.LocalMoveTo(Vector3.Zero, 0.5f), t,
                () => t.localPosition == Vector3.Zero, () => t.localPosition == new Vector3(1, 2, 3)),
            "localMoveX" => new(t.LocalMoveXTo(-1f, 0.5f), t,
                () => t.localPosition == new Vector3(-1, 2, 3), () => t.localPosition.X == 1f),
            "localMoveY" => new(t.LocalMoveYTo(-1f, 0.5f), t,
                () => t.localPosition == new Vector3(1, -1, 3), () => t.localPosition.Y == 2f),
            "scale" => new(t.ScaleTo(0f, 0.5f), t, () => t.localScale == Vector3.Zero, () => t.localScale == Vector3.One),
            "rotate" => new(t.RotateTo(new Vector3(0, 0, 90), 0.5f), t,
                () => t.localRotation == 90f, () => t.localRotation == 0f),
            "anchor" => new(rect.AnchorMoveTo(new Vector2(0, -115), 0.5f), rect,
                () => rect.anchoredPosition == new Vector2(0, -115), () => rect.anchoredPosition == Vector2.Zero),
            "anchorX" => new(rect.AnchorMoveXTo(40f, 0.5f), rect,
                () => rect.anchoredPosition == new Vector2(40, 0), () => rect.anchoredPosition == Vector2.Zero),
            "anchorY" => new(rect.AnchorMoveYTo(40f, 0.5f), rect,
                () => rect.anchoredPosition == new Vector2(0, 40), () => rect.anchoredPosition == Vector2.Zero),
            "size" => new(rect.SizeTo(new Vector2(300, 50), 0.5f), rect,
                () => rect.sizeDelta == new Vector2(300, 50), () => rect.sizeDelta == new Vector2(100, 100)),
            "fade" => new(swatch.FadeTo(0.3f, 0.5f), swatch,
                () => swatch.color == new Color(0.2f, 0.4f, 0.6f, 0.3f), () => swatch.color.a == 1f),
            "color" => new(swatch.ColorTo(Color.Red, 0.5f), swatch,
                () => swatch.color == Color.Red, () => swatch.color == new Color(0.2f, 0.4f, 0.6f, 1f)),
            "groupFade" => new(group.FadeTo(0.7f, 0.5f), group, () => group.alpha == 0.7f, () => group.alpha == 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfTweenEndsOnItsValue(string kind)
    {
        var c = Make(kind);

        // Half a second is 30 frames: after 29 the value must still be short of its end, and the
        // next frame must reach it.
        Runtime.Step(29);
        Assert.False(c.AtEnd(), "ended early");
        Runtime.Step();

        Assert.True(c.AtEnd());
        Assert.False(c.Tween.IsActive);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfTweenIsKilledThroughItsTarget(string kind)
    {
        var c = Make(kind);
        Runtime.Step(10);

        Assert.True(Tweens.IsTweening(c.Target));
        // One tween was made on this target, so the kill must report 1.
        Assert.Equal(1, Tweens.Kill(c.Target));
        Runtime.Step(30);

        // A third of the way was done before the kill. Being at neither end after 30 more frames
        // shows that the kill neither completes nor rewinds the tween, and that it no longer runs.
        Assert.False(c.AtEnd() || c.AtStart(), "the value should stay where the kill left it");
        Assert.False(Tweens.IsTweening(c.Target));
    }

    [Fact]
    public void AFadeLeavesTheHueToAColourChangeThatEndsFirst()
    {
        var swatch = new Swatch();
        swatch.ColorTo(new Color(1f, 0f, 0f, 1f), 0.25f);
        // Outlasts the colour change by 15 frames. It may write only alpha: if it wrote a whole
        // colour remembered from its start, the old hue would come back over the red.
        swatch.FadeTo(0f, 0.5f).SetEase(Ease.Linear);

        Runtime.Step(30);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), swatch.color);
    }
}
