using Trellis;

namespace TileLink;

/// <summary>
/// Where a level's file lives: the regular levels under "NewLevel/level" by the player's file number,
/// editor levels under "TempLevel/level" by their own number, and the tutorial board under "Tutorial/level9001".
/// </summary>
public static class LevelSource
{
    public const int TutorialLevel = 9001;

    /// <summary>The resource path of a level in a mode, or null when the mode has no level files.</summary>
    public static string ResourcePath(int level, int mode) => mode switch
    {
        Const.GAME_MODE_TEMPLEVEL => "TempLevel/level" + level,
        Const.GAME_MODE_REAL => "NewLevel/level" + PlayDataManager.Instance.GetRealLevelNumber(level),
        Const.GAME_MODE_DAILY => "NewLevel/level" + level,
        Const.GAME_MODE_NORMAL when level == TutorialLevel => "Tutorial/level" + level,
        _ => null,
    };

    /// <summary>The parsed file of a level.</summary>
    /// <exception cref="LevelFileException">The mode has no file for the level, the file is missing, unreadable or not JSON.</exception>
    public static JsonNode Read(int level, int mode)
    {
        var path = ResourcePath(level, mode);
        if (path == null) throw new LevelFileException($"mode {mode} has no level file for level {level}");
        return Parse(LoadText(path), path);
    }

    /// <summary>A level file's text as a JSON object.</summary>
    /// <exception cref="LevelFileException">The text is not a JSON object.</exception>
    public static JsonNode Parse(string text, string path)
    {
        if (!JsonNode.TryParse(text, out var file) || file.AsObject == null)
            throw new LevelFileException($"{path} is not a JSON object");
        return file;
    }

    private static string LoadText(string path)
    {
        try
        {
            return Resources.LoadText(path) ?? throw new LevelFileException($"{path} does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{path} cannot be read: {e.Message}", e);
        }
    }
}
