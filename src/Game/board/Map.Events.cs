namespace TileLink;

/// <summary>
/// What the board tells its observers: tools and tests follow a round through these instead of reading
/// its log, so a reworded line breaks nothing that counts pairs, reshuffles or outcomes.
/// </summary>
public partial class Map
{
    /// <summary>A matched pair has left the board: both cells are empty, the rest of the removal follows.</summary>
    public event Action<Vec2, Vec2> PairRemoved;

    /// <summary>One reshuffle ended, with the number of arrangements it tried (each one logged as it was dealt).</summary>
    public event Action<int> Reshuffled;

    /// <summary>The board was cleared; the win has been paid and written when this is raised.</summary>
    public event Action RoundWon;

    /// <summary>The round was lost (time, ice or a board with nothing left to match); raised once per round.</summary>
    public event Action RoundLost;

    /// <summary>The reshuffles this board has done since it was made.</summary>
    public int Reshuffles { get; private set; }

    private void RemovePair(Vec2 pos1, Vec2 pos2)
    {
        RemoveZibble(pos1);
        RemoveZibble(pos2);
        PairRemoved?.Invoke(pos1, pos2);
    }

    private void CountReshuffle(int attempts)
    {
        if (attempts == 0) return;
        Reshuffles++;
        Reshuffled?.Invoke(attempts);
    }

    /// <summary>Several ways lead to a lost round and some meet (ice, then the declined offer): the first one tells.</summary>
    private void SetLost()
    {
        if (isGameOver) return;
        isGameOver = true;
        RoundLost?.Invoke();
    }
}
