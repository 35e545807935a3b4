/*
 * Gathers everything the report page shows with a few read-only queries on the store. SummaryAsync
 * opens one connection and runs the section methods on it in turn; each goes through Query, which
 * turns rows into objects with the reader function it is given. Counting is left to SQL, while
 * filling in missing days and turning event rows into level columns happens in memory. The SQL is
 * joined only with integers from this class and the caller's date, never with text from a request.
 */
using System.Globalization;
using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Reports;

/// <summary>Reads the stored events, daily challenge counts and error reports into the page's summary.</summary>
public sealed class ReportRepository(IStore store)
{
    /// <summary>
    /// Bounds two sections differently: the events table shows up to this many days that have
    /// events, the daily table looks back this many calendar days.
    /// </summary>
    public const int Days = 30;
    public const int Levels = 240;
    public const int Errors = 20;

    public async Task<ReportSummary> SummaryAsync(DateOnly today, CancellationToken cancellation)
    {
        // The queries share this connection, so each is awaited to its end, its reader closed,
        // before the next begins.
        await using var connection = await store.OpenAsync(cancellation);
        return new ReportSummary(
            await EventsPerDay(connection, cancellation),
            await DailyDays(connection, today, cancellation),
            await Funnel(connection, cancellation),
            await LatestErrors(connection, cancellation));
    }

    static async Task<List<DayCount>> EventsPerDay(DbConnection connection, CancellationToken cancellation)
    {
        var rows = await Query(connection,
            "SELECT day, COUNT(*) FROM events GROUP BY day ORDER BY day DESC LIMIT " + Days,
            r => new DayCount(r.GetString(0), r.GetInt64(1)), cancellation);
        // The query sorts newest first so that LIMIT keeps the latest days; reversing then lists
        // them oldest first.
        rows.Reverse();
        return rows;
    }

    /// <summary>
    /// Today and each earlier day of the last <see cref="Days"/> that the store still has players of, newest first.
    /// Finishers are the entries on the day's board, so an entry an operator removed is not one.
    /// </summary>
    static async Task<List<DailyDayCount>> DailyDays(DbConnection connection, DateOnly today, CancellationToken cancellation)
    {
        // Today counts as one of the days, hence the + 1: for day number 1000 the range starts at
        // 971, and 971 to 1000 is 30 days.
        var from = today.DayNumber - Days + 1;
        var players = (await Query(connection, "SELECT day, COUNT(*) FROM daily_players WHERE day >= " + from + " GROUP BY day",
            r => (Day: Convert.ToInt32(r.GetValue(0), CultureInfo.InvariantCulture), Count: Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture)), cancellation)).ToDictionary(p => p.Day, p => p.Count);
        // SUM may come back as a different numeric type on SQLite and PostgreSQL, so the value is
        // converted instead of read with a typed getter.
        var finishers = (await Query(connection, "SELECT day, SUM(players) FROM daily_score_hundreds WHERE day >= " + from + " GROUP BY day",
            r => (Day: Convert.ToInt32(r.GetValue(0), CultureInfo.InvariantCulture), Count: Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture)), cancellation)).ToDictionary(p => p.Day, p => p.Count);
        // A day found in only one of the two results gets 0 for the other count. With players on
        // 1000 and 998, finishers on 998 and today 1001, the rows are 1001, 1000 and 998, the
        // first with two zeros.
        return players.Keys.Union(finishers.Keys).Append(today.DayNumber).Distinct().OrderDescending()
            .Select(day => new DailyDayCount(DateOnly.FromDayNumber(day), players.GetValueOrDefault(day), finishers.GetValueOrDefault(day))).ToList();
    }

    static async Task<List<LevelFunnelRow>> Funnel(DbConnection connection, CancellationToken cancellation)
    {
        var counts = await Query(connection, """
            SELECT level, event_name, COUNT(*) FROM events
            WHERE level > 0 AND event_name IN ('levelStart', 'levelWin', 'levelFail')
            GROUP BY level, event_name
            """, r => (Level: r.GetInt32(0), Name: r.GetString(1), Count: r.GetInt64(2)), cancellation);
        // Turns up to three rows per level into one, a missing event counting as 0: 10 levelStart
        // and 6 levelWin give 10, 6, 0. Sorting comes before Take, so the lowest level numbers are
        // kept. The names must match those in the SQL.
        return counts.GroupBy(c => c.Level).OrderBy(g => g.Key).Take(Levels).Select(g => new LevelFunnelRow(
            g.Key,
            g.Where(c => c.Name == "levelStart").Sum(c => c.Count),
            g.Where(c => c.Name == "levelWin").Sum(c => c.Count),
            g.Where(c => c.Name == "levelFail").Sum(c => c.Count))).ToList();
    }

    /// <summary>
    /// The getters go by column position, so the SELECT list and the reader must change together;
    /// received_at is stored as Unix milliseconds.
    /// </summary>
    static Task<List<ErrorReportRow>> LatestErrors(DbConnection connection, CancellationToken cancellation) =>
        Query(connection,
            "SELECT received_at, device, app_version, error_condition, stack_trace FROM error_reports ORDER BY received_at DESC LIMIT " + Errors,
            r => new ErrorReportRow(DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(0)), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)),
            cancellation);

    /// <summary>
    /// Runs read once per row while the reader stands on it, so read must copy the values out and
    /// not keep the reader. No rows gives an empty list.
    /// </summary>
    static async Task<List<T>> Query<T>(DbConnection connection, string sql, Func<DbDataReader, T> read, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancellation))
            rows.Add(read(reader));
        return rows;
    }
}
