/*
 * Checks that UrlOpener accepts absolute http and https addresses and refuses the other inputs
 * listed here with a logged warning.
 */
using Trellis;

namespace TileLink.Tests.Engine.Services;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.tilelink.game")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/a b")]
    public void WebAddressesAreAccepted(string url)
    {
        Assert.True(UrlOpener.CanOpen(url, out var address));
        // The upper-case example passes because Uri turns HTTPS into https; its space becomes %20,
        // which the next check relies on.
        Assert.StartsWith("http", address.AbsoluteUri);
        Assert.DoesNotContain(" ", address.AbsoluteUri);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("relative.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void EverythingElseIsRefusedAndNothingIsLaunched(string url)
    {
        using var log = new LogCapture();

        Assert.False(UrlOpener.CanOpen(url, out _));
        Assert.False(UrlOpener.Open(url));
        // For a null url the concatenation adds nothing, so the message then ends with just the
        // colon and the space.
        Assert.Contains(log.Messages(LogLevel.Warning), message => message.StartsWith("Refused to open") && message.EndsWith(": " + url));
    }
}
