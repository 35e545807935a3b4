/*
 * Opens the scene_level screen and checks its strip of level buttons: locks, stars, two-row
 * layout, which buttons stay active while scrolling, and where a tap leads. Each test goes through
 * OpenList, which loads the scene and runs half a second before looking up the ListLevel. Levels
 * then turns the panel's children into an ordered list the tests index. Saved stars and the rating
 * flag are set before OpenList, so that they are in place when the screen starts.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

public sealed class OlderListTests : MenuFixture
{
    private ListLevel OpenList()
    {
        SceneManager.LoadScene(StringUtils.scene_level);
        Run(0.5f);
        return EngineObject.FindObjectOfType<ListLevel>();
    }

    /// <summary>
    /// Children without a Level component, or with a level of 0 or less, are dropped, so index 0 is
    /// level 1.
    /// </summary>
    private static List<Level> Levels(ListLevel list) =>
        list.panel.children.Select(t => t.gameObject.GetComponent<Level>()).Where(l => l && l.level > 0).ToList();

    [Fact]
    public void The_older_list_is_as_long_as_the_level_sequence_with_levels_from_the_lock_on_locked()
    {
        Prefs.SetInt(Save.NUMBER_STAR_LEVEL + 1, 2);
        var list = OpenList();

        var levels = Levels(list);
        Assert.Equal(PlayDataManager.Instance.GetAllLevel().Count, levels.Count);
        // The stored lock is the first locked level: with 2, only level 1 can be pressed.
        Assert.Equal(2, OnDisk.GetInt(Save.LEVEL_LOCK, 0));
        Assert.True(levels[0].button.interactable);
        Assert.All(levels.Skip(1), l => Assert.False(l.button.interactable));
        Assert.Equal(2, levels[0].star);
        Assert.Equal([true, true, false], new[] { "Star1", "Star2", "Star3" }.Select(s => levels[0].transform.Find(s).gameObject.activeSelf));
        Assert.True(levels[1].transform.Find("Lock").gameObject.activeSelf);
        // Levels fill column by column: 1 sits above 2 at the same X, and 3 starts the next column
        // at the height of 1.
        var (odd, even) = (levels[0].rectTransform.anchoredPosition, levels[1].rectTransform.anchoredPosition);
        Assert.Equal(odd.X, even.X);
        Assert.True(odd.Y > even.Y);
        Assert.Equal(levels[2].rectTransform.anchoredPosition.Y, odd.Y);
        Assert.True(levels[2].rectTransform.anchoredPosition.X > odd.X);
    }

    [Fact]
    public void Only_the_buttons_in_view_are_kept_live_while_the_strip_scrolls()
    {
        var list = OpenList();
        var levels = Levels(list);
        Assert.True(levels[0].gameObject.activeSelf);
        Assert.False(levels[^1].gameObject.activeSelf);

        // No frame runs between this and the asserts, so setting the position must itself switch
        // the buttons.
        list.scrollRect.horizontalNormalizedPosition = 1;

        Assert.False(levels[0].gameObject.activeSelf);
        Assert.True(levels[^1].gameObject.activeSelf);
        Assert.InRange(levels.Count(l => l.gameObject.activeSelf), 2, 60);
    }

    [Fact]
    public void Choosing_a_level_shows_its_popup_and_play_starts_that_level()
    {
        var list = OpenList();
        Tap(Levels(list)[0].gameObject);
        Run(0.5f);
        Assert.Equal(1, ListLevel.CurrentLevel);
        Assert.Equal(Lang.Instance.translate("Level ") + 1, LevelRank.ins.level.text);

        Tap("Play");
        Run(1f);

        Assert.Equal(StringUtils.scene_play_off, Scene);
        Assert.Equal((Const.GAME_MODE_REAL, 1), (GameStatic.currentMode, Map.ins.logicLevel.getLevel()));
    }

    [Fact]
    public void After_a_cleared_board_the_older_list_asks_for_a_rating_once()
    {
        GameStatic.canShowRatePopup = true;
        OpenList();
        Run(0.5f);
        Assert.True(GameStatic.ratePopup.transform.parent.gameObject.activeSelf);
        // Showing the popup uses the flag up, which is what keeps the question from coming twice.
        Assert.False(GameStatic.canShowRatePopup);
    }
}
