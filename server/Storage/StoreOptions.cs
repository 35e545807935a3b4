namespace TileLink.Server.Storage;

/// <summary>SQLite in the data folder unless a provider and connection string say otherwise.</summary>
public sealed class StoreOptions
{
    public const string Section = "Storage";

    public StoreProvider Provider { get; set; } = StoreProvider.Sqlite;
    /// <summary>Empty with SQLite: the file tilelink.db in the data folder. Required with PostgreSQL.</summary>
    public string ConnectionString { get; set; } = "";
    /// <summary>Seconds between tries of a store that does not answer; also the Retry-After of the 503 meanwhile.</summary>
    public int RetrySeconds { get; set; } = 5;
    /// <summary>Posts waiting to be written; past this a post is answered 503 with Retry-After.</summary>
    public int WriteQueueCapacity { get; set; } = 10_000;
}
