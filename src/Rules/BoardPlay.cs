namespace TileLink.Rules;

/// <summary>
/// A board in play under its level's obstacles, as the game's board plays it: a matched pair empties its two
/// cells, breaks the ice beside each (100 points for every listing of the iced cell), then the shifting rules
/// close the gaps, for the freed cells first and then the two matched cells, and a board left with no pair
/// is reshuffled from the day's sequence.
/// </summary>
public sealed class BoardPlay
{
    public const int IcePoints = 100;

    private readonly SeededRandom _random;
    private readonly IReadOnlyList<ShiftRule> _shifts;
    private readonly List<Cell> _walls;
    private readonly List<Cell> _iced;

    public BoardPlay(BoardGrid grid, SeededRandom random, LevelObstacles obstacles)
    {
        Grid = grid;
        _random = random;
        _shifts = obstacles.Shifts;
        _walls = obstacles.Walls();
        _iced = [.. obstacles.Ice];
    }

    public BoardGrid Grid { get; }

    /// <summary>The points the broken ice has earned so far.</summary>
    public int IceScore { get; private set; }

    /// <summary>The bonus the bombs have earned so far.</summary>
    public int BombScore { get; private set; }

    /// <summary>Why <paramref name="a"/> and <paramref name="b"/> cannot be matched now, or null when they can.</summary>
    public string? Refusal(Cell a, Cell b)
    {
        if (!Grid.IsInner(a) || !Grid.IsInner(b) || a == b) return "The pair is not two cells of the board.";
        if (!BoardGrid.IsTileKind(Grid[a]) || !BoardGrid.IsTileKind(Grid[b])) return "The pair uses a tile that is already gone.";
        if (Grid.IsIced(a) || Grid.IsIced(b)) return "The pair uses a tile under ice.";
        if (Grid[a] != Grid[b]) return "The pair's tiles are of different kinds.";
        return ConnectionRule.Connect(Grid, a, b) == null ? "The pair's tiles cannot be joined." : null;
    }

    /// <summary>Removes a pair already found matchable and plays out everything the removal sets off.</summary>
    public void Match(Cell a, Cell b)
    {
        Grid.Remove(a, b);
        // Most boards have neither ice nor shifting: their pairs cost no lists at all.
        var touched = _iced.Count == 0 ? [] : BreakIceBeside(a).Concat(BreakIceBeside(b)).ToList();
        if (!Grid.HasTiles()) return;
        if (_shifts.Count > 0) Shifting.Pass(Grid, _shifts, _walls, [.. touched, a, b]);
        if (PairScan.First(Grid) == null) Deal.Reshuffle(Grid, _random);
    }

    /// <summary>The shuffle item: the tiles reshuffled from the use's own sequence, then from the day's while no pair is left.</summary>
    public void Shuffle(SeededRandom random)
    {
        Deal.Reshuffle(Grid, random);
        if (PairScan.First(Grid) == null) Deal.Reshuffle(Grid, _random);
    }

    /// <summary>
    /// The bomb item: breaks ice while there is any (the freed cells stay walls, as on the game's board), else
    /// removes its tiles and lets the shifting rules close the gaps; false when there was nothing to hit.
    /// </summary>
    public bool Bomb()
    {
        var ice = TileLink.Rules.Bomb.IceTargets(_iced);
        var tiles = ice.Count > 0 ? [] : TileLink.Rules.Bomb.TileTargets(Grid);
        if (ice.Count == 0 && tiles.Count == 0) return false;
        foreach (var cell in ice)
        {
            Grid.Ice[cell.R][cell.C] = BoardGrid.Empty;
            IceScore += IcePoints * _iced.RemoveAll(c => c == cell);
        }
        foreach (var cell in tiles) Grid[cell] = BoardGrid.Empty;
        if (!Grid.HasTiles()) return true;
        BombScore += TileLink.Rules.Bomb.Bonus;
        Shifting.Pass(Grid, _shifts, _walls, tiles);
        if (PairScan.First(Grid) == null) Deal.Reshuffle(Grid, _random);
        return true;
    }

    /// <summary>The cells beside <paramref name="removed"/> whose ice broke; they are walls no longer.</summary>
    private List<Cell> BreakIceBeside(Cell removed)
    {
        var broken = Grid.InnerNeighbours(removed).Where(Grid.IsIced).ToList();
        foreach (var cell in broken)
        {
            Grid.Ice[cell.R][cell.C] = BoardGrid.Empty;
            IceScore += IcePoints * _iced.RemoveAll(c => c == cell);
            _walls.Remove(cell);
        }
        return broken;
    }
}
