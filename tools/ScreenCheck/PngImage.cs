using StbImageSharp;

namespace TileLink.Tools.ScreenCheck;

/// <summary>A screenshot (PNG, or any picture the decoder knows) as 8-bit RGBA pixels, rows from the top.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba) => (Width, Height, Rgba) = (width, height, rgba);

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <exception cref="InvalidDataException">The file is not a picture the decoder can read, or it is cut short.</exception>
    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new PngImage(image.Width, image.Height, image.Data);
        }
        catch (InvalidOperationException e)
        {
            // The decoder throws this for every unreadable file, with its reason or, for a file cut short, a
            // message of NUL characters.
            var given = e.Message.Replace("\0", "").Trim();
            var reason = given.Length == 0 ? "the file is cut short or damaged" : given;
            throw new InvalidDataException("not a readable picture: " + reason, e);
        }
    }
}
