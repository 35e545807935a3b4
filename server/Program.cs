/*
 * Builds the web application from the command-line arguments and runs it until shutdown.
 */
namespace TileLink.Server;

public static class Program
{
    public static Task Main(string[] args) => TileLinkServer.Build(args).RunAsync();
}
