/*
 * Tests a scroll list that creates row objects only for the items in view. The constructor opens
 * it on a template row, and the fill callback records which indices are asked for. Rows lie 110
 * apart, so the content is 2190 tall and the offset runs from 0 to 1890, the figures most tests
 * rely on. The list is moved by index, drag, wheel or normalized position, then its offset, rows
 * or drawing are checked.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A 400x300 list in the middle of the window (x 440..840, y 210..510) of 20 rows 100 tall, 10 apart.</summary>
public class ScrollListTests : WidgetFixture
{
    private readonly ScrollList _list;
    private readonly GameObject _row;
    private readonly List<int> _filled = new();

    public ScrollListTests()
    {
        _list = UiFactory.ScrollList(Root, "Stages", new Vector2(400, 300), 100, 10);
        _row = UiFactory.Rectangle(Root, "Row", Color.White, new Vector2(380, 100)).gameObject;
        _list.OpenControl(_row, 20, (index, row) => _filled.Add(index));
    }

    /// <summary>
    /// Item 19 starts at 2090, but the move stops at 1890; item -2 would be at -220 and stops at 0.
    /// ItemOffset is not limited and returns 2090 and -220.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 330)]
    [InlineData(10, 1100)]
    [InlineData(19, 1890)]
    [InlineData(-2, 0)]
    public void MoveToIndex_puts_the_item_at_the_top_as_far_as_the_end_allows(int index, float expected)
    {
        _list.MoveToIndex(index, animate: false);
        Assert.Equal(expected, _list.content.anchoredPosition.Y, 3);
        Assert.Equal(index * 110f, _list.ItemOffset(index));
    }

    [Fact]
    public void The_content_is_as_tall_as_its_rows_and_the_end_leaves_the_last_row_in_view()
    {
        Assert.Equal(20 * 100 + 19 * 10, _list.content.rect.height, 3);
        Assert.Equal(2190 - 300, _list.maxOffset, 3);
    }

    [Fact]
    public void An_animated_move_glides_there_and_reports_its_progress()
    {
        var positions = new List<float>();
        _list.onValueChanged.AddListener(positions.Add);
        _list.MoveToIndex(5, animate: true);
        Runtime.Step();
        // One step has moved the list, but not yet all the way to 550.
        Assert.InRange(_list.offset, 1, 549);
        Runtime.Step(60);
        Assert.Equal(550f, _list.offset, 3);
        Assert.False(_list.isAnimating);
        // Listeners get the normalized position, here 1 - 550 / 1890, about 0.71. It falls on the
        // way down, and the check below rules out any swing back.
        Assert.Equal(1 - 550f / 1890f, positions[^1], 4);
        Assert.True(positions.Zip(positions.Skip(1)).All(p => p.Second <= p.First));
    }

    [Fact]
    public void Only_rows_in_view_exist_and_scrolling_refills_them()
    {
        Runtime.Step();
        // Rows start at 0, 110 and 220; the next, at 330, is below the 300 tall view.
        Assert.Equal(new[] { 0, 1, 2 }, _filled);
        _list.MoveToIndex(10, false);
        Assert.NotNull(_list.GetShownItem(10));
        Assert.Null(_list.GetShownItem(0));
        // The move fills the new rows at once, without a step, and the old ones do not remain as
        // children.
        Assert.Equal(new[] { 10, 11, 12 }, _filled.Skip(3));
        Assert.Equal(3, _list.content.childCount);
        var row = _list.GetShownItem(11).rectTransform;
        // Rows hang below the top of the content, so their y is negative while the content's own y
        // equals the offset.
        Assert.Equal(-11 * 110f, row.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_and_a_pull_past_the_top_springs_back()
    {
        Backend.PointerDown(640, 300);
        Backend.PointerMove(640, 320);
        // A pointer y 100 above the press gives an offset of 100. Going on to y 100 is 200 below
        // the press, which pulls the list past its top by 200 at most.
        Backend.PointerMove(640, 400);
        Runtime.Step(3);
        var dragged = _list.offset;
        Backend.PointerMove(640, 200);
        Backend.PointerMove(640, 100);
        Runtime.Step(2);
        var pulled = _list.offset;
        Backend.PointerUp();
        Runtime.Step(90);
        Assert.Equal(100f, dragged, 3);
        Assert.InRange(pulled, -200f, -1f);
        Assert.Equal(0f, _list.offset, 3);
    }

    [Fact]
    public void A_fling_keeps_going_after_release_and_slows_to_a_stop()
    {
        Backend.PointerDown(640, 250);
        for (var y = 260; y <= 340; y += 20) Backend.PointerMove(640, y);
        Backend.PointerUp();
        Runtime.Step(6);
        var atRelease = _list.offset;
        Runtime.Step(10);
        var later = _list.offset;
        // Long enough for the glide to die out; the 30 steps after it must then leave the offset
        // exactly unchanged.
        Runtime.Step(300);
        Assert.True(later > atRelease);
        var settled = _list.offset;
        Runtime.Step(30);
        Assert.Equal(settled, _list.offset);
    }

    [Fact]
    public void The_wheel_steps_the_list_and_stops_at_the_ends()
    {
        _list.OnScroll(-2);
        Assert.Equal(120f, _list.offset, 3);
        // Two notches moved 120, so five back would reach -180. The wheel stops at 0, whereas a
        // drag may pull beyond it.
        _list.OnScroll(5);
        Assert.Equal(0f, _list.offset, 3);
    }

    [Fact]
    public void Normalized_position_is_one_at_the_top_and_zero_at_the_bottom()
    {
        _list.normalizedPosition = 0;
        Assert.Equal(1890f, _list.offset, 3);
        _list.normalizedPosition = 1;
        Assert.Equal(0f, _list.offset, 3);
    }

    [Fact]
    public void Rows_outside_the_list_are_clipped()
    {
        Runtime.Step();
        var commands = Runtime.LastFrame.Commands.ToList();
        var push = commands.FindIndex(c => c.Kind == DrawKind.PushClip);
        var pop = commands.FindIndex(c => c.Kind == DrawKind.PopClip);
        Assert.Equal((440f, 210f, 400f, 300f), (commands[push].Position.X, commands[push].Position.Y, commands[push].Size.X, commands[push].Size.Y));
        // The third row spans 220 to 320 and crosses the lower edge at 300, so it relies on the
        // clip to be cut off.
        Assert.Equal(3, commands.Skip(push).Take(pop - push).Count(c => c.Kind == DrawKind.Rectangle));
    }
}
