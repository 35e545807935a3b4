using Trellis;
using TileLink.Rules;

namespace TileLink;

/// <summary>
/// The daily round in the play scene: the day's board from the shared rules instead of a random deal, its
/// reshuffles from the day's own sequence, every matched pair and item used recorded with the round clock's time, and the
/// first finished attempt of the day posted at the clear (later ones are practice and are not sent). The round
/// plays on a copy of the settings so it records nothing of the campaign; leaving it leads back to the online menu.
/// </summary>
public sealed class DailyRound : Component
{
    private const string ScratchName = "daily-round.json";
    /// <summary>The day number of the player's last finished daily attempt: later ones that day are practice.</summary>
    public const string FinishedKey = "daily_finished";

    private BorrowedSettings _settings;
    private bool _inRound;

    private static DailyRound _current;

    /// <summary>The daily round being played, or null (also once its watcher is destroyed).</summary>
    public static DailyRound Current
    {
        get => _current ? _current : null;
        private set => _current = value;
    }

    /// <summary>The answer to the last post, or null while none came back; the menu shows it.</summary>
    public static DailyAnswer LastAnswer { get; private set; }

    public DailyBoard Board { get; private set; }

    public DailyAttempt Attempt { get; private set; }

    /// <summary>Whether this attempt is the one that counts today, not practice.</summary>
    public bool IsForTheRecord { get; private set; }

    /// <summary>Opens the daily round behind the screen cover.</summary>
    public static void Play()
    {
        if (!ScreenCover.Instance.IsSwitching) ScreenCover.Instance.SwitchTo(OnlinePlayScene.Name);
    }

    /// <summary>Sets the daily round up for the play scene being built, unless one is already running.</summary>
    public static void Begin()
    {
        if (Current) return;
        LastAnswer = null;
        var watcher = new GameObject(nameof(DailyRound));
        DontDestroyOnLoad(watcher);
        Current = watcher.AddComponent<DailyRound>();
        Current._settings = BorrowedSettings.Borrow(ScratchName);
        Current.Board = DailyBoard.For(DailyClient.Today);
        GameStatic.currentMode = Const.GAME_MODE_DAILY;
        GameStatic.currentLevel = Current.Board.Layout.Level;
        GameStatic.currentScore = 0;
        GameStatic.countPlayAgain = 0;
        GameStatic.mapData = null;
    }

    /// <summary>
    /// The day's board for a deal of the daily level, dealt afresh each time the round starts or is replayed;
    /// null for any other level (a next level played from the win screen is an ordinary round).
    /// </summary>
    public BoardGrid DealFor(int level)
    {
        if (!Plays(level)) return null;
        Board = DailyBoard.For(Board.Day);
        Attempt = new DailyAttempt(Board.Day);
        IsForTheRecord = _settings.PlayerStore.GetInt(FinishedKey, 0) != Board.Day.DayNumber;
        return Board.Grid;
    }

    /// <summary>Forgets the last post's answer, as a new run of the game starts without one.</summary>
    static DailyRound() => LongLived.RegisterCache(nameof(DailyRound), Reset);

    internal static void Reset() => LastAnswer = null;

    public void Record(Vec2 a, Vec2 b, TimeBar clock)
    {
        if (Attempt != null && clock) Attempt.Record(a, b, clock.totalTime - clock.currentTime);
    }

    /// <summary>Whether <paramref name="level"/> is the day's board; a next level played from the win screen is an ordinary round.</summary>
    public bool Plays(int level) => level == Board.Layout.Level;

    /// <summary>Whether the round still offers <paramref name="item"/>: each offered item up to the round's allowance.</summary>
    public bool Offers(string item) => DailyItems.Offered.Contains(item) && (Attempt?.Uses(item) ?? 0) < DailyItems.Allowance;

    /// <summary>The sequence the next shuffle item draws from, the one the server will draw from for it.</summary>
    public SeededRandom NextShuffleRandom() => DailyItems.ShuffleRandom(Board.Seed, Attempt?.Uses(DailyItems.Shuffle) ?? 0);

    /// <summary>Records an item used, and takes its button away once the round's allowance of it is used up.</summary>
    public void RecordItem(string item, ItemType button, TimeBar clock)
    {
        if (Attempt == null || !clock) return;
        Attempt.RecordItem(item, clock.totalTime - clock.currentTime);
        if (!Offers(item)) GameObject.Find(button + "Button")?.SetActive(false);
    }

    /// <summary>The board was cleared: the day's first finished attempt is posted, and kept until the server has it.</summary>
    public void Finish()
    {
        if (Attempt == null || !IsForTheRecord) return;
        var store = _settings.PlayerStore;
        store.SetInt(FinishedKey, Attempt.Day.DayNumber);
        LastAnswer = null;
        DailyClient.Post(Attempt, store, answer => LastAnswer = answer);
        Attempt = null;
    }

    protected override void Update()
    {
        var scene = SceneManager.activeSceneName;
        if (scene == OnlinePlayScene.Name)
        {
            _inRound = true;
            return;
        }
        if (!_inRound) return;
        _settings.GiveBack();
        Current = null;
        if (scene != OnlineMenuScene.Name) SceneManager.LoadScene(OnlineMenuScene.Name);
        Destroy(gameObject);
    }
}
