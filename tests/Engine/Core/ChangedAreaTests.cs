/*
 * Compares a kept copy of one draw list with a freshly built next one and inspects the boxes that
 * TryChangedArea fills in. Each case starts from the same row of squares and alters it in one way,
 * so the squares left alone show whether a box reaches too far. Changes that have no place must
 * make the call return false. The last test fills DrawAreas directly to check how it merges boxes.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>Where a frame differs from the last one drawn: only the commands it does not share with it, in
/// as few boxes as keep far-apart changes apart; a change without a place of its own means the whole window.</summary>
public sealed class ChangedAreaTests
{
    private static readonly ITextMeasurer Text = new ApproximateTextMeasurer();

    /// <summary>A row of ten 20 px squares, 100 px apart along y = 10.</summary>
    private static DrawList Row(Action<DrawList, int> each = null)
    {
        var list = new DrawList();
        for (var i = 0; i < 10; i++)
        {
            list.Rectangle(new Rect(i * 100, 10, 20, 20), Color.White);
            // Runs right after square i, so a case can insert commands mid-list. A dot added after
            // square 4 pushes squares 5 to 9 one place along, yet they must still count as shared.
            each?.Invoke(list, i);
        }
        return list;
    }

    /// <summary>
    /// Each case gives the boxes that must be covered. The circle at (450, 100) with radius 5 spans
    /// 445 to 455 by 95 to 105; the 2 px line at y = 500 is expected with a further pixel above and
    /// below, 498 to 502.
    /// </summary>
    public static TheoryData<string, Func<DrawList>, Rect[]> Changes => new()
    {
        { "nothing", () => Row(), [] },
        { "one square recoloured", () => Recoloured(3), [new Rect(300, 10, 20, 20)] },
        { "a dot added in the middle", () => Row((l, i) => { if (i == 4) l.Circle(new Vector2(450, 100), 5, Color.Red); }), [new Rect(445, 95, 10, 10)] },
        { "two far squares recoloured", () => Recoloured(1, 8), [new Rect(100, 10, 20, 20), new Rect(800, 10, 20, 20)] },
        { "a line added at the end", () => { var l = Row(); l.Line(new Vector2(0, 500), new Vector2(50, 500), 2, Color.Red); return l; }, [new Rect(0, 498, 50, 4)] },
    };

    private static DrawList Recoloured(params int[] squares)
    {
        var list = new DrawList();
        for (var i = 0; i < 10; i++) list.Rectangle(new Rect(i * 100, 10, 20, 20), squares.Contains(i) ? Color.Red : Color.White);
        return list;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_what_changed_is_in_the_changed_area(string change, Func<DrawList> next, Rect[] changed)
    {
        var kept = new DrawListCopy();
        kept.CopyFrom(Row());
        var areas = new DrawAreas();

        Assert.True(kept.TryChangedArea(next(), Text, areas), change);

        // The count must match exactly, so two far squares joined into one box would fail even
        // though that box covers both.
        Assert.Equal(changed.Length, areas.Count);
        foreach (var rect in changed)
            Assert.Contains(Enumerable.Range(0, areas.Count), i => Covers(areas[i], rect));
        for (var square = 0; square < 10; square++)
        {
            var untouched = new Rect(square * 100, 10, 20, 20);
            // Changed squares are recognised by their corner; the others must not be touched by
            // any box.
            if (changed.Any(r => r.x == untouched.x && r.y == untouched.y)) continue;
            Assert.DoesNotContain(Enumerable.Range(0, areas.Count), i => Meets(areas[i], untouched));
        }
    }

    /// <summary>
    /// A clear colour has no rectangle, and the clip pushed after square 2 and popped after square
    /// 5 alters how squares 3 to 5 are drawn though their own commands are the same.
    /// </summary>
    public static TheoryData<string, Func<DrawList>> ChangesEverywhere => new()
    {
        { "another clear colour", () => { var l = Row(); l.ClearColor = Color.Black; return l; } },
        { "a clip around part of the row", () => Row((l, i) => { if (i == 2) l.PushClip(new Rect(0, 0, 50, 50)); if (i == 5) l.PopClip(); }) },
    };

    [Theory]
    [MemberData(nameof(ChangesEverywhere))]
    public void A_change_without_a_place_of_its_own_has_no_changed_area(string change, Func<DrawList> next)
    {
        var kept = new DrawListCopy();
        kept.CopyFrom(Row());

        Assert.False(kept.TryChangedArea(next(), Text, new DrawAreas()), change);
    }

    [Fact]
    public void Past_the_most_boxes_the_closest_two_are_joined()
    {
        var areas = new DrawAreas();
        // The last two boxes are only 20 px apart, the others 390 px, so the fifth one forces 1200
        // and 1230 into a single box from 1200 to 1240.
        foreach (var x in new[] { 0, 400, 800, 1200, 1230 }) Add(areas, new Rect(x, 0, 10, 10));

        Assert.Equal(DrawAreas.MaxBoxes, areas.Count);
        Assert.Contains(Enumerable.Range(0, areas.Count), i => Covers(areas[i], new Rect(1200, 0, 40, 10)));
        // Three boxes of 100 pixels and the joined one of 400 make 700; a larger total would mean
        // the wrong pair was joined.
        Assert.Equal(3 * 100 + 40 * 10, areas.Pixels());
    }

    private static void Add(DrawAreas areas, Rect rect)
    {
        var box = new DrawArea();
        box.Add(rect.x, rect.y, rect.xMax, rect.yMax);
        areas.Add(box);
    }

    /// <summary>
    /// Edges may coincide here, while Meets is strict: a box ending at x = 100 does not meet a
    /// square that starts there.
    /// </summary>
    private static bool Covers(DrawArea area, Rect r) => area.Left <= r.x && area.Top <= r.y && area.Right >= r.xMax && area.Bottom >= r.yMax;

    private static bool Meets(DrawArea area, Rect r) => area.Left < r.xMax && r.x < area.Right && area.Top < r.yMax && r.y < area.Bottom;
}
