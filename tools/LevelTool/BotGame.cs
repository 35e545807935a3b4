using Trellis;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// One game the bot plays on a dealt board: it taps pairs, lets the clock run and counts the board's
/// reshuffles from its events, made before the first frame so that a reshuffle at the deal is counted.
/// </summary>
public sealed class BotGame
{
    public const float SequenceStep = 1f / 60f;
    private const float IdleStep = 0.1f;
    private const int MaxMoves = 2000;

    private readonly HeadlessBackend backend;
    private float seconds;
    private int reshuffles;

    public BotGame(HeadlessBackend backend, Map board)
    {
        this.backend = backend;
        Board = board;
        board.Reshuffled += _ => reshuffles++;
    }

    public Map Board { get; }

    public BotRun Play(MovePicker picker, float timeLimit)
    {
        if (Board.logicLevel.levelData == null || Board.clearMap()) return Result(BotOutcome.NotDealt, 0);
        var moves = 0;
        while (true)
        {
            if (Board.clearMap()) return Result(BotOutcome.Cleared, moves);
            if (Board.isGameOver) return Result(BotOutcome.IceLocked, moves);
            if (Board._numberResetMap > Map.MaxResetAttempts) return Result(BotOutcome.NoPairs, moves);
            if (seconds > timeLimit || moves >= MaxMoves) return Result(BotOutcome.TimedOut, moves);
            if (!Ready())
            {
                Run(SequenceStep, SequenceStep);
                continue;
            }
            Run(BriskPlayer.ThinkSeconds(MovePicker.OpenPairs(Board).Count), IdleStep);
            if (!Ready() || picker.Pick() is not { } pair) continue;
            Board.Select(pair.A, true);
            Board.Select(pair.B, true);
            moves++;
            Run(SequenceStep, SequenceStep);
        }
    }

    /// <summary>
    /// The board takes a tap: not removing a pair, not reshuffling, with a pair open, and playing, or still in
    /// the state <c>none</c> that a deal which had to reshuffle at once leaves it in until the first pair.
    /// </summary>
    private bool Ready() =>
        Board.mapState is MapState.playing or MapState.none && !Board.checking_paire && !Board.isReseting && Board.list_zibble_can_eat1.Count > 0;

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
