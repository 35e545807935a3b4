namespace Trellis;

/// <summary>Anything with a colour that fades and colour tweens can drive: sprites, images, texts.</summary>
public interface ITintable
{
    Color color { get; set; }
}
