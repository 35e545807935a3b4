using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Round;

/// <summary>A board nobody touches, with the automatic hint off, changes its picture only when the clock's
/// shown second or its bar's last pixel changes: every other frame equals the one before, and the window
/// does not draw it again. With the hint on, its pulse adds a dozen pictures a second, not sixty.</summary>
public sealed class IdleBoardDrawingTests : RoundSceneFixture
{
    [Fact]
    public void An_idle_board_changes_its_picture_only_with_the_clocks_second_or_bar_pixel()
    {
        PlayDataManager.instance.SetAutoHint(false);
        Open(2);
        var pixels = Timer.fillImage.rectTransform.rect.width * Timer.fillImage.transform.lossyScale.X;
        var before = Timer.currentTime;
        var last = new DrawListCopy();
        last.CopyFrom(Runtime.LastFrame);
        var changed = 0;

        for (var i = 0; i < 600; i++)
        {
            Runtime.Step();
            if (last.SameAs(Runtime.LastFrame)) continue;
            changed++;
            last.CopyFrom(Runtime.LastFrame);
        }

        var seconds = (int)before - (int)Timer.currentTime;
        var barPixels = (int)(MathF.Ceiling(before / Timer.totalTime * pixels) - MathF.Ceiling(Timer.currentTime / Timer.totalTime * pixels));
        Assert.True(seconds >= 9 && barPixels > 0, $"the clock went {seconds} s and {barPixels} pixels");
        Assert.InRange(changed, Math.Max(seconds, barPixels), seconds + barPixels);
    }

    [Fact]
    public void The_hint_pulse_changes_the_picture_at_most_a_dozen_times_a_second()
    {
        Open(2);
        Frames.RunUntil(() => EngineObject.FindObjectsOfType<Zibble>().Any(t => t.tipFrame && t.tipFrame.activeSelf), "the automatic hint");
        var shown = (int)Timer.currentTime;
        var drawn = RenderCounters.FramesDrawn;

        Runtime.Step(60);

        var pulses = RenderCounters.FramesDrawn - drawn;
        var seconds = shown - (int)Timer.currentTime;
        Assert.InRange(pulses, Zibble.TipPulseSteps / 2, Zibble.TipPulseSteps + seconds + 2);
    }
}
