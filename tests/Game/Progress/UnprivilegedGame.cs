using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// The game run headless in a child process as the unprivileged user "nobody" (through util-linux's
/// setpriv), for the tests that need a file the player cannot read: root, as CI runs, reads files of any
/// mode. The child's data folder belongs to "nobody"; whatever a test puts in it stays root's own.
/// </summary>
[UnsupportedOSPlatform("windows")]
public static class UnprivilegedGame
{
    const int Nobody = 65534;
    const string SetPriv = "/usr/bin/setpriv";

    /// <summary>The runtime's host that starts the game: the test assembly is a program of its own, not the host.</summary>
    static string Host => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Why the child cannot be run here, or null when it can.</summary>
    public static string WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "running as another user is done with Linux's setpriv";
        if (Environment.UserName != "root") return "only root can run a process as another user";
        if (!File.Exists(SetPriv)) return "setpriv (util-linux) is not installed";
        var hostFolder = Path.GetDirectoryName(Host) is { Length: > 0 } folder ? folder : "/";
        var closed = new[] { AppContext.BaseDirectory, hostFolder }.FirstOrDefault(f => !OpenToOthers(f));
        return closed == null ? null : "the folder " + closed + " (or one above it) is closed to other users, so \"nobody\" cannot start the game from it";
    }

    /// <summary>Whether another user can pass through the folder and every folder above it.</summary>
    static bool OpenToOthers(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if ((File.GetUnixFileMode(dir.FullName) & UnixFileMode.OtherExecute) == 0)
                return false;
        return true;
    }

    /// <summary>Makes <paramref name="dataFolder"/> the child's own, in a parent it can pass through.</summary>
    public static void GiveFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.SetUnixFileMode(Path.GetDirectoryName(dataFolder)!, (UnixFileMode)Convert.ToInt32("711", 8));
        Assert.Equal(0, chown(dataFolder, Nobody, Nobody));
    }

    /// <summary>Runs the game with the arguments on the data folder; its exit code and what it wrote to the console.</summary>
    public static (int ExitCode, string Output) Run(string dataFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo(SetPriv) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", Host, Path.Combine(AppContext.BaseDirectory, "TileLink.dll") })
            start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["TILELINK_DATA_DIR"] = dataFolder;
        start.Environment["HOME"] = dataFolder;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000)) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        return (game.ExitCode, output.Result + errors.Result);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int chown(string path, int owner, int group);
}
