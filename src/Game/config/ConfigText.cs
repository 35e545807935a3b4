namespace TileLink;

/// <summary>A game-rules document as read off the frame: its text and its records, or why it could not be read.</summary>
public sealed class ConfigText<T>
{
    public string Text;
    public GameConfigGroup<T> Group;
    public string Error;

    public static ConfigText<T> Read(string text)
    {
        try
        {
            return new ConfigText<T> { Text = text, Group = ConfigDocument.Parse<T>(text) };
        }
        catch (FormatException e)
        {
            return new ConfigText<T> { Text = text, Error = e.Message };
        }
    }
}
