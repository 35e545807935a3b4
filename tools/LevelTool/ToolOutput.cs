namespace TileLink.Tools.LevelTool;

/// <summary>
/// The tool's own lines. The game logs every deal, match and save to the console; while the bot plays,
/// that chatter is silenced and only these lines reach the terminal.
/// </summary>
public static class ToolOutput
{
    private static TextWriter terminal = Console.Out;

    public static void Line(string text)
    {
        terminal.WriteLine(text);
        terminal.Flush();
    }

    public static void SilenceGame()
    {
        terminal = Console.Out;
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
    }
}
