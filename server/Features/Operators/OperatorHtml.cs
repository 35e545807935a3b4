using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Antiforgery;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The frame of every console page: one HTML document without scripts, its only style allowed by its hash,
/// forms that post to this server only, and every text that came from a player or an operator HTML-encoded
/// where it is written.
/// </summary>
public static class OperatorHtml
{
    const string Style = """
        body{font-family:DejaVu Sans,Arial,"Noto Sans CJK SC","WenQuanYi Micro Hei",sans-serif;margin:24px;color:#1d2733;background:#f6f7f9}
        h1{font-size:22px;margin:0 0 12px}h2{font-size:17px;margin:24px 0 8px}nav{margin:0 0 18px}
        nav a,nav button{margin-right:14px;font-size:14px}nav form{display:inline}
        table{border-collapse:collapse;background:#fff;box-shadow:0 1px 2px #0002}
        th,td{padding:5px 10px;border-bottom:1px solid #e3e6ea;text-align:left;font-size:13px;vertical-align:top}
        th{background:#eef1f5}td.n,th.n{text-align:right}form.act{margin:0 0 4px}form.act input[type=text]{width:160px}
        .notice{padding:8px 12px;background:#fff4d6;border:1px solid #e8c766;margin:0 0 14px}
        .refusal{padding:8px 12px;background:#fde2e0;border:1px solid #d9534f;margin:0 0 14px}
        .none{color:#6b7785;font-style:italic}.pending{color:#9a6700;font-weight:bold}.paid{color:#1a7f37}.refused{color:#b3261e}
        """;

    public static readonly string Policy = "default-src 'none'; style-src 'sha256-" +
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(Style))) + "'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    /// <summary>A page of the console; with an operator, the menu and its sign-out form above the body.</summary>
    public static IResult Page(HttpContext context, int status, string title, string? operatorName, Action<StringBuilder, string> body)
    {
        var token = Token(context);
        var html = new StringBuilder("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>")
            .Append(Encode(title)).Append(" · TileLink operator</title><style>").Append(Style).Append("</style></head><body><h1>")
            .Append(Encode(title)).Append("</h1>");
        if (operatorName != null)
            Menu(html, operatorName, token);
        body(html, token);
        html.Append("</body></html>");
        var headers = context.Response.Headers;
        headers.CacheControl = "no-store";
        headers.XContentTypeOptions = "nosniff";
        headers.ContentSecurityPolicy = Policy;
        headers["Referrer-Policy"] = "no-referrer";
        return TypedResults.Content(html.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>A refusal or a notice on a page of its own, with the way back.</summary>
    public static IResult Notice(HttpContext context, int status, string title, string? operatorName, string message, string back) =>
        Page(context, status, title, operatorName, (html, _) => html.Append("<p class=\"").Append(status >= 400 ? "refusal" : "notice")
            .Append("\" id=\"message\">").Append(Encode(message)).Append("</p><p><a href=\"").Append(Encode(back)).Append("\">Back</a></p>"));

    /// <summary>The opening of a form that posts to <paramref name="action"/> with the anti-forgery token.</summary>
    public static StringBuilder Form(StringBuilder html, string action, string token, string? cssClass = null) =>
        html.Append("<form method=\"post\" action=\"").Append(Encode(action)).Append('"')
            .Append(cssClass == null ? "" : " class=\"" + cssClass + "\"").Append("><input type=\"hidden\" name=\"")
            .Append(TokenField).Append("\" value=\"").Append(Encode(token)).Append("\">");

    public const string TokenField = "__RequestVerificationToken";

    public static string Encode(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    public static string Time(long unixMillis) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMillis).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Yuan(long fen) => (fen / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The first block of an install id tells installs apart without showing the whole id.</summary>
    public static string Short(string? install) => string.IsNullOrEmpty(install) ? "(none)" : install.Length > 8 ? install[..8] + "…" : install;

    static void Menu(StringBuilder html, string operatorName, string token)
    {
        html.Append("<nav><a href=\"/operator/withdrawals\">Withdrawals</a><a href=\"/operator/daily\">Daily boards</a><a href=\"/operator/audit\">Audit log</a>")
            .Append("<a href=\"/operator/groups\">A/B groups</a><a href=\"/operator/store\">Store</a><a href=\"/reports\">Reports</a>")
            .Append("Signed in as <b id=\"operator\">").Append(Encode(operatorName)).Append("</b> ");
        Form(html, "/operator/sign-out", token).Append("<button type=\"submit\" id=\"sign-out\">Sign out</button></form></nav>");
    }

    static string Token(HttpContext context) =>
        context.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(context).RequestToken
        ?? throw new InvalidOperationException("The anti-forgery service gave no request token");
}
