namespace TileLink.Server.Features.Errors;

/// <summary>Readies the error-report table before the first request.</summary>
public sealed class ErrorsStartup(ErrorRepository errors) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken) => errors.CreateSchemaAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
