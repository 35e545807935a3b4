namespace Trellis;

/// <summary>Text metrics without a font: CJK glyphs a full em wide, Latin ones a little over half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => MeasureWidth(text.AsSpan(), fontSize, bold, false);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x2E80 ? fontSize : fontSize * (bold ? 0.6f : 0.55f);
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
