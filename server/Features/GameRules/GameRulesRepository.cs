using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.GameRules;

/// <summary>Published game-rules documents, kept so that a broken edit or a restart serves the last good one.</summary>
public sealed class GameRulesRepository(IStore store)
{
    const int PublishAttempts = 10;

    public async Task<GameRulesRevision?> LatestAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT revision, body, digest FROM game_rules_revisions ORDER BY revision DESC LIMIT 1";
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return new GameRulesRevision(reader.GetInt64(0), reader.GetString(1), reader.GetString(2));
    }

    /// <summary>
    /// Publishes the body as the next revision. Two instances publishing at the same moment draw the same
    /// number; the one that finds it taken takes the next, so both edits are kept, the later on top. (SQLite
    /// reads ON CONFLICT after a SELECT only once the SELECT has a WHERE.)
    /// </summary>
    public async Task PublishAsync(string body, string digest, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        for (var attempt = 0; attempt < PublishAttempts; attempt++)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = """
                INSERT INTO game_rules_revisions (revision, body, digest, published_at)
                SELECT COALESCE(MAX(revision), 0) + 1, @body, @digest, @at FROM game_rules_revisions WHERE TRUE
                ON CONFLICT (revision) DO NOTHING
                """;
            Add(command, "@body", body);
            Add(command, "@digest", digest);
            Add(command, "@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            if (await command.ExecuteNonQueryAsync(cancellation) == 1)
                return;
        }
        throw new InvalidOperationException("No game-rules revision could be published after " + PublishAttempts + " attempts");
    }

    static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
