/*
 * Finds the assets folder and loads five font faces from it for tests that need real glyphs. Set
 * loads them on first use and then shares one FontSet.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>The game's own font files, found from the test binaries up to the repository's assets folder.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<FontSet> Loaded = new(() => new FontSet(Face("Latin"), Face("LatinBold"), Face("Cjk"), Face("Display"), Face("Hangul")));

    public static FontSet Set => Loaded.Value;

    public static string AssetsFolder
    {
        get
        {
            // The configured root wins; otherwise the search climbs from the test binaries to the
            // drive's root and takes the first match.
            if (HasFonts(Resources.Root)) return Resources.Root;
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (HasFonts(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("No assets folder with Fonts/Latin.ttf in $TILELINK_ASSETS or above the test binaries.");
        }
    }

    /// <summary>
    /// Latin.ttf alone marks a folder as the right one; a missing other face shows only when it is
    /// loaded.
    /// </summary>
    private static bool HasFonts(string folder) => File.Exists(Path.Combine(folder, "Fonts", "Latin.ttf"));

    private static FontFace Face(string name) => FontFace.Load(Path.Combine(AssetsFolder, "Fonts", name + ".ttf"));
}
