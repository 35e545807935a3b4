/*
 * Checks in which frame a coroutine goes on after each kind of wait, and how coroutines nest, stop
 * and fail. A Probe component owns them and collects events labelled with the frame number, so
 * timing is compared as plain text. Most tests step one frame first, which makes the start fall in
 * frame 1, and then step more frames than the wait needs. At 1/60 s a frame, a wait in seconds
 * turns into a frame number that can be worked out by hand.
 */
using System.Collections;
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class SchedulerTests : EngineFixture
{
    private sealed class Probe : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Lets a test run code from inside an Update, in the middle of a frame instead of between
        /// two.
        /// </summary>
        public Action OnFirstUpdate;

        protected override void Update()
        {
            // Cleared before it is called, so it runs once even if it throws.
            var once = OnFirstUpdate;
            OnFirstUpdate = null;
            once?.Invoke();
        }
    }

    private Probe MakeProbe()
    {
        var go = new GameObject("probe");
        return go.AddComponent<Probe>();
    }

    /// <summary>
    /// The part before the yield runs as soon as the coroutine is started, so "start" carries the
    /// frame of the call.
    /// </summary>
    private static IEnumerator Record(Probe p, object wait, string label)
    {
        p.Events.Add($"start@{Time.frameCount}");
        yield return wait;
        p.Events.Add($"{label}@{Time.frameCount}");
    }

    /// <summary>
    /// 0.1 s is six frames, so a start in frame 1 resumes in frame 7. A wait of zero still gives up
    /// the rest of the frame and resumes in frame 2.
    /// </summary>
    [Theory]
    // At 60 frames a second, frame n ends at n/60 s; started in frame 1 (t=1/60), 0.5 s later is frame 31.
    [InlineData(0.5f, 31)]
    [InlineData(0f, 2)]
    [InlineData(1f / 60f, 2)]
    [InlineData(0.1f, 7)]
    public void WaitForSecondsResumesAtTheFirstFrameThatReachesTheTime(float seconds, int expectedFrame)
    {
        var p = MakeProbe();
        Runtime.Step();
        p.StartCoroutine(Record(p, new WaitForSeconds(seconds), "resumed"));
        Runtime.Step(60);
        Assert.Equal(new[] { "start@1", $"resumed@{expectedFrame}" }, p.Events);
    }

    [Fact]
    public void YieldNullResumesNextFrameAndEndOfFrameResumesTheSameFrame()
    {
        var p = MakeProbe();
        // Both start within the Update of frame 1. The one waiting for the end of the frame was
        // started second but goes on first, still in frame 1, while the null yield waits for frame
        // 2.
        p.OnFirstUpdate = () =>
        {
            p.StartCoroutine(Record(p, null, "next"));
            p.StartCoroutine(Record(p, new WaitForEndOfFrame(), "end"));
        };
        Runtime.Step(3);
        Assert.Equal(new[] { "start@1", "start@1", "end@1", "next@2" }, p.Events);
    }

    [Fact]
    public void FixedUpdateWaitResumesAfterTheNextFixedStep()
    {
        // Makes one fixed step as long as three frames of 1/60 s.
        Time.fixedDeltaTime = 0.05f;
        var p = MakeProbe();
        Runtime.Step();
        p.StartCoroutine(Record(p, new WaitForFixedUpdate(), "fixed"));
        Runtime.Step(10);
        // frame 3 ends at 0.05 s, the first fixed step.
        Assert.Equal(new[] { "start@1", "fixed@3" }, p.Events);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        var p = MakeProbe();
        IEnumerator Inner()
        {
            p.Events.Add($"inner@{Time.frameCount}");
            yield return null;
            p.Events.Add($"inner-done@{Time.frameCount}");
        }
        IEnumerator Outer()
        {
            // Yielding the bare enumerator and yielding a started coroutine must behave alike. The
            // parent goes on in the very frame its child ends: the first child ends in frame 2,
            // where the second one also starts, to end in frame 3.
            yield return Inner();
            p.Events.Add($"outer@{Time.frameCount}");
            yield return p.StartCoroutine(Inner());
            p.Events.Add($"outer-done@{Time.frameCount}");
        }
        Runtime.Step();
        p.StartCoroutine(Outer());
        Runtime.Step(5);
        Assert.Equal(new[] { "inner@1", "inner-done@2", "outer@2", "inner@2", "inner-done@3", "outer-done@3" }, p.Events);
    }

    [Fact]
    public void StoppingOrDeactivatingEndsTheSequence()
    {
        var p = MakeProbe();
        var q = MakeProbe();
        Runtime.Step();
        var co = p.StartCoroutine(Record(p, new WaitForSeconds(0.1f), "p"));
        q.StartCoroutine(Record(q, new WaitForSeconds(0.1f), "q"));
        // Both waits would end in frame 7, well inside the 20 frames stepped, so a sequence that
        // was not ended would show up as a second event.
        p.StopCoroutine(co);
        q.gameObject.SetActive(false);
        Runtime.Step(20);
        Assert.Equal(new[] { "start@1" }, p.Events);
        Assert.Equal(new[] { "start@1" }, q.Events);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeButNotRealTime()
    {
        var p = MakeProbe();
        Runtime.Step();
        p.StartCoroutine(Record(p, new WaitForSeconds(0.1f), "game"));
        p.StartCoroutine(Record(p, new WaitForSecondsRealtime(0.1f), "real"));
        // Set after both waits have begun, so it must also hold a wait already under way.
        Time.timeScale = 0;
        Runtime.Step(30);
        Assert.Contains(p.Events, e => e.StartsWith("real@"));
        Assert.DoesNotContain(p.Events, e => e.StartsWith("game@"));
        Time.timeScale = 1;
        // Ten frames are more than the six that 0.1 s of game time needs, so the held wait can now
        // finish.
        Runtime.Step(10);
        Assert.Contains(p.Events, e => e.StartsWith("game@"));
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndStopsAlone()
    {
        var p = MakeProbe();
        var errors = new List<string>();
        // A named function, so that the same handler can be taken off again. The event is static
        // and would otherwise keep it after the test.
        void Hook(LogLevel level, string message, string stack) { if (level >= LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += Hook;
        try
        {
            // Yields once before it throws, so the exception arises while the loop resumes it and
            // not in the call to StartCoroutine.
            IEnumerator Bad()
            {
                yield return null;
                throw new InvalidOperationException("boom");
            }
            Runtime.Step();
            p.StartCoroutine(Bad());
            p.StartCoroutine(Record(p, new WaitForSeconds(0.05f), "good"));
            Runtime.Step(10);
        }
        finally { Log.MessageLogged -= Hook; }
        Assert.Contains(errors, e => e.Contains("boom"));
        // 0.05 s is three frames, so the neighbour resumes in frame 4, after the other has failed
        // in frame 2.
        Assert.Contains("good@4", p.Events);
    }
}
