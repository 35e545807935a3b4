using System.Diagnostics.CodeAnalysis;

namespace Trellis;

/// <summary>
/// Plays named states built in code and moves between them on triggers, parameters or the end of a clip.
/// The first state added is where it starts. Time runs with the game clock times <see cref="speed"/>.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private Dictionary<string, float> _parameters = new();
    private HashSet<string> _triggers = new();
    private PoseApplier _pose = new();
    private AnimatorState? _current;
    private AnimatorState? _default;
    private float _time;
    // Callbacks due this frame, gathered before any runs (a callback may change the animator).
    private List<Action>? _due = new();

    public float speed = 1f;

    /// <summary>Seconds into the current state's clip.</summary>
    public float stateTime => _time;

    /// <summary>How far through the current state's clip, 1 at its end (beyond 1 for a looping clip).</summary>
    public float normalizedTime => _current is null || _current.length <= 0 ? 1 : _time / _current.length;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(stateName, clip);
        _states[stateName] = state;
        _default ??= state;
        return state;
    }

    public AnimatorState? GetState(string stateName) => _states.GetValueOrDefault(stateName);

    /// <summary>A transition from <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Jumps to a state and plays it from the start; an unknown name is logged and ignored.</summary>
    public void Play(string? stateName)
    {
        if (!_states.TryGetValue(stateName ?? "", out var state))
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}'");
            return;
        }
        Enter(state);
    }

    public string GetCurrentStateName() => Current?.name ?? "";

    public bool IsInState(string stateName) => Current?.name == stateName;

    public void SetTrigger(string trigger)
    {
        _triggers.Add(trigger);
        _parameters[trigger] = 1;
    }

    public void ResetTrigger(string trigger)
    {
        _triggers.Remove(trigger);
        _parameters.Remove(trigger);
    }

    public void SetBool(string parameter, bool value) => _parameters[parameter] = value ? 1 : 0;
    public bool GetBool(string parameter) => _parameters.GetValueOrDefault(parameter) != 0;
    public void SetInteger(string parameter, int value) => _parameters[parameter] = value;
    public int GetInteger(string parameter) => (int)_parameters.GetValueOrDefault(parameter);
    public void SetFloat(string parameter, float value) => _parameters[parameter] = value;
    public float GetFloat(string parameter) => _parameters.GetValueOrDefault(parameter);

    private AnimatorState? Current => _current ?? _default;

    protected override void Update()
    {
        if (_current is null)
        {
            if (_default is null) return;
            Enter(_default);
        }
        FollowTransitions(_current);
        Advance(_current, Time.deltaTime * speed * _current.speed);
    }

    // A handful of hops per frame at most, so two states that lead to each other cannot hang the frame.
    private void FollowTransitions(AnimatorState current)
    {
        for (var hops = 0; hops < 4; hops++)
        {
            AnimatorTransition? next = null;
            for (var i = 0; i < _transitions.Count && next is null; i++)
                if (Allows(_transitions[i], current)) next = _transitions[i];
            if (next is null) return;
            foreach (var c in next.Conditions) if (_triggers.Contains(c.parameter)) ResetTrigger(c.parameter);
            Enter(_states[next.to]);
            current = _current;
        }
    }

    private bool Allows(AnimatorTransition t, AnimatorState current)
    {
        if (t.from is not null && t.from != current.name) return false;
        if (!_states.ContainsKey(t.to)) return false;
        // From any state, a state only restarts itself when a trigger asks for it.
        if (t.from is null && t.to == current.name && !AnyTriggerSet(t)) return false;
        if (t.exitTime is { } exit && normalizedTime < exit) return false;
        foreach (var c in t.Conditions)
            if (!c.Holds(_parameters.GetValueOrDefault(c.parameter))) return false;
        return true;
    }

    private bool AnyTriggerSet(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (_triggers.Contains(c.parameter)) return true;
        return false;
    }

    [MemberNotNull(nameof(_current))]
    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        Guarded(state.onEnter);
        if (state.clip is not null)
        {
            var due = TakeDue();
            state.clip.EventsAtStart(due);
            RunDue(due);
        }
        _pose.Apply(gameObject, AnimationPose.Sample(state.clip, 0));
    }

    private void Advance(AnimatorState current, float dt)
    {
        var clip = current.clip;
        if (clip is null || dt <= 0) return;
        var from = _time;
        _time += dt;
        var length = clip.length;
        FireEvents(clip, from, _time, length);
        var sampleAt = clip.loop && length > 0 ? _time % length : Math.Min(_time, length);
        _pose.Apply(gameObject, AnimationPose.Sample(clip, clip.ShownTime(sampleAt)));
    }

    private void FireEvents(AnimationClip clip, float from, float to, float length)
    {
        var due = TakeDue();
        if (!clip.loop || length <= 0)
            clip.EventsBetween(from, Math.Min(to, Math.Max(length, 0)), due);
        else
        {
            var cycleStart = MathF.Floor(from / length) * length;
            for (var start = cycleStart; start < to; start += length)
                clip.EventsBetween(from - start, Math.Min(to - start, length), due);
        }
        RunDue(due);
    }

    /// <summary>The reusable list of due callbacks, or a fresh one when a callback is already running from it.</summary>
    private List<Action> TakeDue()
    {
        var due = _due ?? new List<Action>();
        _due = null;
        return due;
    }

    private void RunDue(List<Action> due)
    {
        try
        {
            foreach (var callback in due) Guarded(callback);
        }
        finally
        {
            due.Clear();
            _due = due;
        }
    }

    private static void Guarded(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // States are shared recipes; the copy's parameters, pose and place among the states are its own.
    protected override void OnCloned(Component original)
    {
        _states = new Dictionary<string, AnimatorState>(_states);
        _transitions = new List<AnimatorTransition>(_transitions);
        _parameters = new Dictionary<string, float>(_parameters);
        _triggers = new HashSet<string>(_triggers);
        _pose = new PoseApplier();
        _due = new List<Action>();
        _current = null;
        _time = 0;
    }
}
