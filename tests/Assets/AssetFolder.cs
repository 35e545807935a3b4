/*
 * Finds the assets folder by climbing from the test binaries' directory, reads the catalogue from
 * it once, and turns resource names into file paths.
 */
namespace TileLink.Tests.Assets;

/// <summary>The repository's assets folder and the catalogue of resource paths the game asks for.</summary>
public static class AssetFolder
{
    /// <summary>
    /// Must stay above Catalogue: static initialisers run in textual order, and Catalogue's reads
    /// Root.
    /// </summary>
    public static readonly string Root = Find();

    public static IReadOnlyList<string> Catalogue { get; } = System.IO.File.ReadAllLines(Path.Combine(Root, "asset-list.txt"))
        .Select(l => l.Trim())
        .Where(l => l.Length > 0 && !l.StartsWith('#'))
        .ToList();

    public static string File(string resource, string extension) =>
        Path.Combine(Root, resource.Replace('/', Path.DirectorySeparatorChar) + extension);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // The list file must be there too, so another folder that is merely called "assets" is
            // passed over.
            if (System.IO.File.Exists(Path.Combine(candidate, "asset-list.txt")))
                return candidate;
        }
        throw new DirectoryNotFoundException("assets/asset-list.txt not found above " + AppContext.BaseDirectory);
    }
}
