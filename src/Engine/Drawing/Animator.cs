namespace TileLink.Engine;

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
    private AnimatorState _current;
    private AnimatorState _default;
    private float _time;

    public float speed = 1f;

    /// <summary>Seconds into the current state's clip.</summary>
    public float stateTime => _time;

    /// <summary>How far through the current state's clip, 1 at its end (beyond 1 for a looping clip).</summary>
    public float normalizedTime => _current is null || _current.length <= 0 ? 1 : _time / _current.length;

    public AnimatorState AddState(string stateName, AnimationClip clip = null)
    {
        var state = new AnimatorState(stateName, clip);
        _states[stateName] = state;
        _default ??= state;
        return state;
    }

    public AnimatorState GetState(string stateName) => _states.GetValueOrDefault(stateName);

    /// <summary>A transition from <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Jumps to a state and plays it from the start; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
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

    private AnimatorState Current => _current ?? _default;

    protected override void Update()
    {
        if (Current is null) return;
        if (_current is null) Enter(_default);
        FollowTransitions();
        Advance(Time.deltaTime * speed * _current.speed);
    }

    // A handful of hops per frame at most, so two states that lead to each other cannot hang the frame.
    private void FollowTransitions()
    {
        for (var hops = 0; hops < 4; hops++)
        {
            var next = _transitions.FirstOrDefault(Allows);
            if (next is null) return;
            foreach (var c in next.Conditions) if (_triggers.Contains(c.parameter)) ResetTrigger(c.parameter);
            Enter(_states[next.to]);
        }
    }

    private bool Allows(AnimatorTransition t)
    {
        if (t.from is not null && t.from != _current.name) return false;
        if (!_states.ContainsKey(t.to)) return false;
        // From any state, a state only restarts itself when a trigger asks for it.
        if (t.from is null && t.to == _current.name && !t.Conditions.Any(c => _triggers.Contains(c.parameter))) return false;
        if (t.exitTime is { } exit && normalizedTime < exit) return false;
        return t.Conditions.All(c => c.Holds(_parameters.GetValueOrDefault(c.parameter)));
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        Guarded(state.onEnter);
        if (state.clip is not null)
            foreach (var callback in state.clip.EventsAtStart()) Guarded(callback);
        _pose.Apply(gameObject, AnimationPose.Sample(state.clip, 0));
    }

    private void Advance(float dt)
    {
        var clip = _current.clip;
        if (clip is null || dt <= 0) return;
        var from = _time;
        _time += dt;
        var length = clip.length;
        FireEvents(clip, from, _time, length);
        var sampleAt = clip.loop && length > 0 ? _time % length : Math.Min(_time, length);
        _pose.Apply(gameObject, AnimationPose.Sample(clip, sampleAt));
    }

    private static void FireEvents(AnimationClip clip, float from, float to, float length)
    {
        if (!clip.loop || length <= 0)
        {
            foreach (var callback in clip.EventsBetween(from, Math.Min(to, Math.Max(length, 0))).ToList()) Guarded(callback);
            return;
        }
        var cycleStart = MathF.Floor(from / length) * length;
        for (var start = cycleStart; start < to; start += length)
            foreach (var callback in clip.EventsBetween(from - start, Math.Min(to - start, length)).ToList()) Guarded(callback);
    }

    private static void Guarded(Action callback)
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
        _current = null;
        _time = 0;
    }
}
