/*
 * Finds out which designed file each level number plays. The constructor writes 240 files whose
 * time_dead is the file's own number, so loading a level and reading that time reveals the file
 * behind it. Levels past 240 must draw on files 121 to 240, with the same choices after a restart.
 */
using Trellis;

namespace TileLink.Tests.Game.Levels;

public sealed class LevelSequenceTests : LevelFilesFixture
{
    public LevelSequenceTests()
    {
        for (var file = 1; file <= 240; file++)
            WriteLevel("NewLevel/level" + file,
                $$"""{"row": 6, "col": 6, "time_dead": {{file}}, "time_star_1": 3, "time_star_2": 2, "time_star_3": 1}""");
    }

    private static int FilePlayedFor(int level) => (int)new LevelData(level).time_dead;

    private static List<int> FilesPlayedFor(IEnumerable<int> levels) => levels.Select(FilePlayedFor).ToList();

    [Fact]
    public void The_designed_levels_play_in_order_and_later_levels_replay_the_second_half()
    {
        Assert.Equal(Enumerable.Range(1, 240), FilesPlayedFor(Enumerable.Range(1, 240)));
        // Level 0 falls back to the first file.
        Assert.Equal(1, FilePlayedFor(0));
        var later = FilesPlayedFor(Enumerable.Range(241, 160));
        Assert.All(later, file => Assert.InRange(file, 121, 240));
        Assert.True(later.Distinct().Count() > 40, "later levels should not repeat a handful of files");
    }

    [Fact]
    public void A_player_sees_the_same_files_after_a_restart()
    {
        var before = FilesPlayedFor(Enumerable.Range(241, 160));
        Prefs.Save();

        // The restart drops the player object, lets a frame pass so that it is really gone,
        // reopens the saved settings and changes the random seed. The choices may therefore depend
        // on neither memory nor the current seed.
        EngineObject.Destroy(PlayDataManager.instance.gameObject);
        Runtime.Step(1);
        Prefs.Use(new KeyValueStore(Folder.File("settings.json")));
        GameRandom.InitState(98765);

        Assert.False(PlayDataManager.HasInstance);
        Assert.Equal(before, FilesPlayedFor(Enumerable.Range(241, 160)));
    }
}
