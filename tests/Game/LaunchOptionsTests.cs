/*
 * Checks how LaunchOptions.Parse reads the language and pad switches from the argument list, and
 * which errors it throws.
 */
namespace TileLink.Tests.Game;

public class LaunchOptionsTests
{
    /// <summary>
    /// Without the switch the result is null, not a default language, so the caller can tell that
    /// nothing was chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lang", "en" }, "en")]
    [InlineData(new[] { "--headless", "--lang", "cn" }, "cn")]
    [InlineData(new[] { "--lang", "ja" }, "ja")]
    [InlineData(new[] { "--headless" }, null)]
    public void LangChoosesTheLanguageOrLeavesItToTheSystem(string[] args, string expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(args).Language);

    [Theory]
    [InlineData(new[] { "--pad", "--level", "3" }, true)]
    [InlineData(new[] { "--level", "3" }, false)]
    public void PadShowsThePadsButtonsFromTheStart(string[] args, bool expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(args).Pad);

    /// <summary>
    /// An unknown code and a switch with no value after it both throw ArgumentException, with
    /// different messages.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lang", "pt" }, "Not a language")]
    [InlineData(new[] { "--lang" }, "needs a value")]
    public void AnUnknownLanguageIsRefused(string[] args, string message) =>
        Assert.Contains(message, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args)).Message);
}
