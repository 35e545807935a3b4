/*
 * Runs tweens on widget properties through real frames and checks both the value reached and what
 * is then drawn. Tweens advance only as Runtime.Step runs, so the step counts decide whether a
 * tween is seen under way or finished.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

public class WidgetTweenTests : WidgetFixture
{
    [Fact]
    public void A_fill_tween_runs_the_bar_down_to_its_end_and_is_killed_with_its_image()
    {
        var bar = UiFactory.Rectangle(Root, "TimeBar", Color.Green, new Vector2(300, 20));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.FillTo(0.2f, 0.5f).SetEase(Ease.Linear);
        Runtime.Step(16);
        // A loose range: the point is that the bar is partway between 1 and 0.2, not the exact
        // frame timing.
        Assert.InRange(bar.fillAmount, 0.25f, 0.95f);
        Runtime.Step(20);
        Assert.Equal(0.2f, bar.fillAmount, 4);
        // The fill cuts the drawn width: 0.2 of 300 is 60.
        Assert.Equal(60f, Drawn(DrawKind.Rectangle).Single().Size.X, 2);
        bar.FillTo(1f, 1f);
        // Kill finds the tween by the image it animates and returns how many it ended. The first
        // fill tween has already finished, so only the new one counts.
        Assert.Equal(1, Tweens.Kill(bar));
    }

    [Fact]
    public void A_material_tween_opens_the_transition_from_its_start_value()
    {
        var mask = UiFactory.Rectangle(Root, "Mask", Color.Black, new Vector2(1280, 720));
        mask.material.SetFloat(Material.StepProperty, 0);
        var seen = new List<float>();
        mask.material.FloatTo(Material.StepProperty, Material.StepOpen, 0.3f).SetEase(Ease.InCirc)
            .OnUpdate(() => seen.Add(mask.material.GetFloat(Material.StepProperty)));
        Runtime.Step(30);
        Assert.Equal(Material.StepOpen, mask.material.GetFloat(Material.StepProperty), 4);
        // Pairs each recorded value with the next, so the transition may pause but never run
        // backwards. Once fully open, the mask leaves no triangles in the frame.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.Empty(Drawn(DrawKind.Triangles));
    }
}
