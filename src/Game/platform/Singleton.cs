namespace TileLink;

/// <summary>A plain instance built lazily on first use and kept for the life of the program.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly Lazy<T> Lazy = new(() => new T());

    public static T Instance => Lazy.Value;
}
