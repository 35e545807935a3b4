using BenchmarkDotNet.Attributes;
using Trellis;

namespace TileLink.Bench;

/// <summary>
/// The connection rule on a full 10 x 18 board dealt as the game deals it (128 tiles), asked for every
/// same-kind pair, and the pair scan that runs after each removal.
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private Map _board;
    private (Vec2 a, Vec2 b)[] _pairs;
    private (Vec2 a, Vec2 b) _longest;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Runtime.Initialize(new HeadlessBackend());
        _board = new GameObject("Map").AddComponent<Map>();
        _board.LMap1(_board.row, _board.col);
        Deal(new Random(7));
        _pairs = SameKindPairs();
        _longest = LongestJoinedPair();
    }

    /// <summary>The joined pair whose drawn path is longest: the case where recording costs most.</summary>
    private (Vec2, Vec2) LongestJoinedPair()
    {
        var longest = _pairs[0];
        var cells = 0;
        foreach (var (a, b) in _pairs)
        {
            _board.LPath.Clear();
            _board.keyLPath.Clear();
            if (!_board.checkPaire(a, b, true) || _board.LPath.Count <= cells) continue;
            cells = _board.LPath.Count;
            longest = (a, b);
        }
        _board.LPath.Clear();
        _board.keyLPath.Clear();
        return longest;
    }

    private void Deal(Random random)
    {
        var kinds = Map.DealtKinds((_board.row - 2) * (_board.col - 2));
        foreach (var cell in _board.InnerCells())
        {
            var i = random.Next(kinds.Count);
            _board.MAP[cell.R][cell.C] = kinds[i];
            kinds.RemoveAt(i);
        }
    }

    private (Vec2, Vec2)[] SameKindPairs()
    {
        var cells = _board.InnerCells().ToList();
        return cells.SelectMany(a => cells.Where(b => (b.R > a.R || b.C > a.C) && _board.MAP[b.R][b.C] == _board.MAP[a.R][a.C])
            .Select(b => (a, b))).ToArray();
    }

    /// <summary>Every same-kind pair of the board once, nothing recorded.</summary>
    [Benchmark(Baseline = true)]
    public int CheckPaireAllPairs()
    {
        var joined = 0;
        foreach (var (a, b) in _pairs)
            if (_board.checkPaire(a, b, false)) joined++;
        return joined;
    }

    /// <summary>The same pairs with the path recorded, emptied before each search as the board does.</summary>
    [Benchmark]
    public int CheckPaireAllPairsRecording()
    {
        var joined = 0;
        foreach (var (a, b) in _pairs)
        {
            _board.LPath.Clear();
            _board.keyLPath.Clear();
            if (_board.checkPaire(a, b, true)) joined++;
        }
        return joined;
    }

    [Benchmark]
    public bool CheckPaireLongestPath() => _board.checkPaire(_longest.a, _longest.b, false);

    [Benchmark]
    public bool CheckPaireLongestPathRecording()
    {
        _board.LPath.Clear();
        _board.keyLPath.Clear();
        return _board.checkPaire(_longest.a, _longest.b, true);
    }

    [Benchmark]
    public int FullPairScan() => _board.getNumberZibbleCanEat();

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();
}
