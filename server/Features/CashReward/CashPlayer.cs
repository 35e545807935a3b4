namespace TileLink.Server.Features.CashReward;

/// <summary>A player as the store keeps it: one per install of one package. Times are Unix milliseconds.</summary>
public sealed record CashPlayer(int Id, long BalanceFen, bool PacketWaiting, long LastPacketAt);
