using System.Numerics;

namespace Trellis;

/// <summary>
/// Moves and ages the particles of one effect: a burst at the start of every cycle, a steady rate while
/// emitting, gravity, spin and the fade from start to end colour and size. Its random stream is seeded
/// from <see cref="GameRandom"/> so a seeded test sees the same particles every run.
/// </summary>
internal sealed class ParticleSimulation
{
    /// <summary>A ceiling on living particles, so a badly tuned rate cannot eat the frame.</summary>
    public const int MaxParticles = 2000;

    private readonly List<Particle> _particles = new();
    private readonly System.Random _random = new(GameRandom.Range(0, int.MaxValue));
    private float _cycleTime;
    private float _rateDebt;

    public ParticleSettings Settings { get; }
    public bool IsEmitting { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Still emitting, or particles still on screen.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public ParticleSimulation(ParticleSettings settings)
    {
        Settings = settings;
        // Room for the first burst at once, rather than growing through it as it is emitted.
        _particles.Capacity = Math.Clamp(settings.burst, 0, MaxParticles);
    }

    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0;
        _rateDebt = 0;
        Emit(Settings.burst);
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(Spawn());
    }

    public void Step(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (IsEmitting) Advance(dt);
    }

    private void Age(float dt)
    {
        var gravity = Settings.gravity;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            _particles[i] = p;
        }
    }

    private void Advance(float dt)
    {
        _rateDebt += Settings.rate * dt;
        var due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);
        _cycleTime += dt;
        if (_cycleTime < Settings.duration) return;
        if (!Settings.loop)
        {
            IsEmitting = false;
            return;
        }
        _cycleTime %= Settings.duration;
        Emit(Settings.burst);
    }

    public Color ColorOf(in Particle p) => Color.Lerp(Settings.startColor, Settings.endColor, p.Progress);

    private Particle Spawn()
    {
        var s = Settings;
        var direction = Draw(s.angle) * Mathf.Deg2Rad;
        var speed = Draw(s.speed);
        return new Particle
        {
            Velocity = new Vector2(MathF.Cos(direction), MathF.Sin(direction)) * speed,
            Lifetime = Draw(s.lifetime),
            StartSize = Draw(s.startSize),
            EndSize = Draw(s.endSize),
            Rotation = (float)_random.NextDouble() * 360f,
            RotationSpeed = Draw(s.rotationSpeed),
        };
    }

    private float Draw(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
