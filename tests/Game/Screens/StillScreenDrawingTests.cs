using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>A screen where nothing moves is not drawn again frame after frame, and a tap that changes it is
/// drawn at once: the headless backend skips unchanged frames as the window does.</summary>
public sealed class StillScreenDrawingTests : MenuFixture
{
    public static TheoryData<string> StillScreens => new() { "a paused round", "the level list at rest" };

    [Theory]
    [MemberData(nameof(StillScreens))]
    public void A_still_screen_draws_no_frame_until_a_tap_changes_it(string screen)
    {
        var widget = Open(screen);
        var drawn = RenderCounters.FramesDrawn;

        Runtime.Step(300);
        Assert.Equal(drawn, RenderCounters.FramesDrawn);

        Tap(widget);
        Runtime.Step(3);
        Assert.True(RenderCounters.FramesDrawn > drawn, $"{screen} was not drawn again after the tap");
    }

    /// <summary>Opens the screen, lets it settle and gives the widget whose tap changes it.</summary>
    private GameObject Open(string screen)
    {
        OpenMenu();
        if (screen == "a paused round")
        {
            StartCurrentLevel();
            Tap("PauseButton");
            Run(1);
            return Find("Resume");
        }
        Tap("ChooseLevelButton");
        Run(1.5f + AmbientMotion.RestAfterSeconds);
        return Menu.levelList.GetShownItem(0) ?? throw new Xunit.Sdk.XunitException("no stage is in view");
    }
}
