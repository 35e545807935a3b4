namespace TileLink.Server.Features.Operators;

/// <summary>
/// Lets only a signed-in operator through, and only a genuine form when it posts one. A signed-out client
/// asking for a page is sent to the sign-in page; one posting a form is refused with nothing changed.
/// </summary>
public sealed class SignedIn : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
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
            var read = await OperatorForms.ReadAsync(http, name);
            if (read.Refused)
                return read.Refusal;
            http.Items[typeof(IFormCollection)] = read.Value;
        }
        return await next(context);
    }

    public static string Operator(HttpContext context) =>
        context.Items[typeof(SignedIn)] as string ?? throw new InvalidOperationException("No operator was signed in: " + nameof(SignedIn) + " runs first");

    public static IFormCollection Form(HttpContext context) =>
        context.Items[typeof(IFormCollection)] as IFormCollection ?? throw new InvalidOperationException("No form was read: " + nameof(SignedIn) + " reads it for a post");
}
