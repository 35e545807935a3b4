/*
 * Checks that Resources.LoadText prefers texts under WrittenRoot to the packaged ones and does not
 * climb out of that folder. The constructor lays out the files and sets the root before a test
 * runs.
 */
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Services;

public sealed class WrittenResourcesTests : EngineFixture
{
    readonly TempFolder written = new();

    public WrittenResourcesTests()
    {
        Directory.CreateDirectory(written.File("TempLevel"));
        File.WriteAllText(written.File("TempLevel/level1.json"), "written");
        // Lies beside TempLevel, so "../outside" names a file that does exist and must still give
        // null.
        File.WriteAllText(written.File("outside.json"), "outside");
        Resources.WrittenRoot = written.File("TempLevel");
    }

    [Theory]
    [InlineData("level1", "written")]
    [InlineData("../outside", null)]
    public void WrittenTextsComeFirstAndStayInsideTheirFolder(string path, string expected)
    {
        Assert.Equal(expected, Resources.LoadText(path));
    }

    [Fact]
    public void APathNotWrittenReadsThePackagedText()
    {
        // With the root one folder higher, TempLevel/level1 is a written text while level2 has to
        // come from the packaged ones.
        Resources.WrittenRoot = written.Path;

        Assert.Equal("written", Resources.LoadText("TempLevel/level1"));
        Assert.Equal(File.ReadAllText(Path.Combine(Resources.Root, "TempLevel", "level2.json")), Resources.LoadText("TempLevel/level2"));
    }

    public override void Dispose()
    {
        base.Dispose();
        written.Dispose();
    }
}
