using System.Text;
using System.Text.Json;
using Trellis;

namespace TileLink;

/// <summary>
/// The desktop's general analytics back end: each event becomes one JSON line in analytics/events.jsonl in
/// the data folder. The file is bounded: past <see cref="MaxBytes"/> it is kept as ".1" and a new one begun,
/// so the two together never hold much more than twice that. A file that cannot be written, or anything
/// but a plain file in its place (a FIFO would block the write), is given up for the run with one warning;
/// analytics never stop the game.
/// </summary>
public sealed class LocalAnalyticsSink
{
    public const long MaxBytes = 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path;
    readonly long maxBytes;
    bool broken;
    bool prepared;

    public LocalAnalyticsSink(string path, long maxBytes = MaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    public static string DefaultPath => Path.Combine(DataPaths.DataFolder, "analytics", "events.jsonl");

    public string FilePath => path;

    public void StartSession(string key, string channel) => Append("session_start", "", new() { ["channel"] = channel, ["keyed"] = string.IsNullOrEmpty(key) ? "False" : "True" });

    public void Event(string eventName) => Append(eventName, "", null);

    public void Event(string eventName, string label, Dictionary<string, string> parameters) => Append(eventName, label, parameters);

    public void EndSession() => Append("session_end", "", null);

    void Append(string eventName, string label, Dictionary<string, string> parameters)
    {
        if (broken)
            return;
        var line = JsonSerializer.Serialize(new LocalAnalyticsLine(GameUtils.CurrentTimeMillis(), eventName, label ?? "", parameters ?? new())) + "\n";
        try
        {
            if (!prepared)
                Prepare();
            RotateIfFull();
            using var stream = new FileStream(path, AppendOptions());
            stream.Write(Utf8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Warning("The local analytics file " + path + " cannot be written (" + e.Message + "); events are no longer kept locally this run");
        }
    }

    /// <summary>Once a run: the folder and a file an older version left open to others are closed, and only a plain file is appended to.</summary>
    void Prepare()
    {
        PrivateFiles.OwnFolder(Path.GetDirectoryName(path)!);
        if (RegularFile.Refusal(path) is { } what)
            throw new IOException(what + " stands where the file belongs");
        PrivateFiles.Restrict(path);
        prepared = true;
    }

    // Like everything in the data folder, a new file is the player's alone.
    static FileStreamOptions AppendOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    void RotateIfFull()
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length >= maxBytes)
            File.Move(path, path + ".1", overwrite: true);
    }
}
