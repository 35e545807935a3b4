/*
 * Tallies the exact RGB value of each pixel, ignoring alpha, and accepts the image only when it
 * has enough different colours and the commonest one stays within its permitted share.
 */
namespace TileLink.Tools.ScreenCheck;

/// <summary>Whether a screenshot shows a drawn scene rather than an empty or black window.</summary>
public sealed record ScreenVerdict(int DistinctColours, double DominantShare)
{
    private const int MinimumColours = 64;
    private const double MaximumDominantShare = 0.9;

    public bool ShowsSomething => DistinctColours >= MinimumColours && DominantShare <= MaximumDominantShare;

    public static ScreenVerdict Judge(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        var pixels = image.Rgba;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var key = (pixels[i] << 16) | (pixels[i + 1] << 8) | pixels[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var total = Math.Max(1, pixels.Length / 4);
        // With no pixels the share is set to 1, because Max would throw on an empty set.
        return new ScreenVerdict(counts.Count, counts.Count == 0 ? 1 : counts.Values.Max() / (double)total);
    }
}
