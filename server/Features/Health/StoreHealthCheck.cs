using Microsoft.Extensions.Diagnostics.HealthChecks;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Health;

/// <summary>Healthy when the store runs a query within <see cref="Timeout"/>; the reason stays in the log, not in the answer.</summary>
public sealed class StoreHealthCheck(IStore store, ILogger<StoreHealthCheck> log) : IHealthCheck
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        bounded.CancelAfter(Timeout);
        try
        {
            await using var connection = await store.OpenAsync(bounded.Token);
            await using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            await command.ExecuteScalarAsync(bounded.Token);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or OperationCanceledException or TimeoutException or InvalidOperationException)
        {
            log.LogWarning("The store does not answer ({Error}); this instance is not ready", e.GetType().Name);
            return HealthCheckResult.Unhealthy();
        }
    }
}
