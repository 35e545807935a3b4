namespace TileLink.Server.Storage;

/// <summary>Readies a feature once the store's schema is up to date; run again, in order, while the store is away.</summary>
public interface IStoreStartStep
{
    Task StartAsync(CancellationToken cancellation);
}
