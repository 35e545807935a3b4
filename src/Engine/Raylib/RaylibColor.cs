using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Trellis;

/// <summary>Our float straight-alpha colours as the byte colours Raylib draws with.</summary>
internal static class RaylibColor
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>Rounds to the nearest step; out-of-range and NaN channels clamp rather than wrap.</summary>
    internal static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
