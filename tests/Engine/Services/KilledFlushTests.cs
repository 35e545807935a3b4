/*
 * Starts a child process that flushes settings in a loop, kills it at varying moments, and checks
 * that the file left behind opens as one complete flush. Rounds share the same file, so each child
 * starts from what the last kill left.
 */
using System.Diagnostics;
using Trellis;

namespace TileLink.Tests.Engine.Services;

public sealed class KilledFlushTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KillingTheGameMidFlushLeavesTheLastCompleteSettings()
    {
        var file = folder.File("settings.json");
        var random = new Random(7);
        for (var kill = 0; kill < 10; kill++)
        {
            RunFlushLoopAndKillIt(file, TimeSpan.FromMilliseconds(random.Next(5, 120)));

            var store = new KeyValueStore(file);
            var counter = store.GetInt("counter");
            Assert.True(counter >= 1, "the flush loop never completed a flush");
            // The payload is derived from the counter, so a match proves that both values come
            // from the same flush.
            Assert.Equal(StartupHook.PayloadFor(counter), store.GetString("payload"));
            Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
            Assert.False(File.Exists(file + ".tmp"));
        }
    }

    static void RunFlushLoopAndKillIt(string file, TimeSpan after)
    {
        var assembly = typeof(StartupHook).Assembly.Location;
        var launch = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        launch.ArgumentList.Add("exec");
        launch.ArgumentList.Add(assembly);
        // The test assembly is also the child's startup hook, which takes the settings path from
        // the environment variable set next.
        launch.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        launch.Environment[StartupHook.Variable] = file;
        using var child = Process.Start(launch);
        try
        {
            // Waiting for this line keeps the runtime's start-up time out of the delay.
            Assert.Equal(StartupHook.Ready, child.StandardOutput.ReadLine());
            Thread.Sleep(after);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }
}
