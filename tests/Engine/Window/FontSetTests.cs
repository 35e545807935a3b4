/*
 * Checks how the shipped fonts choose a face for each character and measure text. Resolve picks
 * the face, the codepoint to draw and whether to strike it twice; MeasureWidth, LineHeight and
 * Glyphs must agree with each other on advances and line steps. The set is loaded once and shared,
 * as the tests only query it.
 */
using System.Text;
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class FontSetTests
{
    private static readonly FontSet Fonts = ShippedFonts.Set;

    /// <summary>
    /// Latin has a bold face of its own, while bold Chinese uses the regular face struck twice. A
    /// character no face has is drawn as U+FFFD in the matching Latin face, and one that should not
    /// be seen at all gets no face and codepoint 0.
    /// </summary>
    [Theory]
    [InlineData("A", false, "Latin", 'A', false)]
    [InlineData("A", true, "LatinBold", 'A', false)]
    [InlineData("—", false, "Latin", '—', false)]
    [InlineData("“", false, "Latin", '“', false)]
    [InlineData("连", false, "Cjk", '连', false)]
    [InlineData("连", true, "Cjk", '连', true)]
    [InlineData("，", false, "Cjk", '，', false)]
    [InlineData("￥", false, "Cjk", '￥', false)]
    [InlineData("\u3000", false, "Cjk", '\u3000', false)]
    [InlineData("\U000E0001", false, null, 0, false)]
    [InlineData("ก", false, "Latin", '\uFFFD', false)]
    [InlineData("ก", true, "LatinBold", '\uFFFD', false)]
    public void EachCharacterIsDrawnByTheFaceThatSuitsIt(string character, bool bold, string face, int drawn, bool strike)
    {
        var (chosen, codepoint, doubled) = Fonts.Resolve(Rune.GetRuneAt(character, 0), bold);
        Assert.Equal(face, chosen?.Name);
        Assert.Equal(drawn, codepoint);
        Assert.Equal(strike, doubled);
    }

    [Theory]
    [InlineData("7", false, "Display")]
    [InlineData("7", true, "Display")]
    [InlineData("L", false, "Display")]
    [InlineData("关", true, "Display")]
    [InlineData("ก", false, "Latin")]
    [InlineData("ก", true, "LatinBold")]
    public void TitlesAndNumbersDrawInTheDisplayFaceAndWhatItLacksInTheReadingFaces(string character, bool bold, string face)
    {
        var (chosen, _, doubled) = Fonts.Resolve(Rune.GetRuneAt(character, 0), bold, display: true);
        Assert.Equal(face, chosen?.Name);
        // Bold text in the display face is not struck twice, and the fallback here is Latin, which
        // brings its own bold face.
        Assert.False(doubled);
    }

    [Fact]
    public void TheDisplayFaceIsMeasuredWithItsOwnAdvancesOnTheSharedLine()
    {
        const string text = "Level 12 第12关";
        var sum = text.EnumerateRunes().Sum(r => Fonts.Display.Advance(r.Value, 20));
        Assert.Equal(sum, Fonts.MeasureWidth(text, 20, false, display: true), 3);
        // Guards against the display flag being ignored, since the reading faces give this text
        // another width.
        Assert.NotEqual(Fonts.MeasureWidth(text, 20, false), Fonts.MeasureWidth(text, 20, false, display: true));
    }

    [Theory]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(48)]
    [InlineData(96)]
    public void AChineseCharacterIsOneEmWide(float size) =>
        Assert.InRange(Fonts.MeasureWidth("连", size, false), size - 0.5f, size + 0.5f);

    [Theory]
    [InlineData("TileLink 连连看", 20)]
    [InlineData("Level 12 — 第12关", 28)]
    public void AMixedStringMeasuresAsTheSumOfItsCharacters(string text, float size)
    {
        // Measuring rune by rune must give the same total, so widths carry no kerning, not even
        // where Latin meets Chinese.
        var sum = text.EnumerateRunes().Sum(r => Fonts.MeasureWidth(r.ToString(), size, false));
        Assert.Equal(sum, Fonts.MeasureWidth(text, size, false), 3);
    }

    /// <summary>
    /// Sizes between 8 and 160 snap to a whole pixel size, so 14.4 measures as 14. Outside that
    /// range the nearest limit is scaled: 320 is 160 doubled, and 4 is 8 halved.
    /// </summary>
    [Theory]
    [InlineData(14.4f, 14f, 1f)]
    [InlineData(320f, 160f, 2f)]
    [InlineData(4f, 8f, 0.5f)]
    public void SizesSnapToWholePixelsOrScaleBeyondTheAtlasRange(float asked, float drawn, float factor)
    {
        const string text = "Ag连连看";
        Assert.Equal(Fonts.MeasureWidth(text, drawn, false) * factor, Fonts.MeasureWidth(text, asked, false), 3);
        Assert.Equal(Fonts.LineHeight(drawn) * factor, Fonts.LineHeight(asked), 3);
    }

    /// <summary>
    /// Such sizes give 0 rather than an exception or NaN, which would spread through any layout
    /// built on them.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASizeThatCannotBeDrawnMeasuresNothing(float size)
    {
        Assert.Equal(0, Fonts.MeasureWidth("Level 连", size, false));
        Assert.Equal(0, Fonts.LineHeight(size));
    }

    [Fact]
    public void BoldWidensLatinButNotChinese()
    {
        Assert.True(Fonts.MeasureWidth("Bold", 20, true) > Fonts.MeasureWidth("Bold", 20, false));
        // The second strike that makes Chinese bold does not change the advance, so wrapping stays
        // the same in both weights.
        Assert.Equal(Fonts.MeasureWidth("连连看", 20, false), Fonts.MeasureWidth("连连看", 20, true));
    }

    [Fact]
    public void AMultiLineRunMeasuresItsWidestLine() =>
        Assert.Equal(Fonts.MeasureWidth("第12关 Level", 20, false), Fonts.MeasureWidth("ab\n第12关 Level\nc", 20, false));

    [Fact]
    public void LatinAndChineseShareABaselineAndLinesStepByTheLineHeight()
    {
        var size = new TextSize(28);
        var glyphs = Fonts.Glyphs("Ag连看\n看A", size, false).ToList();
        // Single is itself a check: it throws unless all four glyphs of the line share one
        // baseline, whichever face they come from. The line break yields no glyph, so the second
        // line starts at index 4.
        var first = glyphs.Take(4).Select(g => g.BaselineY).Distinct().Single();
        var second = glyphs.Skip(4).Select(g => g.BaselineY).Distinct().Single();
        Assert.Equal(Fonts.LineHeight(28), second - first, 3);
        Assert.Equal(new[] { "Latin", "Latin", "Cjk", "Cjk", "Cjk", "Latin" }, glyphs.Select(g => g.Face.Name));
    }

    [Fact]
    public void TheLineBoxHoldsTheTallestAndDeepestFace()
    {
        foreach (var face in new[] { Fonts.Latin, Fonts.LatinBold, Fonts.Cjk })
            Assert.True(Fonts.LineHeight(100) >= 100 * (face.AscentEm + face.DescentEm) - 0.01f, face.Name);
    }

    [Fact]
    public void SpacesAdvanceWithoutAGlyph()
    {
        var glyphs = Fonts.Glyphs("a b", new TextSize(20), false);
        Assert.Equal(2, glyphs.Count);
        // The space adds no glyph, so its advance can be seen only in how far right the "b"
        // starts.
        Assert.True(glyphs[1].X > Fonts.MeasureWidth("a", 20, false));
    }
}
