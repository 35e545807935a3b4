namespace TileLink.Tools.LevelTool;

/// <summary>
/// The level tool: "generate ASSETS" writes the level files from the design, "validate ASSETS" checks
/// every file, "play ASSETS [--sample N] [--runs N] [--levels A-B] [--report FILE]" lets the bot play them.
/// </summary>
public static class Program
{
    private const string Usage = "usage: LevelTool generate|validate|play ASSETS [--runs N] [--sample N] [--levels A-B] [--seed N] [--report FILE]";

    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] is not ("generate" or "validate" or "play"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var assets = Path.GetFullPath(args[1]);
        var options = ToolOptions.Parse(args.Skip(2).ToList());
        if (args[0] == "validate") return ValidateCommand.Run(assets);
        ToolOutput.SilenceGame();
        using var settings = new ScratchSettings();
        return args[0] == "generate" ? GenerateCommand.Run(assets, options) : PlayCommand.Run(assets, options);
    }
}
