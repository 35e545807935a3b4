/*
 * Builds the answer to a reveal: a line on the withdrawal, then the payee's details or a message
 * that they can't be read, then a link back to the list. WithdrawalEndpoints.Reveal calls it after
 * WithdrawalDesk has found the row and written the audit entry, so rendering touches no store.
 */
using TileLink.Server.Features.CashReward;

namespace TileLink.Server.Features.Operators;

/// <summary>The reveal's own answer, the one page that shows a payee's name, account and phone; it is never kept by the browser.</summary>
public static class RevealPage
{
    public static IResult Render(HttpContext context, string operatorName, WithdrawalRow row, Payee? payee) =>
        OperatorHtml.Page(context, 200, "Payee", operatorName, (html, _) =>
        {
            html.Append("<p>Withdrawal <code id=\"withdrawal\">").Append(OperatorHtml.Encode(row.Uuid)).Append("</code> of ")
                .Append(OperatorHtml.Yuan(row.AmountFen)).Append(" yuan, asked ").Append(OperatorHtml.Time(row.CreatedAt)).Append(" UTC, ")
                .Append(OperatorHtml.Encode(row.State)).Append(".</p>");
            // A null payee means PayeeText.Read got nothing out of the row; the page still answers
            // 200, and the audit entry already written stands.
            if (payee == null)
                html.Append("<p class=\"refusal\" id=\"message\">").Append(PayeeText.Unreadable).Append("</p>");
            else
                html.Append("<table id=\"payee\"><tr><th>Name</th><td id=\"payee-name\">").Append(OperatorHtml.Encode(payee.Name))
                    .Append("</td></tr><tr><th>Alipay account</th><td id=\"payee-account\">").Append(OperatorHtml.Encode(payee.Account))
                    .Append("</td></tr><tr><th>Phone</th><td id=\"payee-phone\">").Append(OperatorHtml.Encode(payee.Phone)).Append("</td></tr></table>");
            html.Append("<p><a href=\"/operator/withdrawals\">Back to the withdrawals</a></p>");
        });
}
