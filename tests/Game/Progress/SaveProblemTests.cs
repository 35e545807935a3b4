/*
 * Checks what the player sees and what reaches the disk when settings cannot be written. Two kinds
 * of failure are used: a data folder whose parent is a plain file, and a hook on the store that
 * throws just before the file is replaced. The tests start the game, play a round and then look at
 * the notice, the log and the file.
 */
using Trellis;
using TileLink.Tests.Engine.Window;

namespace TileLink.Tests.Game.Progress;

/// <summary>A disk that refuses the game's writes: the game plays on, the player is told, nothing already saved is lost.</summary>
public sealed class SaveProblemTests : HeadlessStart
{
    string Blocker => Path.Combine(Data.Path, "blocker");

    /// <summary>A data folder inside a file: no user, root included, can make it.</summary>
    string UnmakeableFolder()
    {
        File.WriteAllText(Blocker, "a file where the folder's parent should be");
        return Path.Combine(Blocker, "TileLink");
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeNeitherStopsTheGameNorGoesUnsaid()
    {
        // The notice must be there right after the start, and again after a round.
        Start(UnmakeableFolder());
        Assert.Equal(Notice(SaveNotice.NotSavedText), NoticeShown);
        Assert.True(DrawnOnTop(Notice(SaveNotice.NotSavedText)), "the notice is not drawn over the menu");
        PlayARound();
        Assert.True(DrawnOnTop(Notice(SaveNotice.NotSavedText)), "the notice is not drawn over the round");
        Stop();

        AssertNoCrash();
        Assert.Contains(Logged.Messages(LogLevel.Error), line => line.Contains("cannot be made"));
        // The blocking file must survive, so the game may not clear its own way by replacing it.
        Assert.Equal("a file where the folder's parent should be", File.ReadAllText(Blocker));
    }

    [Fact]
    public void AFullDiskShowsTheNoticeLogsOnceAndSavesEverythingOnceThereIsRoomAgain()
    {
        Start();
        // The hook throws on every replace until it is set back to null below.
        Prefs.Store.BeforeReplace = () => throw new IOException("No space left on device");

        PlayARound();
        // A further change while writes fail; the single error line asserted below covers both.
        PlayDataManager.Instance.PlayOnece();
        // Waiting ends the pending writes, and the step after it lets the game react to their
        // outcome before the notice is read.
        Prefs.WaitForWrites();
        Runtime.Step();

        Assert.Equal(Notice(SaveNotice.NotSavedText), NoticeShown);
        Assert.Single(Logged.Messages(LogLevel.Error), line => line.Contains("could not be saved") && line.Contains("No space left"));
        // Taken from memory while the disk still refuses, to be compared with the file later.
        var played = PlayDataManager.Instance.GetPlayerPlayCount();

        Prefs.Store.BeforeReplace = null;
        // One unrelated change is enough to bring the earlier, refused values to disk with it.
        PlayDataManager.Instance.SetSound(false);
        Prefs.WaitForWrites();
        Runtime.Step();

        Assert.Null(NoticeShown);
        Assert.Contains(Logged.Messages(LogLevel.Info), line => line.Contains("saved again"));
        // A new store reads the file itself, so values held only in memory cannot pass.
        var onDisk = PlayerDataText.Read(new KeyValueStore(SettingsFile).GetString("playerData1"));
        Assert.Equal((played, false), (onDisk.playCount, onDisk.soundOn));
        Assert.True(new KeyValueStore(SettingsFile).GetInt("can_continue") == 1, "the round saved while the disk was full was lost");
    }

    [Fact]
    public void InTheWindowTheNoticeIsDrawnOverTheMenu()
    {
        Assert.SkipWhen(TestDisplay.IsMissing, TestDisplay.SkipReason);
        Start(UnmakeableFolder(), frames: 60, headless: false);

        var folder = Directory.CreateTempSubdirectory("tilelink-notice").FullName;
        try
        {
            var shot = Path.Combine(folder, "notice.png");
            Assert.True(((RaylibBackend)Runtime.Backend).Screenshot(shot));
            Assert.True(DrawnOnTop(Notice(SaveNotice.NotSavedText)));
            using var picture = new ScreenPicture(shot);
            // The notice's dark red band across the top, at points its text and button leave free.
            (int X, int Y)[] band = [(40, 105), (640, 105), (1200, 105), (640, 20)];
            // Lists the points whose colour is not near the red, so an empty list means the band
            // covers all four.
            var elsewhere = picture.NotNear(band, new Color(0.55f, 0.1f, 0.08f), 20);
            Assert.True(elsewhere.Count == 0, "the notice's band is not drawn at " + string.Join(", ", elsewhere));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ThePlayerCanCloseTheNotice()
    {
        Start(UnmakeableFolder());
        PlayARound();

        Tap(GameObject.Find("Close"));

        Assert.Null(NoticeShown);
    }
}
