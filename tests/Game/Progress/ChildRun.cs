using System.Collections.Concurrent;
using System.Diagnostics;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// One run of the headless game (tests/ChildGame) on a data folder, its output read as it comes so that it
/// never waits on a full pipe, and killed when the test says.
/// </summary>
public sealed class ChildRun : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = new();

    /// <summary><paramref name="stopAt"/> names a moment the game stops at to be killed ("banner 40", "wheel 100"; see tests/ChildGame).</summary>
    public ChildRun(string dataFolder, string assetsRoot, params string[] stopAt)
    {
        var launch = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            // Its own input, so that a game told to wait for its kill waits, whatever the test runner's input is.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        launch.ArgumentList.Add("exec");
        launch.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ChildGame.dll"));
        launch.ArgumentList.Add(assetsRoot);
        launch.ArgumentList.Add("1");
        foreach (var arg in stopAt)
            launch.ArgumentList.Add(arg);
        launch.Environment["TILELINK_DATA_DIR"] = dataFolder;
        process = Process.Start(launch)!;
        process.OutputDataReceived += (_, e) => lines.Add(e.Data ?? EndOfOutput);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    const string EndOfOutput = "\0end";

    /// <summary>The next line that starts with one of <paramref name="starts"/>; fails when the run ends or stays silent.</summary>
    public string WaitForLine(TimeSpan timeout, params string[] starts)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (lines.TryTake(out var line, Remaining(deadline)))
        {
            Assert.NotEqual(EndOfOutput, line);
            if (starts.Any(line.StartsWith))
                return line;
        }
        throw new TimeoutException("the game said none of " + string.Join(", ", starts) + " in " + timeout);
    }

    static TimeSpan Remaining(DateTime deadline) => deadline > DateTime.UtcNow ? deadline - DateTime.UtcNow : TimeSpan.Zero;

    /// <summary>A line to the game's standard input.</summary>
    public void Tell(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    public void Kill()
    {
        if (process.HasExited)
            return;
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
