using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Levels;

/// <summary>A settings store of the test's own.</summary>
public static class ScratchPlayer
{
    public static void Use(TempFolder folder)
    {
        Prefs.Use(new KeyValueStore(folder.File("settings.json")));
    }
}
