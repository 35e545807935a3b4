using TileLink.Server.Storage;

namespace TileLink.Server.Features.GameRules;

/// <summary>Readies the operator's file and the published revision before the first request.</summary>
public sealed class GameRulesStartup(GameRulesSource source) : IStoreStartStep
{
    public Task StartAsync(CancellationToken cancellation) => source.PrepareAsync(cancellation);
}
