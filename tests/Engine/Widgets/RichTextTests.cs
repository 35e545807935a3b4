/*
 * Checks that RichText splits markup into runs of text with size, weight and colour, and that
 * Strip drops the tags. Parse is given a base size of 20 and no bold, and Describe flattens its
 * spans into one comparable line.
 */
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

public class RichTextTests
{
    /// <summary>
    /// Writes a span as text@size, then b if bold and #RRGGBBAA if it has a colour, with channels
    /// scaled from 0..1 to 0..255: bold red c is c@20b#FF0000FF.
    /// </summary>
    private static string Describe(List<TextSpan> spans) => string.Join(" | ", spans.Select(s =>
        $"{s.Text}@{s.Size}{(s.Bold ? "b" : "")}{(s.Color is { } c ? $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}" : "")}"));

    /// <summary>
    /// Closing a tag restores the enclosing style and also ends tags left open inside it, so y
    /// falls back to 20. Unknown or malformed tags stay as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@20")]
    [InlineData("<size=60>连击</size>\n<size=100>+40</size>", "连击@60 | \n@20 | +40@100")]
    [InlineData("<size=50><color=#FBB554>现金红包</color></size>", "现金红包@50#FBB554FF")]
    [InlineData("<size=50>您获得<size=60><color=#E6FF17>礼包!</color></size>点击</size>", "您获得@50 | 礼包!@60#E6FF17FF | 点击@50")]
    [InlineData("a<b>b<color=red>c</color>d</b>e", "a@20 | b@20b | c@20b#FF0000FF | d@20b | e@20")]
    [InlineData("<color=#11223344>x</color>", "x@20#11223344")]
    [InlineData("<u>under</u>", "<u>under</u>@20")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>@20")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>@20")]
    [InlineData("a < b > c", "a < b > c@20")]
    [InlineData("<b>open to the end", "open to the end@20b")]
    [InlineData("stray</b> close", "stray</b> close@20")]
    [InlineData("<b><size=30>x</b>y", "x@30b | y@20")]
    [InlineData("<size=30>x", "x@30")]
    public void Markup_becomes_styled_spans(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(markup, 20, false)));

    [Fact]
    public void Without_rich_text_the_markup_is_shown_as_written() =>
        Assert.Equal("<b>x</b>@20", Describe(RichText.Parse("<b>x</b>", 20, false, rich: false)));

    [Fact]
    public void Strip_leaves_only_what_shows() =>
        Assert.Equal("恭喜!\n\n您获得<x>", RichText.Strip("<size=100>恭喜!</size>\n\n<size=50>您获得<x></size>"));
}
