using TileLink.Server.Storage;
using TileLink.Server.Features.Reports;

namespace TileLink.Server.Features.Operators;

/// <summary>The level funnel of each game-rules group, from the events its installs sent, for the groups to be compared.</summary>
public sealed class GroupRepository(IStore store)
{
    const string Started = "levelStart";
    const string Won = "levelWin";
    const string Failed = "levelFail";

    public async Task<List<GroupFunnel>> GroupsAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        var installs = new Dictionary<string, long>();
        await using (var command = StoreCommands.Create(connection, null,
            "SELECT user_label, COUNT(DISTINCT device) FROM events WHERE device <> '' GROUP BY user_label"))
        await using (var reader = await command.ExecuteReaderAsync(cancellation))
            while (await reader.ReadAsync(cancellation))
                installs[reader.GetString(0)] = reader.GetInt64(1);
        var counts = new List<(string Label, int Level, string Name, long Count)>();
        await using (var command = StoreCommands.Create(connection, null, """
            SELECT user_label, level, event_name, COUNT(*) FROM events
            WHERE level > 0 AND event_name IN (@started, @won, @failed)
            GROUP BY user_label, level, event_name
            """, ("@started", Started), ("@won", Won), ("@failed", Failed)))
        await using (var reader = await command.ExecuteReaderAsync(cancellation))
            while (await reader.ReadAsync(cancellation))
                counts.Add((reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetInt64(3)));
        return installs.Keys.Union(counts.Select(c => c.Label)).Order(StringComparer.Ordinal)
            .Select(label => Group(label, installs.GetValueOrDefault(label), counts.Where(c => c.Label == label).ToList())).ToList();
    }

    static GroupFunnel Group(string label, long installs, List<(string Label, int Level, string Name, long Count)> counts)
    {
        var levels = counts.GroupBy(c => c.Level).OrderBy(g => g.Key).Select(g => Row(g.Key, g)).ToList();
        return new GroupFunnel(label, installs, Row(0, counts), levels);
    }

    static LevelFunnelRow Row(int level, IEnumerable<(string Label, int Level, string Name, long Count)> counts) => new(level,
        counts.Where(c => c.Name == Started).Sum(c => c.Count), counts.Where(c => c.Name == Won).Sum(c => c.Count), counts.Where(c => c.Name == Failed).Sum(c => c.Count));
}
