using TileLink.Engine;

namespace TileLink.Tests.Game.Progress;

/// <summary>What a player's log holds after the game sat on its menu with no server to reach.</summary>
public sealed class IdleMenuLogTests : HeadlessStart
{
    const int TenMinutes = 10 * 60 * 60;

    [Fact]
    public void TenMinutesOfAnIdleMenuWithoutTheServerWriteAHandfulOfLines()
    {
        Start(frames: 1);
        for (var frame = 0; frame < TenMinutes && !Logged.Messages(LogLevel.Info).Contains("Start Load Remote Config!"); frame++)
            Runtime.Step();
        Assert.Contains("Start Load Remote Config!", Logged.Messages(LogLevel.Info));
        var settled = Logged.Lines.Count;

        Runtime.Step(TenMinutes);

        var idle = Logged.Lines.Skip(settled).Select(line => line.Level + " " + line.Message).ToList();
        Assert.True(idle.Count <= 3, idle.Count + " lines:\n" + string.Join("\n", idle.Take(40)));
        Assert.Single(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The game rules cannot be had from the server"));
        Assert.Empty(Logged.Messages(LogLevel.Error));
        AssertNoCrash();
        Stop();
    }
}
