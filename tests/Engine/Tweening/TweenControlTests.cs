/*
 * Checks what control from outside does to a running tween: kill, complete, rewind, restart, seek,
 * waiting in a coroutine, and user code that throws. Most tests drive the shared _value field with
 * a linear tween from MakeLinear, advance the loop by hand with Runtime.Step, then compare the
 * value, the state flags and the callback counts. A frame is 1/60 second, so frame counts convert
 * straight into values: 30 frames of a one-second tween from 0 to 10 give 5.
 */
using System.Collections;
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Tweening;

public class TweenControlTests : TweenFixture
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 until the coroutine gets past its wait, so a test can tell "never resumed" from
        /// a real frame number.
        /// </summary>
        public int ResumedInFrame = -1;

        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            ResumedInFrame = Time.frameCount;
        }
    }

    private float _value;

    /// <summary>
    /// The tween starts from whatever _value holds, so a test that needs another start sets the
    /// field first. Linear ease keeps expected values simple: the defaults move 10 units a second.
    /// </summary>
    private FloatTween MakeLinear(float end = 10f, float duration = 1f) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AKilledTweenStopsWhereItIsAndSaysSoOnce()
    {
        var kills = 0;
        var completes = 0;
        var tween = MakeLinear().OnKill(() => kills++).OnComplete(() => completes++);
        Runtime.Step(30);

        // Half of the 60 frames have run, so the value is 5. The second Kill and the 60 frames
        // after it must change neither the value nor the count.
        tween.Kill();
        tween.Kill();
        Runtime.Step(60);

        Assert.Equal(5f, _value, 3);
        Assert.False(tween.IsActive);
        Assert.Equal((1, 0), (kills, completes));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndFiresOnCompleteOnlyOnce()
    {
        var completes = 0;
        // Incremental passes each add 10, so three passes end at 30. Complete has to skip the
        // passes still to come, not just finish the first one at 10.
        var tween = MakeLinear().SetLoops(3, LoopType.Incremental).OnComplete(() => completes++);
        Runtime.Step(10);

        tween.Complete();
        tween.Complete();
        tween.Kill(complete: true);
        Runtime.Step(10);

        Assert.Equal(30f, _value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingWithCompleteFinishesATweenThatHasNotStartedYet()
    {
        var tween = MakeLinear(4f).SetDelay(5f);

        // No frame has run and the five-second delay is still pending, so the 4 must be written by
        // this call itself.
        tween.Kill(complete: true);

        Assert.Equal(4f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingATweenWithoutEndFinishesTheRunningPass()
    {
        var completes = 0;
        var tween = MakeLinear(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        // A pass lasts 30 frames, so after 40 the tween is ten frames into its second pass.
        Runtime.Step(40);

        tween.Complete();

        // The second pass runs back, so its end is the start value.
        Assert.Equal(0f, _value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void RewindPutsTheStartValuesBackAndWaitsForPlay()
    {
        // A start other than zero shows that Rewind restores the value the tween began from.
        // Auto-kill is off so that the tween is still active after it completes.
        _value = 2f;
        var tween = MakeLinear().SetAutoKill(false);
        Runtime.Step(30);

        tween.Rewind();
        // Without Play these ten frames must leave the value at 2.
        Runtime.Step(10);
        Assert.Equal(2f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Runtime.Step(60);
        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete && tween.IsActive);
    }

    [Fact]
    public void RestartPlaysAgainFromTheStartValuesAfterTheDelay()
    {
        _value = 0f;
        var starts = 0;
        // The delay takes 15 frames and the move 30, so one full run needs 45 of the 60 frames
        // stepped next.
        var tween = MakeLinear(duration: 0.5f).SetDelay(0.25f).SetAutoKill(false).OnStart(() => starts++);
        Runtime.Step(60);
        Assert.Equal(10f, _value);

        tween.Restart();
        Assert.Equal(0f, _value);
        // Restart runs the delay again: samples 0 to 14 stay at the start and sample 44 is the
        // last frame of the move. OnStart does not fire a second time.
        var xs = Sample(45, () => _value);

        Assert.All(xs.Take(15), x => Assert.Equal(0f, x));
        Assert.Equal(10f, xs[44]);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void GotoPlacesThePlayheadWithoutCallbacks()
    {
        var updates = 0;
        var completes = 0;
        var tween = MakeLinear().SetLoops(2, LoopType.Yoyo).SetAutoKill(false)
            .OnUpdate(() => updates++).OnComplete(() => completes++);
        // The tween is paused and no frame is stepped, so the results below come from Goto alone.
        // Time counts across passes: 1.5 s is half-way back in the second pass, giving 5, and 2 s
        // is its end, giving 0.
        tween.Pause();

        tween.Goto(1.5f);
        Assert.Equal(5f, _value, 4);
        tween.Goto(2f);
        Assert.Equal(0f, _value);

        Assert.Equal((0, 0), (updates, completes));
        Assert.True(tween.IsComplete);
        Assert.Equal(2f, tween.Elapsed);
    }

    [Fact]
    public void ATimedSequenceCanWaitForATweenToFinish()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var tween = MakeLinear(duration: 0.5f);

        waiter.StartCoroutine(waiter.WaitFor(tween));
        Runtime.Step(40);

        // Half a second is 30 frames; the range lets the coroutine resume in the frame the tween
        // ends or in the one after.
        Assert.InRange(waiter.ResumedInFrame, 30, 31);
    }

    [Fact]
    public void AWaitForAKilledTweenEndsToo()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var tween = MakeLinear();
        waiter.StartCoroutine(waiter.WaitFor(tween));
        Runtime.Step(5);

        tween.Kill();
        Runtime.Step(2);

        Assert.NotEqual(-1, waiter.ResumedInFrame);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndOtherTweensCarryOn()
    {
        var other = 0f;
        // A failing callback does not stop its tween: it throws on each of the 60 updates, giving
        // 60 log entries, while the value still reaches 10.
        var failing = MakeLinear().OnUpdate(() => throw new InvalidOperationException("broken step"));
        Tweens.To(() => other, v => other = v, 1f, 0.5f);

        Runtime.Step(60);

        Assert.Equal(1f, other);
        Assert.Equal(10f, _value);
        Assert.False(failing.IsActive);
        Assert.Equal(60, LoggedExceptions.Count(m => m.Contains("broken step")));
    }

    [Fact]
    public void ASetterThatThrowsEndsOnlyItsOwnTween()
    {
        var other = 0f;
        // Unlike a failing callback, a failing setter ends the tween, so 40 frames log the error
        // just once.
        var failing = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweens.To(() => other, v => other = v, 1f, 0.5f);

        Runtime.Step(40);

        Assert.False(failing.IsActive);
        Assert.Equal(1f, other);
        Assert.Single(LoggedExceptions, m => m.Contains("gone"));
    }

    [Fact]
    public void KillByTargetEndsTheTweensOnItAndTheSequencesThatAnimateIt()
    {
        var lid = MakeTransform("lid");
        var box = MakeTransform("box");
        lid.ScaleTo(2f, 1f);
        box.ScaleTo(2f, 1f);
        // The sequence touches lid only through its nested move, and after five frames it is still
        // in its 30-frame interval. Kill(lid) must find it even so, and counts two: the scale
        // tween and the sequence as a whole.
        var idle = Tweens.Sequence().AppendInterval(0.5f).Append(lid.LocalMoveYTo(1f, 1f)).SetLoops(-1);
        Runtime.Step(5);

        Assert.True(Tweens.IsTweening(lid));
        Assert.Equal(2, Tweens.Kill(lid));

        Assert.False(Tweens.IsTweening(lid));
        Assert.False(idle.IsActive);
        Assert.True(Tweens.IsTweening(box));
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void KillAllEndsEverythingAndCanCompleteFirst()
    {
        var a = MakeTransform("a");
        var b = MakeTransform("b");
        a.MoveTo(new Vector3(1, 1, 0), 1f);
        // Neither tween has had a frame and this one is also delayed, yet completing must put both
        // objects on their ends.
        b.MoveTo(new Vector3(2, 2, 0), 1f).SetDelay(3f);

        Assert.Equal(2, Tweens.KillAll(complete: true));

        Assert.Equal(new Vector3(1, 1, 0), a.position);
        Assert.Equal(new Vector3(2, 2, 0), b.position);
        Assert.Equal(0, Tweens.Count);
    }
}
