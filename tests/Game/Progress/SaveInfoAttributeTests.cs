/*
 * Checks labels that print one stored preference into their Text. Each test writes the preference,
 * builds a label and steps the runtime, since the text is compared only after a frame has run. The
 * version these tests raise and compare is a static counter that all labels share.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

public sealed class SaveInfoAttributeTests : ProgressFixture
{
    /// <summary>
    /// The text starts as "-", so a label that writes nothing can be told from one that shows a
    /// stored value.
    /// </summary>
    static T Label<T>(string key, SaveAttributeType type) where T : SaveInfoAttribute, new()
    {
        var label = new GameObject("label").AddComponent<T>();
        label.attribueName = key;
        label.type = type;
        label.text = new GameObject("text").AddComponent<Text>();
        label.text.text = "-";
        return label;
    }

    [Theory]
    [InlineData(SaveAttributeType.number, "1200")]
    [InlineData(SaveAttributeType.str, "-")]
    public void ALabelShowsItsStoredValueReadAsItsType(SaveAttributeType type, string shown)
    {
        // Stored as an int: the number case shows 1200, while the str case ends with the starting
        // "-".
        Prefs.SetInt("high_score", 1200);
        var label = Label<SaveInfoAttribute>("high_score", type);
        Runtime.Step(1);
        Assert.Equal(shown, label.text.text);
    }

    [Fact]
    public void ALabelReadsAgainOnlyWhenTheVersionRises()
    {
        Prefs.SetString("account", "first");
        var label = Label<SaveInfoAttribute>("account", SaveAttributeType.str);
        Runtime.Step(1);
        Prefs.SetString("account", "second");
        Runtime.Step(1);
        Assert.Equal("first", label.text.text);

        SaveInfoAttribute.version++;
        Runtime.Step(1);
        Assert.Equal("second", label.text.text);
    }

    [Fact]
    public void APlayerInfoLabelKeepsPaceButShowsNothing()
    {
        Prefs.SetString("account", "first");
        var label = Label<UserInfoAttribue>("account", SaveAttributeType.str);
        Runtime.Step(1);
        // The equal versions prove the label went through its update, so the untouched "-" is not
        // just a label that never ran.
        Assert.Equal(("-", SaveInfoAttribute.version), (label.text.text, label.updateVersion));
    }

    [Fact]
    public void AShownValueStaysOutOfTheLog()
    {
        Prefs.SetString("account", "6f1c2ab0e94d4c1b");
        using var log = new LogCapture();
        var label = Label<SaveInfoAttribute>("account", SaveAttributeType.str);
        Runtime.Step(1);

        // Proves the value was read and shown; without this the log check would also pass for a
        // label that did nothing.
        Assert.Equal("6f1c2ab0e94d4c1b", label.text.text);
        Assert.DoesNotContain(log.Lines, line => line.Message.Contains("6f1c2ab0e94d4c1b", StringComparison.Ordinal));
    }
}
