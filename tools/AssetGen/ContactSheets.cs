namespace TileLink.AssetGen;

/// <summary>Which pieces go on the overview sheet, in the order a player meets them.</summary>
public static class ContactSheets
{
    public static void Write(AssetSink sink)
    {
        var sheet = new ContactSheet(sink);
        var kinds = Enumerable.Range(0, TileSymbols.All.Length).ToList();
        foreach (var style in TilePainter.Styles)
        {
            var paths = kinds.Select(k => TilePainter.TilePath(k, style)).ToList();
            sheet.AddTiles($"Style \"{style.Suffix}\" at the smallest board cell (58 px)", paths, 58);
            sheet.AddTiles($"Style \"{style.Suffix}\" at 96 px", paths, 96);
        }
        foreach (var (group, paths) in sink.Groups.Where(g => !g.Group.StartsWith("tile pictures") && !g.Group.StartsWith("fonts") && !g.Group.StartsWith("sounds") && !g.Group.StartsWith("music") && !g.Group.StartsWith("particle")))
            sheet.AddPieces(group, paths, 96);
        sheet.Write("contact-sheet");
    }
}
