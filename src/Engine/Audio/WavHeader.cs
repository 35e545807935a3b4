/*
 * Walks the RIFF chunks in file order, remembers the byte rate from "fmt " and divides the size of
 * the first "data" chunk by it.
 */
namespace Trellis;

/// <summary>Reads a WAV file's playing time from its chunk headers without decoding it.</summary>
public static class WavHeader
{
    /// <summary>Seconds of sound, or 0 when the file is missing, not a WAV or malformed.</summary>
    public static float Length(string file)
    {
        // Reading past the end throws EndOfStreamException, an IOException, so a truncated header
        // also gives 0.
        try
        {
            using var stream = File.OpenRead(file);
            using var reader = new BinaryReader(stream);
            return Length(reader, stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static float Length(BinaryReader reader, long fileSize)
    {
        if (fileSize < 12 || Tag(reader) != "RIFF") return 0;
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") return 0;
        long bytesPerSecond = 0;
        while (reader.BaseStream.Position + 8 <= fileSize)
        {
            var tag = Tag(reader);
            long size = reader.ReadUInt32();
            var body = reader.BaseStream.Position;
            if (tag == "fmt " && size >= 16)
            {
                // The byte rate sits 8 bytes into the body, after format, channel count and sample
                // rate.
                reader.BaseStream.Position = body + 8;
                bytesPerSecond = reader.ReadUInt32();
            }
            else if (tag == "data")
                return bytesPerSecond == 0 ? 0 : Math.Min(size, fileSize - body) / (float)bytesPerSecond;
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            reader.BaseStream.Position = body + size + (size & 1);
        }
        return 0;
    }

    private static string Tag(BinaryReader reader) => System.Text.Encoding.ASCII.GetString(reader.ReadBytes(4));
}
