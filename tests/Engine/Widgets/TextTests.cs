/*
 * Checks where and how a label's text runs are drawn, and the sizes it reports. The constructor
 * builds one upper-left label on the fixture's canvas; each test changes it and then either steps
 * a frame and reads the text commands, or reads a measured property directly without a frame. The
 * expected numbers come from the headless metrics: at size 20 a Latin character is 11 pixels wide
 * and a Chinese one 20.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A 200x100 label centred in the window (drawing x 540..740, y 310..410); size 20 gives 24-pixel lines.</summary>
public class TextTests : WidgetFixture
{
    private readonly Text _label;

    public TextTests()
    {
        _label = UiFactory.Text(Root, "Label", "ab", 20, new Vector2(200, 100), null, TextAnchor.UpperLeft);
    }

    private List<DrawCommand> Runs() => Drawn(DrawKind.Text).ToList();

    /// <summary>
    /// The text "ab" is a 22x24 block: centring subtracts half of it from the middle (640, 360),
    /// and the lower right anchor subtracts all of it from the corner (740, 410).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 540, 310)]
    [InlineData(TextAnchor.MiddleCenter, 640 - 11, 360 - 12)]
    [InlineData(TextAnchor.LowerRight, 740 - 22, 410 - 24)]
    public void Alignment_places_the_block_in_its_rectangle(TextAnchor anchor, float x, float y)
    {
        _label.alignment = anchor;
        Runtime.Step();
        var run = Runs().Single();
        Assert.Equal((x, y), (run.Position.X, run.Position.Y));
    }

    [Fact]
    public void Mixed_sizes_on_a_line_share_its_bottom()
    {
        _label.text = "<size=40>大</size>小";
        Runtime.Step();
        var runs = Runs();
        Assert.Equal(310f, runs[0].Position.Y);
        // The line is as tall as its largest run, 48, so the 24-high run is pushed down by the
        // difference, to 334.
        Assert.Equal(310f + 48 - 24, runs[1].Position.Y);
        Assert.Equal(540f + 40, runs[1].Position.X);
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_and_fade_with_the_label()
    {
        _label.text = "a<color=#FF0000>b</color>";
        _label.color = new Color(1, 1, 1, 0.5f);
        Runtime.Step();
        var runs = Runs();
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[0].Color);
        // The tag replaces the label's colour but not its alpha, so the red run fades together
        // with the rest.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
    }

    [Fact]
    public void Outline_and_shadow_are_drawn_underneath_in_their_colours()
    {
        _label.outlineWidth = 2;
        _label.outlineColor = Color.Black;
        _label.shadow = true;
        Runtime.Step();
        var runs = Runs();
        // One shadow, eight outline copies and the text itself. Order matters because later
        // commands cover earlier ones: the shadow comes first, two pixels right and down of (540,
        // 310), and the white text last.
        Assert.Equal(1 + 8 + 1, runs.Count);
        Assert.Equal(_label.shadowColor, runs[0].Color);
        Assert.Equal(new Vector2(542, 312), runs[0].Position);
        Assert.All(runs.Skip(1).Take(8), r => Assert.Equal(Color.Black, r.Color));
        Assert.Equal(Color.White, runs[^1].Color);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        _label.text = "一二三四五六七八九十";
        _label.bestFit = true;
        _label.minSize = 8;
        _label.maxSize = 60;
        // At 40 five characters fill a 200-wide line: two lines of 48 fit in 100. At 41 it takes three.
        Assert.Equal(40, _label.resolvedFontSize);
        _label.text = "一";
        // A single character would fit at a larger size still, being 60 wide and 72 high in a
        // 200x100 box, so maxSize is the limit here.
        Assert.Equal(60, _label.resolvedFontSize);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        _label.text = "hello world 你好";
        // Twelve Latin characters, spaces included, and two Chinese ones give 132 + 40 = 172. At
        // width 80 neither "hello world" (121) nor "world 你" (86) fits, so the text takes three
        // lines of 24.
        Assert.Equal(12 * 11 + 40, _label.preferredWidth, 3);
        _label.rectTransform.sizeDelta = new Vector2(80, 100);
        Assert.Equal(3 * 24, _label.preferredHeight, 3);
    }

    [Fact]
    public void The_canvas_scale_sizes_the_drawn_text()
    {
        // Twice the 1280x720 reference in both directions gives scale 2, so size 20 becomes 40 and
        // the corner (540, 310) becomes (1080, 620).
        Backend.ScreenWidth = 2560;
        Backend.ScreenHeight = 1440;
        Runtime.Step();
        var run = Runs().Single();
        Assert.Equal(40f, run.FontSize);
        Assert.Equal((1080f, 620f), (run.Position.X, run.Position.Y));
    }
}
