using System.Globalization;
using System.Text;
using TileLink.Server.Features.Reports;

namespace TileLink.Server.Features.Operators;

/// <summary>The game-rules groups side by side: installs and rounds of each, in all and level by level.</summary>
public static class GroupsPage
{
    public static IResult Render(HttpContext context, string operatorName, List<GroupFunnel> groups) =>
        OperatorHtml.Page(context, 200, "A/B groups", operatorName, (html, _) =>
        {
            if (groups.Count == 0)
            {
                html.Append("<p class=\"none\">No events yet.</p>");
                return;
            }
            html.Append("<p><a href=\"/operator/groups.csv\">The funnel of each group as CSV</a></p>");
            Totals(html, groups);
            Levels(html, groups);
        });

    /// <summary>What a group is called on the page and in the export; events from before the groups were sent have none.</summary>
    public static string Name(string label) => label.Length == 0 ? "(no group)" : label;

    public static string Share(LevelFunnelRow row) =>
        row.Started == 0 ? "–" : (100.0 * row.Won / row.Started).ToString("0", CultureInfo.InvariantCulture) + " %";

    static void Totals(StringBuilder html, List<GroupFunnel> groups)
    {
        html.Append("<table id=\"groups\"><tr><th>Group</th><th class=\"n\">Installs</th><th class=\"n\">Started</th><th class=\"n\">Won</th>")
            .Append("<th class=\"n\">Failed</th><th class=\"n\">Given up</th><th class=\"n\">Won of started</th></tr>");
        foreach (var group in groups)
        {
            html.Append("<tr><td>").Append(OperatorHtml.Encode(Name(group.Label))).Append("</td><td class=\"n\">").Append(group.Installs).Append("</td>");
            Cells(html, group.Total);
            html.Append("</tr>");
        }
        html.Append("</table>");
    }

    static void Levels(StringBuilder html, List<GroupFunnel> groups)
    {
        html.Append("<h2>Level by level</h2><table id=\"group-levels\"><tr><th rowspan=\"2\">Level</th>");
        foreach (var group in groups)
            html.Append("<th colspan=\"5\">").Append(OperatorHtml.Encode(Name(group.Label))).Append("</th>");
        html.Append("</tr><tr>");
        foreach (var _ in groups)
            html.Append("<th class=\"n\">Started</th><th class=\"n\">Won</th><th class=\"n\">Failed</th><th class=\"n\">Given up</th><th class=\"n\">Won %</th>");
        html.Append("</tr>");
        foreach (var level in groups.SelectMany(g => g.Levels).Select(l => l.Level).Distinct().Order())
        {
            html.Append("<tr><td>").Append(level).Append("</td>");
            foreach (var group in groups)
                Cells(html, group.Levels.FirstOrDefault(l => l.Level == level) ?? new LevelFunnelRow(level, 0, 0, 0));
            html.Append("</tr>");
        }
        html.Append("</table>");
    }

    static void Cells(StringBuilder html, LevelFunnelRow row) =>
        html.Append("<td class=\"n\">").Append(row.Started).Append("</td><td class=\"n\">").Append(row.Won).Append("</td><td class=\"n\">").Append(row.Failed)
            .Append("</td><td class=\"n\">").Append(row.GivenUp).Append("</td><td class=\"n\">").Append(Share(row)).Append("</td>");
}
