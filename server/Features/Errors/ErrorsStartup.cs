using TileLink.Server.Storage;

namespace TileLink.Server.Features.Errors;

/// <summary>Readies the error-report table before the first request.</summary>
public sealed class ErrorsStartup(ErrorRepository errors) : ISchemaStep
{
    public Task CreateAsync(CancellationToken cancellation) => errors.CreateSchemaAsync(cancellation);
}
