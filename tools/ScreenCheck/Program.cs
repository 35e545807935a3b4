using TileLink.Tools.ScreenCheck;

// Exits 0 when a screenshot shows a real picture: enough distinct colours and no single colour
// covering nearly everything. A black or cleared-but-empty window fails.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ScreenCheck <screenshot.png>");
    return 2;
}
try
{
    var image = PngImage.Read(args[0]);
    var verdict = ScreenVerdict.Judge(image);
    Console.WriteLine($"{args[0]}: {image.Width}x{image.Height}, {verdict.DistinctColours} colours, largest colour covers {verdict.DominantShare:P0}");
    return verdict.ShowsSomething ? 0 : 1;
}
catch (Exception e) when (e is IOException or InvalidDataException)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    return 1;
}
