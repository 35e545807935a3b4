namespace TileLink.Server.Features.CashReward;

/// <summary>
/// A player as the store keeps it: one per install of one package. <see cref="PublicId"/> is the id its game
/// is shown; the install's secret is kept as its hash, and protected while its game has not used it yet.
/// Times are Unix milliseconds.
/// </summary>
public sealed record CashPlayer(int Id, int PublicId, long BalanceFen, bool PacketWaiting, long LastPacketAt, string? SecretHash, string? PendingSecret);
