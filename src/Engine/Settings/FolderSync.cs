using System.Runtime.InteropServices;
using System.Text;

namespace Trellis;

/// <summary>
/// Makes a rename inside a folder durable by fsyncing the folder itself, where the C library allows it.
/// Without this a power cut right after a rename can bring the old directory entry back.
/// </summary>
internal static unsafe class FolderSync
{
    static readonly string[] LibraryNames = ["libc.so.6", "libc.so.7", "/usr/lib/libSystem.dylib", "libc"];
    static readonly delegate* unmanaged<byte*, int, int> OpenFile;
    static readonly delegate* unmanaged<int, int> SyncFile;
    static readonly delegate* unmanaged<int, int> CloseFile;

    static FolderSync()
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out var library) &&
                NativeLibrary.TryGetExport(library, "open", out var open) &&
                NativeLibrary.TryGetExport(library, "fsync", out var fsync) &&
                NativeLibrary.TryGetExport(library, "close", out var close))
            {
                OpenFile = (delegate* unmanaged<byte*, int, int>)open;
                SyncFile = (delegate* unmanaged<int, int>)fsync;
                CloseFile = (delegate* unmanaged<int, int>)close;
                return;
            }
        }
    }

    public static void Flush(string folder)
    {
        if (OpenFile == null)
            return;
        var name = Encoding.UTF8.GetBytes(folder + "\0");
        fixed (byte* path = name)
        {
            const int ReadOnly = 0;
            var descriptor = OpenFile(path, ReadOnly);
            if (descriptor < 0)
                return;
            SyncFile(descriptor);
            CloseFile(descriptor);
        }
    }
}
