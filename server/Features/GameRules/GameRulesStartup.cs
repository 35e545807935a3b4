namespace TileLink.Server.Features.GameRules;

/// <summary>Readies the table and the operator's file before the first request.</summary>
public sealed class GameRulesStartup(GameRulesSource source) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken) => source.PrepareAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
