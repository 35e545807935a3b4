using System.Globalization;
using TileLink.Rules;

namespace TileLink.Server.Features.Operators;

/// <summary>The daily boards' list and the removal of an entry.</summary>
public static class DailyBoardEndpoints
{
    const string Back = "/operator/daily";

    public static RouteGroupBuilder MapDailyBoards(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/daily", List);
        signedIn.MapPost("/daily/{day}/{player}/remove", Remove);
        return signedIn;
    }

    static async Task<IResult> List(HttpContext context, DailyBoardDesk desk, TimeProvider clock, string? day, string? page)
    {
        var operatorName = SignedIn.Operator(context);
        var shown = DailyBoard.Today(clock);
        if (!string.IsNullOrEmpty(day) && !TryDay(day, out shown))
            return OperatorHtml.Notice(context, 400, "Refused", operatorName, "The day is written as 2027-01-31.", Back);
        var number = 1;
        if (!string.IsNullOrEmpty(page) && !(int.TryParse(page, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 1 and <= WithdrawalFilter.LastPage))
            return OperatorHtml.Notice(context, 400, "Refused", operatorName, "The page is a number from 1 to " + WithdrawalFilter.LastPage + ".", Back);
        var cancellation = context.RequestAborted;
        return DailyBoardsPage.Render(context, operatorName, shown, number, await desk.CountAsync(shown, cancellation),
            await desk.PageAsync(shown, number, cancellation));
    }

    static async Task<IResult> Remove(HttpContext context, DailyBoardDesk desk, string day, string player)
    {
        var operatorName = SignedIn.Operator(context);
        if (!TryDay(day, out var boardDay) || !int.TryParse(player, NumberStyles.None, CultureInfo.InvariantCulture, out var playerId))
            return NoSuchEntry(context);
        var back = Back + "?day=" + DailyBoardsPage.DayText(boardDay);
        var reason = TypedText.Check(SignedIn.Form(context)["reason"], "reason", TypedText.LongestReason, out var problem);
        if (reason == null)
            return OperatorHtml.Notice(context, 400, "Refused", operatorName, problem + " Nothing was changed.", back);
        var (removed, entry) = await desk.RemoveAsync(boardDay, playerId, reason, operatorName, context.RequestAborted);
        if (entry == null)
            return NoSuchEntry(context);
        if (!removed)
            return OperatorHtml.Notice(context, 409, "Refused", operatorName, "This entry was removed already (" + entry.RemovedBy + ", " +
                OperatorHtml.Time(entry.RemovedAt ?? 0) + " UTC); nothing was changed.", back);
        return OperatorHtml.Notice(context, 200, "Done", operatorName, "The entry with " + entry.Score + " points is removed from the board of " +
            DailyBoardsPage.DayText(boardDay) + "; the entries below it moved up.", back);
    }

    static bool TryDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    static IResult NoSuchEntry(HttpContext context) =>
        OperatorHtml.Notice(context, 404, "Not found", SignedIn.Operator(context), "There is no such entry on that day's board; nothing was changed.", Back);
}
