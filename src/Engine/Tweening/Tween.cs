namespace Trellis;

/// <summary>
/// A change of something over time, advanced by the tween manager once a frame. A tween plays from the
/// frame after the one it was made in, waits out its delay, then reads its start values and plays its
/// passes. Settings and callbacks are chained on with <see cref="TweenSettings"/> and <see cref="TweenCallbacks"/>.
/// A tween inside a <see cref="Sequence"/> belongs to it: its own play controls are then ignored.
/// </summary>
public abstract class Tween
{
    // Far below one frame; keeps float sums of frame times from leaving a tween a hair short of its end.
    private protected const double TimeTolerance = 1e-4;

    private double _position;
    private float _delayLeft;
    private bool _started;
    private bool _startAnnounced;
    private bool _rendered;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private protected Tween(float duration, Ease ease)
    {
        Duration = ValidTime(duration);
        Ease = ease;
        CreatedFrame = Time.frameCount;
        TweenManager.Add(this);
    }

    /// <summary>Seconds of one pass, without the delay and the loops.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the start values were taken, over all passes; the delay does not count.</summary>
    public float Elapsed => (float)_position;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && _playing && !_complete;

    public bool IsComplete => _complete;

    /// <summary>What the tween animates; killing by target and the destroyed-object check use it.</summary>
    public object? Target { get; internal set; }

    public Ease Ease { get; internal set; }

    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Shows only whole steps of this many a second (0: every frame); see <see cref="TweenSettings.SetSteps{T}"/>.</summary>
    public float StepsPerSecond { get; internal set; }

    internal bool IgnoreTimeScale { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool Relative { get; set; }
    internal Sequence? Parent { get; private set; }
    internal int CreatedFrame { get; }
    internal bool HasStarted => _started;

    /// <summary>The time this tween fills on a sequence's timeline.</summary>
    internal double Span => Delay + (double)Duration * Math.Max(Loops, 1);

    private double FullDuration =>
        Duration <= 0f ? 0 : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    private bool Controllable => !_killed && Parent is null;

    public void Play()
    {
        if (Controllable) _playing = true;
    }

    public void Pause()
    {
        if (Controllable) _playing = false;
    }

    /// <summary>Back to the start values and playing again, delay included.</summary>
    public void Restart()
    {
        if (!Controllable) return;
        BackToStart();
        _playing = true;
    }

    /// <summary>Back to the start values, paused; <see cref="Play"/> plays it again from there.</summary>
    public void Rewind()
    {
        if (!Controllable) return;
        BackToStart();
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end values as if the time had run out, firing what lies on the way and OnComplete once.
    /// A tween without end finishes the pass it is in.
    /// </summary>
    public void Complete()
    {
        if (!Controllable || _complete) return;
        if (Loops < 0) Loops = (_started ? Locate(_position).loop : 0) + 1;
        _delayLeft = 0f;
        MoveTo(FullDuration, true);
        if (AutoKill) Die();
    }

    public void Kill(bool complete = false)
    {
        if (!Controllable) return;
        if (complete) Complete();
        Die();
    }

    /// <summary>
    /// Puts the playhead at a time over all passes without firing callbacks; the play state stays.
    /// Reaching the end counts as complete, so an auto-killed tween then goes in the next frame.
    /// </summary>
    public void Goto(float seconds)
    {
        if (!Controllable) return;
        _delayLeft = 0f;
        MoveTo(seconds, false);
    }

    /// <summary>For a timed sequence to wait on: done once this tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => _killed || _complete);

    internal void SetDelayTime(float seconds)
    {
        Delay = ValidTime(seconds);
        if (!_started) _delayLeft = Delay;
    }

    internal void SetLoopCount(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void JoinSequence(Sequence owner)
    {
        Parent = owner;
        if (Loops >= 0) return;
        Loops = 1;
        Log.Warning("A tween without end inside a sequence plays once.");
    }

    /// <summary>True when the tween animates something that has been destroyed.</summary>
    internal bool TargetIsGone => Target switch
    {
        EngineObject o => o.IsDestroyed,
        Transform t => t.gameObject is null || t.gameObject.IsDestroyed,
        _ => false,
    };

    internal virtual bool Drives(object target) => Target is not null && ReferenceEquals(Target, target);

    /// <summary>One frame of a tween that plays on its own.</summary>
    internal void Tick(float scaledSeconds, float unscaledSeconds)
    {
        if (TargetIsGone || (_complete && AutoKill))
        {
            Die();
            return;
        }
        if (!_playing || _complete) return;
        var step = IgnoreTimeScale ? unscaledSeconds : scaledSeconds;
        if (!DelayOver(ref step)) return;
        MoveTo(_position + step, true);
        if (_complete && AutoKill) Die();
    }

    /// <summary>Plays this tween at a time of its owning sequence's timeline, measured from where it was put.</summary>
    internal void Seek(double local, bool fire)
    {
        if (TargetIsGone) return;
        if (local >= Delay - TimeTolerance) MoveTo(local - Delay, fire);
        else if (_started) MoveTo(0, fire);
    }

    internal void Die()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
        Invoke(KillCallback);
    }

    private protected static float ValidTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Reads the start values; called once, when the tween first plays after its delay.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the tween at an eased share of one pass; <paramref name="increments"/> counts the passes to add on.</summary>
    private protected abstract void Render(float eased, int increments, bool fire);

    private protected virtual void OnPassRestart() { }

    private protected virtual void OnRewound() { }

    private protected virtual void OnKilled() { }

    private bool DelayOver(ref float step)
    {
        if (_delayLeft <= 0f) return true;
        _delayLeft -= step;
        if (_delayLeft > TimeTolerance) return false;
        step = Math.Max(0f, -_delayLeft);
        _delayLeft = 0f;
        return true;
    }

    private void BackToStart()
    {
        if (_started)
        {
            MoveTo(0, false);
            OnRewound();
        }
        _complete = false;
        _delayLeft = Delay;
    }

    private void MoveTo(double target, bool fire)
    {
        var full = FullDuration;
        target = Math.Clamp(target, 0, full);
        if (full - target < TimeTolerance) target = full;
        if (!_started) Begin();
        else if (_rendered && target == _position) return;
        if (fire && !_startAnnounced)
        {
            _startAnnounced = true;
            Invoke(StartCallback);
        }
        var fromLoop = Locate(_position).loop;
        _position = target;
        CrossPasses(fromLoop, target, fire);
        if (_killed) return;
        _rendered = true;
        if (fire) Invoke(UpdateCallback);
        Settle(target >= full, fire);
    }

    private void Begin()
    {
        _started = true;
        _rendered = false;
        CaptureStart();
    }

    private void CrossPasses(int fromLoop, double target, bool fire)
    {
        var (toLoop, local) = Locate(target);
        for (var k = fromLoop; k < toLoop && !_killed; k++)
        {
            RenderPass(k, Duration, fire);
            if (fire) Invoke(StepCompleteCallback);
            if (LoopType != LoopType.Yoyo) OnPassRestart();
        }
        for (var k = fromLoop; k > toLoop && !_killed; k--) RenderPass(k, 0, false);
        if (!_killed) RenderPass(toLoop, local, fire);
    }

    private void Settle(bool atEnd, bool fire)
    {
        var wasComplete = _complete;
        _complete = atEnd;
        if (!atEnd || wasComplete || !fire) return;
        Invoke(StepCompleteCallback);
        Invoke(CompleteCallback);
    }

    /// <summary>Which pass a time falls in and how far into it; the very end counts as the end of the last pass.</summary>
    private (int loop, double local) Locate(double position)
    {
        var last = Math.Max(Loops, 1) - 1;
        if (Duration <= 0f) return (last, 0);
        var loop = (int)Math.Min(Math.Floor((position + TimeTolerance) / Duration), int.MaxValue - 1);
        if (Loops > 0 && loop > last) loop = last;
        return (loop, Math.Max(0, position - (double)loop * Duration));
    }

    private void RenderPass(int loop, double local, bool fire)
    {
        if (StepsPerSecond > 0 && local < Duration) local = Math.Floor(local * StepsPerSecond + TimeTolerance) / StepsPerSecond;
        var share = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) share = 1f - share;
        Render(Easing.Evaluate(Ease, share), LoopType == LoopType.Incremental ? loop : 0, fire);
    }
}
