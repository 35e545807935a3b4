using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Microsoft.AspNetCore.Http.HttpResults;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Reads a message as the game frames it: its JSON followed by four zero bytes, at most
/// <see cref="MaxPayloadBytes"/> of JSON. The JSON must be an object with exactly the message's keys, each
/// of its type; anything else is refused with what is wrong, never with the body itself.
/// </summary>
public static class CashRewardBody
{
    public const int MaxPayloadBytes = 32768;
    const int FrameTail = 4;

    public static readonly JsonSerializerOptions Wire = new()
    {
        PropertyNamingPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        AllowTrailingCommas = false,
        // The game's tips are Chinese; they travel as themselves, not as escapes.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    // A key the message declares as a text must hold one: null there is refused like a number would be.
    static readonly JsonSerializerOptions Reading = new(Wire) { RespectNullableAnnotations = true };

    public static async Task<Refusable<T, ProblemHttpResult>> ReadAsync<T>(HttpRequest request, CancellationToken cancellation) where T : class
    {
        if (request.ContentLength > MaxPayloadBytes + FrameTail)
            return Refused<T>(TooLarge());
        var body = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        while ((read = await request.Body.ReadAsync(buffer, cancellation)) > 0)
        {
            if (body.Length + read > MaxPayloadBytes + FrameTail)
                return Refused<T>(TooLarge());
            body.Write(buffer, 0, read);
        }
        var bytes = body.GetBuffer().AsMemory(0, (int)body.Length);
        if (bytes.Length < FrameTail + 2 || bytes.Span[^FrameTail..].ContainsAnyExcept((byte)0))
            return Refused<T>(Refuse("The body must be a JSON object followed by four zero bytes."));
        try
        {
            var message = JsonSerializer.Deserialize<T>(bytes.Span[..^FrameTail], Reading);
            return message == null ? Refused<T>(Refuse("The body must be a JSON object.")) : new Refusable<T, ProblemHttpResult>(message, null);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : " at " + e.Path;
            return Refused<T>(Refuse("The body is not a valid " + typeof(T).Name + where +
                " (every key of the message, each of its type, and no other)."));
        }
    }

    static Refusable<T, ProblemHttpResult> Refused<T>(ProblemHttpResult refusal) where T : class => new(null, refusal);

    static ProblemHttpResult TooLarge() =>
        TypedResults.Problem("The body is larger than " + MaxPayloadBytes + " bytes.", statusCode: StatusCodes.Status413PayloadTooLarge);

    static ProblemHttpResult Refuse(string detail) => TypedResults.Problem(detail, statusCode: StatusCodes.Status400BadRequest);
}
