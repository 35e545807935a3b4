namespace TileLink.Tools.LevelTool;

/// <summary>What each command does once its command line is read; each gets the assets folder's full path.</summary>
public sealed record ToolActions(Func<string, ToolOptions, int> Generate, Func<string, int> Validate, Func<string, ToolOptions, int> Play);
