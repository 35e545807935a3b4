using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// The game-rules document an operator edits in the data folder (game-rules.json). Each request looks at the
/// file; a changed file that checks out is published as a new revision, one that does not is reported in the
/// log and the last good revision is served on, so a typo never reaches the players. Every few seconds a
/// request also looks in the store, so that a revision published through another instance on the same
/// database is served here too. Between changes a request only compares the file's time and length.
/// </summary>
public sealed class GameRulesSource(ServerOptions options, GameRulesRepository repository, TimeProvider clock, ILogger<GameRulesSource> log)
{
    public const string FileName = "game-rules.json";

    public static readonly TimeSpan StoreCheckInterval = TimeSpan.FromSeconds(2);

    readonly SemaphoreSlim gate = new(1, 1);
    // Read without the gate by the requests' quick look: a read that misses a change sees it on the next
    // request, one that sees a change that is not there takes the gate and looks again.
    (DateTime Written, long Length) seen;
    volatile GameRulesRevision? current;
    long nextStoreCheckTicks;

    public string FilePath { get; } = Path.Combine(options.ResolvedDataFolder(), FileName);

    /// <summary>On a first start, makes the file: the last published revision or the shipped example.</summary>
    public async Task PrepareAsync(CancellationToken cancellation)
    {
        if (!File.Exists(FilePath))
        {
            var latest = await repository.LatestAsync(cancellation);
            ServerFiles.Folder(Path.GetDirectoryName(FilePath)!);
            ServerFiles.WriteAllText(FilePath, latest?.Body ?? DefaultDocument());
        }
        log.LogInformation("Game rules are read from {File}", ServerOptions.Shown(FilePath));
        await CurrentAsync(cancellation);
    }

    /// <summary>The revision to serve, after taking in an edit of the file; null when nothing valid was ever published.</summary>
    public async ValueTask<GameRulesRevision?> CurrentAsync(CancellationToken cancellation)
    {
        var served = current;
        if (served != null && !FileChanged() && !StoreCheckDue())
            return served;
        await gate.WaitAsync(cancellation);
        try
        {
            await TakeInEditAsync(cancellation);
            if (StoreCheckDue())
                await FollowStoreAsync(cancellation);
            return current ??= await repository.LatestAsync(cancellation);
        }
        finally
        {
            gate.Release();
        }
    }

    bool FileChanged()
    {
        var file = new FileInfo(FilePath);
        return file.Exists && (file.LastWriteTimeUtc, file.Length) != seen;
    }

    bool StoreCheckDue() => clock.GetUtcNow().UtcTicks >= Volatile.Read(ref nextStoreCheckTicks);

    /// <summary>
    /// Serves a newer revision published through another instance, and writes it into this instance's file, so
    /// the file shows what is served and a restart does not publish the older copy again.
    /// </summary>
    async Task FollowStoreAsync(CancellationToken cancellation)
    {
        Volatile.Write(ref nextStoreCheckTicks, (clock.GetUtcNow() + StoreCheckInterval).UtcTicks);
        var latest = await repository.LatestAsync(cancellation);
        if (latest == null || latest.Revision <= (current?.Revision ?? 0))
            return;
        current = latest;
        var written = FilePath + ".new";
        await File.WriteAllTextAsync(written, latest.Body, cancellation);
        File.Move(written, FilePath, overwrite: true);
        var file = new FileInfo(FilePath);
        seen = (file.LastWriteTimeUtc, file.Length);
        log.LogInformation("Game rules revision {Revision}, published through another instance, is served", latest.Revision);
    }

    async Task TakeInEditAsync(CancellationToken cancellation)
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists || (file.LastWriteTimeUtc, file.Length) == seen)
            return;
        string text;
        try
        {
            text = await File.ReadAllTextAsync(file.FullName, cancellation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some editors delete the file and write it anew: until it is there again, whole, the last good revision is served.
            return;
        }
        seen = (file.LastWriteTimeUtc, file.Length);
        var problems = GameRulesDocument.Problems(text);
        current ??= await repository.LatestAsync(cancellation);
        if (problems.Count > 0)
        {
            log.LogError("{File} is not published ({Problems}); players keep revision {Revision}",
                FileName, string.Join("; ", problems), current?.Revision.ToString(CultureInfo.InvariantCulture) ?? "none");
            return;
        }
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        if (current?.Digest == digest)
            return;
        await repository.PublishAsync(text, digest, cancellation);
        current = await repository.LatestAsync(cancellation);
        log.LogInformation("Game rules revision {Revision} published", current!.Revision);
    }

    static string DefaultDocument()
    {
        using var stream = typeof(GameRulesSource).Assembly.GetManifestResourceStream("default-game-rules.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
