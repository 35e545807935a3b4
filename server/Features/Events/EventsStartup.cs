using TileLink.Server.Storage;

namespace TileLink.Server.Features.Events;

/// <summary>Readies the event table before the first request.</summary>
public sealed class EventsStartup(EventRepository events) : ISchemaStep
{
    public Task CreateAsync(CancellationToken cancellation) => events.CreateSchemaAsync(cancellation);
}
