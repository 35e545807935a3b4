using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>One overview picture of the whole set: both tile styles at the smallest cell size the board
/// uses (58 px at 1280 x 720) and larger, then every interface piece, so the set can be judged at a glance.</summary>
public sealed class ContactSheet
{
    private const int Width = 1600;
    private const int Margin = 20;
    private readonly AssetSink sink;
    private readonly List<(string Title, IReadOnlyList<string> Paths, int Cell, bool OnPlate)> sections = new();

    public ContactSheet(AssetSink sink) => this.sink = sink;

    public void AddTiles(string title, IReadOnlyList<string> paths, int cell) => sections.Add((title, paths, cell, true));

    public void AddPieces(string title, IReadOnlyList<string> paths, int cell) => sections.Add((title, paths, cell, false));

    public void Write(string fileName)
    {
        var height = Margin + sections.Sum(s => 34 + Rows(s.Paths.Count, s.Cell) * (s.Cell + 22) + Margin);
        using var font = new SKFont(Typefaces.LatinBold, 20);
        using var small = new SKFont(Typefaces.Latin, 12);
        using var back = Load("Board/tile_back");
        sink.Picture(fileName, Width, height, c =>
        {
            c.Clear(Ink.Hex("#3B4A6B"));
            var y = (float)Margin;
            foreach (var s in sections)
                y = DrawSection(c, s, y, font, small, back);
        }, listed: false);
    }

    private float DrawSection(SKCanvas c, (string Title, IReadOnlyList<string> Paths, int Cell, bool OnPlate) s, float y, SKFont font, SKFont small, SKImage back)
    {
        using var white = Ink.Fill(SKColors.White);
        c.DrawText(s.Title, Margin, y + 22, SKTextAlign.Left, font, white);
        y += 34;
        var perRow = PerRow(s.Cell);
        for (var i = 0; i < s.Paths.Count; i++)
        {
            var x = Margin + i % perRow * (s.Cell + 8);
            var top = y + i / perRow * (s.Cell + 22);
            var cell = new SKRect(x, top, x + s.Cell, top + s.Cell);
            if (s.OnPlate)
                c.DrawImage(back, cell, Sampling(), null);
            else
                DrawChecker(c, cell);
            using var picture = Load(s.Paths[i]);
            c.DrawImage(picture, Fit(picture, cell), Sampling(), null);
            using var label = Ink.Fill(Ink.Hex("#DDE6F5"));
            c.DrawText(Label(s.Paths[i]), x + s.Cell / 2f, top + s.Cell + 14, SKTextAlign.Center, small, label);
        }
        return y + Rows(s.Paths.Count, s.Cell) * (s.Cell + 22) + Margin;
    }

    private static SKSamplingOptions Sampling() => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private static string Label(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name.Length > 16 ? name[..16] : name;
    }

    private static void DrawChecker(SKCanvas c, SKRect cell)
    {
        using var dark = Ink.Fill(Ink.Hex("#4A5A7E"));
        c.DrawRect(cell, dark);
    }

    private static SKRect Fit(SKImage b, SKRect cell)
    {
        var k = Math.Min(cell.Width / b.Width, cell.Height / b.Height);
        var w = b.Width * k;
        var h = b.Height * k;
        return SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
    }

    private static int PerRow(int cell) => Math.Max(1, (Width - 2 * Margin + 8) / (cell + 8));

    private static int Rows(int count, int cell) => (count + PerRow(cell) - 1) / PerRow(cell);

    private SKImage Load(string resource) => SKImage.FromEncodedData(sink.FilePath(resource, ".png"));
}
