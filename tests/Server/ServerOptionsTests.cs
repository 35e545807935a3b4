/*
 * Pins down that ServerOptions.Shown replaces the home folder with ~ only as a whole folder name:
 * /home/annie stays as it is although it begins with /home/ann.
 */
using TileLink.Server;

namespace TileLink.Tests.Server;

public class ServerOptionsTests
{
    [Theory]
    [InlineData("/home/ann/.local/share/TileLinkServer/game-rules.json", "~/.local/share/TileLinkServer/game-rules.json")]
    [InlineData("/home/ann", "~")]
    [InlineData("/home/annie/TileLinkServer/ca/root.crt", "/home/annie/TileLinkServer/ca/root.crt")]
    [InlineData("/srv/tilelink/ca/root.crt", "/srv/tilelink/ca/root.crt")]
    public void ShownPathsNameNoHomeFolder(string path, string shown) =>
        Assert.Equal(shown, ServerOptions.Shown(path, "/home/ann/"));
}
