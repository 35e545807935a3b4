/*
 * Writes a 44-byte header and then the samples as little-endian 16-bit values, building the whole
 * file in memory.
 */
namespace TileLink.AssetGen;

/// <summary>Encodes a signal as a 16-bit PCM mono RIFF/WAVE file.</summary>
public static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        var samples = signal.Samples;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts the bytes that follow this field: 36 of header plus two per sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(signal.SampleRate);
        w.Write(signal.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Clamping keeps a sample beyond 1 from wrapping to the opposite sign in the cast.
        foreach (var s in samples)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767), -32767, 32767));
        w.Flush();
        return stream.ToArray();
    }
}
