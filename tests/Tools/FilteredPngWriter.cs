/*
 * Builds a PNG in memory from raw pixel rows, so a test can give a reader a file whose right
 * answer it already holds. Write filters the rows with Predict, packs them with Deflate and passes
 * header, data and end mark to Chunk, which frames each with its length and checksum. Predict has
 * to agree with the reader's own prediction, since a reader adds back what is subtracted here.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TileLink.Tests.Tools;

/// <summary>
/// Writes an 8-bit RGB or RGBA PNG whose row y is stored with filter y % 5, so a reader meets all five
/// row filters in one small picture; the pixels it was made from are the oracle for what a reader gives.
/// </summary>
public static class FilteredPngWriter
{
    /// <summary>
    /// Needs height * width * channels bytes in pixels, or slicing a row throws; the filters 0 to 4
    /// are all met from a height of 5 up.
    /// </summary>
    public static byte[] Write(int width, int height, int channels, byte[] pixels)
    {
        var stride = width * channels;
        var filtered = new MemoryStream();
        var above = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride).ToArray();
            var filter = (byte)(y % 5);
            filtered.WriteByte(filter);
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? row[x - channels] : 0, b = above[x], c = x >= channels ? above[x - channels] : 0;
                // Neighbours are the unfiltered bytes, and the cast keeps the difference modulo
                // 256: 10 predicted as 200 gives -190, stored as 66, and a reader gets 66 + 200 =
                // 266, which is 10 again.
                filtered.WriteByte((byte)(row[x] - Predict(filter, a, b, c)));
            }
            above = row;
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB; the three header bytes after it stay zero, the last
        // of them meaning no interlacing.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Deflate(filtered.ToArray()));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Predict(byte filter, int a, int b, int c) => filter switch
    {
        1 => a,
        2 => b,
        3 => (a + b) / 2,
        4 => Paeth(a, b, c),
        _ => 0,
    };

    private static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b, then c, as the format demands. With a = 10, b = 20, c = 12, p is
        // 18 and the distances are 8, 2 and 6, so b is taken.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Deflate(byte[] data)
    {
        var packed = new MemoryStream();
        // Disposing the stream writes the last block and the trailing checksum, so the bytes are
        // taken after it.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return packed.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The checksum covers the type letters and the data, while the length counts the data
        // alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
