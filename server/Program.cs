/*
 * Runs an operator command and returns its exit code when the arguments ask for one; otherwise
 * runs the server until it shuts down.
 */
using TileLink.Server.Features.Operators;

namespace TileLink.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (OperatorCommand.Handles(args))
            return await OperatorCommand.RunAsync(args, Console.In, Console.Out);
        await TileLinkServer.Build(args).RunAsync();
        return 0;
    }
}
