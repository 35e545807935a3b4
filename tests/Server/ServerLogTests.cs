using System.Collections.Concurrent;
using System.Diagnostics;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>What the server prints at start, run as an operator runs it: from a folder in his home, with the default data folder.</summary>
public class ServerLogTests
{
    [Fact]
    public void TheStartLinesNeverNameTheHomeFolder()
    {
        using var folder = new TempFolder();
        var home = Path.Combine(folder.Path, "ann");
        var app = Directory.CreateDirectory(Path.Combine(home, "tilelink")).FullName;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = app,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TileLink.Server.dll"));
        foreach (var setting in new[] { "--Server:Port=0", "--Server:Addresses:0=127.0.0.1", "--Logging:LogLevel:Default=Information" })
            start.ArgumentList.Add(setting);
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        var lines = new ConcurrentQueue<string>();
        using var listening = new ManualResetEventSlim();
        using var server = Process.Start(start)!;
        server.OutputDataReceived += (_, e) => Keep(e.Data);
        server.ErrorDataReceived += (_, e) => Keep(e.Data);
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            // The host's own start lines come with the listening address; the wait's limit only stops a server that never starts.
            listening.Wait(TimeSpan.FromSeconds(30));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            // Waiting for the exit also reads the output to its end: every line the server wrote is in.
            server.WaitForExit();
        }

        void Keep(string line)
        {
            if (line == null) return;
            lines.Enqueue(line);
            if (lines.Any(l => l.Contains("Now listening on", StringComparison.Ordinal)) && lines.Any(l => l.Contains("root.crt", StringComparison.Ordinal)))
                listening.Set();
        }

        Assert.Contains(lines, line => line.Contains("Now listening on", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("~/.local/share/TileLinkServer/ca/root.crt", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains(home, StringComparison.Ordinal));
    }
}
