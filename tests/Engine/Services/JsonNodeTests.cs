/*
 * Checks the JSON document type: parsing, writing, reading by key or index, and building by
 * assignment. Much of it turns on missing nodes, which read as empty values, change nothing when
 * read, and create their path when written to. Other tests pin the exact text of numbers and
 * strings, the position reported for bad input, and the behaviour at limits such as deep nesting
 * or broken surrogates. No state is shared; the one test that changes the culture puts it back.
 */
using System.Globalization;
using System.Text;
using Trellis;

namespace TileLink.Tests.Engine.Services;

public sealed class JsonNodeTests
{
    /// <summary>
    /// Keys keep their order, and numbers keep their source spelling: -0 does not become 0, and
    /// 1E-7 stays upper case.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"b\":[true,false,null],\"c\":{\"d\":\"x\"}}")]
    [InlineData("{\"z\":1,\"a\":2,\"m\":3}")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("[[],{},[[1]]]")]
    [InlineData("\"line\\nbreak \\\"q\\\" \\\\ \\t \\u0001\"")]
    [InlineData("\"中文 tiếng Việt 👋\"")]
    [InlineData("[-0.5,1e+20,1E-7,0,-0,12345678901234567890123]")]
    public void CompactTextRoundTripsExactly(string text) => Assert.Equal(text, JsonNode.Parse(text).ToString());

    [Fact]
    public void PrettyTextIndentsEachLevelAndReadsBackToTheSameDocument()
    {
        // Includes an empty array, which stays [] on one line even in the indented form.
        var root = JsonNode.Parse("{\"map_data\":{\"1\":{\"1\":\"3\"}},\"auto_gen\":[],\"list\":[1,\"a\"]}");

        var pretty = root.ToString(2);

        Assert.Equal(
            "{\n  \"map_data\": {\n    \"1\": {\n      \"1\": \"3\"\n    }\n  },\n  \"auto_gen\": [],\n  \"list\": [\n    1,\n    \"a\"\n  ]\n}",
            pretty);
        Assert.Equal(root.ToString(), JsonNode.Parse(pretty).ToString());
    }

    [Fact]
    public void EscapedAndSurrogatePairTextIsDecoded()
    {
        var node = JsonNode.Parse("\"\\u4e2d\\u6587 \\ud83d\\udc4b \\/\"");

        Assert.Equal("中文 👋 /", node.Value);
    }

    /// <summary>
    /// Positions count from 0 and name the character that could not be accepted: in [1,] it is the
    /// bracket at 3. Text that ends too early gives its length, so a lone brace fails at 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 3)]
    [InlineData("{", 1)]
    [InlineData("[1,]", 3)]
    [InlineData("{\"a\" 1}", 5)]
    [InlineData("{\"a\":1,}", 7)]
    [InlineData("{a:1}", 1)]
    [InlineData("01", 1)]
    [InlineData("1.", 2)]
    [InlineData("-", 1)]
    [InlineData("tru", 3)]
    [InlineData("\"abc", 4)]
    [InlineData("\"a\tb\"", 2)]
    [InlineData("\"\\x\"", 2)]
    [InlineData("\"\\u12\"", 5)]
    [InlineData("{\"a\":1}x", 7)]
    [InlineData("NaN", 0)]
    public void BadTextFailsWithThePositionWhereReadingStopped(string text, int position)
    {
        var failure = Assert.Throws<JsonFormatException>(() => JsonNode.Parse(text));

        Assert.Equal(position, failure.Position);
        // Callers that catch the general FormatException also catch this one.
        Assert.IsAssignableFrom<FormatException>(failure);
        Assert.False(JsonNode.TryParse(text, out var node));
        Assert.Null(node);
    }

    [Theory]
    [InlineData("\"\\ud800\"", "\uFFFD")]
    [InlineData("\"a\\udc00b\\ud83d\"", "a\uFFFDb\uFFFD")]
    [InlineData("\"\\ud83d\\udc4b \\ud83d\\ud83d\\udc4b\"", "👋 \uFFFD👋")]
    public void AnUnpairedSurrogateEscapeReadsAsTheReplacementCharacter(string text, string expected)
    {
        Assert.Equal(expected, JsonNode.Parse(text).Value);
    }

    [Fact]
    public void AnUnpairedSurrogateIsWrittenAsTheReplacementCharacterSoTheTextReadsBack()
    {
        JsonNode cut = "cut \ud83d emoji \udc4b";

        var text = cut.ToString();

        Assert.Equal("\"cut \uFFFD emoji \uFFFD\"", text);
        // This encoder throws on a lone surrogate where the default one would quietly replace it,
        // so the round trip proves that the text is valid.
        Assert.Equal(text, Encoding.UTF8.GetString(new UTF8Encoding(false, true).GetBytes(text)));
    }

    [Fact]
    public void HostileNestingFailsInsteadOfOverflowingTheStack()
    {
        // Far deeper than a recursive reader could follow; the parser must stop with its own
        // exception, as a stack overflow would end the process.
        var deep = new string('[', 100_000) + new string(']', 100_000);

        Assert.Throws<JsonFormatException>(() => JsonNode.Parse(deep));
        // Nesting of 256 is still accepted: 512 brackets come back, which halved is 256.
        Assert.Equal(256, JsonNode.Parse(new string('[', 256) + new string(']', 256)).ToString().Length / 2);
    }

    [Fact]
    public void MissingKeysAndIndexesReadAsEmptyWithoutChangingTheDocument()
    {
        var root = JsonNode.Parse("{\"list\":[1],\"name\":\"x\"}");

        // One case for each way to miss: an unknown key, a chain below it, an index past the end,
        // a key on a leaf and a negative index.
        foreach (var missing in new[] { root["nope"], root["nope"]["deeper"][3], root["list"][5], root["name"]["x"], root[-1] })
        {
            Assert.False(missing.Exists);
            Assert.Equal("", missing.Value);
            Assert.Equal(0, missing.AsInt);
            Assert.Equal(0L, missing.AsLong);
            Assert.Equal(0f, missing.AsFloat);
            Assert.Equal(0d, missing.AsDouble);
            Assert.False(missing.AsBool);
            Assert.Equal(0, missing.Count);
            Assert.Empty(missing.Keys);
            Assert.Empty(missing.Children);
        }
        // Reading through a missing node must not leave that node behind in the document.
        Assert.Equal("{\"list\":[1],\"name\":\"x\"}", root.ToString());
    }

    [Fact]
    public void AssigningThroughMissingNodesCreatesThePath()
    {
        var root = new JsonObject();

        // A missing node knows where it would belong, and the first write through it creates the
        // levels in between. A string key makes an object; an index of 0 or Add with one value
        // makes an array.
        root["a"]["b"] = 5;
        root["a"]["c"]["d"] = "x";
        root["list"][0] = "first";
        root["list"].Add(2.5f);
        root["grid"]["1"].Add("7", "3");
        // Taken while the key is still missing; the write through it attaches it to the root, and
        // the same reference then reads as existing.
        var kept = root["later"];
        kept["k"] = true;

        Assert.Equal("{\"a\":{\"b\":5,\"c\":{\"d\":\"x\"}},\"list\":[\"first\",2.5],\"grid\":{\"1\":{\"7\":\"3\"}},\"later\":{\"k\":true}}", root.ToString());
        Assert.True(kept.Exists);
        Assert.True(kept["k"].AsBool);
    }

    [Fact]
    public void WritesUnderALeafGoNowhere()
    {
        var root = JsonNode.Parse("{\"name\":\"x\",\"n\":1}");

        // A string or number cannot hold children, so these writes are dropped without an
        // exception and the leaf keeps its value.
        root["name"]["sub"] = 1;
        root["n"].Add(3);
        root["n"][0] = 3;

        Assert.Equal("{\"name\":\"x\",\"n\":1}", root.ToString());
    }

    /// <summary>
    /// Fractions are cut towards zero, so -3.75 reads as -3. A number too large for an int stops at
    /// the int limit, while the long still gets 99999999999. Text that is no number reads as 0, yet
    /// true still answers as a true bool.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12L, 12f, true)]
    [InlineData("-3.75", -3, -3L, -3.75f, true)]
    [InlineData("0", 0, 0L, 0f, false)]
    [InlineData("1e3", 1000, 1000L, 1000f, true)]
    [InlineData("99999999999", int.MaxValue, 99999999999L, 99999999999f, true)]
    [InlineData("-99999999999", int.MinValue, -99999999999L, -99999999999f, true)]
    [InlineData("abc", 0, 0L, 0f, false)]
    [InlineData("", 0, 0L, 0f, false)]
    [InlineData("true", 0, 0L, 0f, true)]
    [InlineData("False", 0, 0L, 0f, false)]
    public void StringsHoldingNumbersAnswerAsNumbers(string text, int asInt, long asLong, float asFloat, bool asBool)
    {
        // The text is pasted between quotes, so the leaf is a string even when it looks like a
        // number; a row must hold nothing that needs escaping.
        var leaf = JsonNode.Parse("{\"v\":\"" + text + "\"}")["v"];

        Assert.Equal(asInt, leaf.AsInt);
        Assert.Equal(asLong, leaf.AsLong);
        Assert.Equal(asFloat, leaf.AsFloat);
        Assert.Equal(asBool, leaf.AsBool);
        Assert.Equal(text, leaf.Value);
    }

    [Fact]
    public void NumbersAreWrittenInvariantAndRoundTripUnderAnyCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would break the JSON if any number were formatted
        // or read with the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var root = ArrayOf(0.1f, 2f, 1d / 3, float.MaxValue, -1.5e-30, long.MaxValue, 7, false);

            var text = root.ToString();
            var back = JsonNode.Parse(text);

            // A whole float keeps its .0, so 2f is written as 2.0 and not as 2.
            Assert.StartsWith("[0.1,2.0,", text);
            Assert.Equal(0.1f, back[0].AsFloat);
            Assert.Equal(2f, back[1].AsFloat);
            Assert.Equal(1d / 3, back[2].AsDouble);
            Assert.Equal(float.MaxValue, back[3].AsFloat);
            Assert.Equal(-1.5e-30, back[4].AsDouble);
            Assert.Equal(long.MaxValue, back[5].AsLong);
            Assert.Equal(7, back[6].AsInt);
            Assert.Equal(0, back[7].AsInt);
            Assert.Equal(1.5f, JsonNode.Parse("\"1.5\"").AsFloat);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void NonFiniteNumbersAreWrittenAsNull()
    {
        var root = ArrayOf(float.NaN, double.PositiveInfinity, double.NegativeInfinity);

        Assert.Equal("[null,null,null]", root.ToString());
    }

    [Fact]
    public void ObjectsKeepInsertionOrderThroughReplaceAndRemove()
    {
        var root = new JsonObject();
        root["current_time"] = "3";
        root["map_data"] = new JsonObject();
        root["auto_gen"] = new JsonArray();
        // Replacing a value keeps its place: current_time stays first although it is set last.
        root["current_time"] = "12";

        var removed = root.Remove("map_data");

        Assert.IsType<JsonObject>(removed);
        // Removing hands back the node taken out, or null when the key is not there.
        Assert.Null(root.Remove("map_data"));
        Assert.Equal(["current_time", "auto_gen"], root.Keys);
        // An integer index on an object picks by position, so 0 is current_time.
        Assert.Equal(12, root[0].AsInt);
        Assert.Equal("{\"current_time\":\"12\",\"auto_gen\":[]}", root.ToString());
    }

    [Fact]
    public void TypedViewsAnswerOnlyForTheirKind()
    {
        var root = JsonNode.Parse("{\"o\":{\"k\":1},\"a\":[1,2],\"s\":\"x\",\"n\":null}");

        Assert.Equal(1, root["o"].AsObject.Count);
        Assert.Equal(2, root["a"].AsArray.Count);
        // The typed views answer null for another kind, unlike the indexers, which hand back a
        // missing node.
        Assert.Null(root["s"].AsArray);
        Assert.Null(root["a"].AsObject);
        // A stored null exists, although it reads as empty just like a missing key.
        Assert.True(root["n"].Exists);
        Assert.Equal("", root["n"].Value);
        Assert.IsType<JsonNull>(root["n"]);
        Assert.Equal([1, 2], root["a"].Children.Select(child => child.AsInt));
    }

    [Fact]
    public void AssigningNullOrAMissingNodeStoresJsonNull()
    {
        var root = new JsonObject();
        // The cast picks the conversion from string; a bare null would be a null node reference.
        root["a"] = (string)null;
        // Reading the missing key stores null under b and does not create the key nothing.
        root["b"] = root["nothing"];

        Assert.Equal("{\"a\":null,\"b\":null}", root.ToString());
    }

    /// <summary>
    /// The parameter type turns each plain argument into a node by implicit conversion, so numbers
    /// of different types can stand in one call.
    /// </summary>
    static JsonArray ArrayOf(params JsonNode[] items)
    {
        var array = new JsonArray();
        foreach (var item in items)
            array.Add(item);
        return array;
    }
}
