using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game;

/// <summary>The game's name, variables, folder and package id reach the engine through the record it hands over at start.</summary>
public class AppRecordTests : HeadlessStart
{
    [Fact]
    public void The_game_hands_its_record_to_the_engine_at_start()
    {
        AppInfo.Use(new AppInfo("Other", "Other", "OTHER_", "org.example.other", "Other"));

        Start(frames: 1);

        Assert.Equal(("com.tilelink.game", "TILELINK_DATA_DIR", "TILELINK_ASSETS"),
            (DeviceInfo.PackageId, AppInfo.Current.Variable("DATA_DIR"), AppInfo.Current.Variable("ASSETS")));
        Assert.Equal("tilelink.log", Path.GetFileName(DataPaths.LogFile));
    }
}
