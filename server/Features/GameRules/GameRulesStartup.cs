using TileLink.Server.Storage;

namespace TileLink.Server.Features.GameRules;

/// <summary>Readies the table and the operator's file before the first request.</summary>
public sealed class GameRulesStartup(GameRulesSource source) : ISchemaStep
{
    public Task CreateAsync(CancellationToken cancellation) => source.PrepareAsync(cancellation);
}
