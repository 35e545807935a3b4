namespace TileLink;

/// <summary>A game-rules document: alternative records, one per player group, and the loader hook's switch.</summary>
public class GameConfigGroup<T>
{
    public T[] configs;
    public bool enableConfigLoader;
    /// <summary>Seconds allowed to the loader hook.</summary>
    public float configLoaderTimeout = 3;
}
