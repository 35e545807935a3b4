using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace TileLink.Server.Storage;

public static class StoreServices
{
    const int DefaultPoolSize = 40;

    /// <summary>Registers the store the options name; a PostgreSQL choice without a connection string stops the start.</summary>
    public static IServiceCollection AddStore(this IServiceCollection services, IConfiguration configuration)
    {
        var options = new StoreOptions();
        configuration.GetSection(StoreOptions.Section).Bind(options);
        services.AddSingleton(options);
        services.AddSingleton<SchemaMigrator>();
        services.AddSingleton<BatchWriter>();
        services.AddHostedService(provider => provider.GetRequiredService<BatchWriter>());
        services.AddSingleton<IStore>(provider => Create(options, provider.GetRequiredService<ServerOptions>()));
        services.AddSingleton<StoreReadiness>();
        services.AddHostedService(provider => provider.GetRequiredService<StoreReadiness>());
        if (options.Provider == StoreProvider.PostgreSql && string.IsNullOrWhiteSpace(options.ConnectionString))
            throw new InvalidOperationException("Storage settings: PostgreSql needs Storage:ConnectionString");
        if (options.RetrySeconds is < 0 or > 3600)
            throw new InvalidOperationException("Storage settings: RetrySeconds must be between 0 and 3600");
        if (options.WriteQueueCapacity is < 1 or > 1_000_000)
            throw new InvalidOperationException("Storage settings: WriteQueueCapacity must be from 1 to 1000000");
        return services;
    }

    /// <summary>
    /// Answers 503 with Retry-After, before anything else is done, while the store's tables are not ready; the
    /// health paths answer for themselves, so a load balancer sees a live process whose store is away.
    /// </summary>
    public static IApplicationBuilder UseStoreReadiness(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            var readiness = context.RequestServices.GetRequiredService<StoreReadiness>();
            if (context.Request.Path.StartsWithSegments("/health") || await readiness.EnsureAsync(context.RequestAborted))
            {
                await next(context);
                return;
            }
            await NotReady(context).ExecuteAsync(context);
        });

    /// <summary>The answer while the store's tables are not ready: 503, and when to try again.</summary>
    public static ProblemHttpResult NotReady(HttpContext context)
    {
        context.Response.Headers.RetryAfter = RequestFaults.RetryAfter(context.RequestServices.GetRequiredService<StoreOptions>());
        return TypedResults.Problem("The store is not answering; try again shortly.", statusCode: StatusCodes.Status503ServiceUnavailable);
    }

    [SuppressMessage("Reliability", "CA2000", Justification = "The PostgreSQL store owns its data source and disposes it with itself.")]
    static IStore Create(StoreOptions options, ServerOptions server)
    {
        if (options.Provider == StoreProvider.PostgreSql)
            return new PostgresStore(NpgsqlDataSource.Create(Pooled(options.ConnectionString)));
        var connection = options.ConnectionString;
        if (string.IsNullOrWhiteSpace(connection))
        {
            var folder = ServerFiles.Folder(server.ResolvedDataFolder());
            connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "tilelink.db") }.ToString();
        }
        RestrictDatabase(new SqliteConnectionStringBuilder(connection).DataSource);
        return new SqliteStore(connection);
    }

    /// <summary>
    /// Npgsql would open up to 100 connections, as many as PostgreSQL allows by default, so a burst took them all
    /// and the rest were refused; unless the operator says otherwise, requests beyond a smaller pool wait their turn.
    /// </summary>
    static string Pooled(string connectionString)
    {
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        if (given.Keys.Cast<string>().Any(key => key.Replace(" ", "").Contains("poolsize", StringComparison.OrdinalIgnoreCase)))
            return connectionString;
        return new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = DefaultPoolSize }.ConnectionString;
    }

    /// <summary>SQLite gives its -wal and -shm files the database file's mode, so an owner-only file made first keeps all three private.</summary>
    static void RestrictDatabase(string file)
    {
        if (string.IsNullOrEmpty(file) || file == ":memory:" || file.StartsWith("file:", StringComparison.Ordinal))
            return;
        ServerFiles.Restrict(file, create: true);
        ServerFiles.Restrict(file + "-wal");
        ServerFiles.Restrict(file + "-shm");
    }
}
