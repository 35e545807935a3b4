namespace TileLink.Tests.Engine.Services;

/// <summary>
/// Tests that touch process-wide engine state (the log, the data folder, the main-thread queue) run in
/// this collection, alone, so that no other test swaps that state under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineGlobals
{
    public const string Name = "Engine globals";
}
