namespace TileLink.Server.Storage;

/// <summary>
/// One step of the store's schema, applied once and in order of <see cref="Version"/>. Its statements run
/// on both providers unless <see cref="PostgresStatements"/> gives PostgreSQL its own.
/// </summary>
public sealed record Migration(int Version, string Name, IReadOnlyList<string> Statements, IReadOnlyList<string> PostgresStatements = null)
{
    public IReadOnlyList<string> StatementsFor(StoreProvider provider) =>
        provider == StoreProvider.PostgreSql && PostgresStatements != null ? PostgresStatements : Statements;
}
