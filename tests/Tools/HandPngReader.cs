/*
 * Decodes a PNG file to four bytes a pixel without an imaging library. Read walks the chunks up to
 * IEND, keeps the size and channel count from IHDR, gathers the IDAT bytes and inflates them.
 * Unfilter then turns the inflated rows back into pixels and adds alpha where the file has none.
 * What the reader does not support, and a file that ends too early, is reported as
 * InvalidDataException.
 */
using System.IO.Compression;

namespace TileLink.Tests.Tools;

/// <summary>The screen check's first reader of 8-bit RGB and RGBA PNG files, kept beside the new one until both give the same pixels.</summary>
public sealed class HandPngReader
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public byte[] Rgba { get; private init; }

    public static HandPngReader Read(string path)
    {
        using var file = File.OpenRead(path);
        var signature = new byte[8];
        if (file.Read(signature, 0, 8) != 8 || signature[1] != 'P' || signature[2] != 'N' || signature[3] != 'G')
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The compressed picture is one zlib stream that may be split over several IDAT chunks, so
        // the parts are joined here before anything is inflated.
        var idat = new MemoryStream();
        while (true)
        {
            var length = ReadInt(file);
            var type = new string(ReadBytes(file, 4).Select(b => (char)b).ToArray());
            var data = ReadBytes(file, length);
            // Four checksum bytes follow the data; they have to be consumed for the next loop to
            // start on a chunk's length.
            ReadBytes(file, 4);
            if (type == "IHDR")
            {
                width = BigEndian(data, 0);
                height = BigEndian(data, 4);
                // Byte 8 is the bit depth and byte 12 the interlace method. Unfilter relies on
                // both: one byte per channel, and rows stored once from top to bottom.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG is supported");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not supported") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
        }
        // Writing left the position at the end; without the rewind the decompressor would find no
        // input.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return new HandPngReader { Width = width, Height = height, Rgba = Unfilter(raw.ToArray(), width, height, channels) };
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        var prev = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            // Each stored row is one filter byte followed by stride pixel bytes, hence the step of
            // stride + 1. At width 7 in RGB, row 2 starts at 2 * 22 = 44.
            var filter = raw[y * (stride + 1)];
            var line = new byte[stride];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? line[x - channels] : 0, b = prev[x], c = x >= channels ? prev[x - channels] : 0;
                // The row is restored in place from left to right, so a is already a finished
                // byte. The switch binds tighter than the plus, and the cast wraps the sum: 66 +
                // 200 = 266 becomes 10.
                line[x] = (byte)(line[x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            Array.Copy(line, 0, rows, y * stride, stride);
            prev = line;
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        // RGB pixels take 3 bytes and RGBA 4, so pixel 2 moves from bytes 6-8 to bytes 8-10 and
        // byte 11 becomes an opaque alpha.
        for (int i = 0, j = 0; i < rows.Length; i += 3, j += 4)
        {
            rgba[j] = rows[i]; rgba[j + 1] = rows[i + 1]; rgba[j + 2] = rows[i + 2]; rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Uses the same tie order as the writer's Paeth: left, above, then above left. Another
        // order would restore wrong bytes wherever two distances are equal.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int ReadInt(Stream s) => BigEndian(ReadBytes(s, 4), 0);

    /// <summary>
    /// Highest byte first: 00 00 02 D0 gives 2 * 256 + 208 = 720.
    /// </summary>
    private static int BigEndian(byte[] d, int at) => (d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3];

    private static byte[] ReadBytes(Stream s, int count)
    {
        var buffer = new byte[count];
        var read = 0;
        // A stream may return fewer bytes than asked for, so reading goes on until the count is
        // reached; zero bytes returned means the file has ended. A count of 0, as for IEND, gives
        // an empty array without reading.
        while (read < count)
        {
            var n = s.Read(buffer, read, count - read);
            if (n == 0) throw new InvalidDataException("truncated PNG file");
            read += n;
        }
        return buffer;
    }
}
