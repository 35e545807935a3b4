/*
 * Renders the withdrawals list in three parts: the filter form, the table with each row's actions,
 * and the links to neighbouring pages. The rows come from WithdrawalDesk.ListAsync, which fetches
 * one more than a page holds; that extra row is never drawn and only tells whether an older page
 * exists. The page's token is handed down to each row, because its reveal, paid and refuse forms
 * are separate posts.
 */
using System.Text;
using TileLink.Server.Features.CashReward;
using TileLink.Rules;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The withdrawals, newest first, with a filter by state and day and a page at a time. The payee shows
/// only as the game masks his account; the name, account and phone are a separate reveal per withdrawal.
/// A pending one has its two decisions beside it: paid with the payment's reference, or refused with a reason.
/// </summary>
public static class WithdrawalsPage
{
    public static IResult Render(HttpContext context, string operatorName, WithdrawalFilter filter, List<WithdrawalRow> rows, PayeeProtector payees) =>
        OperatorHtml.Page(context, 200, "Withdrawals", operatorName, (html, token) =>
        {
            Filter(html, filter);
            Table(html, rows.Take(WithdrawalFilter.PageSize).ToList(), payees, token);
            // With 51 rows fetched, 50 are drawn and the older link appears; with exactly 50 there
            // is none.
            Pages(html, filter, rows.Count > WithdrawalFilter.PageSize);
        });

    /// <summary>
    /// The form sends no page field, so a changed filter starts again at page 1.
    /// </summary>
    static void Filter(StringBuilder html, WithdrawalFilter filter)
    {
        html.Append("<form method=\"get\" action=\"/operator/withdrawals\" id=\"filter\">State <select name=\"state\" id=\"state\"><option value=\"\">all</option>");
        // These options carry no value attribute, so the browser submits their text; it has to
        // stay the exact state that TryParse accepts. With an empty state none is selected and
        // "all" stands.
        foreach (var state in WithdrawalFilter.States)
            html.Append("<option").Append(state == filter.State ? " selected" : "").Append('>').Append(state).Append("</option>");
        // A date input takes its value only as yyyy-MM-dd, which is also the form TryParse reads
        // back.
        html.Append("</select> Day (UTC) <input type=\"date\" name=\"day\" id=\"day\" value=\"")
            .Append(filter.Day?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) ?? "")
            .Append("\"> <button type=\"submit\">Show</button> <a href=\"/operator/withdrawals.csv\">Paid withdrawals as CSV</a></form>");
    }

    static void Table(StringBuilder html, List<WithdrawalRow> rows, PayeeProtector payees, string token)
    {
        // Also reached on a page past the end, where Pages still offers the way back.
        if (rows.Count == 0)
        {
            html.Append("<p class=\"none\" id=\"no-withdrawals\">No withdrawals.</p>");
            return;
        }
        html.Append("<h2>").Append(rows.Count).Append(" shown</h2><table id=\"withdrawals\"><tr><th>Asked (UTC)</th><th class=\"n\">Yuan</th>")
            .Append("<th>Install</th><th>Account</th><th>State</th><th>Decided</th><th>Actions</th></tr>");
        foreach (var row in rows)
            Row(html, row, payees, token);
        html.Append("</table>");
    }

    static void Row(StringBuilder html, WithdrawalRow row, PayeeProtector payees, string token)
    {
        var id = OperatorHtml.Encode(row.Uuid);
        html.Append("<tr id=\"w-").Append(id).Append("\"><td>").Append(OperatorHtml.Time(row.CreatedAt)).Append("</td><td class=\"n\">")
            .Append(OperatorHtml.Yuan(row.AmountFen)).Append("</td><td>").Append(OperatorHtml.Encode(OperatorHtml.Short(row.InstallId)))
            .Append("</td><td class=\"account\">").Append(OperatorHtml.Encode(MaskedAccount(row, payees))).Append("</td><td class=\"state ")
            .Append(OperatorHtml.Encode(row.State)).Append("\">").Append(OperatorHtml.Encode(row.State)).Append("</td><td>");
        // The desk sets the time, operator and note in one update, so a decided row has all of
        // them and a pending one leaves the cell empty.
        if (row.DecidedAt is { } at)
            html.Append(OperatorHtml.Time(at)).Append(" by ").Append(OperatorHtml.Encode(row.DecidedBy)).Append(": ").Append(OperatorHtml.Encode(row.Note));
        html.Append("</td><td>");
        var actions = "/operator/withdrawals/" + row.Uuid;
        OperatorHtml.Form(html, actions + "/reveal", token, "act").Append("<button type=\"submit\" class=\"reveal\">Reveal payee</button></form>");
        // Only spares the operator useless buttons: if the list is out of date, the desk's
        // conditional update still refuses a second decision. The reveal above is offered in every
        // state.
        if (row.State == WithdrawalFilter.Pending)
        {
            OperatorHtml.Form(html, actions + "/paid", token, "act")
                .Append("<input type=\"text\" name=\"reference\" class=\"reference\" placeholder=\"payment reference\" maxlength=\"")
                .Append(TypedText.LongestReference).Append("\" required> <button type=\"submit\" class=\"pay\">Mark paid</button></form>");
            OperatorHtml.Form(html, actions + "/refuse", token, "act")
                .Append("<input type=\"text\" name=\"reason\" class=\"reason\" placeholder=\"reason\" maxlength=\"")
                .Append(TypedText.LongestReason).Append("\" required> <button type=\"submit\" class=\"refuse\">Refuse</button></form>");
        }
        html.Append("</td></tr>");
    }

    /// <summary>
    /// Opens the protected payee on the server for each row drawn and passes on only the masked
    /// account. A payee that can't be read gives the fixed text, so one bad row doesn't cost the
    /// whole list.
    /// </summary>
    static string MaskedAccount(WithdrawalRow row, PayeeProtector payees) =>
        PayeeText.Read(row, payees) is { } payee ? PayeeMask.Mask(payee.Account) : PayeeText.Unreadable;

    static void Pages(StringBuilder html, WithdrawalFilter filter, bool hasNext)
    {
        html.Append("<p id=\"pages\">Page ").Append(filter.Page);
        // Rows run newest first, so the lower page number is the newer one. Query keeps the state
        // and day, and Encode makes its ampersands fit for an attribute.
        if (filter.Page > 1)
            html.Append(" <a href=\"").Append(OperatorHtml.Encode(filter.Query(filter.Page - 1))).Append("\" id=\"previous\">newer</a>");
        if (hasNext)
            html.Append(" <a href=\"").Append(OperatorHtml.Encode(filter.Query(filter.Page + 1))).Append("\" id=\"next\">older</a>");
        html.Append("</p>");
    }
}
