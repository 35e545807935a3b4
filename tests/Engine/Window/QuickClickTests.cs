using Raylib_cs;
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>Clicks sent by xdotool press and release between two frames, as a touchpad tap does; none may be lost.</summary>
public class QuickClickTests : IClassFixture<WindowFixture>
{
    private const int Clicks = 8;
    private readonly WindowFixture _window;

    public QuickClickTests(WindowFixture window) => _window = window;

    [Fact]
    public void Every_click_between_two_frames_goes_down_and_up()
    {
        Assert.SkipWhen(!_window.Open, TestDisplay.SkipReason);
        Assert.SkipWhen(!Xdotool.IsInstalled, "xdotool is not installed");
        var at = Raylib.GetWindowPosition();
        Xdotool.Run($"mousemove --sync {(int)at.X + 100} {(int)at.Y + 100}");
        NextFrame();
        Assert.True(MouseButtonEvents.IsInstalled);

        var seen = 0;
        for (var i = 0; i < Clicks; i++)
        {
            Xdotool.Run("click 1");
            var frame = NextFrame();
            if (frame.ButtonDown[0] && frame.ButtonUp[0] && !frame.ButtonHeld[0]) seen++;
        }

        Assert.Equal(Clicks, seen);
    }

    /// <summary>Raylib reads the window system's events when a frame is presented; the next poll sees them.</summary>
    private InputFrame NextFrame()
    {
        _window.Backend.Present(new DrawList { ClearColor = WindowFixture.Background });
        var frame = new InputFrame();
        _window.Backend.PollInput(frame);
        return frame;
    }
}
