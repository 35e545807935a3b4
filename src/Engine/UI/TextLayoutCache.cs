namespace Trellis;

/// <summary>
/// The last layout of a label for one use (drawing, measuring), made again only when something it depends on
/// changed, and then into the same storage: a label drawn at a size that animates costs a layout a frame but
/// no garbage. The markup is read again only when the text or its style changed.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly List<TextSpan> _spans = new();
    private readonly TextLayout _layout = new();
    private (string text, float size, bool rich, bool bold) _parsed;
    private (float width, float scale, float spacing, bool display) _laid;
    private ITextMeasurer? _measure;

    public TextLayout Get(string text, float size, bool rich, bool bold, bool display, float width, float lineSpacing, float scale, ITextMeasurer measure)
    {
        var parsed = (text, size, rich, bold);
        var laid = (width, scale, lineSpacing, display);
        var sameText = _measure is not null && parsed == _parsed;
        if (sameText && laid == _laid && ReferenceEquals(measure, _measure)) return _layout;
        if (!sameText) RichText.Parse(text, size, bold, rich, _spans);
        TextLayouter.Layout(_layout, _spans, measure, width, scale, lineSpacing, size, display);
        (_parsed, _laid, _measure) = (parsed, laid, measure);
        return _layout;
    }
}
