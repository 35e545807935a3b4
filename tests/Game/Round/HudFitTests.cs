/*
 * Each test opens a level through the shared fixture, brings a label or the whole board to the
 * state that strains its space, and compares measured sizes with the piece around it. The label
 * checks work in the units of sizeDelta, while the resize check changes the backend's screen and
 * steps frames, so positions are read after the board has reacted.
 */
using TileLink.Engine;

namespace TileLink.Tests.Game.Round;

/// <summary>The round's labels stay inside the pieces that frame them.</summary>
public sealed class HudFitTests : RoundSceneFixture
{
    [Fact]
    public void The_accelerators_countdown_fits_its_badge()
    {
        Open(4);
        var badge = Board.accelerateItem.itemCount;

        Board.accelerateItem.AccelerateTime(PlayDataManager.TimeConvert(30));

        // The outline adds to the left and the right of the text, so its width counts twice.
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

        // The swell is an animation, so the peak scale over 30 frames, half a second, is kept
        // instead of the last one.
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            Runtime.Step();
            largest = Math.Max(largest, count.transform.localScale.X);
        }

        var half = count.rectTransform.sizeDelta * largest / 2;
        var at = count.rectTransform.anchoredPosition;
        Assert.True(largest > 1.2f, "the count does not swell");
        // Offset from the centre plus half the swollen size gives the farthest edge, with 10 units
        // of slack across and 20 down.
        Assert.InRange(Math.Abs(at.X) + half.X, 0, panel.X / 2 + 10);
        Assert.InRange(Math.Abs(at.Y) + half.Y, 0, panel.Y / 2 + 20);
    }

    [Fact]
    public void A_window_made_tall_during_the_round_lays_the_board_out_again_to_fit()
    {
        Open(60);
        // The cell width is static and rewritten by a new layout, so it must be read before the
        // resize.
        var wide = Map.CELL_WIDH;

        Backend.ScreenWidth = 800;
        Backend.ScreenHeight = 1000;
        Runtime.Step(2);

        Assert.True(Map.CELL_WIDH < wide, $"cells of {Map.CELL_WIDH} units, as before");
        var pieces = Board.GetComponentsInChildren<Zibble>(true).Where(z => z.POS != null).ToList();
        Assert.True(pieces.Count >= 100);
        Assert.All(pieces.Where(z => z.id != Const.STONE_FIXED_ID),
            z => Assert.Equal(Board.POS[z.POS.R][z.POS.C], z.transform.position));
        var screen = Camera.main.WorldToScreenPoint(Board.POS[8][16]);
        // The right limit is 800 - 85 = 715 pixels.
        Assert.InRange(screen.X, 0, 800 - 136 * 0.625f);
        // Going from cell to pixel and back must give row 8, column 16 again, so taps still land
        // on the right cell after the resize.
        Assert.Equal(new Vec2(8, 16), Board.ScreenToCell(screen));
    }
}
