/*
 * Tests PngImage against pictures whose pixels are known in three ways. The first test makes
 * random pixels, stores them with FilteredPngWriter and expects them back; the second compares
 * shipped pictures with fixed digests; the third feeds in damaged files and checks the refusal.
 * Tests that need a file of their own put it in the temp folder and delete it in a finally block,
 * so a failed assertion leaves nothing behind.
 */
using System.Security.Cryptography;
using TileLink.Tests.Engine.Window;
using TileLink.Tools.ScreenCheck;

namespace TileLink.Tests.Tools;

public sealed class ScreenPictureReadingTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void APictureWithEveryRowFilterDecodesToThePixelsItWasMadeFrom(int channels)
    {
        // Eleven rows go through the five filters twice and return to filter 0, so filters 1 to 4
        // each have a row above them to predict from.
        const int width = 7, height = 11;
        // A fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new Random(channels);
        var pixels = new byte[width * height * channels];
        random.NextBytes(pixels);
        // The channel count and process id keep the two cases, and test runs side by side, from
        // sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tools29-filters-{channels}-{Environment.ProcessId}.png");
        File.WriteAllBytes(path, FilteredPngWriter.Write(width, height, channels, pixels));
        try
        {
            // The reader gives RGBA for both kinds, so each RGB triple is expected with an opaque
            // alpha added.
            var expected = channels == 4 ? pixels : pixels.Chunk(3).SelectMany(p => p.Append((byte)255)).ToArray();
            var image = PngImage.Read(path);
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.Equal(expected, image.Rgba);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Pinned from the tool's earlier hand-written reader: the smallest, a mid-sized and the largest shipped picture.</summary>
    [Theory]
    [InlineData("Effects/confetti.png", 32, 20, "0CF8EF0587A6996BB7990936B610FFBD191FDD8925A6733C720CF86969506C43")]
    [InlineData("UI/Logo/title.png", 720, 240, "1EF2605BC3B5DCA03BB97BD97E03A5AB1F5B6662E2E10074F553F7E2D3B21F49")]
    [InlineData("contact-sheet.png", 1600, 9234, "1842A82F432306F7D381A3B68CAEB572607A58D69EF1E24E9D3FEA58E12D91A2")]
    public void AShippedPictureDecodesToThePixelsItAlwaysHad(string picture, int width, int height, string sha256)
    {
        var image = PngImage.Read(Path.Combine(ShippedFonts.AssetsFolder, picture));

        // The digest is taken over the decoded pixels, so packing the same picture differently
        // does not break it, while redrawing the picture does. The size is compared too, as the
        // bytes alone do not tell 720 x 240 from 240 x 720.
        Assert.Equal((width, height, sha256), (image.Width, image.Height, Convert.ToHexString(SHA256.HashData(image.Rgba))));
    }

    [Theory]
    [InlineData("garbage", "not a readable picture: unknown image type")]
    [InlineData("cut short", "not a readable picture: the file is cut short or damaged")]
    public void AFileThatIsNoPictureIsRefusedWithAReason(string damage, string reason)
    {
        var shipped = File.ReadAllBytes(Path.Combine(ShippedFonts.AssetsFolder, "UI/Logo/title.png"));
        var path = Path.Combine(Path.GetTempPath(), $"tools29-damaged-{Environment.ProcessId}.png");
        // The text fails on its first bytes, as it has no PNG signature. The half file keeps its
        // signature and header, so it is recognised as a picture and fails later, which gives the
        // other reason.
        File.WriteAllBytes(path, damage == "garbage" ? "no picture here"u8.ToArray() : shipped[..(shipped.Length / 2)]);
        try
        {
            Assert.Equal(reason, Assert.Throws<InvalidDataException>(() => PngImage.Read(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
