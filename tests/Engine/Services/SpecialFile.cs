using System.Runtime.InteropServices;

namespace TileLink.Tests.Engine.Services;

/// <summary>Puts something that is not a plain file where the game expects one: a FIFO ("fifo") or a link to a device path.</summary>
public static class SpecialFile
{
    public static readonly string[] Kinds = ["fifo", "/dev/zero", "/dev/full"];

    public static void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        if (kind == "fifo")
            Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        else
            File.CreateSymbolicLink(path, kind);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);
}
