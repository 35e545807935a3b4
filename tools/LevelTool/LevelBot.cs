using TileLink.Engine;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// Plays a level with the game's own board on the headless engine: the real deal, pair scan, path
/// finder, removal sequence, shifting pass, reshuffles, ice and generators all run as in the game. The
/// bot only chooses pairs (<see cref="MovePicker"/>) and lets the clock run for the time a brisk player
/// would look before each pair (<see cref="BriskPlayer"/>), so that generators tick as they would.
/// </summary>
public sealed class LevelBot
{
    private const float IdleStep = 0.1f;
    private const float SequenceStep = 1f / 60f;
    private const int MaxMoves = 2000;

    private readonly string assets;
    private HeadlessBackend backend;
    private Map map;
    private float seconds;
    private int reshuffles;

    public LevelBot(string assets) => this.assets = Path.GetFullPath(assets);

    /// <summary>One game of a level; <paramref name="timeLimit"/> null plays on until the board is cleared or lost.</summary>
    public BotRun Play(int level, int seed, float? timeLimit)
    {
        try
        {
            StartRound(level, seed);
            return PlayRound(new MovePicker(map, new Random(seed)), timeLimit ?? map.logicLevel.levelData?.time_dead ?? 0);
        }
        finally
        {
            Runtime.Reset();
        }
    }

    private void StartRound(int level, int seed)
    {
        Runtime.Reset();
        backend = new HeadlessBackend(frameSeconds: SequenceStep);
        Runtime.Initialize(backend);
        GameRandom.InitState(seed);
        Resources.Root = assets;
        ZibbleTemplate.Register();
        Map.ins = null;
        GameStatic.mapData = null;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = level;
        var board = new GameObject("Map");
        map = board.AddComponent<Map>();
        map.Reshuffled += _ => reshuffles++;
        var logic = board.AddComponent<LogicLevel>();
        var paths = board.AddComponent<PathSystem>();
        paths.map = board;
        paths.mapCS = map;
        map.logicLevel = logic;
        logic.map = map;
        seconds = 0;
        reshuffles = 0;
        Runtime.Step(1);
    }

    private BotRun PlayRound(MovePicker picker, float timeLimit)
    {
        if (map.logicLevel.levelData == null || map.clearMap()) return Result(BotOutcome.NotDealt, 0);
        var moves = 0;
        while (true)
        {
            if (map.clearMap()) return Result(BotOutcome.Cleared, moves);
            if (map.isGameOver) return Result(BotOutcome.IceLocked, moves);
            if (map._numberResetMap > Map.MaxResetAttempts) return Result(BotOutcome.NoPairs, moves);
            if (seconds > timeLimit || moves >= MaxMoves) return Result(BotOutcome.TimedOut, moves);
            if (!Ready())
            {
                Run(SequenceStep, SequenceStep);
                continue;
            }
            Run(BriskPlayer.ThinkSeconds(MovePicker.OpenPairs(map).Count), IdleStep);
            if (!Ready() || picker.Pick() is not { } pair) continue;
            map.Select(pair.A, true);
            map.Select(pair.B, true);
            moves++;
            Run(SequenceStep, SequenceStep);
        }
    }

    /// <summary>
    /// The board takes a tap: not removing a pair, not reshuffling, with a pair open, and playing, or still in
    /// the state <c>none</c> that a deal which had to reshuffle at once leaves it in until the first pair.
    /// </summary>
    private bool Ready() =>
        map.mapState is MapState.playing or MapState.none && !map.checking_paire && !map.isReseting && map.list_zibble_can_eat1.Count > 0;

    /// <summary>Lets <paramref name="duration"/> seconds of the game run in frames of <paramref name="step"/> seconds.</summary>
    private void Run(float duration, float step)
    {
        backend.FrameSeconds = step;
        var frames = Math.Max(1, (int)MathF.Round(duration / step));
        Runtime.Step(frames);
        seconds += frames * step;
    }

    private BotRun Result(BotOutcome outcome, int moves) => new(outcome, moves, reshuffles, seconds);
}
