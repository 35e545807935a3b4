using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>
/// The tests' one way to step frames while other threads work (a server's answer): before each frame on the fixed
/// clock, a request in flight is waited for, woken by its answer rather than by a sleep, so an answer comes
/// within one frame of game time however loaded the machine is. A request the test's own server holds back
/// lets a frame go after a tenth of a second. The wall clock only stops a test that hangs; it never makes one pass.
/// </summary>
public static class Frames
{
    static readonly TimeSpan HeldBack = TimeSpan.FromMilliseconds(100);
    static long answersSeen;

    public static void RunUntil(Func<bool> condition, string what, int seconds = 20, Func<string> detail = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Timed out waiting for " + what + detail?.Invoke());
            Step();
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames, each after the answer in flight before it.</summary>
    public static void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Returns once a request in flight is answered or none is left (a request held back: after a tenth of a second).</summary>
    public static void AwaitAnswer() => HttpService.WaitForAnswer(ref answersSeen, HeldBack);

    static void Step()
    {
        AwaitAnswer();
        Runtime.Step();
    }
}
