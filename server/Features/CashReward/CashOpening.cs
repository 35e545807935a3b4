namespace TileLink.Server.Features.CashReward;

/// <summary>An opened packet's amount and the balance after it, in fen.</summary>
public sealed record CashOpening(long AmountFen, long BalanceFen);
