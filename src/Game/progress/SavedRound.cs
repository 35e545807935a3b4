using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// The saved round: tile kinds, ice, auto-generators and the seconds left, as one JSON object whose every
/// leaf is a string holding a number. Written after each match and refreshed every few seconds, it lets a
/// round the player left (or the system ended) continue where it stopped.
/// </summary>
public static class SavedRound
{
    public const string MapData = "map_data";
    public const string FrozenData = "map_frozen_data";
    public const string AutoGen = "auto_gen";
    public const string CurrentTime = "current_time";
    public const string ClockTime = "current_clock_time";
    public const string Type = "type";
    public const string TimeWait = "time_wait";
    public const string TimeRun = "time_run";
    public const string Row = "row";
    public const string Col = "col";

    /// <summary>The board as it stands, with every cell but the near edge of the outer ring.</summary>
    public static JsonObject Write(Map board, int timeRemain)
    {
        var tiles = new JsonObject();
        var ice = new JsonObject();
        for (var r = 1; r <= board.row - 1; r++)
        {
            for (var c = 1; c <= board.col - 1; c++)
            {
                tiles[Key(r)][Key(c)] = NumberLeaf.Of(board.MAP[r][c]);
                ice[Key(r)][Key(c)] = NumberLeaf.Of(board.MAP_FROZEN[r][c]);
            }
        }
        var root = new JsonObject();
        root[MapData] = tiles;
        root[FrozenData] = ice;
        root[AutoGen] = Generators(board);
        root[CurrentTime] = NumberLeaf.Of(timeRemain);
        return root;
    }

    static JsonArray Generators(Map board)
    {
        var list = new JsonArray();
        foreach (var generator in board.listAutoGens.Where(g => g && g.autoGenData != null))
        {
            var entry = new JsonObject();
            entry[CurrentTime] = NumberLeaf.Of(generator.currentTime);
            entry[ClockTime] = NumberLeaf.Of(generator.clockCountDown ? generator.clockCountDown.currentTime : 0f);
            entry[Type] = NumberLeaf.Of(generator.autoGenData.type);
            entry[TimeWait] = NumberLeaf.Of(generator.autoGenData.timeWait);
            entry[TimeRun] = NumberLeaf.Of(generator.autoGenData.timeRun);
            entry[Row] = NumberLeaf.Of(generator.pos?.R ?? 0);
            entry[Col] = NumberLeaf.Of(generator.pos?.C ?? 0);
            list.Add(entry);
        }
        return list;
    }

    /// <summary>The document with its time left replaced, grids untouched.</summary>
    public static void SetTime(JsonNode document, int timeRemain) => document[CurrentTime] = NumberLeaf.Of(timeRemain);

    /// <summary>
    /// Whether a stored text is a saved round at all: an object with both grids and a time. A text cut
    /// short or written by hand fails here, and the round then starts fresh rather than from garbage.
    /// </summary>
    public static bool TryRead(string text, out JsonNode document, out string problem)
    {
        document = null;
        if (!JsonNode.TryParse(text, out var root) || root is not JsonObject)
            problem = "not a JSON object";
        else if (root[MapData] is not JsonObject || root[FrozenData] is not JsonObject)
            problem = "a grid is missing";
        else if (root[AutoGen].Exists && root[AutoGen] is not JsonArray)
            problem = "the generators are not a list";
        else if (!NumberLeaf.IsNumber(root[CurrentTime]))
            problem = "the time left is missing";
        else
            problem = null;
        if (problem == null)
            document = root;
        return problem == null;
    }

    public static int Tile(JsonNode document, int r, int c) => document[MapData][Key(r)][Key(c)].AsInt;

    public static int Ice(JsonNode document, int r, int c) => document[FrozenData][Key(r)][Key(c)].AsInt;

    public static float TimeLeft(JsonNode document) => document[CurrentTime].AsFloat;

    static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

}
