namespace TileLink.Server.Features.CashReward;

/// <summary>Who a withdrawal is paid to. Personal data: stored only protected, never logged.</summary>
public sealed record Payee(string Name, string Account, string Phone);
