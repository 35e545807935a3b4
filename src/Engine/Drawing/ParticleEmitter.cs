namespace Trellis;

/// <summary>
/// A particle effect. It starts each time its object shows (unless <see cref="playOnEnable"/> is off);
/// particles live in the object's local space, so they follow it. In world space it draws through the camera;
/// on an interface object a <see cref="UIParticleEmitter"/> beside it draws it in the canvas's order.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private ParticleSettings? _settings;
    private ParticleSimulation? _simulation;
    private Sprite? _sprite;
    private bool _spriteLoaded;
    private bool _playPending;
    private bool _played;
    private float _unstepped;

    public bool playOnEnable = true;
    /// <summary>Destroys the object once a non-looping effect has played out.</summary>
    public bool destroyOnFinish;
    /// <summary>
    /// Moves the particles this many times a second instead of every frame (0): a few sparkles that move a
    /// dozen times a second look alike and leave the frames between unchanged, so they need not be drawn.
    /// </summary>
    public float stepsPerSecond;

    public ParticleSettings? settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _simulation = value is null ? null : new ParticleSimulation(value);
            _spriteLoaded = false;
        }
    }

    /// <summary>Emitting, or particles still on screen.</summary>
    public bool isPlaying => _simulation?.IsAlive ?? false;
    public int particleCount => _simulation?.Particles.Count ?? 0;

    public void Play()
    {
        _playPending = false;
        if (_simulation is null) return;
        _played = true;
        _unstepped = 0;
        _simulation.Play();
    }

    /// <summary>Stops emitting; particles already out live to the end of their lifetime.</summary>
    public void Stop()
    {
        _playPending = false;
        _simulation?.Stop();
    }

    public void Clear() => _simulation?.Clear();

    public void Emit(int count)
    {
        if (_simulation is null) return;
        _played = true;
        _simulation.Emit(count);
    }

    // Settings usually arrive just after the component is added, so the start waits for the first frame.
    protected override void OnEnable()
    {
        if (playOnEnable) _playPending = true;
    }

    protected override void Update()
    {
        if (_playPending && playOnEnable && _simulation is not null) Play();
        if (_simulation is null) return;
        var wasAlive = _simulation.IsAlive;
        var step = DueStep(Time.deltaTime);
        if (step <= 0) return;
        _simulation.Step(step);
        var finished = _played && wasAlive && !_simulation.IsAlive && !_simulation.Settings.loop;
        if (finished && destroyOnFinish) Destroy(gameObject);
    }

    /// <summary>The time to move the particles by now: the frame's, or the whole steps it completes.</summary>
    private float DueStep(float frameSeconds)
    {
        if (stepsPerSecond <= 0) return frameSeconds;
        _unstepped += frameSeconds;
        var steps = MathF.Floor(_unstepped * stepsPerSecond + 1e-4f);
        if (steps < 1) return 0;
        var due = steps / stepsPerSecond;
        _unstepped = Math.Max(0, _unstepped - due);
        return due;
    }

    public override void Render(DrawList list, Camera camera)
    {
        if (transform is RectTransform) return;
        Paint(list, DrawFrame.Of(transform, camera), 1f);
    }

    internal void Paint(DrawList list, in DrawFrame frame, float alpha)
    {
        if (_simulation is null || _simulation.Particles.Count == 0) return;
        var sprite = Sprite;
        var blend = _simulation.Settings.additive ? BlendMode.Additive : BlendMode.Alpha;
        var particles = _simulation.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var color = _simulation.ColorOf(p);
            color.a *= alpha;
            if (color.a <= 0 || p.Size <= 0) continue;
            var at = new DrawFrame(frame.ToDraw(p.Position), frame.Rotation - p.Rotation, frame.Scale);
            var half = p.Size / 2;
            if (sprite?.texture is null) list.Circle(at.Pivot, half * MathF.Abs(frame.Scale.X), color);
            else QuadPainter.Draw(list, sprite.texture, sprite.rect, new Rect(-half, -half, p.Size, p.Size), at, color, blend);
        }
    }

    private Sprite? Sprite
    {
        get
        {
            if (_spriteLoaded) return _sprite;
            _spriteLoaded = true;
            _sprite = string.IsNullOrEmpty(_settings?.texture) ? null : Resources.LoadSprite(_settings.texture);
            return _sprite;
        }
    }

    // A copy must not share the original's particles.
    protected override void OnCloned(Component original)
    {
        settings = _settings;
        _played = false;
    }
}
