using System.Numerics;

namespace Trellis;

/// <summary>
/// A label: plain or marked-up text (see <see cref="RichText"/>) laid out in its rectangle, wrapped or
/// not, with optional outline, shadow and best-fit sizing. Sizes are reference units; the layout is done
/// in window pixels with the window's own font metrics, so what is measured is what is drawn.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private TextLayoutCache _drawn = new();
    // Sizing and the caret ask at scale 1; a cache of their own keeps them from undoing the drawn layout each frame.
    private TextLayoutCache? _measured;
    private TextLayoutCache? _fitting;
    private int? _bestFit;
    private (string, Vector2, int, int, bool, bool, bool, float, HorizontalWrapMode) _bestFitKey;

    public int fontSize = 28;
    public bool bold;
    /// <summary>Drawn in the display face, the game's face for titles and numbers, where the window has one.</summary>
    public bool display;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrinks or grows the size between <see cref="minSize"/> and <see cref="maxSize"/> to fit the rectangle.</summary>
    public bool bestFit;
    public int minSize = 10;
    public int maxSize = 40;
    public Color outlineColor = Color.Black;
    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float outlineWidth;
    public bool shadow;
    public Color shadowColor = new(0, 0, 0, 0.5f);
    /// <summary>Shadow offset in reference units, x right and y up.</summary>
    public Vector2 shadowOffset = new(2, -2);

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The size the text is drawn at now: <see cref="fontSize"/>, or the best fit.</summary>
    public int resolvedFontSize => bestFit ? BestFitSize() : fontSize;

    /// <summary>Width of the text on one line per "\n", in reference units.</summary>
    public float preferredWidth => Measured(fontSize, float.PositiveInfinity).Width;

    /// <summary>Height of the text wrapped at the rectangle's width (when wrapping), in reference units.</summary>
    public float preferredHeight => Measured(fontSize, WrapWidth(1)).Height;

    /// <summary>The text as it shows, markup removed.</summary>
    public string displayedText => supportRichText ? RichText.Strip(_text) : _text;

    public override void Render(DrawList list)
    {
        if (_text.Length == 0) return;
        var c = EffectiveColor;
        if (c.a <= 0) return;
        var frame = DrawFrame.Of(InterfaceRect);
        var scale = PixelScale(frame);
        if (scale <= 0) return;
        var layout = _drawn.Get(_text, resolvedFontSize, supportRichText, bold, display, WrapWidth(scale), lineSpacing, scale, Measure);
        var origin = BlockOrigin(layout, scale);
        if (shadow) Paint(list, frame, layout, origin, shadowOffset * new Vector2(1, -1) * scale, shadowColor, c.a, true);
        if (outlineWidth > 0)
            foreach (var d in OutlineDirections) Paint(list, frame, layout, origin, d * (outlineWidth * scale), outlineColor, c.a, true);
        Paint(list, frame, layout, origin, Vector2.Zero, c, c.a, false);
    }

    private static float PixelScale(in DrawFrame frame) => MathF.Abs(frame.Scale.Y);

    private float WrapWidth(float scale) =>
        horizontalOverflow == HorizontalWrapMode.Wrap ? InterfaceRect.rect.width * scale : float.PositiveInfinity;

    private static readonly ITextMeasurer FallbackMeasure = new ApproximateTextMeasurer();

    private static ITextMeasurer Measure => Runtime.Backend?.Text ?? FallbackMeasure;

    private TextLayout Measured(float size, float width) =>
        (_measured ??= new TextLayoutCache()).Get(_text, size, supportRichText, bold, display, width, lineSpacing, 1, Measure);

    private int BestFitSize()
    {
        var rect = InterfaceRect.rect;
        var key = (_text, rect.size, minSize, maxSize, supportRichText, bold, display, lineSpacing, horizontalOverflow);
        if (_bestFit is not null && key == _bestFitKey) return _bestFit.Value;
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid, rect)) lo = mid;
            else hi = mid - 1;
        }
        _bestFitKey = key;
        _bestFit = lo;
        return lo;
    }

    private bool Fits(int size, Rect rect)
    {
        var layout = (_fitting ??= new TextLayoutCache()).Get(_text, size, supportRichText, bold, display, WrapWidth(1), lineSpacing, 1, Measure);
        return layout.Height <= rect.height && layout.Width <= rect.width + 0.01f;
    }

    /// <summary>Top-left of the text block in pixels from the rectangle's top-left, by the alignment.</summary>
    private Vector2 BlockOrigin(TextLayout layout, float scale)
    {
        var rect = InterfaceRect.rect;
        var v = (int)alignment / 3;
        var room = rect.height * scale - layout.Height;
        return new Vector2(0, v == 0 ? 0 : v == 1 ? room / 2 : room);
    }

    private float LineX(TextLine line, float scale)
    {
        var h = (int)alignment % 3;
        var room = InterfaceRect.rect.width * scale - line.Width;
        return h == 0 ? 0 : h == 1 ? room / 2 : room;
    }

    private void Paint(DrawList list, in DrawFrame frame, TextLayout layout, Vector2 origin, Vector2 offset, Color baseColor, float alpha, bool flat)
    {
        var rect = InterfaceRect.rect;
        var scale = PixelScale(frame);
        var rotation = frame.Rotation;
        foreach (var line in layout.Lines)
        {
            var x = LineX(line, scale);
            foreach (var run in line.Runs)
            {
                var px = origin + offset + new Vector2(x + run.X, line.Top + line.Height - Measure.LineHeight(run.Size));
                var local = new Vector2(rect.x + px.X / frame.Scale.X, rect.yMax - px.Y / frame.Scale.Y);
                var color = flat ? baseColor : run.Color ?? baseColor;
                if (flat || run.Color is not null) color.a *= alpha;
                list.Text(run.Text, frame.ToDraw(local), run.Size, color, run.Bold, rotation, display);
            }
        }
    }

    /// <summary>The eight neighbours an outline is drawn at, in the order they always were.</summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(-1, 0), new(-1, 1), new(0, -1), new(0, 1), new(1, -1), new(1, 0), new(1, 1),
    };

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the shown text stands: its top in local
    /// units and its height, for an input field's caret.
    /// </summary>
    internal (Vector2 top, float height) CaretAt(int index)
    {
        var rect = InterfaceRect.rect;
        var layout = Measured(resolvedFontSize, WrapWidth(1));
        var origin = BlockOrigin(layout, 1);
        var measure = Measure;
        var line = LineHolding(layout, index);
        if (line is null)
        {
            var h = measure.LineHeight(resolvedFontSize);
            var empty = new TextLine { Height = h };
            return (new Vector2(rect.x + LineX(empty, 1), rect.yMax - origin.Y), h);
        }
        var x = LineX(line, 1) + CaretX(line, index, measure, display);
        return (new Vector2(rect.x + x, rect.yMax - origin.Y - line.Top), line.Height);
    }

    // A copy lays out into storage of its own: sharing the original's, the two would lay out again every frame.
    protected override void OnCloned(Component original)
    {
        _drawn = new TextLayoutCache();
        _measured = _fitting = null;
    }

    /// <summary>The last line starting at or before <paramref name="index"/>, else the first; null for no lines.</summary>
    private static TextLine? LineHolding(TextLayout layout, int index)
    {
        var lines = layout.Lines;
        for (var i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Start <= index) return lines[i];
        return lines.Count > 0 ? lines[0] : null;
    }

    private static float CaretX(TextLine line, int index, ITextMeasurer measure, bool display)
    {
        foreach (var run in line.Runs)
        {
            var within = index - run.Start;
            if (within <= run.Text.Length && within >= 0)
                return run.X + measure.MeasureWidth(run.Text.AsSpan(0, within), run.Size, run.Bold, display);
        }
        return line.Width;
    }
}
