using System.Globalization;
using TileLink.Rules;
using TileLink.Server.Features.CashReward;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// The daily challenge behind its paths. A posted attempt is re-played on the day's own board and ranked with
/// the replay's score, never a score the game claims; anything the replay refuses is answered with its reason
/// and nothing is kept. What a player typed as his name is never logged.
/// </summary>
public sealed class DailyService(DailyRepository repository, DailyTopCache tops, TimeProvider clock)
{
    /// <summary>More pairs than the largest board holds cannot be an honest attempt.</summary>
    public const int MostPairs = 1000;

    /// <summary>A bound on the list before the replay reads it; the replay allows far fewer.</summary>
    public const int MostItems = 100;

    public async Task<IResult> PostAttemptAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var read = await CashRewardBody.ReadAsync<DailyAttemptMessage>(request, cancellation);
        if (read.Refused)
            return read.Refusal;
        var message = read.Value;
        if (!DateOnly.TryParseExact(message.day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return Refuse("The day must be a date written yyyy-MM-dd.", StatusCodes.Status400BadRequest);
        if (day != DailyBoard.Today(clock))
            return Refuse("The attempt is for another day than today (UTC); only today's board is ranked.");
        if (message.pairs.Length == 0 || message.pairs.Length > MostPairs || message.pairs.Any(p => p == null))
            return Refuse("An attempt holds 1 to " + MostPairs + " pairs.", StatusCodes.Status400BadRequest);
        if (message.items is { } items && (items.Length > MostItems || items.Any(u => u == null)))
            return Refuse("An attempt holds at most " + MostItems + " items.", StatusCodes.Status400BadRequest);
        await repository.RecordPlayerAsync(player.Id, day.DayNumber, cancellation);
        var pairs = message.pairs.Select(p => new PickedPair(new Cell(p.r1, p.c1), new Cell(p.r2, p.c2), p.t)).ToArray();
        var uses = (message.items ?? []).Select(u => new ItemUse(u.item, u.t, u.after)).ToArray();
        var outcome = AttemptReplay.Replay(DailyBoard.For(day), pairs, uses);
        if (!outcome.IsRanked)
            return Refuse(outcome.Refusal);
        var counted = await repository.RecordFirstAsync(player.Id, day.DayNumber, outcome.Score, outcome.Stars,
            (long)Math.Round(outcome.ClearTime * 1000), clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellation);
        if (counted)
            tops.Forget(day.DayNumber);
        return TypedResults.Ok(await ReplyAsync(player.Id, day.DayNumber, counted, cancellation));
    }

    /// <summary>
    /// The player's standing after his post. An entry an operator removed is answered as counted before, with
    /// rank 0: the game stops sending it, and the board does not show it.
    /// </summary>
    async Task<DailyAttemptReply> ReplyAsync(int playerId, int day, bool counted, CancellationToken cancellation)
    {
        if (await repository.OwnAsync(playerId, day, cancellation) is { } own)
            return new DailyAttemptReply(counted, own.Standing.Score, own.Standing.Stars, own.Rank);
        var removed = await repository.FindAsync(playerId, day, cancellation)
            ?? throw new InvalidOperationException("A daily attempt just kept is not in the store.");
        return new DailyAttemptReply(false, removed.Score, removed.Stars, 0);
    }

    public async Task<IResult> BoardsAsync(CashPlayer player, CancellationToken cancellation)
    {
        var today = DailyBoard.Today(clock);
        var days = await repository.DaysAsync(player.Id, cancellation);
        return TypedResults.Ok(new DailyBoardsReply(await BoardAsync(today, player, cancellation), await BoardAsync(today.AddDays(-1), player, cancellation),
            DaysInARow(days, today.DayNumber), await repository.NameAsync(player.Id, cancellation)));
    }

    public async Task<IResult> SetNameAsync(HttpRequest request, CashPlayer player, CancellationToken cancellation)
    {
        var read = await CashRewardBody.ReadAsync<DailyNameMessage>(request, cancellation);
        if (read.Refused)
            return read.Refusal;
        var message = read.Value;
        if (DisplayName.Refusal(message.name) is { } reason)
            return Refuse(reason);
        await repository.SetNameAsync(player.Id, message.name, cancellation);
        tops.ForgetAll();
        return TypedResults.Ok(message);
    }

    /// <summary>Ranked days in a row up to today, or up to yesterday while today's is still to be played.</summary>
    public static int DaysInARow(IReadOnlyList<int> daysLatestFirst, int today)
    {
        if (daysLatestFirst.Count == 0 || daysLatestFirst[0] < today - 1)
            return 0;
        var run = 1;
        while (run < daysLatestFirst.Count && daysLatestFirst[run] == daysLatestFirst[run - 1] - 1)
            run++;
        return run;
    }

    async Task<DailyLeaderboard> BoardAsync(DateOnly day, CashPlayer player, CancellationToken cancellation)
    {
        var (top, entries) = await tops.GetAsync(day.DayNumber, async () =>
            (await repository.TopAsync(day.DayNumber, cancellation), await repository.CountAsync(day.DayNumber, cancellation)));
        var own = await repository.OwnAsync(player.Id, day.DayNumber, cancellation);
        return new DailyLeaderboard(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), entries,
            [.. top.Select((s, i) => Entry(s, i + 1))], own is { } mine ? Entry(mine.Standing, mine.Rank) : null);
    }

    static DailyEntry Entry(DailyStanding standing, long rank) => new(rank, standing.Name, standing.Score, standing.Stars);

    static IResult Refuse(string detail, int status = StatusCodes.Status422UnprocessableEntity) => TypedResults.Problem(detail, statusCode: status);
}
