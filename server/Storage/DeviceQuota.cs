using System.Data.Common;

namespace TileLink.Server.Storage;

/// <summary>
/// How much each install has posted per day and kind, so that one install cannot fill the store. A batch's
/// counts are raised in one statement that returns the new totals (<see cref="QuotaCounts"/>), so posts of one
/// install spread over several batches or server instances cannot slip past the bound together.
/// </summary>
public sealed class DeviceQuota
{
    /// <summary>Counts the claims in order; true for each that is within its bound.</summary>
    public async Task<bool[]> TakeAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<QuotaClaim> claims, CancellationToken cancellation)
    {
        var counts = new QuotaCounts(claims);
        var (sql, parameters) = counts.Upsert();
        await using var command = StoreCommands.Create(connection, transaction, sql, [.. parameters]);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await counts.GrantedAsync(reader, cancellation);
    }
}
