namespace TileLink.Server.Features.Events;

/// <summary>Readies the event table before the first request.</summary>
public sealed class EventsStartup(EventRepository events) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken) => events.CreateSchemaAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
