using Microsoft.Data.Sqlite;
using Npgsql;

namespace TileLink.Server.Storage;

public static class StoreServices
{
    /// <summary>Registers the store the options name; a PostgreSQL choice without a connection string stops the start.</summary>
    public static IServiceCollection AddStore(this IServiceCollection services, IConfiguration configuration)
    {
        var options = new StoreOptions();
        configuration.GetSection(StoreOptions.Section).Bind(options);
        services.AddSingleton(options);
        services.AddSingleton<SchemaMigrator>();
        services.AddHostedService<StoreStartup>();
        services.AddSingleton<BatchWriter>();
        services.AddHostedService(provider => provider.GetRequiredService<BatchWriter>());
        services.AddSingleton<IStore>(provider => Create(options, provider.GetRequiredService<ServerOptions>()));
        if (options.Provider == StoreProvider.PostgreSql && string.IsNullOrWhiteSpace(options.ConnectionString))
            throw new InvalidOperationException("Storage settings: PostgreSql needs Storage:ConnectionString");
        if (options.WriteQueueCapacity is < 1 or > 1_000_000)
            throw new InvalidOperationException("Storage settings: WriteQueueCapacity must be from 1 to 1000000");
        return services;
    }

    static IStore Create(StoreOptions options, ServerOptions server)
    {
        if (options.Provider == StoreProvider.PostgreSql)
            return new PostgresStore(NpgsqlDataSource.Create(options.ConnectionString));
        var connection = options.ConnectionString;
        if (string.IsNullOrWhiteSpace(connection))
        {
            var folder = server.ResolvedDataFolder();
            Directory.CreateDirectory(folder);
            connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "tilelink.db") }.ToString();
        }
        return new SqliteStore(connection);
    }
}
