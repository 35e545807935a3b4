using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using TileLink.Server.Storage;

namespace TileLink.Tests.Server;

/// <summary>The server's store made from its own options, without the server: an SQLite file in the folder, or a new PostgreSQL database.</summary>
internal static class TestStore
{
    public static IStore Open(string provider, string dataFolder, PostgresCluster postgres)
    {
        var settings = new Dictionary<string, string> { ["Server:DataFolder"] = dataFolder, ["Storage:Provider"] = provider };
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            settings["Storage:ConnectionString"] = postgres.NewDatabase();
        }
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(settings).Build();
        var services = new ServiceCollection().AddSingleton(TileLink.Server.ServerOptions.Bind(configuration)).AddStore(configuration);
        return services.BuildServiceProvider().GetRequiredService<IStore>();
    }
}
