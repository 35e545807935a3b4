namespace TileLink;

/// <summary>A level file that is missing or cannot be read; the round of that level does not start.</summary>
public class LevelFileException : Exception
{
    public LevelFileException(string message) : base(message)
    {
    }

    public LevelFileException(string message, Exception inner) : base(message, inner)
    {
    }
}
