/*
 * Lays out finished pictures as titled grids on a single wide sheet. Add only queues sections;
 * Write works out the total height, then draws the sections downwards, each DrawSection returning
 * the y where the next begins. The layers are read back from the sink's PNG files, so those must
 * be on disk before Write is called. PerRow and Rows serve both the height sum and the drawing,
 * which keeps the two in step.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>One overview picture of the whole set. Each entry is a stack of pictures drawn into one cell,
/// so tiles can be shown on their plate, under the selection frame or under ice, as the board shows them.</summary>
public sealed class ContactSheet
{
    private const int Width = 1600;
    private const int Margin = 20;
    private readonly AssetSink sink;
    private readonly List<(string Title, IReadOnlyList<string[]> Entries, int Cell)> sections = new();

    public ContactSheet(AssetSink sink) => this.sink = sink;

    public void Add(string title, IReadOnlyList<string[]> entries, int cell) => sections.Add((title, entries, cell));

    public void Write(string fileName)
    {
        // Repeats the vertical steps of DrawSection: 34 for the title, cell + 22 per row for
        // picture and label, then a margin. Change either place and the other must follow, or the
        // sheet is cut off or left with empty space.
        var height = Margin + sections.Sum(s => 34 + Rows(s.Entries.Count, s.Cell) * (s.Cell + 22) + Margin);
        using var font = new SKFont(Typefaces.LatinBold, 20);
        using var small = new SKFont(Typefaces.Latin, 12);
        // The callback uses both fonts, which are disposed when Write returns, so it has to run
        // before then.
        sink.Picture(fileName, Width, height, c =>
        {
            c.Clear(Ink.Hex("#3B4A6B"));
            var y = (float)Margin;
            foreach (var s in sections)
                y = DrawSection(c, s, y, font, small);
        }, listed: false);
    }

    private float DrawSection(SKCanvas c, (string Title, IReadOnlyList<string[]> Entries, int Cell) s, float y, SKFont font, SKFont small)
    {
        using var white = Ink.Fill(SKColors.White);
        using var label = Ink.Fill(Ink.Hex("#DDE6F5"));
        using var well = Ink.Fill(Ink.Hex("#4A5A7E"));
        c.DrawText(s.Title, Margin, y + 22, SKTextAlign.Left, font, white);
        y += 34;
        var perRow = PerRow(s.Cell);
        for (var i = 0; i < s.Entries.Count; i++)
        {
            var x = Margin + i % perRow * (s.Cell + 8);
            var top = y + i / perRow * (s.Cell + 22);
            var cell = new SKRect(x, top, x + s.Cell, top + s.Cell);
            c.DrawRect(cell, well);
            // Layers are drawn in array order, the first at the bottom. An entry needs at least
            // one layer, because its label comes from the last.
            foreach (var layer in s.Entries[i])
            {
                using var picture = SKImage.FromEncodedData(sink.FilePath(layer, ".png"));
                c.DrawImage(picture, Fit(picture, cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
            }
            c.DrawText(Label(s.Entries[i][^1]), x + s.Cell / 2f, top + s.Cell + 14, SKTextAlign.Center, small, label);
        }
        return y + Rows(s.Entries.Count, s.Cell) * (s.Cell + 22) + Margin;
    }

    private static string Label(string path)
    {
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name.Length > 16 ? name[..16] : name;
    }

    private static SKRect Fit(SKImage b, SKRect cell)
    {
        // The smaller ratio keeps the proportions and fits both sides. A 240 x 96 picture in a 96
        // cell gets k = 0.4 and becomes 96 x 38.4; a 32 x 20 one is enlarged three times to 96 x
        // 60.
        var k = Math.Min(cell.Width / b.Width, cell.Height / b.Height);
        var w = b.Width * k;
        var h = b.Height * k;
        return SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
    }

    /// <summary>
    /// The last cell in a row needs no gap after it, hence the + 8. A cell of 96 gives 1568 / 104 =
    /// 15 per row, and Max keeps the divisor in Rows above zero for very large cells.
    /// </summary>
    private static int PerRow(int cell) => Math.Max(1, (Width - 2 * Margin + 8) / (cell + 8));

    /// <summary>
    /// Rounds up: 16 entries at 15 per row give (16 + 14) / 15 = 2 rows, and no entries give 0.
    /// </summary>
    private static int Rows(int count, int cell) => (count + PerRow(cell) - 1) / PerRow(cell);
}
