#nullable enable

using System.Net;
using System.Text;

namespace TileLink.Tests.Engine.Services;

/// <summary>
/// Answers the game's HTTP requests in the process, without a socket: each request goes to the test's
/// function, which may also wait on the request's cancellation to stand for a server that never answers.
/// </summary>
public sealed class AnsweringHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public AnsweringHandler(int status, string body, bool declaresLength = true)
        : this((_, _) => Task.FromResult(Answer(status, body, declaresLength)))
    {
    }

    /// <summary>A server that takes the request and never answers: only the caller's cancellation ends it.</summary>
    public static AnsweringHandler Silent() => new(async (_, cancel) =>
    {
        var never = new TaskCompletionSource<HttpResponseMessage>();
        await using (cancel.Register(() => never.TrySetCanceled(cancel)))
            return await never.Task;
    });

    /// <summary>An answer whose length is declared up front, or found only by reading to its end as with a chunked body.</summary>
    public static HttpResponseMessage Answer(int status, string body, bool declaresLength = true)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        HttpContent content = declaresLength ? new ByteArrayContent(bytes) : new StreamContent(new UnknownLength(bytes));
        return new HttpResponseMessage((HttpStatusCode)status) { Content = content };
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        answer(request, cancellationToken);

    /// <summary>A body that cannot say its length, so the reader finds out how long it is only by reading.</summary>
    private sealed class UnknownLength(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override bool CanSeek => false;
    }
}
