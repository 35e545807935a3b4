using System.Text.Json.Serialization;

namespace TileLink.AssetGen;

/// <summary>The emitter settings the engine's particle player reads. Sizes and speeds are world units
/// (a board cell is 26-32), times seconds, angles degrees, colours RGBA from 0 to 1.</summary>
public sealed record ParticleTemplate(
    [property: JsonPropertyName("texture")] string Texture,
    [property: JsonPropertyName("duration")] float Duration,
    [property: JsonPropertyName("loop")] bool Loop,
    [property: JsonPropertyName("burst")] int Burst,
    [property: JsonPropertyName("rate")] float Rate,
    [property: JsonPropertyName("lifetime")] float[] Lifetime,
    [property: JsonPropertyName("speed")] float[] Speed,
    [property: JsonPropertyName("angle")] float[] Angle,
    [property: JsonPropertyName("gravity")] float[] Gravity,
    [property: JsonPropertyName("startSize")] float[] StartSize,
    [property: JsonPropertyName("endSize")] float[] EndSize,
    [property: JsonPropertyName("startColor")] float[] StartColor,
    [property: JsonPropertyName("endColor")] float[] EndColor,
    [property: JsonPropertyName("rotationSpeed")] float[] RotationSpeed,
    [property: JsonPropertyName("additive")] bool Additive);
