using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileLink;

/// <summary>
/// A level file as the editor writes it. The fields are written in this order; a list left null is
/// written as null, which the level loader reads as an empty list. Tiles are never fixed to a kind
/// here, so the file has no "zibble_fixed" key, and empty cells carry no tile id.
/// </summary>
public class TempLevelData
{
    public int level;
    public int time_star_3;
    public int time_star_2;
    public int time_star_1;
    public int time_dead;
    public List<Auto_gen> auto_gen;
    public List<Constraint> constraint;
    public int row;
    public int col;
    public List<vectorr2> stones_moving;
    public List<vectorr2> frozens_fixed;
    public List<vectorr2> stones_fixed;
    public List<vectorr2> empty;
    public List<TempRewardData> reward;

    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The file's text: the fields in order, on one line.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Format);

    /// <exception cref="JsonException">The text is not JSON, or a value is not what its field holds.</exception>
    public static TempLevelData FromJson(string text) =>
        JsonSerializer.Deserialize<TempLevelData>(text, Format) ?? throw new JsonException("the file holds null");
}
