using System.Numerics;

namespace Trellis;

/// <summary>One living particle, in the emitter's local space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float EndSize;
    public float Rotation;
    public float RotationSpeed;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1 : Mathf.Clamp01(Age / Lifetime);

    public readonly float Size => Mathf.Lerp(StartSize, EndSize, Progress);
}
