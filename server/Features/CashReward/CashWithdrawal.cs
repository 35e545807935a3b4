namespace TileLink.Server.Features.CashReward;

/// <summary>A paid withdrawal, and the balance after it when just made (in fen, time in Unix milliseconds).</summary>
public sealed record CashWithdrawal(string Uuid, long AmountFen, long CreatedAt, long BalanceFen);
