/*
 * Compares what the JSON writers and the settings store produce with fixture files, and reads
 * those files back to see that nothing is lost on the way. The values come from FixtureSamples, so
 * the samples and the files must change together. Documents are compared as text and the settings
 * file as bytes, through a temporary folder.
 */
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Services;

/// <summary>Stored formats stay byte for byte what players' files already hold.</summary>
public sealed class JsonFixtureTests : EngineFixture
{
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Read from the output folder of the test build, so a new fixture has to be copied there to be
    /// found.
    /// </summary>
    static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Json", name));

    /// <summary>
    /// Each row holds a function, not finished text, so the writing happens inside the test and a
    /// failure in it is reported there.
    /// </summary>
    public static TheoryData<string, Func<string>> Documents => new()
    {
        { "document.compact.json", () => FixtureSamples.Document().ToString() },
        { "document.indent2.json", () => FixtureSamples.Document().ToString(2) },
        { "document.indent4.json", () => FixtureSamples.Document().ToString(4) },
        { "player-record.json", () => PlayerDataText.Write(FixtureSamples.Record()) },
        { "player-record.pretty.json", () => JsonRecord.ToJson(FixtureSamples.Record(), pretty: true) },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void DocumentsAreWrittenAsTheFixture(string fixture, Func<string> write)
    {
        Assert.Equal(Encoding.UTF8.GetString(Fixture(fixture)), write());
    }

    /// <summary>
    /// The rows are shared with the test above and carry two values, so the second parameter must
    /// stay although this test only reads.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void FixturesReadBackToTheSameText(string fixture, Func<string> _)
    {
        var text = Encoding.UTF8.GetString(Fixture(fixture));
        // The indent is taken from the file name: indent4 gives 4, indent2 or pretty gives 2, and
        // player-record.json gives 0, the compact form. A new fixture must follow this naming.
        var indent = fixture.Contains("indent4") ? 4 : fixture.Contains("indent2") || fixture.Contains("pretty") ? 2 : 0;

        var node = JsonNode.Parse(text);

        Assert.Equal(text, indent == 0 ? node.ToString() : node.ToString(indent));
    }

    [Fact]
    public void TheSettingsFileIsWrittenAsTheFixture()
    {
        var file = folder.File("settings.json");
        var store = new KeyValueStore(file);
        FixtureSamples.FillStore(store);

        Assert.True(store.Flush());

        Assert.Equal(Fixture("settings.json"), File.ReadAllBytes(file));
    }

    [Fact]
    public void TheSettingsFixtureReadsBackAndIsRewrittenUnchanged()
    {
        var file = folder.File("settings.json");
        File.WriteAllBytes(file, Fixture("settings.json"));
        var store = new KeyValueStore(file);
        Assert.Equal(FixtureSamples.Awkward, store.GetString("greeting"));
        Assert.Equal(1.7e9f, store.GetFloat("time_energy"));

        // Changes a value and puts it back, so there is something to flush while the content must
        // still equal the fixture.
        store.SetInt("current_level", 13);
        store.SetInt("current_level", 12);
        Assert.True(store.Flush());

        Assert.Equal(Fixture("settings.json"), File.ReadAllBytes(file));
    }
}
