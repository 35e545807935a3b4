/*
 * Measures the play scene's widgets to show that nothing in the round's display leaves its frame
 * or covers something else. For the layout walk, Counters collects the widgets in groups, Bounds
 * and Plate bring widgets and board into window pixels, and Overlap compares the rectangles. The
 * window size is set before Open there, so the scene is laid out for it from the start; the last
 * test changes the size during play instead. The remaining tests measure the accelerator's text
 * and the combo count's growth.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Round;

/// <summary>The round's labels stay inside the pieces that frame them, and its bars clear of the board and of each other.</summary>
public sealed class HudFitTests : RoundSceneFixture
{
    /// <summary>A widget's rectangle in window pixels.</summary>
    private static (Vector2 min, Vector2 max) Bounds(Transform widget)
    {
        // Taking the smallest and largest coordinates makes the result independent of the order in
        // which the corners come.
        var corners = ((RectTransform)widget).GetWorldCorners();
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return (min, max);
    }

    /// <summary>
    /// Allows one pixel of contact, so edges that touch or differ by rounding do not count. If a
    /// ends at X 100 and b starts at 99.5, then 99.5 &lt; 99 is false and they are clear of each
    /// other.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X - 1 && b.min.X < a.max.X - 1 && a.min.Y < b.max.Y - 1 && b.min.Y < a.max.Y - 1;

    /// <summary>
    /// Every piece of the round's bars a player reads or presses, the combo display and both red-packet buttons
    /// shown; the pieces of one counter together (the score card and the tiles left under it, the timer's bar and
    /// the clock on its end), and the two red-packet
    /// buttons, which take turns on one spot.
    /// </summary>
    private List<Transform[]> Counters()
    {
        Board.combo.ComboObj.SetActive(true);
        var packets = RedPacketManager.Instance;
        packets.getAD.SetActive(true);
        packets.getCash.SetActive(true);
        var score = Board.logicLevel.scoreBar;
        var timer = Board.timeBar.transform;
        var keys = EngineObject.FindObjectOfType<RoundKeys>();
        // Single widgets are wrapped in groups of one, because the overlap check skips only pieces
        // of the same group. A widget that may share its place with another must be in that one's
        // group.
        return new[]
        {
            keys.pauseButton.transform, GameObject.Find("LevelRibbon").transform, Board.timeBar.timeText.transform, Board.combo.ComboObj.transform,
            keys.hintButton.transform, keys.shuffleButton.transform, keys.accelerateButton.transform,
        }.Select(t => new[] { t })
            .Append([score.scoreTxt.transform.parent, score.ZibbleCountTxt.transform, GameObject.Find("TilesCaption").transform])
            .Append([timer.Find("Back"), timer.Find("Clock")]).Append([packets.getAD.transform, packets.getCash.transform]).ToList();
    }

    /// <summary>The plate under the board's inner cells, in window pixels.</summary>
    private (Vector2 min, Vector2 max) Plate()
    {
        // Half a cell reaches from a cell's centre to its edge, and MarginCells adds the border
        // beyond it. The corners used are the first and last inner cells, so the outermost ring of
        // the grid is left out.
        var margin = Map.CELL_WIDH * (0.5f + BoardFrame.MarginCells);
        var low = Camera.main.WorldToScreenPoint(Board.POS[1][1] - new Vector3(margin, margin, 0));
        var high = Camera.main.WorldToScreenPoint(Board.POS[Board.row - 2][Board.col - 2] + new Vector3(margin, margin, 0));
        return (new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    /// <summary>The layout walk: each window shape with a full board and a small one.</summary>
    [Theory]
    [InlineData(1280, 720, 60)]
    [InlineData(1920, 1080, 7)]
    [InlineData(1024, 768, 60)]
    [InlineData(720, 1280, 60)]
    [InlineData(720, 1280, 7)]
    [InlineData(800, 1000, 60)]
    [InlineData(1080, 2400, 60)]
    public void Every_counter_and_corner_button_lies_inside_the_window_clear_of_the_board_and_of_each_other(int width, int height, int level)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        Open(level);
        var pieces = Counters();
        // Counters has just switched some widgets on, so a frame runs before they are measured.
        // The groups hold transforms, not rectangles, and Bounds therefore reads the positions
        // after this step.
        Runtime.Step();

        var plate = Plate();
        var window = (Vector2.Zero, new Vector2(width, height));
        foreach (var counter in pieces)
            foreach (var piece in counter)
            {
                var at = Bounds(piece);
                Assert.True(at.min.X >= -1 && at.min.Y >= -1 && at.max.X <= width + 1 && at.max.Y <= height + 1, $"{piece.name} at {at} is outside {window}");
                Assert.False(Overlap(at, plate), $"{piece.name} at {at} covers the board at {plate}");
                // Groups are compared by reference, so a piece is checked against all pieces
                // outside its own group.
                foreach (var other in pieces.Where(o => o != counter).SelectMany(o => o))
                    Assert.False(Overlap(at, Bounds(other)), $"{piece.name} at {at} covers {other.name} at {Bounds(other)}");
            }
    }

    [Fact]
    public void The_accelerators_countdown_fits_its_badge()
    {
        Open(4);
        var badge = Board.accelerateItem.itemCount;

        Board.accelerateItem.AccelerateTime(PlayDataManager.TimeConvert(30));

        // The outline widens the text on both sides, hence twice its width.
        var width = Runtime.Backend.Text.MeasureWidth(badge.text, badge.fontSize, badge.bold) + 2 * badge.outlineWidth;
        Assert.Equal("00:30", badge.text);
        Assert.True(width <= badge.rectTransform.sizeDelta.X, $"{badge.text} is {width} wide on a badge of {badge.rectTransform.sizeDelta.X}");
    }

    [Fact]
    public void The_combo_count_swells_but_stays_inside_its_panel()
    {
        Open(4);
        var count = Board.combo.ComboText;
        var panel = Board.combo.ComboObj.rectTransform.sizeDelta;
        Board.combo.Combo();
        Board.combo.Combo();

        // The swell is an animation, so the largest scale over thirty frames is kept instead of
        // the scale at the end.
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            Runtime.Step();
            largest = Math.Max(largest, count.transform.localScale.X);
        }

        // Half the count's box at its largest, added to its offset, gives its furthest reach from
        // the panel's middle. A box 100 wide at scale 1.3 with no offset would reach 65. The
        // limits let it pass the panel's edge by 10 across and 20 up or down.
        var half = count.rectTransform.sizeDelta * largest / 2;
        var at = count.rectTransform.anchoredPosition;
        Assert.True(largest > 1.2f, "the count does not swell");
        Assert.InRange(Math.Abs(at.X) + half.X, 0, panel.X / 2 + 10);
        Assert.InRange(Math.Abs(at.Y) + half.Y, 0, panel.Y / 2 + 20);
    }

    [Fact]
    public void A_window_made_tall_during_the_round_lays_the_board_out_again_to_fit()
    {
        Open(60);
        // The cell size is static and changes with the layout, so the old value must be read
        // before the window is resized.
        var wide = Map.CELL_WIDH;

        Backend.ScreenWidth = 800;
        Backend.ScreenHeight = 1000;
        Runtime.Step(2);

        Assert.True(Map.CELL_WIDH < wide, $"cells of {Map.CELL_WIDH} units, as before");
        var pieces = Board.GetComponentsInChildren<Zibble>(true).Where(z => z.POS != null).ToList();
        // Keeps the check below from passing on an empty or nearly empty list.
        Assert.True(pieces.Count >= 100);
        Assert.All(pieces.Where(z => z.id != Const.STONE_FIXED_ID),
            z => Assert.Equal(Board.POS[z.POS.R][z.POS.C], z.transform.position));
        // A cell far along both axes must stay 16 canvas units, scaled to pixels, inside the right
        // edge. Turning its screen point back into a cell shows that input follows the new layout
        // too.
        var screen = Camera.main.WorldToScreenPoint(Board.POS[8][16]);
        Assert.InRange(screen.X, 0, 800 - 16 * Canvas.ScaleFor(800, 1000));
        Assert.Equal(new Vec2(8, 16), Board.ScreenToCell(screen));
    }
}
