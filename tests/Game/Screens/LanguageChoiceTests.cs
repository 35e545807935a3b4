/*
 * Presses the language button in a running round and checks labels, captions, round state and the
 * stored choice, then tests the order of options through LanguageChoice.Next alone.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>The language button of the round's settings: each press shows the round in the next language at once, and the choice is kept.</summary>
public sealed class LanguageChoiceTests : MenuFixture
{
    [Fact]
    public void Each_press_steps_through_the_languages_rebuilds_the_round_where_it_stood_and_the_choice_outlives_the_run()
    {
        OpenMenu();
        StartCurrentLevel();
        Tests.Game.Progress.PlayRound.MatchAPair(Map.ins);
        Run(1f);
        var level = GameStatic.currentLevel;
        var tilesLeft = Map.ins.GetCurrentZibbleCount();
        var labels = new List<string>();

        for (var press = 0; press < 3; press++)
        {
            OpenSettings();
            // Read before the press, so the label names the option in force; three presses and the
            // final read give four labels.
            labels.Add(Find("LanguageBtn").GetComponentInChildren<Text>().text);
            Tap(Find("LanguageBtn"));
            Run(1.5f);
            // The round is rebuilt after a press and may show its tip again, which is closed
            // before the settings are reopened.
            Tips?.Close();
        }
        OpenSettings();
        labels.Add(Find("LanguageBtn").GetComponentInChildren<Text>().text);

        Assert.Equal("de", Lang.Instance.Language);
        Assert.Equal(["跟随系统", "中文", "English", "Deutsch"], labels);
        Assert.Equal("Sprache", Find("LanguageCaption").GetComponent<Text>().text);
        Assert.Equal("Rest", Find("TilesCaption").GetComponent<Text>().text);
        Assert.Equal((level, tilesLeft), (GameStatic.currentLevel, Map.ins.GetCurrentZibbleCount()));
        Assert.Equal("de", Prefs.GetString(LanguageChoice.PrefsKey));
        // Drops the language held in memory, so the next read must come from the stored
        // preference, as in a new run.
        Lang.Reset();
        Assert.Equal("de", Lang.Instance.Language);
    }

    /// <summary>
    /// An empty string means the system's language. "ko" is the last option and wraps to it, while
    /// "pt" is not on offer and continues like the empty choice.
    /// </summary>
    [Theory]
    [InlineData("", "cn")]
    [InlineData("cn", "en")]
    [InlineData("ko", "")]
    [InlineData("pt", "cn")]
    public void The_next_option_follows_the_kept_one_and_comes_back_to_the_system_after_the_last(string kept, string next)
    {
        Prefs.SetString(LanguageChoice.PrefsKey, kept);

        Assert.Equal(next, LanguageChoice.Next());
    }

    private void OpenSettings()
    {
        EngineObject.FindObjectOfType<TopPanel>().openSetPause();
        Run(0.5f);
    }
}
