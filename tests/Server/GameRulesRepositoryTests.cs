/*
 * Publishes game rules concurrently to one PostgreSQL database and checks that no revision is
 * lost. The repository is used directly over services built from in-memory settings, with no
 * server running, and the test is skipped without a cluster.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using TileLink.Server.Features.GameRules;
using TileLink.Server.Storage;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>Revisions published by several instances on one store at the same moment.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class GameRulesRepositoryTests(PostgresCluster postgres) : IDisposable
{
    readonly TempFolder folder = new();

    [Fact]
    public async Task EditsPublishedAtTheSameMomentAreAllKeptEachUnderARevisionOfItsOwn()
    {
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        var settings = new Dictionary<string, string>
        {
            ["Server:DataFolder"] = folder.File("server"), ["Storage:Provider"] = "PostgreSql", ["Storage:ConnectionString"] = postgres.NewDatabase(),
        };
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(settings).Build();
        var services = new ServiceCollection().AddLogging().AddSingleton(TileLink.Server.ServerOptions.Bind(configuration)).AddStore(configuration).BuildServiceProvider();
        // The database is new, so its tables must be made before the first publish.
        await services.GetRequiredService<SchemaMigrator>().MigrateAsync(default);
        var repository = new GameRulesRepository(services.GetRequiredService<IStore>());

        // Eight edits, each with its own text, run at once. WhenAll rethrows a failure, so a
        // publish that lost a race and gave up would fail the test here.
        await Task.WhenAll(Enumerable.Range(1, 8).Select(edit => repository.PublishAsync("{\"edit\":" + edit + "}", "d" + edit, default)));

        // Eight edits into an empty store must end at revision 8; two edits sharing a number would
        // leave the latest below that.
        Assert.Equal(8, (await repository.LatestAsync(default)).Revision);
    }

    public void Dispose() => folder.Dispose();
}
