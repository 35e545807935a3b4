namespace Trellis;

/// <summary>
/// A requested font size as the renderer draws it: glyphs are rasterized at a whole pixel size (the
/// bucket) and drawn one texel to one pixel, so text stays sharp. Sizes beyond the buckets are drawn
/// from the nearest one, scaled. Above <see cref="FineUpTo"/> pixels the buckets are
/// <see cref="CoarseStep"/> pixels apart and drawn scaled to the size asked for: a headline whose size
/// animates then rasterizes a new size every few pixels rather than every frame, and at that size a
/// few percent of stretch does not show.
/// </summary>
public readonly struct TextSize
{
    public const int Smallest = 8;
    public const int Largest = 160;
    public const int FineUpTo = 48;
    public const int CoarseStep = 4;

    public TextSize(float requested)
    {
        var whole = (int)MathF.Round(requested);
        if (whole > FineUpTo) whole = Math.Max(FineUpTo, (int)MathF.Round(requested / CoarseStep) * CoarseStep);
        Bucket = Math.Clamp(whole, Smallest, Largest);
        Scale = requested < Smallest || requested > FineUpTo ? requested / Bucket : 1f;
    }

    /// <summary>Em size in pixels of the glyph atlas.</summary>
    public int Bucket { get; }
    /// <summary>How much the atlas is stretched when drawn; 1 inside the bucket range.</summary>
    public float Scale { get; }
    public float Pixels => Bucket * Scale;

    /// <summary>Sizes that draw nothing: zero, negative or not a number.</summary>
    public static bool IsVisible(float requested) => requested > 0 && float.IsFinite(requested);
}
