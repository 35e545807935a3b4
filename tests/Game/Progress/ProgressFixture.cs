using Microsoft.Extensions.Time.Testing;
using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// A headless frame loop with its own settings file, an empty player record and a clock the test moves.
/// <see cref="Restart"/> throws away everything the process knew and reads the file again, as a new run would.
/// </summary>
public abstract class ProgressFixture : EngineFixture
{
    protected static readonly DateTime Start = new(2024, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    readonly TempFolder folder = new();
    protected readonly FakeTimeProvider Clock = new(Start);

    protected ProgressFixture()
    {
        WallClock.Use(Clock);
        ForgetProcessState();
    }

    protected DateTime Now => Clock.GetUtcNow().UtcDateTime;

    protected string SettingsFile => folder.File("settings.json");

    /// <summary>The settings as they are on disk once the saves made so far are written, read by a separate store.</summary>
    protected KeyValueStore OnDisk
    {
        get
        {
            Prefs.WaitForWrites();
            return new KeyValueStore(SettingsFile);
        }
    }

    protected static PlayDataManager Manager => PlayDataManager.Instance;

    protected void Restart()
    {
        DropManager();
        ForgetProcessState();
    }

    void ForgetProcessState()
    {
        // The last run's saves reach the disk before the next run reads it, as they do at a real quit.
        Prefs.Use(null);
        Prefs.Use(new KeyValueStore(SettingsFile));
        GameStatic.currentMode = Const.GAME_MODE_NORMAL;
        GameStatic.currentLevel = 1;
        GameStatic.currentHint = 10;
        GameStatic.currentRandom = 10;
        GameStatic.currentScore = 0;
        GameStatic.countPlayAgain = 0;
        GameStatic.mapData = null;
        GameStatic.coin_need_to_recover = 5;
        GameStatic.map = null;
        GameStatic.timeBar = null;
        ConfigManager<GameConfig>.Reset();
        GameConfigHelper.Reset();
    }

    static void DropManager()
    {
        if (PlayDataManager.HasInstance)
            EngineObject.Destroy(PlayDataManager.Instance.gameObject);
    }

    public override void Dispose()
    {
        // The long-lived managers go while the settings they may save to are still in place.
        LongLived.ResetAll();
        Prefs.Use(null);
        WallClock.Use(null);
        folder.Dispose();
        base.Dispose();
    }
}
