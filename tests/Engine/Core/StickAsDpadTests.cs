/*
 * Feeds a row of stick positions through one StickAsDpad and writes down what the d-pad shows in
 * each frame as a short text to compare.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class StickAsDpadTests
{
    /// <summary>Stick positions frame after frame, and what the d-pad shows in each: "+" a press, "=" held, "." nothing.</summary>
    [Theory]
    [InlineData("0,0.6 0,0.4 0,0.2 0,0.6", "+DpadUp =DpadUp . +DpadUp")]
    [InlineData("0.3,0 0.45,0.1", ". .")]
    [InlineData("-0.7,0.5 0.7,0.2 0.1,-0.9", "+DpadLeft +DpadRight +DpadDown")]
    [InlineData("0.6,0 0.6,0", "+DpadRight =DpadRight")]
    public void The_stick_presses_the_nearest_direction_past_half_way_and_lets_go_under_a_third(string positions, string expected)
    {
        // One instance serves the whole row because the result depends on the frame before: 0.4
        // keeps a direction held after 0.6, while 0.45 from rest presses nothing.
        var stick = new StickAsDpad();
        var frame = new InputFrame();
        var seen = new List<string>();

        foreach (var position in positions.Split(' '))
        {
            // Empties the reused frame, so what is read below comes from this position alone.
            frame.Clear();
            var xy = position.Split(',').Select(float.Parse).ToArray();
            frame.LeftStick = new Vector2(xy[0], xy[1]);
            stick.Apply(frame);
            // A new press is reported before a held direction. Single also fails the test if two
            // directions show at once, as a diagonal like -0.7,0.5 might give.
            seen.Add(frame.PadDown.Count > 0 ? "+" + frame.PadDown.Single() : frame.PadHeld.Count > 0 ? "=" + frame.PadHeld.Single() : ".");
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }
}
