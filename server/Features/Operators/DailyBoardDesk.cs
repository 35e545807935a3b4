using TileLink.Server.Features.Daily;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The daily boards as an operator sees them, and the removal of an entry: the entry leaves the board, the ranks
/// below it close up, and the audit log says who removed which install's entry of which day and why, in the same
/// transaction. Only an entry still on the board is removed, in one conditional update, so a second removal, or
/// two operators at once, change nothing the second time.
/// </summary>
public sealed class DailyBoardDesk(IStore store, DailyRepository boards, DailyTopCache tops, OperatorAudit audit, TimeProvider clock)
{
    public const int PageSize = 100;

    /// <summary>A page of the day's board in its order, one more than a page so the caller knows whether another follows.</summary>
    public Task<(DailyStanding Standing, string? InstallId)[]> PageAsync(DateOnly day, int page, CancellationToken cancellation) =>
        boards.PageAsync(day.DayNumber, (page - 1) * PageSize, PageSize + 1, cancellation);

    public Task<long> CountAsync(DateOnly day, CancellationToken cancellation) => boards.CountAsync(day.DayNumber, cancellation);

    /// <summary>Removed false: the entry was off the board already (Entry says by whom) or there is none (Entry null).</summary>
    public async Task<(bool Removed, DailyStanding? Entry)> RemoveAsync(DateOnly day, int playerId, string reason, string operatorName,
        CancellationToken cancellation)
    {
        bool removed;
        await using (var connection = await store.OpenAsync(cancellation))
        await using (var transaction = await connection.BeginTransactionAsync(cancellation))
        {
            removed = await boards.RemoveAsync(connection, transaction, playerId, day.DayNumber, operatorName, clock.GetUtcNow().ToUnixTimeMilliseconds(),
                cancellation);
            if (removed)
            {
                await using var install = StoreCommands.Create(connection, transaction, "SELECT install_id FROM cash_players WHERE id = @player", ("@player", playerId));
                var detail = Detail(day, await install.ExecuteScalarAsync(cancellation) as string, reason);
                await audit.AddAsync(connection, transaction, operatorName, AuditAction.RemovedEntry, null, detail, cancellation);
            }
            await transaction.CommitAsync(cancellation);
        }
        if (removed)
            tops.Forget(day.DayNumber);
        return (removed, await boards.FindAsync(playerId, day.DayNumber, cancellation));
    }

    /// <summary>What the audit log keeps of a removal: the day, the install as the pages shorten it, and the operator's reason.</summary>
    static string Detail(DateOnly day, string? installId, string reason) =>
        "board of " + day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ", install " + OperatorHtml.Short(installId) +
        ", reason: " + reason;
}
