using System.Numerics;
using Raylib_cs;

namespace Trellis;

/// <summary>
/// The last picture drawn, kept in a texture the size of the window, so a frame that changes a part of the
/// picture redraws only that part and then shows the whole. The window itself cannot be drawn over in part:
/// it is double-buffered, and the buffer drawn into after a swap holds an older picture, or none.
/// Only colour is kept; nothing is drawn with depth.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;
    private RenderTexture2D _target;

    /// <summary>Whether the texture holds the last frame drawn, so a part of it can be drawn anew.</summary>
    public bool IsCurrent { get; set; }

    /// <summary>Makes sure the texture has the window's size (a new one holds nothing yet); false when none can be made.</summary>
    public unsafe bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        if (width <= 0 || height <= 0) return false;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End()
    {
        Raylib.EndTextureMode();
        IsCurrent = true;
    }

    /// <summary>Copies the kept picture over the whole window, replacing what the buffer held (no blending).</summary>
    public void Show()
    {
        var texture = _target.Texture;
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        // Textures drawn into are stored bottom row first, hence the source's negative height.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        IsCurrent = false;
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }
}
