using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Compares the outline shapes of all kinds of a style, ignoring colour, the way a colour-blind
/// player sees them: the pairs whose silhouettes overlap most are the ones to keep an eye on.</summary>
public static class SilhouetteCheck
{
    private const int Grid = 24;

    public static IEnumerable<(int A, int B, double Overlap)> ClosestPairs(AssetSink sink, ITileStyle style, int count)
    {
        var masks = Enumerable.Range(0, TileSymbols.All.Length).Select(k => Mask(sink.FilePath(TilePainter.TilePath(k, style), ".png"))).ToArray();
        var pairs = new List<(int, int, double)>();
        for (var a = 0; a < masks.Length; a++)
            for (var b = a + 1; b < masks.Length; b++)
                pairs.Add((a, b, Overlap(masks[a], masks[b])));
        return pairs.OrderByDescending(p => p.Item3).Take(count);
    }

    private static bool[] Mask(string path)
    {
        using var full = SKBitmap.Decode(path);
        using var small = full.Resize(new SKImageInfo(Grid, Grid), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return Enumerable.Range(0, Grid * Grid).Select(i => small.GetPixel(i % Grid, i / Grid).Alpha > 128).ToArray();
    }

    private static double Overlap(bool[] a, bool[] b)
    {
        var both = a.Zip(b).Count(p => p.First && p.Second);
        var either = a.Zip(b).Count(p => p.First || p.Second);
        return either == 0 ? 0 : both / (double)either;
    }
}
