/*
 * Pins down how JsonRecord turns plain objects into JSON text and back. The nested types form a
 * sample data model covering numbers, strings, enums, arrays, lists, nested classes and a struct,
 * plus members that must stay outside the JSON. Most tests start from Sample() or a fresh Player,
 * pass it through ToJson, FromJson or FromJsonOverwrite, and check single fields or the whole
 * text. Since Player has no value equality, two players are compared by writing both to JSON.
 */
using Trellis;

namespace TileLink.Tests.Engine.Services;

public sealed class JsonRecordTests
{
    /// <summary>
    /// Coin skips to 5, so the JSON shows that the enum's numeric value is written: position would
    /// give 2 and the name would give text.
    /// </summary>
    public enum Item
    {
        Hint,
        Shuffle,
        Coin = 5,
    }

    public class LevelResult
    {
        public int level;
        public int star;
        public long score;
        /// <summary>
        /// A non-zero start value lets a test tell a record built by its constructor (1.5) from
        /// zeroed memory (0).
        /// </summary>
        public float time = 1.5f;
    }

    public struct Cell
    {
        public int R;
        public int C;
    }

    public class Player
    {
        public string name = "新玩家";
        public int coin;
        public double ratio;
        public bool sound = true;
        public Item lastItem = Item.Shuffle;
        public int[] items = [1, 2];
        public List<string> tags = [];
        public List<LevelResult> levels = [];
        public LevelResult best = new();
        public Cell cell;
        public List<int[]> grid = [];
        /// <summary>
        /// From here on, the readonly field, the [NonSerialized] field, the dictionary and the
        /// property are the members that JsonRecord must skip in both directions.
        /// </summary>
        public readonly int version = 3;
        [NonSerialized] public int session = 9;
        public Dictionary<string, int> notARecordField = [];

        public int NotAField { get; set; } = 4;
    }

    public class Saved : LevelResult
    {
        public string mode = "event";
    }

    /// <summary>
    /// Each field set here differs from Player's own initial value, so a field wrongly reset to its
    /// default shows up in a comparison. The score of 9,000,000,000 does not fit an int, and the
    /// second level sets only its number so that the other fields show their defaults.
    /// </summary>
    static Player Sample() => new()
    {
        name = "玩家 \"一\"",
        coin = 120,
        ratio = 0.25,
        sound = false,
        lastItem = Item.Coin,
        items = [3, 0, 7],
        tags = ["vip", "新"],
        levels = [new LevelResult { level = 1, star = 3, score = 9_000_000_000, time = 12.5f }, new LevelResult { level = 2 }],
        best = new LevelResult { level = 1, star = 3, score = 340, time = 0.1f },
        cell = new Cell { R = 4, C = 5 },
        grid = [[1, 2], []],
    };

    [Fact]
    public void FieldsAreWrittenByNameInDeclarationOrder()
    {
        var text = JsonRecord.ToJson(Sample());

        // The float 0.1f must appear as 0.1; widening it to double first would give
        // 0.10000000149011612. The excluded members of Player must not appear at all.
        Assert.Equal(
            "{\"name\":\"玩家 \\\"一\\\"\",\"coin\":120,\"ratio\":0.25,\"sound\":false,\"lastItem\":5,\"items\":[3,0,7]," +
            "\"tags\":[\"vip\",\"新\"],\"levels\":[{\"level\":1,\"star\":3,\"score\":9000000000,\"time\":12.5}," +
            "{\"level\":2,\"star\":0,\"score\":0,\"time\":1.5}],\"best\":{\"level\":1,\"star\":3,\"score\":340,\"time\":0.1}," +
            "\"cell\":{\"R\":4,\"C\":5},\"grid\":[[1,2],[]]}",
            text);
    }

    [Fact]
    public void RecordsWithNestedListsRoundTrip()
    {
        var original = Sample();

        // Reading the indented form and comparing in the compact form checks both layouts with one
        // round trip.
        var back = JsonRecord.FromJson<Player>(JsonRecord.ToJson(original, pretty: true));

        Assert.Equal(JsonRecord.ToJson(original), JsonRecord.ToJson(back));
        Assert.Equal(9_000_000_000, back.levels[0].score);
        Assert.Equal(5, back.cell.C);
        Assert.Equal(Item.Coin, back.lastItem);
    }

    [Fact]
    public void BaseClassFieldsComeFirst()
    {
        Assert.Equal("{\"level\":0,\"star\":0,\"score\":0,\"time\":1.5,\"mode\":\"event\"}", JsonRecord.ToJson(new Saved()));
    }

    [Fact]
    public void NullStringsAreWrittenEmptyAndNullListsAsEmptyArrays()
    {
        // Null strings and lists lose their null on writing, but a null nested record stays a JSON
        // null, which the last assertion separates from an empty object.
        var player = new Player { name = null, tags = null, items = null, best = null };

        var root = JsonNode.Parse(JsonRecord.ToJson(player));

        Assert.Equal("\"\"", root["name"].ToString());
        Assert.Equal("[]", root["tags"].ToString());
        Assert.Equal("[]", root["items"].ToString());
        Assert.IsType<JsonNull>(root["best"]);
    }

    [Fact]
    public void MissingKeysKeepTheInitialValues()
    {
        var player = JsonRecord.FromJson<Player>("{\"coin\":7}");

        Assert.Equal(7, player.coin);
        // Comparing with a new Player that has only coin set covers all the written fields at
        // once, among them sound = true and items [1,2].
        Assert.Equal(JsonRecord.ToJson(new Player { coin = 7 }), JsonRecord.ToJson(player));
    }

    /// <summary>
    /// Values are not converted between JSON types: 1.5 is no int, 99999999999 exceeds the int
    /// range, 1 is no bool and an enum's name is not accepted for its number. Null counts as a
    /// wrong type here too.
    /// </summary>
    [Theory]
    [InlineData("coin", "\"12\"")]
    [InlineData("coin", "1.5")]
    [InlineData("coin", "99999999999")]
    [InlineData("coin", "true")]
    [InlineData("coin", "null")]
    [InlineData("name", "5")]
    [InlineData("name", "null")]
    [InlineData("sound", "1")]
    [InlineData("ratio", "\"0.5\"")]
    [InlineData("lastItem", "\"Coin\"")]
    [InlineData("items", "{}")]
    [InlineData("items", "3")]
    [InlineData("best", "[]")]
    [InlineData("best", "\"x\"")]
    [InlineData("cell", "7")]
    [InlineData("tags", "\"vip\"")]
    public void WrongTypedValuesLeaveTheField(string field, string value)
    {
        var player = Sample();
        var before = JsonRecord.ToJson(player);

        JsonRecord.FromJsonOverwrite("{\"" + field + "\":" + value + "}", player);

        Assert.Equal(before, JsonRecord.ToJson(player));
    }

    [Fact]
    public void DamagedListEntriesBecomeBlanksAndKeepTheOthersInPlace()
    {
        // A bad entry must not shift its neighbours: in [4,"x",6] the 6 stays at index 2 and the
        // gap becomes 0. The blank for a record is a constructed one, hence time 1.5, and a bad
        // field inside a good record (star "2") costs only that field.
        var player = JsonRecord.FromJson<Player>(
            "{\"items\":[4,\"x\",6],\"tags\":[1,\"ok\"],\"levels\":[5,{\"level\":3,\"star\":\"2\"}],\"grid\":[[1],\"bad\",[2]]}");

        Assert.Equal([4, 0, 6], player.items);
        Assert.Equal(["", "ok"], player.tags);
        Assert.Equal(2, player.levels.Count);
        Assert.Equal(1.5f, player.levels[0].time);
        Assert.Equal(3, player.levels[1].level);
        Assert.Equal(0, player.levels[1].star);
        Assert.Equal([[1], [], [2]], player.grid);
    }

    [Fact]
    public void OverwriteFillsNestedRecordsInPlace()
    {
        var player = Sample();
        var best = player.best;

        JsonRecord.FromJsonOverwrite("{\"best\":{\"star\":1},\"cell\":{\"C\":9}}", player);

        // A nested class instance is filled rather than replaced, so references held elsewhere
        // stay valid and keys absent from the JSON keep their values (score 340). The struct keeps
        // R = 4 as well, although structs are copied on reading and the changed copy has to be
        // stored back.
        Assert.Same(best, player.best);
        Assert.Equal(1, player.best.star);
        Assert.Equal(340, player.best.score);
        Assert.Equal(new Cell { R = 4, C = 9 }, player.cell);
    }

    [Fact]
    public void FieldsOutsideTheRecordShapeAreNeitherWrittenNorRead()
    {
        var player = JsonRecord.FromJson<Player>("{\"version\":8,\"session\":1,\"NotAField\":1,\"notARecordField\":{}}");
        var written = JsonNode.Parse(JsonRecord.ToJson(player));

        Assert.Equal((3, 9, 4), (player.version, player.session, player.NotAField));
        Assert.False(written["version"].Exists);
        Assert.False(written["session"].Exists);
        Assert.False(written["NotAField"].Exists);
        Assert.False(written["notARecordField"].Exists);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"coin\":")]
    public void TextThatIsNotAnObjectThrowsFormatException(string text)
    {
        // ThrowsAny also accepts types derived from FormatException, so callers can rely on
        // catching that base type for both entry points.
        Assert.ThrowsAny<FormatException>(() => JsonRecord.FromJson<Player>(text));
        Assert.ThrowsAny<FormatException>(() => JsonRecord.FromJsonOverwrite(text, new Player()));
    }

    public class Loop
    {
        public Loop next;
    }

    [Fact]
    public void ARecordThatContainsItselfIsRefusedInsteadOfOverflowingTheStack()
    {
        var loop = new Loop();
        loop.next = loop;

        // A stack overflow ends a .NET process and cannot be caught, so the cycle has to surface
        // as an ordinary exception.
        Assert.Throws<InvalidOperationException>(() => JsonRecord.ToJson(loop));
    }
}
