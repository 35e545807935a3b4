namespace TileLink.Server.Storage;

/// <summary>
/// One step of the store's schema, applied once and in order of <see cref="Version"/>. Its statements run
/// on both providers unless <see cref="PostgresStatements"/> gives PostgreSQL its own.
/// </summary>
public sealed record Migration(int Version, string Name, IReadOnlyList<string> Statements, IReadOnlyList<string>? PostgresStatements = null)
{
    /// <summary>
    /// A count above 0 when the store already has this step's change, made by a release that changed its
    /// tables before their versions were kept: the step is then only recorded. Null: the step always runs.
    /// </summary>
    public string? SqliteDoneWhen { get; init; }

    public string? PostgresDoneWhen { get; init; }

    public IReadOnlyList<string> StatementsFor(StoreProvider provider) =>
        provider == StoreProvider.PostgreSql && PostgresStatements != null ? PostgresStatements : Statements;

    public string? DoneWhenFor(StoreProvider provider) => provider == StoreProvider.PostgreSql ? PostgresDoneWhen : SqliteDoneWhen;
}
