/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and plays, loops,
 * rewinds, completes and guards them. The tests build a sequence, advance the engine with
 * Runtime.Step or Sample, and then look at the animated values or the recorded calls. Frames are a
 * sixtieth of a second, so 30 frames make half a second. Sample keeps one reading per frame, and
 * index 29 is the state after the 30th.
 */
using System.Globalization;
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Tweening;

public class SequenceTests : TweenFixture
{
    private readonly List<string> _events = new();
    /// <summary>
    /// Note reads the elapsed time through this field when a callback fires, so a test has to set
    /// it before the first step.
    /// </summary>
    private Sequence _sequence;

    /// <summary>
    /// Makes a tween of a throwaway value that is there just to take up time and to note when it
    /// starts and ends.
    /// </summary>
    private FloatTween Timed(string name, float duration)
    {
        var value = 0f;
        return Tweens.To(() => value, v => value = v, 1f, duration)
            .OnStart(() => Note($"{name} starts"))
            .OnComplete(() => Note($"{name} ends"));
    }

    private void Note(string what) =>
        _events.Add(string.Create(CultureInfo.InvariantCulture, $"{what} @{_sequence.Elapsed:0.00}"));

    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacksPlayInTimelineOrder()
    {
        _sequence = Tweens.Sequence();
        // Before the two prepends, A runs from 0 to 0.5 with B beside it, the interval ends at
        // 0.75, and C runs from there to 1.25. P then pushes all of that back by 0.5 and the
        // leading interval by another 0.25. So A starts at 0.75, D at 0.1 + 0.75 = 0.85, and the
        // late call comes at 0.6 + 0.75 = 1.35.
        _sequence.Append(Timed("A", 0.5f))
            .Join(Timed("B", 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("call"))
            .Append(Timed("C", 0.5f))
            .Insert(0.1f, Timed("D", 0.2f))
            .InsertCallback(0.6f, () => Note("late call"))
            .Prepend(Timed("P", 0.5f))
            .PrependInterval(0.25f)
            .OnComplete(() => Note("done"));

        Assert.Equal(2f, _sequence.Duration, 4);
        // 130 frames are about 2.17 seconds, enough to pass the end at 2.
        Runtime.Step(130);

        Assert.Equal(new[]
        {
            "P starts @0.25", "P ends @0.75",
            "A starts @0.75", "B starts @0.75", "D starts @0.85", "B ends @1.00", "D ends @1.05",
            "A ends @1.25", "late call @1.35", "call @1.50", "C starts @1.50", "C ends @2.00", "done @2.00",
        }, _events);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void NestedTweensMoveOnlyWithTheirSequence()
    {
        var t = MakeTransform();
        var seq = Tweens.Sequence().Append(t.LocalMoveXTo(10f, 0.5f));
        seq.Pause();

        Runtime.Step(60);

        Assert.Equal(0f, t.localPosition.X);
        // The count is 1 because the sequence is counted and the move inside it is not.
        Assert.Equal(1, Tweens.Count);
        seq.Play();
        Runtime.Step(30);
        Assert.Equal(10f, t.localPosition.X);
    }

    [Fact]
    public void EachTweenTakesItsStartValueWhenThePlayheadReachesIt()
    {
        // The all-cleared banner: down at once, up while growing, settle, then shrink away after a pause.
        var banner = MakeTransform("banner", new Vector3(0, 100, 0));
        var seq = Tweens.Sequence()
            .Append(banner.LocalMoveYTo(-444f, 0f).SetRelative())
            .Append(banner.ScaleTo(1.2f, 0.4f))
            .Join(banner.LocalMoveYTo(444f, 0.4f).SetRelative())
            .Append(banner.ScaleTo(1f, 0.2f))
            .Append(banner.ScaleTo(0f, 0.3f).SetDelay(1.2f));

        Runtime.Step(1);
        // The zero-length move has put the banner at 100 - 444 = -344, and the climb has begun
        // from there. Had the climb taken its start value when it was built, it would have started
        // from 100.
        Assert.InRange(banner.localPosition.Y, -344f, -300f);
        // Frame 36 is 0.6 seconds, when the growing (0.4) and the settling (0.2) are over and the
        // delay of the last tween is running.
        Runtime.Step(35);
        Assert.Equal(new Vector3(0, 100, 0), banner.localPosition);
        Assert.Equal(new Vector3(1f), banner.localScale);

        // The delay counts towards the length: 0 + 0.4 + 0.2 + 1.2 + 0.3 = 2.1.
        Assert.Equal(2.1f, seq.Duration, 4);
        Runtime.Step(90);
        Assert.Equal(Vector3.Zero, banner.localScale);
    }

    [Fact]
    public void RestartLoopsPutTheWholeTimelineBackBeforeEachPass()
    {
        var t = MakeTransform();
        var passes = 0;
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(5f, 0.25f).SetRelative())
            .Append(t.LocalMoveXTo(5f, 0.25f).SetRelative())
            .Join(t.ScaleTo(0f, 0.25f))
            .AppendCallback(() => passes++)
            .SetLoops(3);

        var frames = Sample(90, () => (X: t.localPosition.X, Scale: t.localScale.X));

        Assert.Equal(3, passes);
        Assert.Equal((10f, 0f), frames[^1]);
        // Two relative moves of 5 make 10 in a pass; without the reset, three passes would climb
        // to 30.
        Assert.All(frames, f => Assert.InRange(f.X, 0f, 10f));
        // In the first half of every pass the shrink from the second half has been undone.
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { frames[10].Scale, frames[40].Scale, frames[70].Scale });
    }

    [Fact]
    public void AYoyoSequencePlaysItsTimelineBackwards()
    {
        var t = MakeTransform();
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(10f, 0.25f).SetEase(Ease.Linear))
            .Append(t.LocalMoveYTo(10f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // A pass takes 30 frames. Index 35 is 6 frames into the way back, so Y has lost 6 * 10 /
        // 15 = 4 and stands at 6. Index 50 is 21 frames into it, so Y is back at 0 and X has lost
        // 4.
        var path = Sample(60, () => t.localPosition);

        Assert.Equal(new Vector3(10, 10, 0), path[29]);
        // On the way back the second move unwinds first.
        Assert.Equal(new Vector3(10, 6, 0), path[35], Nearly.Vectors());
        Assert.Equal(new Vector3(6, 0, 0), path[50], Nearly.Vectors());
        Assert.Equal(Vector3.Zero, path[59]);
    }

    [Fact]
    public void TheSequenceEaseShapesItsWholeTimeline()
    {
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        // Halfway through, InQuad puts the playhead at 0.5 * 0.5 = 0.25, and the linear tween
        // inside shows that position unchanged.
        Runtime.Step(30);

        Assert.Equal(0.25f, value, 3);
    }

    [Fact]
    public void RewindingASequenceRestoresEveryTweenItPlayed()
    {
        var a = MakeTransform("a", new Vector3(1, 0, 0));
        var b = MakeTransform("b", new Vector3(2, 0, 0));
        var seq = Tweens.Sequence()
            .Append(a.LocalMoveXTo(10f, 0.5f))
            .Append(a.LocalMoveXTo(20f, 0.5f))
            .Append(b.LocalMoveXTo(10f, 0.5f));
        // After 1.25 seconds both moves of a are over and b is halfway through its own.
        Runtime.Step(75);

        seq.Rewind();

        // The moves of a have to be undone from last to first: the second began at 10 and the
        // first at 1, so the opposite order would leave a at 10.
        Assert.Equal(1f, a.localPosition.X);
        Assert.Equal(2f, b.localPosition.X);
        // A rewound sequence stays at its start and does not play on by itself.
        Runtime.Step(10);
        Assert.Equal(1f, a.localPosition.X);
    }

    [Fact]
    public void CompletingASequenceRunsItsCallbacksAndEndsEveryTween()
    {
        var t = MakeTransform();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.LocalMoveXTo(3f, 1f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.ScaleTo(0f, 1f))
            .OnComplete(() => calls.Add("done"));
        Runtime.Step(10);

        // Only the first move has begun by now, so the callback and the scale tween still ahead of
        // the playhead must be run by this call.
        seq.Complete();

        Assert.Equal(new[] { "middle", "done" }, calls);
        Assert.Equal(3f, t.localPosition.X);
        Assert.Equal(Vector3.Zero, t.localScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ASequenceRefusesTweensAfterItStartsAndTweensThatAreNotFresh()
    {
        var t = MakeTransform();
        var seq = Tweens.Sequence().Append(t.LocalMoveXTo(1f, 1f));
        var running = t.ScaleTo(2f, 0.5f);
        // This frame starts both the sequence and the free tween, which is what makes the two
        // Append calls below invalid.
        Runtime.Step();

        seq.Append(t.LocalMoveYTo(1f, 1f));
        var other = Tweens.Sequence().Append(running);
        Runtime.Step(30);

        Assert.Equal(1f, seq.Duration);
        Assert.Equal(0f, other.Duration);
        // Refused tweens go on playing by themselves.
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void APartWhoseTargetIsDestroyedIsSkippedAndTheRestPlaysOn()
    {
        var doomed = MakeTransform("doomed");
        var kept = MakeTransform("kept");
        var done = 0;
        Tweens.Sequence()
            .Append(doomed.LocalMoveXTo(5f, 0.5f))
            .Join(kept.LocalMoveXTo(5f, 0.5f))
            .OnComplete(() => done++);
        Runtime.Step(10);

        // Both moves are a third done. The sequence must still reach its end and complete once,
        // although one of its parts has lost its target.
        EngineObject.Destroy(doomed.gameObject);
        Runtime.Step(30);

        Assert.Equal(5f, kept.localPosition.X);
        Assert.Equal(1, done);
        Assert.Empty(LoggedExceptions);
    }
}
