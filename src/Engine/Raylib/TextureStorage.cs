using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Trellis;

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
    private static nint _genTextures, _bindTexture, _pixelStore, _texStorage2D, _texSubImage2D;

    /// <summary>The picture as a texture with all its levels; the image is converted to 8-bit RGBA first.</summary>
    public static RlTexture Upload(ref RlImage image)
    {
        if (!Available()) return Raylib.LoadTextureFromImage(image);
        // Raylib's loader fills these variables again for every window it opens, so they are read at each upload.
        var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(_texStorage2D);
        var genTextures = (delegate* unmanaged<int, uint*, void>)Entry(_genTextures);
        var bindTexture = (delegate* unmanaged<uint, uint, void>)Entry(_bindTexture);
        var pixelStore = (delegate* unmanaged<uint, int, void>)Entry(_pixelStore);
        var texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Entry(_texSubImage2D);
        if (storage == null || genTextures == null || bindTexture == null || pixelStore == null || texSubImage2D == null)
            return Raylib.LoadTextureFromImage(image);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        pixelStore(UnpackAlignment, 1);
        storage(Texture2D, image.Mipmaps, Rgba8, image.Width, image.Height);
        var level = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        for (var i = 0; i < image.Mipmaps; i++)
        {
            texSubImage2D(Texture2D, i, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        bindTexture(Texture2D, 0);
        return new RlTexture { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }

    /// <summary>Finds the variables in which Raylib's GL loader keeps the entry points; false when one is missing.</summary>
    private static bool Available()
    {
        if (_looked) return _texSubImage2D != 0;
        _looked = true;
        var library = RaylibInternals.Current;
        _genTextures = library.Exported("glad_glGenTextures");
        _bindTexture = library.Exported("glad_glBindTexture");
        _pixelStore = library.Exported("glad_glPixelStorei");
        _texStorage2D = library.Exported("glad_glTexStorage2D");
        _texSubImage2D = library.Exported("glad_glTexSubImage2D");
        if (_genTextures != 0 && _bindTexture != 0 && _pixelStore != 0 && _texStorage2D != 0 && _texSubImage2D != 0) return true;
        _texSubImage2D = 0;
        return false;
    }

    /// <summary>The function pointer a loader variable holds now, or null.</summary>
    private static void* Entry(nint variable) => variable == 0 ? null : *(void**)variable;
}
