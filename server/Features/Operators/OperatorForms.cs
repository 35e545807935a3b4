using Microsoft.AspNetCore.Http.Features;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// Every form the console takes is small and must carry the anti-forgery token this server gave the same
/// browser (and the same operator); anything else is refused before a field is looked at.
/// </summary>
public static class OperatorForms
{
    public const int MaxBodyBytes = 16 * 1024;

    /// <summary>The form, or the refusal to answer with instead.</summary>
    public static async Task<Refusable<IFormCollection, IResult>> ReadAsync(HttpContext context, string? operatorName)
    {
        var request = context.Request;
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = MaxBodyBytes;
        var back = operatorName == null ? "/operator" : "/operator/withdrawals";
        if (request.ContentLength is null or > MaxBodyBytes || !request.HasFormContentType)
            return new(null, OperatorHtml.Notice(context, 400, "Refused", operatorName,
                "A console form is sent as a form of at most " + MaxBodyBytes + " bytes; nothing was changed.", back));
        if (!await OperatorSessions.IsGenuineAsync(context))
            return new(null, OperatorHtml.Notice(context, 400, "Refused", operatorName,
                "This form did not come from this console, or it is too old; nothing was changed. Open the page again and repeat.", back));
        return new(await request.ReadFormAsync(context.RequestAborted), null);
    }
}
