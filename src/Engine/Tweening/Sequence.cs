namespace Trellis;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. The tweens put in it belong to it: they play
/// only as its playhead passes them, taking their start values when it first reaches them, and its delay,
/// loops and ease act on the whole timeline. It is built before it starts; later additions are refused.
/// </summary>
public sealed class Sequence : Tween
{
    private const double NotEntered = -1;

    private readonly List<SequenceEntry> _entries = new();
    private double _lastTweenAt;
    private double _cursor = NotEntered;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Plays the tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays the tween together with the tween appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastTweenAt, tween);

    public Sequence Insert(float at, Tween tween) => Place(ValidTime(at), tween);

    /// <summary>Plays the tween first, moving everything placed so far back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Accepts(tween)) return this;
        Shift(tween.Span);
        return Place(0, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (IsOpen()) Duration += ValidTime(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (IsOpen()) Shift(ValidTime(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        if (callback is not null && IsOpen()) Add(new SequenceEntry(ValidTime(at), null, callback));
        return this;
    }

    internal override bool Drives(object target)
    {
        if (base.Drives(target)) return true;
        foreach (var e in _entries)
            if (e.Tween is not null && e.Tween.Drives(target)) return true;
        return false;
    }

    private protected override void CaptureStart() { }

    private protected override void Render(float eased, int increments, bool fire)
    {
        var at = eased * (double)Duration;
        if (at >= _cursor) PlayForward(at, fire);
        else PlayBackward(at, fire);
        _cursor = at;
    }

    private protected override void OnPassRestart()
    {
        PlayBackward(0, false);
        _cursor = NotEntered;
    }

    private protected override void OnRewound() => _cursor = NotEntered;

    private protected override void OnKilled()
    {
        foreach (var e in _entries) e.Tween?.Die();
    }

    private void PlayForward(double at, bool fire)
    {
        foreach (var e in _entries)
        {
            if (e.At > at + TimeTolerance) break;
            if (e.Tween is not null) e.Tween.Seek(at - e.At, fire);
            else if (fire && e.At > _cursor + TimeTolerance) Invoke(e.Callback);
        }
    }

    // Later entries first, so that of two tweens on one value the earlier one has the last word.
    private void PlayBackward(double at, bool fire)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is null)
            {
                if (fire && e.At >= at - TimeTolerance && e.At < _cursor - TimeTolerance) Invoke(e.Callback);
            }
            else if (e.Tween.HasStarted) e.Tween.Seek(Math.Max(0, at - e.At), fire);
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        if (!Accepts(tween)) return this;
        tween.JoinSequence(this);
        _lastTweenAt = at;
        Add(new SequenceEntry(at, tween, null));
        return this;
    }

    private void Add(SequenceEntry entry)
    {
        var index = _entries.FindIndex(e => e.At > entry.At);
        _entries.Insert(index < 0 ? _entries.Count : index, entry);
        Duration = (float)Math.Max(Duration, entry.End);
    }

    private void Shift(double by)
    {
        foreach (var e in _entries) e.At += by;
        _lastTweenAt += by;
        Duration += (float)by;
    }

    private bool IsOpen()
    {
        if (IsActive && !HasStarted && Parent is null) return true;
        Log.Warning("A sequence can only be added to before it starts.");
        return false;
    }

    private bool Accepts(Tween tween)
    {
        if (!IsOpen()) return false;
        if (tween is not null && tween != this && tween.IsActive && !tween.HasStarted && tween.Parent is null) return true;
        Log.Warning("Only a fresh tween that is in no other sequence can be put in a sequence.");
        return false;
    }
}
