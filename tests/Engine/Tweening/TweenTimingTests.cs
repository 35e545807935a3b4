/*
 * Pins down the frame in which a tween starts, moves, changes pass and ends. Sample steps a frame
 * and then reads, so index n shows the state after n + 1 frames, and a half-second tween ends at
 * index 29. Some tests move a transform, others a local variable through getter and setter
 * lambdas. End values are mostly compared exactly, because a finished tween must land on its end
 * without rounding error, while values on the way get a tolerance.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Tweening;

public class TweenTimingTests : TweenFixture
{
    private sealed class MakesTweenInUpdate : Component
    {
        public FloatTween Made;
        public int MadeInFrame;
        public readonly List<float> SeenInLateUpdate = new();
        public float Value;

        protected override void Update()
        {
            // Made doubles as the "already done" flag, so later frames do not start a second tween
            // on Value.
            if (Made is not null) return;
            MadeInFrame = Time.frameCount;
            Made = Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }

        /// <summary>
        /// Runs after Update in the same frame, so the first entry shows whether the new tween
        /// moved in the frame that made it.
        /// </summary>
        protected override void LateUpdate() => SeenInLateUpdate.Add(Value);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InCirc)]
    public void AMoveReachesItsEndExactlyOnTheLastFrameAndNotBefore(Ease ease)
    {
        var t = MakeTransform(at: new Vector3(0.1f, 0.2f, 0f));
        var end = new Vector3(3.3f, -7.7f, 0.3f);
        t.MoveTo(end, 1f).SetEase(ease);

        // One second is 60 frames, so index 59 must equal the end to the last bit and none of the
        // 59 before it may. The uneven coordinates make a rounding error in the last step show up.
        var path = Sample(60, () => t.position);

        Assert.All(path.Take(59), p => Assert.NotEqual(end, p));
        Assert.Equal(end, path[59]);
        Runtime.Step(5);
        Assert.Equal(end, t.position);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ATweenMadeDuringAFrameFirstMovesInTheNextFrame()
    {
        var maker = new GameObject("maker").AddComponent<MakesTweenInUpdate>();

        Runtime.Step(3);

        Assert.Equal(1, maker.MadeInFrame);
        // Frame 1 makes the tween and still sees 0; frames 2 and 3 see one and two steps of 1/60.
        Assert.Equal(new[] { 0f, 1f / 60f, 2f / 60f }, maker.SeenInLateUpdate.ToArray(), Nearly.Floats(1e-5f));
    }

    [Fact]
    public void ADelayWaitsAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var t = MakeTransform();
        var started = 0;
        t.LocalMoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        Runtime.Step(10);
        t.localPosition = new Vector3(4f, 0, 0);
        // Ten of the 30 delay frames are gone, so xs[19] is the last one of the delay. The move
        // from 4 to 10 then fills xs[20] to xs[49], with its middle at xs[34].
        var xs = Sample(60, () => t.localPosition.X);

        Assert.Equal(1, started);
        Assert.All(xs.Take(20), x => Assert.Equal(4f, x, 4));
        // Half-way through the move the start value is the one set during the delay.
        Assert.Equal(7f, xs[34], 3);
        Assert.Equal(10f, xs[49]);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void TwoPassesPlayAsTheirLoopTypeSays(LoopType type, float[] atQuarters)
    {
        var value = 0f;
        var steps = 0;
        var completes = 0;
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        var xs = Sample(60, () => value);

        // A pass is 30 frames, so these are the middle and end of both passes. At the inner
        // boundary, xs[29], the value already belongs to the next pass: Restart shows 0 there, not
        // 10. After the last pass there is no next one, so Restart ends on 10.
        Assert.Equal(atQuarters, new[] { xs[14], xs[29], xs[44], xs[59] }, Nearly.Floats());
        Assert.Equal(atQuarters[3], xs[59]);
        Assert.Equal((2, 1), (steps, completes));
    }

    [Fact]
    public void ALoopWithoutEndKeepsPassingBackAndForth()
    {
        var value = 0f;
        var passes = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => passes++);

        var xs = Sample(600, () => value);

        // 600 frames hold 40 passes of 15. The fortieth runs back, so xs[599] is 0; the
        // thirty-ninth ends at xs[584] going forward, so that is 1.
        Assert.Equal(40, passes);
        Assert.True(tween.IsActive && tween.IsPlaying && !tween.IsComplete);
        Assert.All(xs, x => Assert.InRange(x, 0f, 1f));
        Assert.Equal(0f, xs[599], 4);
        Assert.Equal(1f, xs[584], 4);
    }

    [Fact]
    public void PausedGameTimeStopsTweensUnlessTheyRunOnRealTime()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, so 30 frames bring it to 0.5 while the
        // other stays at 0.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        Time.timeScale = 0f;
        Runtime.Step(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void AZeroLengthTweenLandsOnItsEndInTheNextFrame()
    {
        var t = MakeTransform();
        var done = 0;
        t.MoveTo(new Vector3(5, 6, 7), 0f).OnComplete(() => done++);

        // Even with no duration, making the tween writes nothing; the end value arrives with the
        // next step.
        Assert.Equal(Vector3.Zero, t.position);
        Runtime.Step();

        Assert.Equal(new Vector3(5, 6, 7), t.position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AValueTweenHandsEveryStepARisingValueEndingOnTheEndValue()
    {
        var seen = new List<float>();
        Tweens.Value(0.2f, 3.1f, 1f, seen.Add).SetEase(Ease.InQuart);

        Runtime.Step(70);

        // 70 frames run but only 60 values arrive, so the setter is not called again after the
        // end. The first value is already a step beyond 0.2, although InQuart makes that step only
        // about 2e-7.
        Assert.Equal(60, seen.Count);
        Assert.True(seen[0] > 0.2f);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], $"step {i} did not rise");
        Assert.Equal(3.1f, seen[^1]);
    }

    [Fact]
    public void ARelativeTweenAddsItsEndToTheStart()
    {
        var banner = MakeTransform(at: new Vector3(1, 2, 0));
        var tile = MakeTransform(at: new Vector3(1, 2, 3));
        // The end is an offset here: 2 - 444 gives -442, and for the tile 1 + 10 gives 11 while Y
        // and Z get 0 added.
        banner.LocalMoveYTo(-444f, 0.4f).SetRelative();
        tile.MoveTo(new Vector3(10, 0, 0), 0.2f).SetRelative();

        Runtime.Step(30);

        Assert.Equal(new Vector3(1, -442, 0), banner.localPosition);
        Assert.Equal(new Vector3(11, 2, 3), tile.localPosition);
    }
}
