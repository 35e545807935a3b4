/*
 * Renders the sign-in form inside the common operator page, with an optional message above it and
 * the status the caller chose, so a first visit and a refused try share one page.
 */
using System.Text;

namespace TileLink.Server.Features.Operators;

/// <summary>The one page a signed-out client reaches: the operator's name and password, and why the last try failed.</summary>
public static class SignInPage
{
    /// <summary>
    /// The null operator name is passed because nobody is signed in yet.
    /// </summary>
    public static IResult Render(HttpContext context, int status, string? message) =>
        OperatorHtml.Page(context, status, "Sign in", null, (html, token) => Body(html, token, message));

    static void Body(StringBuilder html, string token, string? message)
    {
        if (message != null)
            html.Append("<p class=\"refusal\" id=\"message\">").Append(OperatorHtml.Encode(message)).Append("</p>");
        // Form writes the opening part with the token; the closing tag has to be appended here,
        // after the last field.
        OperatorHtml.Form(html, "/operator/sign-in", token)
            .Append("<p><label>Name <input type=\"text\" name=\"name\" id=\"name\" maxlength=\"32\" autocomplete=\"username\" required></label></p>")
            .Append("<p><label>Password <input type=\"password\" name=\"password\" id=\"password\" maxlength=\"")
            .Append(OperatorAccounts.LongestPassword).Append("\" autocomplete=\"current-password\" required></label></p>")
            .Append("<p><button type=\"submit\" id=\"sign-in\">Sign in</button></p></form>");
    }
}
