/*
 * Gathers the figures of the store page by running scalar queries one after another over a single
 * connection, and adds the configured retention from the options. No transaction spans them, so
 * events posted meanwhile may show in one figure and not in another.
 */
using System.Globalization;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>Reads how large the store is and how far back it keeps events, for the store page.</summary>
public sealed class StoreFactsRepository(IStore store, OperatorOptions options)
{
    public async Task<StoreFacts> FactsAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        // SQLite's size is worked out from its pages: 1,000 pages of 4,096 bytes give 4,096,000.
        var size = store.Provider == StoreProvider.PostgreSql
            ? "SELECT pg_database_size(current_database())"
            : "SELECT page_count * page_size FROM pragma_page_count(), pragma_page_size()";
        // MIN over an empty table yields a database NULL, which arrives as DBNull; turning it into
        // null lets the oldest day and oldest error come out as null.
        async Task<object?> Scalar(string sql)
        {
            await using var command = StoreCommands.Create(connection, null, sql);
            var value = await command.ExecuteScalarAsync(cancellation);
            return value is DBNull ? null : value;
        }
        return new StoreFacts(
            Convert.ToInt64(await Scalar(size), CultureInfo.InvariantCulture),
            Convert.ToInt64(await Scalar("SELECT COUNT(*) FROM events"), CultureInfo.InvariantCulture),
            await Scalar("SELECT MIN(day) FROM events") as string,
            Convert.ToInt64(await Scalar("SELECT COUNT(*) FROM error_reports"), CultureInfo.InvariantCulture),
            await Scalar("SELECT MIN(received_at) FROM error_reports") is { } oldest ? Convert.ToInt64(oldest, CultureInfo.InvariantCulture) : null,
            options.RetentionDays);
    }
}
