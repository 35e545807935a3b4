using System.Runtime.InteropServices;
using System.Text;

namespace Trellis;

/// <summary>
/// Reading a file of the game's own only when it is a plain file of a sane size. A FIFO put where a
/// settings file belongs blocks the first read until someone writes into it, and a link to a device
/// such as /dev/zero never ends: either would stop the game before its first frame. So the file's type
/// is asked of the system (links followed) before it is opened, and a read never takes more than its bound.
/// </summary>
public static class RegularFile
{
    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int TypeBits = 0xF000;
    const int RegularType = 0x8000;

    /// <summary>What stands at the path when it is not a plain file ("a FIFO", "a device", ...), else null.</summary>
    public static string? Refusal(string path) =>
        File.Exists(path) && TypeOf(path) is { } type and not RegularType ? Describe(type) : null;

    /// <summary>The whole content of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">The file is missing, not a regular file, or larger than the bound.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Refusal(path) is { } what)
            throw new IOException(what + " stands where a file was expected");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes)
            throw new IOException($"the file holds {stream.Length} bytes, more than the {maxBytes} it may");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, long maxBytes) => Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes)).TrimStart('\uFEFF');

    static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 or 0x6000 => "a device",
        0xC000 => "a socket",
        _ => "something other than a file",
    };

    /// <summary>The type bits of the file's mode, or null where the system does not say (then it is taken as plain).</summary>
    static int? TypeOf(string path)
    {
        try
        {
            var buffer = new byte[256];
            if (OperatingSystem.IsLinux())
                return statx(AtCurrentFolder, path, 0, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, 28) & TypeBits : null;
            if (OperatingSystem.IsMacOS())
                return stat(path, buffer) == 0 ? BitConverter.ToUInt16(buffer, 4) & TypeBits : null;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // statx's record has the same layout on every Linux architecture; the mode is the 16 bits at offset 28.
    [DllImport("libc", SetLastError = true)]
    static extern int statx(int folder, string path, int flags, uint mask, byte[] record);

    // On macOS the 64-bit-inode stat record starts with a 32-bit device and the 16-bit mode.
    [DllImport("libc", SetLastError = true)]
    static extern int stat(string path, byte[] record);
}
