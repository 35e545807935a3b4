/*
 * Judges whether a resource has a usable file. Problem picks the file by extension and hands its
 * bytes to the check for that kind; each check returns null when satisfied or a text for the
 * test's failure message. Pictures, sounds and fonts are judged by their leading bytes only, while
 * particle templates are parsed in full and their texture looked up through AssetFolder.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace TileLink.Tests.Assets;

/// <summary>Finds a resource's file by the extensions the engine's loader tries, and checks that its
/// header is what that kind of file must start with. Returns a problem text, or null when sound.</summary>
public static class ResourceFile
{
    public static readonly string[] ParticleKeys =
    {
        "texture", "duration", "loop", "burst", "rate", "lifetime", "speed", "angle", "gravity",
        "startSize", "endSize", "startColor", "endColor", "rotationSpeed", "additive",
    };

    public static string Problem(string resource)
    {
        // Order matters: the first extension that exists decides, and files of the same name with
        // a later extension are not looked at.
        foreach (var (extension, check) in new (string, Func<byte[], string>)[]
        {
            (".png", Png), (".wav", Wav), (".ttf", Ttf), (".particles.json", Particles),
        })
        {
            var path = AssetFolder.File(resource, extension);
            if (File.Exists(path))
                return check(File.ReadAllBytes(path));
        }
        return "no file";
    }

    public static string Png(byte[] b)
    {
        byte[] signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        // 33 bytes are the signature (8) and the whole IHDR chunk (25), so the fixed offsets read
        // below are in bounds.
        if (b.Length < 33 || !b.AsSpan(0, 8).SequenceEqual(signature) || Encoding.ASCII.GetString(b, 12, 4) != "IHDR")
            return "not a PNG";
        var width = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20));
        if (width <= 0 || height <= 0)
            return $"empty PNG {width}x{height}";
        return b[24] == 8 && b[25] == 6 ? null : $"PNG is not 8-bit RGBA (depth {b[24]}, colour type {b[25]})";
    }

    public static string Wav(byte[] b)
    {
        if (b.Length < 44 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE" || Encoding.ASCII.GetString(b, 12, 4) != "fmt ")
            return "not a RIFF/WAVE file";
        var format = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20));
        var bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34));
        // Format 1 is plain PCM. Bytes 20 and 34 hold format and bit depth only because "fmt " was
        // found at byte 12.
        return format == 1 && bits == 16 ? null : $"WAV is not 16-bit PCM (format {format}, {bits} bits)";
    }

    public static string Ttf(byte[] b)
    {
        if (b.Length < 12)
            return "not a TrueType font";
        var tag = BinaryPrimitives.ReadUInt32BigEndian(b);
        return tag == 0x00010000 || tag == 0x74727565 ? null : $"not a TrueType font (tag {tag:X8})";
    }

    public static string Particles(byte[] b)
    {
        using var doc = JsonDocument.Parse(b);
        var root = doc.RootElement;
        var keys = root.EnumerateObject().Select(p => p.Name).ToList();
        // Sorted, so the order in the file is free, but a missing, extra or repeated key fails.
        // This comes first because the GetProperty calls below throw on an absent key.
        if (!keys.OrderBy(k => k).SequenceEqual(ParticleKeys.OrderBy(k => k)))
            return "particle template keys differ: " + string.Join(", ", keys.Except(ParticleKeys).Concat(ParticleKeys.Except(keys)));
        // The query is lazy and stops at the first problem, so only one is reported.
        var problem = new[] { "lifetime", "speed", "angle", "startSize", "endSize", "rotationSpeed" }
            .Select(k => Range(root, k)).Append(Vector(root, "gravity")).Concat(new[] { "startColor", "endColor" }.Select(k => Colour(root, k)))
            .FirstOrDefault(p => p != null);
        if (problem != null)
            return problem;
        // Either source of particles may be zero but not both: burst 20 with rate 0 passes.
        if (root.GetProperty("duration").GetSingle() <= 0 || root.GetProperty("burst").GetInt32() + root.GetProperty("rate").GetSingle() <= 0)
            return "particle template emits nothing";
        var texture = root.GetProperty("texture").GetString();
        return File.Exists(AssetFolder.File(texture, ".png")) ? null : $"particle texture {texture} has no PNG";
    }

    private static string Range(JsonElement root, string key)
    {
        var v = root.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Equal ends are allowed, so [2, 2] is a fixed value.
        return v.Length == 2 && v[0] <= v[1] ? null : $"{key} is not a [min, max] pair";
    }

    private static string Vector(JsonElement root, string key) =>
        root.GetProperty(key).GetArrayLength() == 2 ? null : $"{key} is not an (x, y) vector";

    private static string Colour(JsonElement root, string key)
    {
        var v = root.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Exactly four components, alpha included; 255-style values fail.
        return v.Length == 4 && v.All(x => x is >= 0 and <= 1) ? null : $"{key} is not an RGBA colour in 0..1";
    }
}
