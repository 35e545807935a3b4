/*
 * Regenerates the assets folder in one run: fonts first, then the groups' pictures and sounds,
 * then the catalogue and contact sheets, and last some console reports. One AssetSink is shared by
 * the font shipper and the groups, and its group list gives the total printed at the end.
 */
using TileLink.AssetGen;

// "icons FOLDER" writes only the game's desktop icons there, for the Linux package.
if (args is ["icons", var iconFolder])
{
    AppIcon.Write(new AssetSink(iconFolder));
    return;
}
var root = args.Length > 0 ? args[0] : Path.Combine(Directory.GetCurrentDirectory(), "assets");
var sink = new AssetSink(root);
var fonts = new FontShipper(sink);
fonts.Ship();
AssetGroup[] groups =
{
    new TilePainter(sink), new BoardPainter(sink), new BackdropPainter(sink), new PanelPainter(sink), new ButtonPainter(sink),
    new IconPainter(sink), new HudPainter(sink), new LevelPainter(sink), new WheelPainter(sink), new RedPacketPainter(sink), new EffectPainter(sink),
    new SoundSynth(sink), new MusicSynth(sink),
};
foreach (var group in groups)
    group.Generate();
sink.WriteCatalogue();
ContactSheets.Write(sink);
foreach (var list in new[] { "Fonts/game-chars", "Fonts/common-chars" })
{
    var missing = fonts.Uncovered(list);
    Console.WriteLine($"{list}: {(missing.Count == 0 ? "every character covered" : $"{missing.Count} not covered: {string.Concat(missing.Take(40))}")}");
}
foreach (var style in TilePainter.Styles)
{
    // Decodes the tile PNGs back from disk, so it must run after the groups have generated; the 8
    // pairs with the largest overlap are printed.
    var pairs = SilhouetteCheck.ClosestPairs(sink, style, 8).Select(p => $"{TileSymbols.All[p.A].Name}/{TileSymbols.All[p.B].Name} {p.Overlap:0.00}");
    Console.WriteLine($"closest silhouettes, style \"{style.Suffix}\": {string.Join(", ", pairs)}");
}
Console.WriteLine($"Wrote {sink.Groups.Sum(g => g.Paths.Count)} resources to {sink.Root}");
