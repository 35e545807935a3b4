using System.Collections;

namespace Trellis;

/// <summary>
/// Runs timed sequences. A sequence runs at once up to its first yield, then resumes in the
/// phase of the frame its yield asks for: after Update, after drawing, or after a fixed step.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Coroutine> _running = new();

    // Far below one frame; keeps float rounding from pushing a wait one frame late.
    private const float TimeTolerance = 1e-4f;

    public int Count => _running.Count;

    internal Coroutine Start(IEnumerator routine, Component? owner)
    {
        var co = new Coroutine(routine, owner);
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Runs an action after a delay in game seconds, owned by no component.</summary>
    public Coroutine After(float delay, Action action) => Start(Delayed(delay, action), null);

    /// <summary>Runs an action once this frame has been drawn, owned by no component.</summary>
    public Coroutine AfterDrawing(Action action) => Start(EndOfFrame(action), null);

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    private static IEnumerator Delayed(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    internal void Stop(Coroutine co)
    {
        if (co is null) return;
        co.IsFinished = true;
        _running.Remove(co);
    }

    /// <summary>A sequence that ran to its end lets those waiting on it carry on in the same frame.</summary>
    private void Finish(Coroutine co)
    {
        Stop(co);
        foreach (var waiter in co.Waiters)
            if (!waiter.IsFinished) Advance(waiter);
        co.Waiters.Clear();
    }

    internal void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].IsFinished = true;
                _running.RemoveAt(i);
            }
    }

    internal void StopEverything()
    {
        foreach (var co in _running) co.IsFinished = true;
        _running.Clear();
    }

    /// <summary>Resumes every sequence waiting on the given phase whose condition is met.</summary>
    internal void Resume(WaitPhase phase)
    {
        // A snapshot, since sequences start and stop others as they run; the list is reused frame after frame.
        var snapshot = _snapshot ?? new List<Coroutine>();
        _snapshot = null;
        snapshot.AddRange(_running);
        try
        {
            foreach (var co in snapshot)
            {
                if (co.IsFinished || co.Phase != phase) continue;
                if (Time.frameCount < co.BlockedUntilFrame) continue;
                if (co.Ready is not null && !co.Ready()) continue;
                Advance(co);
            }
        }
        finally
        {
            snapshot.Clear();
            _snapshot = snapshot;
        }
    }

    private List<Coroutine>? _snapshot = new();

    private void Advance(Coroutine co)
    {
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Runtime.ReportException(e, co.Owner);
                Stop(co);
                return;
            }
            if (co.IsFinished) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            Wait(co, top.Current);
            return;
        }
    }

    private static void Wait(Coroutine co, object instruction)
    {
        co.Phase = WaitPhase.Frame;
        co.Ready = null;
        co.BlockedUntilFrame = Time.frameCount + 1;
        switch (instruction)
        {
            case WaitForSeconds w:
                var until = Time.time + w.seconds - TimeTolerance;
                co.Ready = () => Time.time >= until;
                break;
            case WaitForSecondsRealtime w:
                var realUntil = Time.realtimeSinceStartup + w.seconds - TimeTolerance;
                co.Ready = () => Time.realtimeSinceStartup >= realUntil;
                break;
            case WaitForEndOfFrame:
                co.Phase = WaitPhase.EndOfFrame;
                co.BlockedUntilFrame = Time.frameCount;
                break;
            case WaitForFixedUpdate:
                co.Phase = WaitPhase.FixedStep;
                co.BlockedUntilFrame = Time.frameCount;
                co.Ready = FixedStepAfter(Time.fixedStepCount);
                break;
            case WaitUntil w:
                co.Ready = w.condition;
                break;
            case WaitWhile w:
                co.Ready = () => !w.condition();
                break;
            case Coroutine other:
                co.Ready = () => other.IsFinished;
                if (!other.IsFinished) other.Waiters.Add(co);
                break;
            case IAwaitable awaitable:
                co.Ready = () => awaitable.IsDone;
                break;
        }
    }

    private static Func<bool> FixedStepAfter(long step) => () => Time.fixedStepCount > step;
}

/// <summary>Anything a sequence can wait on until it reports done, such as a background scene load.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
