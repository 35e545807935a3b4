/*
 * Checks how a report's bytes are framed and how a post that fails is logged. HttpReport.Frame is
 * called directly for lengths around the switch between the two forms, and PostAsync is run
 * against a local server and against a port without one.
 */
using System.Buffers.Binary;
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Tracking;

public sealed class ReportPostingTests : TrackingFixture
{
    [Fact]
    public async Task ALongTextIsPostedWithItsLengthInFrontAndTwoZeroBytesBehind()
    {
        using var server = new LocalHttpServer(_ => (204, ""));
        // 39,994 single-byte letters and two characters of three bytes each make 40,000 bytes, so
        // a length counted in characters would be wrong.
        var text = new string('x', 39_994) + "末尾";
        Assert.Equal(40_000, Encoding.UTF8.GetByteCount(text));

        var answer = await HttpReport.PostAsync(server.BaseUrl + "event", text, 5000);

        Assert.True(answer.Success, answer.Error);
        var body = Assert.Single(server.Received).Body;
        // Two zero bytes, four of length, 40,000 of text and two zero bytes. The length field
        // counts the whole frame.
        Assert.Equal(40_008, body.Length);
        Assert.Equal([0, 0], body[..2]);
        Assert.Equal(40_008, BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(2)));
        Assert.Equal(text, Encoding.UTF8.GetString(body, 6, 40_000));
        Assert.Equal([0, 0], body[^2..]);
    }

    /// <summary>
    /// The short form adds 4 bytes and the long one 8: 32,763 + 4 = 32,767, but 32,764 + 8 =
    /// 32,772.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(32_763, 32_767)]
    [InlineData(32_764, 32_772)]
    public void ShortTextsGetFourZeroBytesAndFromTheBoundTheLongForm(int length, int framed)
    {
        var payload = Enumerable.Repeat((byte)'a', length).ToArray();
        var body = HttpReport.Frame(payload);

        Assert.Equal(framed, body.Length);
        Assert.True(TileLink.Server.Features.Events.ReportFraming.TryDecode(body, out var text));
        Assert.Equal(length, text.Length);
    }

    [Fact]
    public async Task AFailedPostIsLoggedAsAWarningOnly()
    {
        var unused = "http://127.0.0.1:" + LocalHttpServer.FreePort() + "/event";
        var answer = await HttpReport.PostAsync(unused, "{}", 2000);

        Assert.False(answer.Success);
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.StartsWith("A report to " + unused + " was not delivered"));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }
}
