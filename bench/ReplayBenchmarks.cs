using BenchmarkDotNet.Attributes;
using TileLink.Rules;

namespace TileLink.Bench;

/// <summary>
/// What the server spends checking one posted daily attempt on a full 10 x 18 board (128 tiles, 64 pairs):
/// the seeded deal the replay starts from, and the deal with the whole replay (every pair's checks, the
/// pair scan after each removal, any reshuffle, the score). The replay alone is the difference. The same
/// again on the shipped 10 x 18 level with the most shifting regions and ice (eight regions, twelve iced cells).
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private const ulong Seed = 7;
    private static readonly DailyLayout FullBoard = new(0, 10, 18, 600, 400, 300, 200);
    private PickedPair[] _pairs;

    [GlobalSetup]
    public void Setup()
    {
        _pairs = [.. Solved(Dealt())];
        if (_pairs.Length != 64 || !DealAndReplay().IsRanked) throw new InvalidOperationException("the attempt does not clear the full board");
        _obstaclePairs = [.. Solved(DailyBoard.For(ShiftingAndIce, Seed).Play())];
        if (!ShiftingAndIceDealAndReplay().IsRanked) throw new InvalidOperationException("the attempt does not clear the board with shifting and ice");
    }

    [Benchmark]
    public BoardGrid ShiftingAndIceDealOnly() => DailyBoard.For(ShiftingAndIce, Seed).Grid;

    [Benchmark]
    public ReplayOutcome ShiftingAndIceDealAndReplay() => AttemptReplay.Replay(DailyBoard.For(ShiftingAndIce, Seed).Play(), ShiftingAndIce, _obstaclePairs);

    private static List<PickedPair> Solved(BoardPlay play)
    {
        var pairs = new List<PickedPair>();
        while (PairScan.First(play.Grid) is var (a, b))
        {
            pairs.Add(new PickedPair(a, b, pairs.Count + 1));
            play.Match(a, b);
        }
        return pairs;
    }

    private static readonly DailyLayout ShiftingAndIce = DailyLayouts.All.First(l => l.Level == 147);
    private PickedPair[] _obstaclePairs;

    [Benchmark(Baseline = true)]
    public BoardGrid DealOnly() => Dealt().Grid;

    [Benchmark]
    public ReplayOutcome DealAndReplay() => AttemptReplay.Replay(Dealt(), FullBoard, _pairs);

    private static BoardPlay Dealt()
    {
        var random = new SeededRandom(Seed);
        var grid = new BoardGrid(FullBoard.Rows, FullBoard.Cols);
        Deal.Fill(grid, random);
        return new BoardPlay(grid, random, FullBoard.Obstacles);
    }
}
