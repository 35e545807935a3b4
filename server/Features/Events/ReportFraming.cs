using System.Buffers.Binary;
using System.Text;

namespace TileLink.Server.Features.Events;

/// <summary>
/// The game frames every posted text: a short one is followed by four zero bytes; a long one (32,764 bytes
/// and more) is two zero bytes, the whole body's length as a big-endian 32-bit number, the text and two zero
/// bytes. A body in neither shape, or whose text is not UTF-8, is refused.
/// </summary>
public static class ReportFraming
{
    public const int LongFormFrom = 32764;
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static bool TryDecode(ReadOnlySpan<byte> body, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!TryPayload(body, out var payload))
            return false;
        try
        {
            text = StrictUtf8.GetString(payload);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    static bool TryPayload(ReadOnlySpan<byte> body, out ReadOnlySpan<byte> payload)
    {
        payload = default;
        if (body.Length >= LongFormFrom + 8 && body[0] == 0 && body[1] == 0 &&
            BinaryPrimitives.ReadInt32BigEndian(body[2..]) == body.Length && body[^2] == 0 && body[^1] == 0)
        {
            payload = body[6..^2];
            return true;
        }
        if (body.Length >= 4 && body.Length - 4 < LongFormFrom && body[^4..].IndexOfAnyExcept((byte)0) < 0)
        {
            payload = body[..^4];
            return true;
        }
        return false;
    }
}
