namespace TileLink.Tools.LevelTool;

/// <summary>
/// The level tool: "generate ASSETS" writes the level files from the design, "validate ASSETS" checks
/// every file, "play ASSETS [--sample N] [--runs N] [--levels A-B] [--seed N] [--report FILE]" lets the bot play them.
/// </summary>
public static class Program
{
    public static int Main(string[] args) =>
        ToolCommandLine.Run(args, new ToolActions(WithTheGame(GenerateCommand.Run), ValidateCommand.Run, WithTheGame(PlayCommand.Run)), Console.Out, Console.Error);

    /// <summary>The bot plays with the game's own board: its chatter is silenced and its settings are a scratch store.</summary>
    private static Func<string, ToolOptions, int> WithTheGame(Func<string, ToolOptions, int> command) => (assets, options) =>
    {
        ToolOutput.SilenceGame();
        using var settings = new ScratchSettings();
        return command(assets, options);
    };
}
