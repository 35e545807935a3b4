using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>What a player's log holds after the game sat on its menu with no server to reach.</summary>
public sealed class IdleMenuLogTests : HeadlessStart
{
    const int TenMinutes = 10 * 60 * 60;
    readonly string shippedRulesAddress = Environment.GetEnvironmentVariable(AppConfig.ConfigUrlVariable);

    /// <summary>
    /// A port nobody listens on, so that no server another program runs on this machine answers.
    /// </summary>
    public IdleMenuLogTests()
    {
        Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, "http://127.0.0.1:" + LocalHttpServer.FreePort() + "/config?v={0}&t={1}");
    }

    [Fact]
    public void TenMinutesOfAnIdleMenuWithoutTheServerWriteAHandfulOfLines()
    {
        Start(frames: 1);
        WaitForTheFirstTriesToFail();
        var settled = Logged.Lines.Count;

        Runtime.Step(TenMinutes);

        var idle = Logged.Lines.Skip(settled).Select(line => line.Level + " " + line.Message).ToList();
        Assert.True(idle.Count <= 3, idle.Count + " lines:\n" + string.Join("\n", idle.Take(40)));
        Assert.Single(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The game rules cannot be had from the server"));
        Assert.Empty(Logged.Messages(LogLevel.Error));
        AssertNoCrash();
        Stop();
    }

    /// <summary>Frames until the packaged rules are in and the server is asked again; a refused connection takes a moment of real time.</summary>
    void WaitForTheFirstTriesToFail()
    {
        Frames.RunUntil(() => Logged.Messages(LogLevel.Info).Contains("Start Load Remote Config!"), "the rules to be asked of the server again");
    }

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(AppConfig.ConfigUrlVariable, shippedRulesAddress);
        base.Dispose();
    }
}
