/*
 * Names the supported databases; Sqlite comes first and is therefore the enum's zero value.
 */
namespace TileLink.Server.Storage;

public enum StoreProvider
{
    Sqlite,
    PostgreSql,
}
