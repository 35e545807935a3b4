using TileLink.Engine;

namespace TileLink.Tests.Engine.Window;

/// <summary>An unchanged screen is not drawn again until the window system asks for its picture.</summary>
public class RedrawTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public RedrawTests(WindowFixture window) => _window = window;

    [SkippableFact]
    public void An_unchanged_screen_is_drawn_again_only_when_the_window_is_uncovered()
    {
        Skip.If(!_window.Open, TestDisplay.SkipReason);
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed");
        var frame = new DrawList { ClearColor = new Color(0.2f, 0.3f, 0.4f) };
        frame.Rectangle(new Rect(10, 10, 50, 50), Color.White);
        _window.Backend.Present(frame);
        Assert.True(WindowRefreshEvents.IsInstalled);

        var drawn = RenderCounters.FramesDrawn;
        for (var i = 0; i < 90; i++) _window.Backend.Present(frame);
        Assert.Equal(drawn, RenderCounters.FramesDrawn);

        var window = Xdotool.Run($"search --name {WindowFixture.Title}").Split('\n')[0];
        Xdotool.Run($"windowunmap --sync {window}");
        Xdotool.Run($"windowmap --sync {window}");
        // The window system's expose comes in its own time; the deadline only stops a test that would hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (RenderCounters.FramesDrawn == drawn && DateTime.UtcNow < deadline) _window.Backend.Present(frame);
        Assert.Equal(drawn + 1, RenderCounters.FramesDrawn);
    }
}
