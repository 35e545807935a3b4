using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The shipped fonts, read from the assets folder so pictures with lettering use exactly the game's fonts.</summary>
public static class Typefaces
{
    private static string root = "";

    public static SKTypeface Latin { get; private set; } = SKTypeface.Default;

    public static SKTypeface LatinBold { get; private set; } = SKTypeface.Default;

    public static SKTypeface Cjk { get; private set; } = SKTypeface.Default;

    /// <summary>The titles' and numbers' face, Latin and Chinese in one.</summary>
    public static SKTypeface Display { get; private set; } = SKTypeface.Default;

    public static void Load(string assetsRoot)
    {
        root = assetsRoot;
        Latin = FromAssets("Latin");
        LatinBold = FromAssets("LatinBold");
        Cjk = FromAssets("Cjk");
        Display = FromAssets("Display");
    }

    private static SKTypeface FromAssets(string name) =>
        SKTypeface.FromFile(Path.Combine(root, "Fonts", name + ".ttf")) ?? SKTypeface.Default;
}
