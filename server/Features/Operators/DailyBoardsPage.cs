using System.Globalization;
using System.Text;
using TileLink.Server.Features.Daily;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// A day's daily board as it ranks, a page at a time: rank, the name the player chose, score, clear time and the
/// install shortened, each entry with its removal beside it, which needs a reason.
/// </summary>
public static class DailyBoardsPage
{
    public static IResult Render(HttpContext context, string operatorName, DateOnly day, int page, long entries,
        (DailyStanding Standing, string? InstallId)[] rows) =>
        OperatorHtml.Page(context, 200, "Daily boards", operatorName, (html, token) =>
        {
            var shown = DayText(day);
            html.Append("<form method=\"get\" action=\"/operator/daily\" id=\"filter\">Day (UTC) <input type=\"date\" name=\"day\" id=\"day\" value=\"")
                .Append(shown).Append("\"> <button type=\"submit\">Show</button></form><h2 id=\"entries\">Board of ").Append(shown).Append(": ")
                .Append(entries.ToString(CultureInfo.InvariantCulture)).Append(entries == 1 ? " entry" : " entries").Append("</h2>");
            Table(html, day, (page - 1) * (long)DailyBoardDesk.PageSize, rows.Take(DailyBoardDesk.PageSize), token);
            Pages(html, shown, page, rows.Length > DailyBoardDesk.PageSize);
        });

    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    static void Table(StringBuilder html, DateOnly day, long ranksBefore, IEnumerable<(DailyStanding Standing, string? InstallId)> rows, string token)
    {
        var rank = ranksBefore;
        html.Append("<table id=\"board\"><tr><th class=\"n\">Rank</th><th>Name</th><th class=\"n\">Score</th><th class=\"n\">Time</th>")
            .Append("<th>Install</th><th>Actions</th></tr>");
        foreach (var (standing, install) in rows)
        {
            var player = standing.PlayerId.ToString(CultureInfo.InvariantCulture);
            html.Append("<tr id=\"e-").Append(player).Append("\"><td class=\"n\">").Append(++rank).Append("</td><td>")
                .Append(standing.Name == null ? "<span class=\"none\">(no name)</span>" : OperatorHtml.Encode(standing.Name)).Append("</td><td class=\"n\">")
                .Append(standing.Score).Append("</td><td class=\"n\">").Append((standing.ClearMs / 1000.0).ToString("0.00", CultureInfo.InvariantCulture))
                .Append(" s</td><td>").Append(OperatorHtml.Encode(OperatorHtml.Short(install))).Append("</td><td>");
            OperatorHtml.Form(html, "/operator/daily/" + DayText(day) + "/" + player + "/remove", token, "act")
                .Append("<input type=\"text\" name=\"reason\" class=\"reason\" placeholder=\"reason\" maxlength=\"").Append(TypedText.LongestReason)
                .Append("\" required> <button type=\"submit\" class=\"remove\">Remove</button></form></td></tr>");
        }
        html.Append("</table>");
    }

    static void Pages(StringBuilder html, string day, int page, bool hasNext)
    {
        html.Append("<p id=\"pages\">Page ").Append(page);
        if (page > 1)
            html.Append(" <a href=\"/operator/daily?day=").Append(day).Append("&amp;page=").Append(page - 1).Append("\" id=\"previous\">higher</a>");
        if (hasNext)
            html.Append(" <a href=\"/operator/daily?day=").Append(day).Append("&amp;page=").Append(page + 1).Append("\" id=\"next\">lower</a>");
        html.Append("</p>");
    }
}
