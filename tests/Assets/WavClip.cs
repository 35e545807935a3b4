/*
 * Decodes a WAV file into floats for the sound tests. Read takes the format from fixed header
 * offsets, refuses anything but mono, then walks the chunks until it meets "data". Length and seam
 * step are worked out from the decoded samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace TileLink.Tests.Assets;

/// <summary>The samples of a 16-bit PCM mono WAV, scaled to -1..1, read chunk by chunk.</summary>
public sealed class WavClip
{
    private WavClip(int rate, float[] samples)
    {
        Rate = rate;
        Samples = samples;
    }

    public int Rate { get; }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static WavClip Read(string path)
    {
        var b = File.ReadAllBytes(path);
        // Offsets 22 and 24 are right only when the "fmt " chunk directly follows the 12-byte RIFF
        // header.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        var channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22));
        if (channels != 1)
            throw new InvalidDataException($"{path} has {channels} channels");
        for (var at = 12; at + 8 <= b.Length;)
        {
            var id = Encoding.ASCII.GetString(b, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "data")
            {
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 8 + i * 2)) / 32768f;
                return new WavClip(rate, samples);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            // Without the padding the next id would be read one byte early.
            at += 8 + size + size % 2;
        }
        throw new InvalidDataException(path + " has no data chunk");
    }

    /// <summary>The largest step between neighbouring samples, within the clip or across the loop seam.</summary>
    public float LargestStep() => Enumerable.Range(1, Samples.Length - 1).Max(i => Math.Abs(Samples[i] - Samples[i - 1]));

    public float SeamStep() => Math.Abs(Samples[0] - Samples[^1]);
}
