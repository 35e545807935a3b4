namespace TileLink.Engine;

/// <summary>
/// Lays styled spans out in lines no wider than a limit: Latin text breaks between words, Chinese between
/// characters, a word longer than a line between letters, and "\n" always. Sizes are multiplied by
/// <c>scale</c> so the layout is in the window's pixels, measured with the same metrics the window draws with.
/// </summary>
internal sealed class TextLayouter
{
    private readonly record struct Unit(string Text, int Span, int Start);

    private readonly IReadOnlyList<TextSpan> _spans;
    private readonly ITextMeasurer _measure;
    private readonly float _scale;
    private readonly float _lineSpacing;
    private readonly float _baseSize;
    private readonly bool _display;
    private readonly TextLayout _layout = new();
    private readonly List<Unit> _line = new();
    private float _top;

    private TextLayouter(IReadOnlyList<TextSpan> spans, ITextMeasurer measure, float scale, float lineSpacing, float baseSize, bool display)
    {
        _display = display;
        _spans = spans;
        _measure = measure;
        _scale = scale;
        _lineSpacing = lineSpacing;
        _baseSize = baseSize;
    }

    public static TextLayout Layout(IReadOnlyList<TextSpan> spans, ITextMeasurer measure, float maxWidth,
        float scale = 1, float lineSpacing = 1, float baseSize = 14, bool display = false)
    {
        var layouter = new TextLayouter(spans, measure, scale, lineSpacing, baseSize, display);
        layouter.Fill(maxWidth <= 0 ? float.PositiveInfinity : maxWidth);
        return layouter._layout;
    }

    private void Fill(float maxWidth)
    {
        var units = Units();
        var softBreak = false;
        foreach (var token in Tokens(units))
        {
            if (token[0].Text == "\n")
            {
                EndLine(token[0].Start);
                softBreak = false;
                continue;
            }
            var word = Trimmed(token);
            if (word.Count == 0 && softBreak && _line.Count == 0) continue;
            if (word.Count > 0 && Trimmed(_line).Count > 0 && Width(_line) + Width(word) > maxWidth)
            {
                EndLine(token[0].Start);
                softBreak = true;
            }
            if (Width(word) > maxWidth) PlaceSplit(token, maxWidth);
            else
            {
                _line.AddRange(token);
                softBreak = false;
            }
        }
        EndLine(units.Count == 0 ? 0 : units[^1].Start + units[^1].Text.Length);
        _layout.Height = _layout.Lines.Count == 0 ? 0 : _layout.Lines[^1].Top + _layout.Lines[^1].Height;
        _layout.Width = _layout.Lines.Count == 0 ? 0 : _layout.Lines.Max(l => l.Width);
    }

    /// <summary>A word longer than a whole line goes letter by letter.</summary>
    private void PlaceSplit(List<Unit> token, float maxWidth)
    {
        foreach (var unit in token)
        {
            if (_line.Count > 0 && Width(_line) + Width(new List<Unit> { unit }) > maxWidth) EndLine(unit.Start);
            _line.Add(unit);
        }
    }

    private List<Unit> Units()
    {
        var units = new List<Unit>();
        var index = 0;
        for (var s = 0; s < _spans.Count; s++)
        {
            var text = _spans[s].Text;
            for (var i = 0; i < text.Length; i++)
            {
                var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                var piece = pair ? text.Substring(i, 2) : text[i] == '\r' ? null : text[i].ToString();
                if (piece is not null) units.Add(new Unit(piece, s, index));
                index += pair ? 2 : 1;
                if (pair) i++;
            }
        }
        return units;
    }

    private static IEnumerable<List<Unit>> Tokens(List<Unit> units)
    {
        var token = new List<Unit>();
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var alone = u.Text == "\n";
            if (token.Count > 0 && (alone || token[^1].Text == "\n" || TextBreaks.CanBreak(token[^1].Text[^1], u.Text[0])))
            {
                yield return token;
                token = new List<Unit>();
            }
            token.Add(u);
        }
        if (token.Count > 0) yield return token;
    }

    private static List<Unit> Trimmed(List<Unit> units)
    {
        var n = units.Count;
        while (n > 0 && TextBreaks.IsSpace(units[n - 1].Text[0])) n--;
        return n == units.Count ? units : units.GetRange(0, n);
    }

    private float Width(List<Unit> units) => Runs(units).Sum(r => r.Width);

    /// <summary>Consecutive units of one span joined into runs, placed from x = 0.</summary>
    private List<TextRun> Runs(List<Unit> units)
    {
        var runs = new List<TextRun>();
        var x = 0f;
        for (var i = 0; i < units.Count;)
        {
            var j = i;
            while (j < units.Count && units[j].Span == units[i].Span) j++;
            var span = _spans[units[i].Span];
            var text = string.Concat(units.GetRange(i, j - i).Select(u => u.Text));
            var size = span.Size * _scale;
            var w = _measure.MeasureWidth(text, size, span.Bold, _display);
            runs.Add(new TextRun(text, x, w, size, span.Color, span.Bold, units[i].Start));
            x += w;
            i = j;
        }
        return runs;
    }

    private void EndLine(int end)
    {
        var units = Trimmed(_line);
        var line = new TextLine { Top = _top, Start = _line.Count > 0 ? _line[0].Start : end, End = end };
        line.Runs.AddRange(Runs(units));
        line.Width = line.Runs.Sum(r => r.Width);
        var sizes = line.Runs.Count > 0 ? line.Runs.Select(r => r.Size) : new[] { (_spans.Count > 0 ? _spans[0].Size : _baseSize) * _scale };
        line.Height = sizes.Max(_measure.LineHeight);
        _layout.Lines.Add(line);
        _top += line.Height * _lineSpacing;
        _line.Clear();
    }
}
