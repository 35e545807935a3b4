using Trellis;

namespace TileLink;

/// <summary>
/// A round played on a copy of the settings, so that it records no win, stars, spent heart or saved round of
/// the player's own: the copy is used from <see cref="Borrow"/> until <see cref="GiveBack"/>, then deleted.
/// </summary>
public sealed class BorrowedSettings
{
    private readonly KeyValueStore _playerStore;
    private readonly string _scratchFile;

    private BorrowedSettings(KeyValueStore playerStore, string scratchFile)
    {
        _playerStore = playerStore;
        _scratchFile = scratchFile;
    }

    /// <summary>The player's own settings, still reachable while the copy is in use.</summary>
    public KeyValueStore PlayerStore => _playerStore;

    public static BorrowedSettings Borrow(string scratchName)
    {
        var playerStore = Prefs.Store;
        playerStore.Flush();
        var scratchFile = Path.Combine(DataPaths.DataFolder, scratchName);
        if (File.Exists(playerStore.FilePath)) File.Copy(playerStore.FilePath, scratchFile, overwrite: true);
        else File.Delete(scratchFile);
        Prefs.Use(new KeyValueStore(scratchFile));
        ForgetPlayerRecord();
        return new BorrowedSettings(playerStore, scratchFile);
    }

    public void GiveBack()
    {
        Prefs.Use(_playerStore);
        ForgetPlayerRecord();
        File.Delete(_scratchFile);
    }

    /// <summary>The player record is read again from whichever settings are in use.</summary>
    private static void ForgetPlayerRecord()
    {
        if (PlayDataManager.HasInstance) EngineObject.Destroy(PlayDataManager.Instance.gameObject);
    }
}
