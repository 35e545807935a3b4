using System.Data.Common;

namespace TileLink.Server.Storage;

/// <summary>
/// How much each install has posted per day and kind, so that one install cannot fill the store. The count
/// is taken and raised in one statement, so parallel posts of one install cannot both slip past the bound.
/// </summary>
public sealed class DeviceQuota
{
    /// <summary>Counts one more post; true while the install is within <paramref name="limit"/> for the day.</summary>
    public async Task<bool> TryTakeAsync(DbConnection connection, DbTransaction transaction, string device, string day, string kind, int limit, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO device_quota (device, day, kind, used) VALUES (@device, @day, @kind, 1)
            ON CONFLICT (device, day, kind) DO UPDATE SET used = device_quota.used + 1
            RETURNING used
            """;
        StoreCommands.Add(command, "@device", device);
        StoreCommands.Add(command, "@day", day);
        StoreCommands.Add(command, "@kind", kind);
        var used = Convert.ToInt64(await command.ExecuteScalarAsync(cancellation));
        return used <= limit;
    }
}
