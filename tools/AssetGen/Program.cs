using TileLink.AssetGen;

var root = args.Length > 0 ? args[0] : Path.Combine(Directory.GetCurrentDirectory(), "assets");
var sink = new AssetSink(root);
var fonts = new FontShipper(sink);
fonts.Ship();
new TilePainter(sink).PaintAll();
new BoardPainter(sink).PaintAll();
new BackdropPainter(sink).PaintAll();
new PanelPainter(sink).PaintAll();
new ButtonPainter(sink).PaintAll();
new IconPainter(sink).PaintAll();
new HudPainter(sink).PaintAll();
new LevelPainter(sink).PaintAll();
new WheelPainter(sink).PaintAll();
new RedPacketPainter(sink).PaintAll();
sink.WriteCatalogue();
ContactSheets.Write(sink);
foreach (var list in new[] { "Fonts/game-chars", "Fonts/common-chars" })
{
    var missing = fonts.Uncovered(list);
    Console.WriteLine($"{list}: {(missing.Count == 0 ? "every character covered" : $"{missing.Count} not covered: {string.Concat(missing.Take(40))}")}");
}
Console.WriteLine($"Wrote {sink.Groups.Sum(g => g.Paths.Count)} resources to {sink.Root}");
