/*
 * Checks through the counters in RenderCounters that the backend draws no more than it must, and
 * through a screenshot that partial drawing still gives a correct picture. Both tests present to
 * the fixture's shared window, so they compare counters with a value read beforehand, not with
 * fixed totals.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>An unchanged screen is not drawn again until the window system asks for its picture; a small
/// change redraws only its part of the kept picture, and the window shows the whole new picture.</summary>
public class RedrawTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public RedrawTests(WindowFixture window) => _window = window;

    [Fact]
    public void An_unchanged_screen_is_drawn_again_only_when_the_window_is_uncovered()
    {
        Assert.SkipWhen(!_window.Open, TestDisplay.SkipReason);
        Assert.SkipWhen(!Xdotool.IsInstalled, "xdotool is not installed");
        var frame = new DrawList { ClearColor = new Color(0.2f, 0.3f, 0.4f) };
        frame.Rectangle(new Rect(10, 10, 50, 50), Color.White);
        _window.Backend.Present(frame);
        Assert.True(WindowRefreshEvents.IsInstalled);

        // Read after the first present, which draws the new content, so that the 90 identical
        // presents below must add nothing.
        var drawn = RenderCounters.FramesDrawn;
        for (var i = 0; i < 90; i++) _window.Backend.Present(frame);
        Assert.Equal(drawn, RenderCounters.FramesDrawn);

        // The search prints one window id per line; the first is used.
        var window = Xdotool.Run($"search --name {WindowFixture.Title}").Split('\n')[0];
        // Hiding and showing the window makes the window system ask for its content again, though
        // the draw list is unchanged.
        Xdotool.Run($"windowunmap --sync {window}");
        Xdotool.Run($"windowmap --sync {window}");
        // The window system's expose comes in its own time; the deadline only stops a test that would hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (RenderCounters.FramesDrawn == drawn && DateTime.UtcNow < deadline) _window.Backend.Present(frame);
        // Exactly one more frame: the loop stops at the first redraw, and running into the
        // deadline leaves the count at its old value and fails here.
        Assert.Equal(drawn + 1, RenderCounters.FramesDrawn);
    }

    [Fact]
    public void A_small_change_is_redrawn_in_part_and_the_window_shows_the_whole_new_picture()
    {
        if (!_window.Open) Assert.Skip(TestDisplay.SkipReason);
        // Built from whole bytes, so the colour read back from the screenshot can be compared
        // exactly.
        var background = Color.FromBytes(51, 77, 102);
        var frame = new DrawList { ClearColor = background };
        var parts = RenderCounters.PartsDrawn;

        // The red square moves 90 pixels each frame while the green one stays, so only the old and
        // new places of the red square differ between frames.
        foreach (var x in new[] { 10, 100, 190, 280, 370 })
        {
            frame.Clear();
            frame.Rectangle(new Rect(500, 300, 20, 20), Color.Green);
            frame.Rectangle(new Rect(x, 10, 40, 40), Color.Red);
            _window.Backend.Present(frame);
        }
        var shot = Path.Combine(Path.GetDirectoryName(_window.ShotPath), "part.png");
        Assert.True(_window.Backend.Screenshot(shot));

        Assert.True(RenderCounters.PartsDrawn > parts, "no frame was drawn in part");
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Color At(int x, int y)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }
            // These are the middles of the first four red squares, such as 10 + 20 = 30; each must
            // have been painted over with background once the square moved on.
            foreach (var x in new[] { 30, 120, 210, 300 }) Assert.Equal(background.ToString(), At(x, 30).ToString());
            Assert.Equal(Color.Red.ToString(), At(390, 30).ToString());
            // The green square never changed, so its pixels must survive the partial redraws.
            Assert.Equal(Color.Green.ToString(), At(510, 310).ToString());
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
