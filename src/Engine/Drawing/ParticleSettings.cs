using System.Numerics;
using System.Text.Json;

namespace Trellis;

/// <summary>
/// One particle effect as its ".particles.json" file describes it. Ranges are [min, max] pairs drawn
/// uniformly per particle; distances are world units (reference units on an interface), times seconds,
/// angles degrees counter-clockwise from the right, colours 0..1. Every key is required.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>The shortest emission cycle, so a looping effect with a zero duration cannot burst every frame.</summary>
    public const float MinimumDuration = 0.05f;

    public string? texture;
    public float duration;
    public bool loop;
    public int burst;
    /// <summary>Particles per second while emitting, on top of the burst at the start of each cycle.</summary>
    public float rate;
    public Vector2 lifetime;
    public Vector2 speed;
    public Vector2 angle;
    /// <summary>Acceleration (x, y) applied to every particle, not a range.</summary>
    public Vector2 gravity;
    public Vector2 startSize;
    public Vector2 endSize;
    public Color startColor;
    public Color endColor;
    public Vector2 rotationSpeed;
    public bool additive;

    /// <summary>Reads the file format; a missing or mistyped key is a <see cref="FormatException"/> naming it.</summary>
    public static ParticleSettings Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Particle settings are not valid JSON: {e.Message}", e);
        }
    }

    private static ParticleSettings Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Particle settings must be a JSON object.");
        return new ParticleSettings
        {
            texture = Field(root, "texture", JsonValueKind.String).GetString(),
            duration = Math.Max(MinimumDuration, Number(root, "duration")),
            loop = Flag(root, "loop"),
            burst = Math.Max(0, (int)Number(root, "burst")),
            rate = Math.Max(0, Number(root, "rate")),
            lifetime = Pair(root, "lifetime"),
            speed = Pair(root, "speed"),
            angle = Pair(root, "angle"),
            gravity = Pair(root, "gravity"),
            startSize = Pair(root, "startSize"),
            endSize = Pair(root, "endSize"),
            startColor = Rgba(root, "startColor"),
            endColor = Rgba(root, "endColor"),
            rotationSpeed = Pair(root, "rotationSpeed"),
            additive = Flag(root, "additive"),
        };
    }

    private static JsonElement Field(JsonElement root, string key, JsonValueKind kind)
    {
        if (!root.TryGetProperty(key, out var value)) throw new FormatException($"Particle settings lack \"{key}\".");
        if (value.ValueKind != kind) throw new FormatException($"Particle setting \"{key}\" must be {kind}.");
        return value;
    }

    private static float Number(JsonElement root, string key) => Field(root, key, JsonValueKind.Number).GetSingle();

    private static bool Flag(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) throw new FormatException($"Particle settings lack \"{key}\".");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"Particle setting \"{key}\" must be true or false."),
        };
    }

    private static float[] Numbers(JsonElement root, string key, int count)
    {
        var array = Field(root, key, JsonValueKind.Array);
        if (array.GetArrayLength() != count) throw new FormatException($"Particle setting \"{key}\" needs {count} numbers.");
        var values = new float[count];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw new FormatException($"Particle setting \"{key}\" needs {count} numbers.");
            values[i++] = item.GetSingle();
        }
        return values;
    }

    private static Vector2 Pair(JsonElement root, string key)
    {
        var v = Numbers(root, key, 2);
        return new Vector2(v[0], v[1]);
    }

    private static Color Rgba(JsonElement root, string key)
    {
        var v = Numbers(root, key, 4);
        return new Color(v[0], v[1], v[2], v[3]);
    }
}
