/*
 * Chooses the pictures for the overview sheet and the cell size each row of them gets. Write adds
 * the tiles of each style, then the board samples, then the groups the sink has recorded, and
 * saves the sheet at the end. It therefore has to run after the asset groups have been generated,
 * as it finds them through the sink and looks for their files on disk. An entry is an array of
 * resource paths that share one cell.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Which pieces go on the overview sheet, in the order a player meets them.</summary>
public static class ContactSheets
{
    private const string Back = "Board/tile_back";

    public static void Write(AssetSink sink)
    {
        var sheet = new ContactSheet(sink);
        foreach (var style in TilePainter.Styles)
        {
            // The tile back comes first and the symbol after it; the same list serves both sizes
            // below.
            var tiles = Enumerable.Range(0, TileSymbols.All.Length).Select(k => new[] { Back, TilePainter.TilePath(k, style) }).ToList();
            sheet.Add($"Style {Array.IndexOf(TilePainter.Styles, style)} (\"{style.Suffix}\") at the smallest board cell, 58 px", tiles, 58);
            sheet.Add($"Style {Array.IndexOf(TilePainter.Styles, style)} (\"{style.Suffix}\") at 96 px", tiles, 96);
        }
        sheet.Add("On the board: selected, tip flash, under ice, moving stone, fixed stone", BoardSamples(), 96);
        // Tile picture groups are passed over, the tiles having gone on above by style. A group
        // with even one path lacking a .png is left out whole, as with the fonts, whose files are
        // .ttf.
        foreach (var (group, paths) in sink.Groups.Where(g => !g.Group.StartsWith("tile pictures", StringComparison.Ordinal) && g.Paths.All(p => File.Exists(sink.FilePath(p, ".png")))))
            sheet.Add(group, paths.Select(p => new[] { p }).ToList(), paths.Max(p => LargestSide(sink, p)) > 400 ? 300 : 96);
        sheet.Write("contact-sheet");
    }

    /// <summary>
    /// The order inside an entry matters: the selection and the ice come after the symbol, while
    /// the flash sits between the back and the symbol.
    /// </summary>
    private static List<string[]> BoardSamples()
    {
        var samples = new List<string[]>();
        foreach (var style in TilePainter.Styles)
        {
            samples.Add(new[] { Back, TilePainter.TilePath(12, style), "Board/tile_select" });
            samples.Add(new[] { Back, "Board/tile_flash", TilePainter.TilePath(30, style) });
            samples.Add(new[] { Back, TilePainter.TilePath(7, style), "Tiles/IceBox" });
            samples.Add(new[] { Back, TilePainter.TilePath(44, style), "Tiles/IceBox" });
        }
        samples.Add(new[] { "Board/tile_backbox", "Tiles/Crate" });
        samples.Add(new[] { "Tiles/stone3d" });
        samples.Add(new[] { "Board/clock_face", "Board/clock_fill", "Board/clock_hand" });
        return samples;
    }

    private static int LargestSide(AssetSink sink, string resource)
    {
        // The codec gives the size from the file's header, so the pixels need not be decoded.
        // Write's filter has already made sure that the file exists.
        using var codec = SKCodec.Create(sink.FilePath(resource, ".png"));
        return Math.Max(codec.Info.Width, codec.Info.Height);
    }
}
