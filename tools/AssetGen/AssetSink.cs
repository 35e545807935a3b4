using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Writes every generated file under the assets folder and remembers its resource path by group,
/// so the catalogue the game's test reads can never drift from what was actually written.</summary>
public sealed class AssetSink
{
    private readonly List<(string Group, List<string> Paths)> groups = new();

    public AssetSink(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public IReadOnlyList<(string Group, List<string> Paths)> Groups => groups;

    public void BeginGroup(string name) => groups.Add((name, new List<string>()));

    public string FilePath(string resource, string extension) =>
        Path.Combine(Root, resource.Replace('/', Path.DirectorySeparatorChar) + extension);

    public void Picture(string resource, int width, int height, Action<SKCanvas> draw, bool listed = true)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var bitmap = new SKBitmap(info);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        WriteBytes(resource, ".png", data.ToArray(), listed);
    }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top) for a picture the engine stretches.</summary>
    public void NineSlice(string resource, int left, int bottom, int right, int top) =>
        WriteText(resource, ".sprite.json", $"{{\"border\": [{left}, {bottom}, {right}, {top}]}}\n", listed: false);

    public void WriteBytes(string resource, string extension, byte[] bytes, bool listed = true)
    {
        var path = FilePath(resource, extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        if (listed)
            Record(resource);
    }

    public void WriteText(string resource, string extension, string text, bool listed = true) =>
        WriteBytes(resource, extension, System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), listed);

    public void Record(string resource)
    {
        if (groups.Count == 0)
            BeginGroup("misc");
        groups[^1].Paths.Add(resource);
    }

    public void WriteCatalogue()
    {
        var lines = new List<string>
        {
            "# Every resource the game asks for: one path per line, relative to assets/, without extension.",
            "# Written by tools/AssetGen; do not edit by hand.",
        };
        foreach (var (group, paths) in groups)
        {
            lines.Add("");
            lines.Add("# " + group);
            lines.AddRange(paths);
        }
        File.WriteAllText(Path.Combine(Root, "asset-list.txt"), string.Join("\n", lines) + "\n");
    }
}
