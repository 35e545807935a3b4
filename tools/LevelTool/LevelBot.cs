using Trellis;

namespace TileLink.Tools.LevelTool;

/// <summary>
/// Plays a level with the game's own board on the headless engine: the real deal, pair scan, path
/// finder, removal sequence, shifting pass, reshuffles, ice and generators all run as in the game. The
/// bot only chooses pairs (<see cref="MovePicker"/>) and lets the clock run for the time a brisk player
/// would look before each pair (<see cref="BriskPlayer"/>), so that generators tick as they would.
/// </summary>
public sealed class LevelBot
{
    private readonly string assets;

    public LevelBot(string assets) => this.assets = Path.GetFullPath(assets);

    /// <summary>One game of a level; <paramref name="timeLimit"/> null plays on until the board is cleared or lost.</summary>
    public BotRun Play(int level, int seed, float? timeLimit)
    {
        try
        {
            var game = StartRound(level, seed);
            return game.Play(new MovePicker(game.Board, new Random(seed)), timeLimit ?? game.Board.logicLevel.levelData?.time_dead ?? 0);
        }
        finally
        {
            Runtime.Reset();
        }
    }

    private BotGame StartRound(int level, int seed)
    {
        Runtime.Reset();
        var backend = new HeadlessBackend(frameSeconds: BotGame.SequenceStep);
        Runtime.Initialize(backend);
        GameRandom.InitState(seed);
        Resources.Root = assets;
        ZibbleTemplate.Register();
        Map.ins = null;
        GameStatic.mapData = null;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = level;
        var board = new GameObject("Map");
        var map = board.AddComponent<Map>();
        var game = new BotGame(backend, map);
        var logic = board.AddComponent<LogicLevel>();
        var paths = board.AddComponent<PathSystem>();
        paths.map = board;
        paths.mapCS = map;
        map.logicLevel = logic;
        logic.map = map;
        Runtime.Step(1);
        return game;
    }
}
