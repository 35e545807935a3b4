namespace TileLink.Server.Storage;

/// <summary>Readies a feature's tables; run in order before the first request that needs the store, again while the store is away.</summary>
public interface ISchemaStep
{
    Task CreateAsync(CancellationToken cancellation);
}
