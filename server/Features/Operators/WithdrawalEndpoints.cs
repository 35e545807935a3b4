/*
 * Connects the withdrawal routes to WithdrawalDesk and turns its results into pages, notices or a
 * CSV. Both decisions run through one Decide method, which checks the id and the typed note before
 * the desk is asked to change anything. The handlers take the operator's name and the form from
 * what the SignedIn filter left on the request, so the route group must run that filter first.
 */
using System.Text.RegularExpressions;
using TileLink.Server.Features.CashReward;

namespace TileLink.Server.Features.Operators;

/// <summary>The withdrawals' list, each one's reveal and its two decisions, and the export of the paid ones.</summary>
public static partial class WithdrawalEndpoints
{
    public static RouteGroupBuilder MapWithdrawals(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/withdrawals", List);
        signedIn.MapGet("/withdrawals.csv", PaidCsv);
        // A post, since a reveal writes an audit entry; SignedIn also reads the form of a post
        // before the handler runs.
        signedIn.MapPost("/withdrawals/{uuid}/reveal", Reveal);
        // The field name given here must match the input's name in WithdrawalsPage, and it also
        // appears in the messages of TypedText.Check.
        signedIn.MapPost("/withdrawals/{uuid}/paid", (HttpContext c, WithdrawalDesk d, string uuid) =>
            Decide(c, uuid, "reference", TypedText.LongestReference, d.MarkPaidAsync, "marked paid"));
        signedIn.MapPost("/withdrawals/{uuid}/refuse", (HttpContext c, WithdrawalDesk d, string uuid) =>
            Decide(c, uuid, "reason", TypedText.LongestReason, d.RefuseAsync, "refused; its amount is back on the player's balance"));
        return signedIn;
    }

    static async Task<IResult> List(HttpContext context, WithdrawalDesk desk, PayeeProtector payees, string? state, string? day, string? page)
    {
        if (!WithdrawalFilter.TryParse(state, day, page, out var filter, out var problem))
            return OperatorHtml.Notice(context, 400, "Refused", SignedIn.Operator(context), problem, "/operator/withdrawals");
        return WithdrawalsPage.Render(context, SignedIn.Operator(context), filter, await desk.ListAsync(filter, context.RequestAborted), payees);
    }

    static async Task<IResult> Reveal(HttpContext context, WithdrawalDesk desk, PayeeProtector payees, string uuid)
    {
        // A malformed id skips the desk, so it ends in the same 404 as an unknown one and leaves
        // no audit entry.
        var row = IsUuid(uuid) ? await desk.RevealAsync(uuid, SignedIn.Operator(context), context.RequestAborted) : null;
        return row == null ? NoSuchWithdrawal(context) : RevealPage.Render(context, SignedIn.Operator(context), row, PayeeText.Read(row, payees));
    }

    /// <summary>
    /// The shape MarkPaidAsync and RefuseAsync share, which lets Decide take either.
    /// </summary>
    delegate Task<(bool Changed, WithdrawalRow? Row)> Decision(string uuid, string note, string operatorName, CancellationToken cancellation);

    static async Task<IResult> Decide(HttpContext context, string uuid, string field, int longest, Decision decide, string done)
    {
        var operatorName = SignedIn.Operator(context);
        if (!IsUuid(uuid))
            return NoSuchWithdrawal(context);
        // A field missing from the form counts as empty text and is refused as required, before
        // the store is opened.
        var note = TypedText.Check(SignedIn.Form(context)[field], field, longest, out var problem);
        if (note == null)
            return OperatorHtml.Notice(context, 400, "Refused", operatorName, problem + " Nothing was changed.", "/operator/withdrawals");
        var (changed, row) = await decide(uuid, note, operatorName, context.RequestAborted);
        // Must come before the test of changed: an unknown withdrawal is also unchanged, but has
        // no row to describe.
        if (row == null)
            return NoSuchWithdrawal(context);
        // When two operators decide at once, the first gets the 200 and the second lands here,
        // told who decided and when.
        if (!changed)
            return OperatorHtml.Notice(context, 409, "Refused", operatorName, "This withdrawal is " + row.State + " already (" + row.DecidedBy + ", " +
                OperatorHtml.Time(row.DecidedAt ?? 0) + " UTC); nothing was changed.", "/operator/withdrawals");
        return OperatorHtml.Notice(context, 200, "Done", operatorName, "The withdrawal of " + OperatorHtml.Yuan(row.AmountFen) + " yuan is " + done + ".",
            "/operator/withdrawals");
    }

    static async Task<IResult> PaidCsv(HttpContext context, WithdrawalDesk desk)
    {
        var csv = new CsvText("withdrawal", "install", "yuan", "asked_utc", "paid_utc", "operator", "reference");
        foreach (var row in await desk.PaidAsync(context.RequestAborted))
            csv.Row(row.Uuid, row.InstallId, OperatorHtml.Yuan(row.AmountFen), OperatorHtml.Time(row.CreatedAt), OperatorHtml.Time(row.DecidedAt ?? 0),
                row.DecidedBy, row.Note);
        return csv.Result(context, "paid-withdrawals.csv");
    }

    static IResult NoSuchWithdrawal(HttpContext context) =>
        OperatorHtml.Notice(context, 404, "Not found", SignedIn.Operator(context), "There is no such withdrawal; nothing was changed.", "/operator/withdrawals");

    /// <summary>
    /// Exactly 32 lowercase hex digits; capitals or hyphens don't match.
    /// </summary>
    static bool IsUuid(string uuid) => UuidPattern().IsMatch(uuid ?? "");

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex UuidPattern();
}
