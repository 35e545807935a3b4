/*
 * Lays out a StoreFacts as a two-column table in the common operator page; the figures arrive
 * ready, and only their formatting happens here. Where a table was empty, its oldest entry reads
 * "none".
 */
using System.Globalization;

namespace TileLink.Server.Features.Operators;

/// <summary>The store's size and how far back it keeps events and error reports.</summary>
public static class StorePage
{
    public static IResult Render(HttpContext context, string operatorName, StoreFacts facts) =>
        OperatorHtml.Page(context, 200, "Store", operatorName, (html, _) => html
            .Append("<table id=\"store\"><tr><th>Size</th><td id=\"size\">").Append(Megabytes(facts.SizeBytes)).Append(" MB</td></tr>")
            .Append("<tr><th>Events kept</th><td id=\"events\">").Append(facts.Events).Append("</td></tr>")
            .Append("<tr><th>Oldest kept day (UTC)</th><td id=\"oldest-day\">").Append(OperatorHtml.Encode(facts.OldestEventDay ?? "none")).Append("</td></tr>")
            .Append("<tr><th>Error reports kept</th><td id=\"errors\">").Append(facts.ErrorReports).Append("</td></tr>")
            .Append("<tr><th>Oldest error report (UTC)</th><td>").Append(facts.OldestErrorAt is { } at ? OperatorHtml.Time(at) : "none").Append("</td></tr>")
            .Append("<tr><th>Kept for</th><td id=\"retention\">").Append(facts.RetentionDays)
            .Append(" days; withdrawals and the audit log are kept for good</td></tr></table>"));

    /// <summary>
    /// Divides by 1,048,576 (1024 × 1024) as a double, since a whole-number division would drop the
    /// fraction: 1,572,864 bytes show as 1.50. The invariant culture keeps the decimal point
    /// whatever the server's locale.
    /// </summary>
    static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);
}
