using System.Security.Cryptography;
using System.Text;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// The game-rules document an operator edits in the data folder (game-rules.json). Each request looks at the
/// file; a changed file that checks out is published as a new revision, one that does not is reported in the
/// log and the last good revision is served on, so a typo never reaches the players.
/// </summary>
public sealed class GameRulesSource(ServerOptions options, GameRulesRepository repository, ILogger<GameRulesSource> log)
{
    public const string FileName = "game-rules.json";

    readonly SemaphoreSlim gate = new(1, 1);
    (DateTime Written, long Length) seen;
    GameRulesRevision current;

    public string FilePath => Path.Combine(options.ResolvedDataFolder(), FileName);

    /// <summary>On a first start, makes the file: the last published revision or the shipped example.</summary>
    public async Task PrepareAsync(CancellationToken cancellation)
    {
        if (!File.Exists(FilePath))
        {
            var latest = await repository.LatestAsync(cancellation);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            await File.WriteAllTextAsync(FilePath, latest?.Body ?? DefaultDocument(), cancellation);
        }
        log.LogInformation("Game rules are read from {File}", ServerOptions.Shown(FilePath));
        await CurrentAsync(cancellation);
    }

    /// <summary>The revision to serve, after taking in an edit of the file; null when nothing valid was ever published.</summary>
    public async Task<GameRulesRevision> CurrentAsync(CancellationToken cancellation)
    {
        await gate.WaitAsync(cancellation);
        try
        {
            await TakeInEditAsync(cancellation);
            return current ??= await repository.LatestAsync(cancellation);
        }
        finally
        {
            gate.Release();
        }
    }

    async Task TakeInEditAsync(CancellationToken cancellation)
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists || (file.LastWriteTimeUtc, file.Length) == seen)
            return;
        seen = (file.LastWriteTimeUtc, file.Length);
        var text = await File.ReadAllTextAsync(file.FullName, cancellation);
        var problems = GameRulesDocument.Problems(text);
        current ??= await repository.LatestAsync(cancellation);
        if (problems.Count > 0)
        {
            log.LogError("{File} is not published ({Problems}); players keep revision {Revision}",
                FileName, string.Join("; ", problems), current?.Revision.ToString() ?? "none");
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
