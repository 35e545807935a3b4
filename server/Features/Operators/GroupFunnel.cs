using TileLink.Server.Features.Reports;

namespace TileLink.Server.Features.Operators;

/// <summary>One game-rules group (its "userLabel"; empty for events sent before the groups were): its installs, its rounds in all and per level.</summary>
public sealed record GroupFunnel(string Label, long Installs, LevelFunnelRow Total, IReadOnlyList<LevelFunnelRow> Levels);
