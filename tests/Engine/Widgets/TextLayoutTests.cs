using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>
/// Wrapping measured with the headless metrics: a Chinese character is a full em (20 px at size 20),
/// a Latin one 11 px.
/// </summary>
public class TextLayoutTests
{
    private static readonly ITextMeasurer Measure = new ApproximateTextMeasurer();

    private static string Lines(string text, float width) =>
        string.Join("|", TextLayouter.Layout(RichText.Parse(text, 20, false), Measure, width).Lines
            .Select(l => string.Concat(l.Runs.Select(r => r.Text))));

    [Theory]
    // Latin breaks between words and drops the space at the break.
    [InlineData("hello world again", 150, "hello world|again")]
    [InlineData("hello world again", 60, "hello|world|again")]
    // Chinese breaks between any two characters.
    [InlineData("第一关开始了", 60, "第一关|开始了")]
    // Mixed: a Latin word stays whole next to Chinese.
    [InlineData("点击Level12开始", 90, "点击|Level12|开始")]
    [InlineData("获得coins奖励", 100, "获得coins|奖励")]
    // Closing punctuation never starts a line; opening punctuation never ends one.
    [InlineData("你好，世界", 40, "你|好，|世界")]
    [InlineData("看《三国》", 40, "看|《三|国》")]
    // A word wider than the line goes letter by letter.
    [InlineData("abcdefghij", 55, "abcde|fghij")]
    // Explicit breaks always count, empty lines included.
    [InlineData("a\n\nb", 500, "a||b")]
    [InlineData("no wrap at all here", float.PositiveInfinity, "no wrap at all here")]
    public void Wraps_latin_per_word_and_chinese_per_character(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Lines_stack_by_their_tallest_run_and_the_spacing()
    {
        var spans = RichText.Parse("<size=40>big</size>\nsmall", 20, false);
        var layout = TextLayouter.Layout(spans, Measure, 1000, lineSpacing: 1.5f);
        Assert.Equal(48f, layout.Lines[0].Height, 3);
        Assert.Equal(48f * 1.5f, layout.Lines[1].Top, 3);
        Assert.Equal(48f * 1.5f + 24f, layout.Height, 3);
    }

    [Fact]
    public void Styled_runs_on_one_line_sit_side_by_side()
    {
        var layout = TextLayouter.Layout(RichText.Parse("ab<b>cd</b>", 20, false), Measure, 1000);
        var runs = layout.Lines.Single().Runs;
        Assert.Equal(new[] { "ab", "cd" }, runs.Select(r => r.Text));
        Assert.Equal(22f, runs[1].X, 3);
        Assert.Equal(22f + 24f, layout.Width, 3);
    }
}
