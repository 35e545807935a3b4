using System.Text;

namespace TileLink.Server.Features.Operators;

/// <summary>The audit log, newest first, a page at a time.</summary>
public static class AuditPage
{
    public static IResult Render(HttpContext context, string operatorName, int page, List<AuditEntry> entries) =>
        OperatorHtml.Page(context, 200, "Audit log", operatorName, (html, _) =>
        {
            Table(html, entries.Take(OperatorAudit.PageSize));
            html.Append("<p>Page ").Append(page);
            if (page > 1)
                html.Append(" <a href=\"/operator/audit?page=").Append(page - 1).Append("\">newer</a>");
            if (entries.Count > OperatorAudit.PageSize)
                html.Append(" <a href=\"/operator/audit?page=").Append(page + 1).Append("\" id=\"next\">older</a>");
            html.Append("</p>");
        });

    static void Table(StringBuilder html, IEnumerable<AuditEntry> entries)
    {
        html.Append("<table id=\"audit\"><tr><th>Time (UTC)</th><th>Operator</th><th>Step</th><th>Withdrawal</th><th>Detail</th></tr>");
        foreach (var entry in entries)
            html.Append("<tr><td>").Append(OperatorHtml.Time(entry.At)).Append("</td><td>").Append(OperatorHtml.Encode(entry.Operator))
                .Append("</td><td>").Append(OperatorHtml.Encode(entry.Action)).Append("</td><td>").Append(OperatorHtml.Encode(entry.Withdrawal ?? ""))
                .Append("</td><td>").Append(OperatorHtml.Encode(entry.Detail ?? "")).Append("</td></tr>");
        html.Append("</table>");
    }
}
