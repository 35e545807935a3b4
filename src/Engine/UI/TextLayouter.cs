namespace Trellis;

/// <summary>
/// Lays styled spans out in lines no wider than a limit: Latin text breaks between words, Chinese between
/// characters, a word longer than a line between letters, and "\n" always. Sizes are multiplied by
/// <c>scale</c> so the layout is in the window's pixels, measured with the same metrics the window draws with.
/// </summary>
/// <remarks>
/// A label whose size animates is laid out again every frame, so the work is done on index ranges over the
/// spans' own strings and the result is written into the caller's layout: a run covering a whole span, or
/// reading as the run it replaces, keeps that string, and nothing else is made.
/// </remarks>
internal sealed class TextLayouter
{
    /// <summary>One character (two for a surrogate pair) of span <see cref="Span"/> at <see cref="Offset"/>;
    /// <see cref="Start"/> is its index in the shown text.</summary>
    private readonly record struct Unit(int Span, int Offset, int Length, int Start);

    [ThreadStatic] private static TextLayouter? _shared;

    private readonly List<Unit> _units = new();
    private IReadOnlyList<TextSpan>? _spans;
    private ITextMeasurer? _measure;
    private float _scale, _lineSpacing, _baseSize;
    private bool _display;
    private TextLayout? _layout;
    private float _top;
    private int _lineCount;
    // The line being filled is always a run of consecutive units: [_lineFrom, _lineTo).
    private int _lineFrom, _lineTo;

    public static TextLayout Layout(IReadOnlyList<TextSpan> spans, ITextMeasurer measure, float maxWidth,
        float scale = 1, float lineSpacing = 1, float baseSize = 14, bool display = false) =>
        Layout(new TextLayout(), spans, measure, maxWidth, scale, lineSpacing, baseSize, display);

    /// <summary>Lays the spans out into <paramref name="into"/>, reusing its lines and, where they read the same, its run texts.</summary>
    public static TextLayout Layout(TextLayout into, IReadOnlyList<TextSpan> spans, ITextMeasurer measure, float maxWidth,
        float scale = 1, float lineSpacing = 1, float baseSize = 14, bool display = false)
    {
        var layouter = _shared ??= new TextLayouter();
        layouter.Begin(into, spans, measure, scale, lineSpacing, baseSize, display);
        try { layouter.Fill(maxWidth <= 0 ? float.PositiveInfinity : maxWidth); }
        finally { layouter.End(); }
        return into;
    }

    private void Begin(TextLayout into, IReadOnlyList<TextSpan> spans, ITextMeasurer measure, float scale, float lineSpacing, float baseSize, bool display)
    {
        (_layout, _spans, _measure, _scale, _lineSpacing, _baseSize, _display) = (into, spans, measure, scale, lineSpacing, baseSize, display);
        _top = 0;
        _lineCount = 0;
        _lineFrom = _lineTo = 0;
    }

    // Nothing of the caller's is held on to between layouts.
    private void End() => (_layout, _spans, _measure) = (null, null, null);

    // What the layout in progress reads and writes; between layouts there is none.
    private TextLayout Into => _layout ?? throw NotLayingOut();
    private IReadOnlyList<TextSpan> Spans => _spans ?? throw NotLayingOut();
    private ITextMeasurer Measurer => _measure ?? throw NotLayingOut();

    private static InvalidOperationException NotLayingOut() => new("The text layouter holds no text between layouts.");

    private void Fill(float maxWidth)
    {
        FillUnits();
        var softBreak = false;
        for (int from = 0, to; from < _units.Count; from = to)
        {
            to = TokenEnd(from);
            if (IsLineFeed(from))
            {
                EndLine(_units[from].Start);
                softBreak = false;
                continue;
            }
            var word = TrimmedEnd(from, to);
            if (word == from && softBreak && LineIsEmpty) continue;
            if (word > from && TrimmedEnd(_lineFrom, _lineTo) > _lineFrom && Width(_lineFrom, _lineTo) + Width(from, word) > maxWidth)
            {
                EndLine(_units[from].Start);
                softBreak = true;
            }
            if (Width(from, word) > maxWidth) PlaceSplit(from, to, maxWidth);
            else
            {
                AddToLine(from, to);
                softBreak = false;
            }
        }
        var last = _units.Count == 0 ? default : _units[^1];
        EndLine(_units.Count == 0 ? 0 : last.Start + last.Length);
        Into.TrimLines(_lineCount);
        var lines = Into.Lines;
        Into.Height = lines.Count == 0 ? 0 : lines[^1].Top + lines[^1].Height;
        Into.Width = 0;
        foreach (var line in lines) Into.Width = Math.Max(Into.Width, line.Width);
    }

    /// <summary>A word longer than a whole line goes letter by letter.</summary>
    private void PlaceSplit(int from, int to, float maxWidth)
    {
        for (var u = from; u < to; u++)
        {
            if (!LineIsEmpty && Width(_lineFrom, _lineTo) + Width(u, u + 1) > maxWidth) EndLine(_units[u].Start);
            AddToLine(u, u + 1);
        }
    }

    private bool LineIsEmpty => _lineTo == _lineFrom;

    private void AddToLine(int from, int to)
    {
        if (LineIsEmpty) _lineFrom = from;
        _lineTo = to;
    }

    /// <summary>Every character of every span as a unit; a carriage return takes a place in the text but is not shown.</summary>
    private void FillUnits()
    {
        _units.Clear();
        var index = 0;
        for (var s = 0; s < Spans.Count; s++)
        {
            var text = Spans[s].Text;
            for (var i = 0; i < text.Length; i++)
            {
                var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                if (pair || text[i] != '\r') _units.Add(new Unit(s, i, pair ? 2 : 1, index));
                index += pair ? 2 : 1;
                if (pair) i++;
            }
        }
    }

    private char FirstChar(int unit) => Spans[_units[unit].Span].Text[_units[unit].Offset];

    private char LastChar(int unit) => Spans[_units[unit].Span].Text[_units[unit].Offset + _units[unit].Length - 1];

    private bool IsLineFeed(int unit) => _units[unit].Length == 1 && FirstChar(unit) == '\n';

    /// <summary>Where the token starting at <paramref name="from"/> ends: a line feed stands alone, and a token ends where a line may break.</summary>
    private int TokenEnd(int from)
    {
        var to = from + 1;
        while (to < _units.Count && !IsLineFeed(to) && !IsLineFeed(to - 1) && !TextBreaks.CanBreak(LastChar(to - 1), FirstChar(to))) to++;
        return to;
    }

    /// <summary>The end of [from, to) with trailing spaces left out.</summary>
    private int TrimmedEnd(int from, int to)
    {
        while (to > from && TextBreaks.IsSpace(FirstChar(to - 1))) to--;
        return to;
    }

    private float Width(int from, int to)
    {
        var width = 0f;
        for (var i = from; i < to;)
        {
            var j = RunEnd(i, to);
            width += MeasureRun(i, j);
            i = j;
        }
        return width;
    }

    /// <summary>Consecutive units of one span make one run.</summary>
    private int RunEnd(int from, int to)
    {
        var j = from + 1;
        while (j < to && _units[j].Span == _units[from].Span) j++;
        return j;
    }

    private float MeasureRun(int from, int to)
    {
        var span = Spans[_units[from].Span];
        var size = span.Size * _scale;
        return HasHiddenReturns(from, to)
            ? Measurer.MeasureWidth(JoinedText(from, to), size, span.Bold, _display)
            : Measurer.MeasureWidth(SpanText(from, to), size, span.Bold, _display);
    }

    /// <summary>The span's characters from the first unit to the last; it reads as the units only when no carriage return lies between.</summary>
    private ReadOnlySpan<char> SpanText(int from, int to)
    {
        var first = _units[from];
        var last = _units[to - 1];
        return Spans[first.Span].Text.AsSpan(first.Offset, last.Offset + last.Length - first.Offset);
    }

    private bool HasHiddenReturns(int from, int to) => SpanText(from, to).Contains('\r');

    private string JoinedText(int from, int to)
    {
        var text = Spans[_units[from].Span].Text;
        var chars = new System.Text.StringBuilder();
        for (var u = from; u < to; u++) chars.Append(text, _units[u].Offset, _units[u].Length);
        return chars.ToString();
    }

    /// <summary>The run's text: the span's own string when it covers it, the string it replaces when it reads the same, else a new one.</summary>
    private string RunText(int from, int to, string? replaced)
    {
        if (HasHiddenReturns(from, to)) return JoinedText(from, to);
        var text = SpanText(from, to);
        var whole = Spans[_units[from].Span].Text;
        if (text.Length == whole.Length) return whole;
        return replaced is not null && text.SequenceEqual(replaced) ? replaced : text.ToString();
    }

    private void EndLine(int end)
    {
        var line = Into.LineAt(_lineCount++);
        var to = TrimmedEnd(_lineFrom, _lineTo);
        line.Top = _top;
        line.Start = LineIsEmpty ? end : _units[_lineFrom].Start;
        line.End = end;
        line.Width = PlaceRuns(line.Runs, _lineFrom, to);
        line.Height = LineHeight(line.Runs);
        _top += line.Height * _lineSpacing;
        _lineFrom = _lineTo = 0;
    }

    /// <summary>Writes the runs of [from, to) over the line's old ones, placed from x = 0; returns their width.</summary>
    private float PlaceRuns(List<TextRun> runs, int from, int to)
    {
        var x = 0f;
        var count = 0;
        for (var i = from; i < to;)
        {
            var j = RunEnd(i, to);
            var span = Spans[_units[i].Span];
            var text = RunText(i, j, count < runs.Count ? runs[count].Text : null);
            var size = span.Size * _scale;
            var w = Measurer.MeasureWidth(text, size, span.Bold, _display);
            var run = new TextRun(text, x, w, size, span.Color, span.Bold, _units[i].Start);
            if (count < runs.Count) runs[count] = run;
            else runs.Add(run);
            count++;
            x += w;
            i = j;
        }
        runs.RemoveRange(count, runs.Count - count);
        return x;
    }

    private float LineHeight(List<TextRun> runs)
    {
        if (runs.Count == 0) return Measurer.LineHeight((Spans.Count > 0 ? Spans[0].Size : _baseSize) * _scale);
        var height = float.MinValue;
        foreach (var run in runs) height = Math.Max(height, Measurer.LineHeight(run.Size));
        return height;
    }
}
