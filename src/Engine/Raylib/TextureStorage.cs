using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace TileLink.Engine;

/// <summary>
/// Uploads a picture and its mipmaps into storage allocated once for every level (glTexStorage2D).
/// Raylib's own upload gives each level in turn to glTexImage2D; Mesa's software driver then first
/// allocates level 0 alone and, when level 1 arrives, a second texture for the whole chain, holding
/// both until the texture is first drawn: 2.3 times the picture instead of 1.33. The GL entry points
/// are the ones Raylib's loader already found; without them the upload falls back to Raylib's.
/// </summary>
internal static unsafe class TextureStorage
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private const uint UnpackAlignment = 0x0CF5;

    private static bool _looked;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int, void> _pixelStore;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _texStorage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;

    /// <summary>The picture as a texture with all its levels; the image is converted to 8-bit RGBA first.</summary>
    public static RlTexture Upload(ref RlImage image)
    {
        if (!Available()) return Raylib.LoadTextureFromImage(image);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _pixelStore(UnpackAlignment, 1);
        _texStorage2D(Texture2D, image.Mipmaps, Rgba8, image.Width, image.Height);
        var level = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        for (var i = 0; i < image.Mipmaps; i++)
        {
            _texSubImage2D(Texture2D, i, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        _bindTexture(Texture2D, 0);
        return new RlTexture { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }

    private static bool Available()
    {
        if (_looked) return _texStorage2D != null;
        _looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        _genTextures = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glGenTextures");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBindTexture");
        _pixelStore = (delegate* unmanaged<uint, int, void>)Entry(library, "glad_glPixelStorei");
        _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Entry(library, "glad_glTexSubImage2D");
        var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(library, "glad_glTexStorage2D");
        if (_genTextures != null && _bindTexture != null && _pixelStore != null && _texSubImage2D != null) _texStorage2D = storage;
        if (_texStorage2D == null) Log.Info("The GL driver has no glTexStorage2D: pictures are uploaded level by level.");
        return _texStorage2D != null;
    }

    /// <summary>The function pointer Raylib's GL loader keeps in the named variable, or null.</summary>
    private static void* Entry(nint library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out var at) ? *(void**)at : null;
}
