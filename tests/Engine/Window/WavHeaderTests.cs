/*
 * Checks how WavHeader works out a sound's length in seconds, using WAV files that the tests build
 * byte by byte. Wav makes the bytes, Write puts them in a temporary folder made for each test, and
 * the result is compared with a length known beforehand. Broken or missing files must give 0, not
 * an exception.
 */
using System.Text;
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class WavHeaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tilelink-wav").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Length is data bytes divided by rate, channels and bytes per sample: 44100 * 4 / (44100 * 2
    /// * 2) = 1 second, and 22050 / (22050 * 1 * 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData("plain 16-bit stereo", 44100, 2, 16, 44100 * 4, 0, 1f)]
    [InlineData("a metadata chunk before the sound", 22050, 1, 16, 22050, 9, 0.5f)]
    [InlineData("8-bit mono", 8000, 1, 8, 2000, 0, 0.25f)]
    public void TheLengthComesFromTheFormatAndDataChunks(string name, int rate, int channels, int bits, int dataBytes, int extraChunk, float seconds)
    {
        var file = Write(name, Wav(rate, channels, bits, dataBytes, extraChunk));
        Assert.Equal(seconds, WavHeader.Length(file), 4);
    }

    [Fact]
    public void AFileCutShortCountsOnlyTheSoundThatIsThere()
    {
        var bytes = Wav(8000, 1, 8, 8000, 0);
        // The samples come last, so the cut leaves the header whole: it still claims 8000 bytes,
        // but 4000 remain, half a second at 8000 a second.
        var file = Write("cut", bytes[..(bytes.Length - 4000)]);
        Assert.Equal(0.5f, WavHeader.Length(file), 4);
    }

    [Theory]
    [InlineData("not a sound")]
    [InlineData("RIFF")]
    [InlineData("")]
    public void AnythingButAWavHasNoLength(string content) =>
        Assert.Equal(0, WavHeader.Length(Write("bad", Encoding.ASCII.GetBytes(content))));

    [Fact]
    public void AMissingFileHasNoLength() => Assert.Equal(0, WavHeader.Length(Path.Combine(_folder, "none.wav")));

    private string Write(string name, byte[] bytes)
    {
        var file = Path.Combine(_folder, name + ".wav");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>A RIFF/WAVE file, optionally with an odd-sized chunk (padded to even) between format and data.</summary>
    private static byte[] Wav(int rate, int channels, int bits, int dataBytes, int extraChunk)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The overall size is left at 0, so these lengths have to come from the chunks alone.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        if (extraChunk > 0)
        {
            // The size field holds the true length without the padding: for 9 it says 9 while 10
            // bytes follow, so a reader that skips only 9 misses the data chunk.
            w.Write("LIST"u8); w.Write(extraChunk); w.Write(new byte[extraChunk + (extraChunk & 1)]);
        }
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return stream.ToArray();
    }
}
