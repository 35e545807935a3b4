namespace TileLink.Tests.Server;

/// <summary>Server tests share one PostgreSQL cluster and run apart from the other tests that touch engine globals.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PostgresClusterCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "Server with its store";
}
