/*
 * Builds the report page's HTML from a ReportSummary, with no database access or state of its own.
 * Render writes the head and then passes one StringBuilder through the section methods, so their
 * call order is the order on the page. Each section closes the tags it opens, and those for
 * events, levels and errors write a short notice instead of a table when they have no rows. Text
 * from the summary goes through Encode, while numbers and dates formatted here are appended
 * directly.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace TileLink.Server.Features.Reports;

/// <summary>
/// The operator's page as one HTML document without scripts. Everything that came from a game (event
/// days, versions, install ids, error texts) is HTML-encoded where it is written, so a report cannot add
/// markup to the page.
/// </summary>
public static class ReportPage
{
    /// <summary>
    /// The class names here are the ones the section methods write into their markup, so rename
    /// them in both places.
    /// </summary>
    const string Style = """
        body{font-family:DejaVu Sans,Arial,sans-serif;margin:24px;color:#1d2733;background:#f6f7f9}
        h1{font-size:22px;margin:0 0 16px}h2{font-size:17px;margin:28px 0 8px}
        table{border-collapse:collapse;background:#fff;box-shadow:0 1px 2px #0002}
        th,td{padding:5px 10px;border-bottom:1px solid #e3e6ea;text-align:right;font-size:13px;vertical-align:top}
        th{background:#eef1f5}td.t,th.t{text-align:left}
        .bar{display:inline-block;height:10px;background:#4a7bd0;vertical-align:middle;margin-right:6px}
        .lost{color:#b3261e;font-weight:bold}pre{margin:0;white-space:pre-wrap;max-width:900px;font-size:12px}
        .none{color:#6b7785;font-style:italic}
        """;

    public static string Render(ReportSummary summary, DateTimeOffset now)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>TileLink reports</title><style>")
            .Append(Style).Append("</style></head><body><h1>TileLink reports</h1>")
            .Append("<p>As of ").Append(Encode(now.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture))).Append(" UTC</p>");
        EventsPerDay(html, summary.EventsPerDay);
        Daily(html, summary.Daily);
        Funnel(html, summary.Funnel);
        LatestErrors(html, summary.LatestErrors);
        return html.Append("</body></html>").ToString();
    }

    static void EventsPerDay(StringBuilder html, IReadOnlyList<DayCount> days)
    {
        html.Append("<h2>Events per day</h2>");
        if (days.Count == 0)
        {
            html.Append("<p class=\"none\">No events yet.</p>");
            return;
        }
        // Max throws on an empty list, so the return above has to come first. The busiest day sets
        // the scale for all the bars.
        var most = days.Max(d => d.Events);
        html.Append("<table id=\"events-per-day\"><tr><th class=\"t\">Day (UTC)</th><th class=\"t\">Events</th></tr>");
        foreach (var day in days)
            html.Append("<tr><td class=\"t\">").Append(Encode(day.Day)).Append("</td><td class=\"t\"><span class=\"bar\" style=\"width:")
                .Append(Width(day.Events, most)).Append("px\"></span>").Append(day.Events).Append("</td></tr>");
        html.Append("</table>");
    }

    /// <summary>
    /// Needs no notice for an empty list, because the repository adds today even when nobody has
    /// played. The cells hold only a formatted date and numbers, so nothing is encoded.
    /// </summary>
    static void Daily(StringBuilder html, IReadOnlyList<DailyDayCount> days)
    {
        html.Append("<h2>Daily challenge</h2><table id=\"daily\"><tr><th class=\"t\">Day (UTC)</th><th>Players</th><th>Finishers</th></tr>");
        foreach (var day in days)
            html.Append("<tr><td class=\"t\">").Append(day.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append("</td><td>").Append(day.Players)
                .Append("</td><td>").Append(day.Finishers).Append("</td></tr>");
        html.Append("</table>");
    }

    static void Funnel(StringBuilder html, IReadOnlyList<LevelFunnelRow> levels)
    {
        html.Append("<h2>Level funnel</h2>");
        if (levels.Count == 0)
        {
            html.Append("<p class=\"none\">No levels played yet.</p>");
            return;
        }
        // Finds the level with the largest share of given-up rounds, the lower level winning a
        // tie. With 30 of 100 given up on level 3 and 4 of 10 on level 7, level 7 is worst (0.40
        // against 0.30). The cast keeps the fraction, which integer division would cut to 0.
        // Levels without starts are left out to avoid dividing by zero, so the result is null if
        // no level has any.
        var worst = levels.Where(l => l.Started > 0).OrderByDescending(l => (double)l.GivenUp / l.Started).ThenBy(l => l.Level).FirstOrDefault();
        html.Append("<table id=\"funnel\"><tr><th>Level</th><th>Started</th><th>Won</th><th>Failed</th><th>Given up</th><th>Won of started</th></tr>");
        foreach (var level in levels)
        {
            // Records compare by value, and the repository gives one row per level, so at most one
            // row matches. If even the worst level has nothing given up, no row is marked.
            var given = level == worst && level.GivenUp > 0 ? " class=\"lost\"" : "";
            // The last cell is a whole percentage, so 2 won of 3 started shows "67 %"; a level
            // with wins or failures but no recorded start shows a dash instead of a division by
            // zero.
            html.Append("<tr><td>").Append(level.Level).Append("</td><td>").Append(level.Started).Append("</td><td>").Append(level.Won)
                .Append("</td><td>").Append(level.Failed).Append("</td><td").Append(given).Append('>').Append(level.GivenUp)
                .Append("</td><td>").Append(level.Started == 0 ? "–" : (100.0 * level.Won / level.Started).ToString("0", CultureInfo.InvariantCulture) + " %")
                .Append("</td></tr>");
        }
        html.Append("</table>");
    }

    static void LatestErrors(StringBuilder html, IReadOnlyList<ErrorReportRow> errors)
    {
        html.Append("<h2>Latest error reports</h2>");
        if (errors.Count == 0)
        {
            html.Append("<p class=\"none\">No error reports.</p>");
            return;
        }
        html.Append("<table id=\"errors\"><tr><th class=\"t\">Received (UTC)</th><th class=\"t\">Install</th><th class=\"t\">Version</th><th class=\"t\">Error</th></tr>");
        // The install id is shortened before it is encoded; the other way round, the cut could
        // fall inside an HTML entity.
        foreach (var error in errors)
            html.Append("<tr><td class=\"t\">").Append(Encode(error.ReceivedAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)))
                .Append("</td><td class=\"t\">").Append(Encode(Short(error.Device))).Append("</td><td class=\"t\">").Append(Encode(error.Version))
                .Append("</td><td class=\"t\"><pre>").Append(Encode(error.Condition)).Append("</pre><details><summary>stack trace</summary><pre>")
                .Append(Encode(error.StackTrace)).Append("</pre></details></td></tr>");
        html.Append("</table>");
    }

    /// <summary>
    /// Null is written as empty text, since the encoder throws on null.
    /// </summary>
    static string Encode(string text) => HtmlEncoder.Default.Encode(text ?? "");

    // The first block of an install id tells installs apart on the page without showing the whole id.
    static string Short(string device) => string.IsNullOrEmpty(device) ? "(none)" : device.Length > 8 ? device[..8] + "…" : device;

    /// <summary>
    /// Bar width in pixels, at most 240 for the busiest day. With a most of 1000, 500 events give
    /// 120, while 1 event would round down to 0 and is raised to 1 so that the bar stays visible. A
    /// most of 0 gives 0 and avoids the division.
    /// </summary>
    static string Width(long value, long most) => (most == 0 ? 0 : Math.Max(1, 240 * value / most)).ToString(CultureInfo.InvariantCulture);
}
