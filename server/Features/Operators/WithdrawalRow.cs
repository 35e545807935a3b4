namespace TileLink.Server.Features.Operators;

/// <summary>
/// A withdrawal as the console lists it (amounts in fen, times in Unix milliseconds). The payee stays
/// protected here; only the page's mask or the reveal opens it.
/// </summary>
public sealed record WithdrawalRow(string Uuid, long AmountFen, long CreatedAt, string State, long? DecidedAt, string? DecidedBy, string? Note,
    string InstallId, string ProtectedPayee);
