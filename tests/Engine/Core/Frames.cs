using TileLink.Engine;

namespace TileLink.Tests.Engine.Core;

/// <summary>
/// The tests' one wait for work that other threads finish (a server's answer, a file written): frames are stepped
/// on the fixed clock until the condition holds, and between frames the other threads, which are what is awaited,
/// get a millisecond. The wall clock only stops a test that hangs; it never makes one pass.
/// </summary>
public static class Frames
{
    public static void RunUntil(Func<bool> condition, string what, int seconds = 20, Func<string> detail = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Timed out waiting for " + what + detail?.Invoke());
            Runtime.Step();
            Thread.Sleep(1);
        }
    }
}
