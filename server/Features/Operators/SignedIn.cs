namespace TileLink.Server.Features.Operators;

/// <summary>
/// Lets only a signed-in operator through, and only a genuine form when it posts one. A signed-out client
/// asking for a page is sent to the sign-in page; one posting a form is refused with nothing changed.
/// </summary>
public sealed class SignedIn : IEndpointFilter
{
    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var name = await OperatorSessions.OperatorOf(http);
        if (name == null)
            return HttpMethods.IsGet(http.Request.Method) || HttpMethods.IsHead(http.Request.Method)
                ? TypedResults.Redirect("/operator")
                : OperatorHtml.Notice(http, 401, "Signed out", null, "You are not signed in, or your session has ended; nothing was changed. Sign in again.", "/operator");
        http.Items[typeof(SignedIn)] = name;
        if (HttpMethods.IsPost(http.Request.Method))
        {
            var (form, refusal) = await OperatorForms.ReadAsync(http, name);
            if (refusal != null)
                return refusal;
            http.Items[typeof(IFormCollection)] = form;
        }
        return await next(context);
    }

    public static string Operator(HttpContext context) => (string)context.Items[typeof(SignedIn)];

    public static IFormCollection Form(HttpContext context) => (IFormCollection)context.Items[typeof(IFormCollection)];
}
