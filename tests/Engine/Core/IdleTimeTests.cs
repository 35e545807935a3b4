/*
 * Lets the idle time grow to a second, sends one kind of input through the headless backend, and
 * checks that the next frame brings it to zero and how it goes on from there.
 */
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class IdleTimeTests : EngineFixture
{
    public static TheoryData<string> Activities => new() { "move", "tap", "key", "text", "hold" };

    [Theory]
    [MemberData(nameof(Activities))]
    public void Any_sign_of_the_player_starts_the_idle_time_afresh(string activity)
    {
        // 60 frames of 1/60 s make one second.
        Runtime.Step(60);
        Assert.Equal(1f, Input.idleTime, 0.05f);

        switch (activity)
        {
            case "move": Backend.PointerMove(300, 200); break;
            case "tap": Backend.Tap(300, 200); break;
            case "key": Backend.PressKey(KeyCode.Space); break;
            case "text": Backend.TypeText("a"); break;
            case "hold": Backend.PointerDown(300, 200); break;
        }
        // The input is sent between frames and takes effect in this one.
        Runtime.Step();
        Assert.Equal(0f, Input.idleTime);

        // A button held down is the player still there; otherwise the time counts on from the last sign.
        Runtime.Step(30);
        // Nothing released the pointer in the "hold" case. For the others 30 frames are 0.5 s,
        // with three frames' tolerance either way.
        if (activity == "hold") Assert.Equal(0f, Input.idleTime);
        else Assert.InRange(Input.idleTime, 0.45f, 0.55f);
    }
}
