namespace TileLink;

/// <summary>Hands out the game-rules record in force; until a remote record is loaded, the shipped defaults.</summary>
public static class GameConfigHelper
{
    public static T GetConfig<T>() where T : new() => Shipped<T>.Record;

    private static class Shipped<T> where T : new()
    {
        public static readonly T Record = new();
    }
}
