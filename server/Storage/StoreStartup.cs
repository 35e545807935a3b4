namespace TileLink.Server.Storage;

/// <summary>Brings the store's schema up to date before any feature starts or a request is taken.</summary>
public sealed class StoreStartup(SchemaMigrator migrator) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken) => migrator.MigrateAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
