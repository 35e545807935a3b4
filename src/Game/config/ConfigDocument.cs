using System.Text.Json;

namespace TileLink;

/// <summary>
/// Reads game-rules documents strictly: a value of the wrong type is refused with the path of the key, so
/// a hand-edited document that says "30" where 30 is meant fails loudly instead of silently keeping a default.
/// </summary>
public static class ConfigDocument
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <exception cref="FormatException">The text is not such a document or holds no record.</exception>
    public static GameConfigGroup<T> Parse<T>(string text)
    {
        GameConfigGroup<T> group;
        try
        {
            group = JsonSerializer.Deserialize<GameConfigGroup<T>>(text, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException("The game rules do not parse: " + e.Message, e);
        }
        if (group?.configs == null || group.configs.Length == 0 || group.configs.Any(c => c == null))
            throw new FormatException("The game rules hold no records under \"configs\".");
        return group;
    }
}
