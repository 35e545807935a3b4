/*
 * Starts the game headless without running a frame, then steps once and reads that frame's text
 * commands, which pins both the menu's content and the creation of the rules manager to the first
 * step.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

/// <summary>What the launcher puts in the first frame, and what it leaves until after it.</summary>
public sealed class FirstFrameTests : HeadlessStart
{
    static List<string> TextsDrawn() =>
        Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();

    [Fact]
    public void The_first_frame_shows_the_started_menu_and_the_game_rules_start_behind_it()
    {
        // Zero frames lets the state before any step be checked.
        Start(frames: 0);
        Assert.Equal("Main", SceneManager.activeSceneName);
        Assert.False(GameConfigManager.HasInstance);

        Runtime.Step();

        var texts = TextsDrawn();
        Assert.Contains(Lang.Instance.translate("选择关卡"), texts);
        Assert.Contains(PlayDataManager.Instance.GetGoldCount().ToString(), texts);
        Assert.Contains("0.00%", texts);
        Assert.True(GameConfigManager.HasInstance);
        AssertNoCrash();
    }
}
