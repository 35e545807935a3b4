using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Levels;

/// <summary>
/// A headless engine whose resources are a scratch folder of level files, with a scratch settings store
/// for the player record; no board is open unless a test makes one.
/// </summary>
public abstract class LevelFilesFixture : EngineFixture
{
    protected readonly TempFolder Folder = new();
    private readonly string realAssets = Resources.Root;

    protected LevelFilesFixture()
    {
        Resources.Root = Folder.Path;
        ScratchPlayer.Use(Folder);
        Map.ins = null;
        GameStatic.mapData = null;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
    }

    /// <summary>Writes a level file under a resource path such as "NewLevel/level3".</summary>
    protected void WriteLevel(string resource, string json)
    {
        var file = Path.Combine(Folder.Path, resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public override void Dispose()
    {
        Resources.Root = realAssets;
        base.Dispose();
        Folder.Dispose();
    }
}
