/*
 * Checks a backdrop and a toggle built by UiFactory in a 1280x720 window. Taps go in through
 * Backend and take effect in the frames stepped after them; results are read from callbacks,
 * widget state and draw commands.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

public class BackdropTests : WidgetFixture
{
    [Fact]
    public void A_backdrop_dims_the_whole_window_and_swallows_presses_meant_for_what_is_behind()
    {
        var behind = 0;
        var outside = 0;
        UiFactory.Button(Root, "Behind", null, new Vector2(200, 100), null, () => behind++);
        var backdrop = UiFactory.Backdrop(Root, "Dim", 0.7f, () => outside++);
        // The window covers x 990 to 1090, so the second tap lands on it and not on the backdrop.
        // The first lands on the backdrop above the button.
        var window = UiFactory.Rectangle(Root, "Window", Color.White, new Vector2(100, 100), new Vector2(400, 0));
        window.transform.SetAsLastSibling();
        // Shrinking its rectangle must not shrink the dimmed area.
        backdrop.rectTransform.sizeDelta = new Vector2(-1000, -600);
        Backend.Tap(640, 360);
        Runtime.Step(2);
        Backend.Tap(1040, 360);
        Runtime.Step(2);
        Assert.Equal((0, 1), (behind, outside));
        var dim = Drawn(DrawKind.Rectangle).Single(r => r.Color.a == 0.7f);
        Assert.Equal((0f, 0f, 1280f, 720f), (dim.Position.X, dim.Position.Y, dim.Size.X, dim.Size.Y));
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        var toggle = UiFactory.Toggle(Root, "Music", null, null, isOn: true);
        toggle.rectTransform.sizeDelta = new Vector2(100, 100);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Backend.Tap(640, 360);
        Runtime.Step(2);
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        // This blocks taps only: setting isOn from code still flips the toggle and notifies, which
        // is where the final true in seen comes from.
        toggle.interactable = false;
        Backend.Tap(640, 360);
        Runtime.Step(2);
        toggle.isOn = true;
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.graphic.enabled);
    }
}
