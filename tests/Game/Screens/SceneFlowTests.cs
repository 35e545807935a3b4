/*
 * Follows the game between scenes: the loading cover on the menu, quitting, the back key,
 * redirects requested through a static field, the loader and the busy overlay. Tests start from a
 * real scene, act by tap, key press or static call, then run a stretch of game time and look at
 * the open scene. The lengths of those runs matter, since several asserts look at a state that
 * exists only midway through a transition. Statics and saved keys that steer the next scene are
 * set before it loads.
 */
using System.Globalization;
using Trellis;

namespace TileLink.Tests.Game.Screens;

public sealed class SceneFlowTests : MenuFixture
{
    [Fact]
    public void The_first_entry_shows_the_bar_and_a_later_entry_the_wipe()
    {
        SceneManager.LoadScene(StringUtils.scene_main);
        Runtime.Step(2);
        var cover = EngineObject.FindObjectOfType<LoadSence>();
        // The first reading is taken before the loop, so the list ends with 71 entries: this one
        // and one for each of the 70 frames.
        var texts = new List<string> { cover.progressText.text };
        Assert.False(cover.PlayerButton.activeSelf);
        Assert.True(cover.loadBar.gameObject.activeInHierarchy);
        Assert.False(cover.Mask.gameObject.activeSelf);

        // A tap while the bar is still filling must do nothing; the same tap after the bar is gone
        // opens the panel.
        Tap("ChooseLevelButton");
        Assert.False(Menu.ChooseLevelPanel.activeSelf);
        for (var frame = 0; frame < 70; frame++)
        {
            Runtime.Step();
            texts.Add(cover.progressText.text);
        }

        Assert.Equal("0.00%", texts[0]);
        Assert.Equal("100.00%", texts[^1]);
        var values = texts.Select(t => float.Parse(t.TrimEnd('%'), CultureInfo.InvariantCulture)).ToList();
        // Equal to its own sorted copy means that the progress never steps backwards; repeated
        // values are allowed.
        Assert.Equal(values.Order(), values);
        // A value strictly between 1 and 99 shows that the bar fills gradually and does not jump
        // from 0 to 100.
        Assert.Contains(values, v => v is > 1 and < 99);
        Assert.True(cover.PlayerButton.activeSelf);
        Assert.False(cover.loadBar.gameObject.activeInHierarchy);
        Tap("ChooseLevelButton");
        Assert.True(Menu.ChooseLevelPanel.activeSelf);

        SceneManager.LoadScene(StringUtils.scene_main);
        // Four frames are enough to start the wipe but not to finish it, which the open range on
        // the mask's step value below relies on. A longer run here would miss it.
        Runtime.Step(4);
        cover = EngineObject.FindObjectOfType<LoadSence>();
        Assert.False(cover.loadBar.gameObject.activeInHierarchy);
        Assert.True(cover.PlayerButton.activeSelf);
        Assert.True(cover.Mask.gameObject.activeSelf);
        Assert.InRange(cover.Mask.material.GetFloat(Material.StepProperty), 0.01f, Material.StepOpen - 0.01f);
        Run(0.4f);
        Assert.False(cover.Mask.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Quitting_from_the_menu_asks_for_a_rating_after_the_third_cleared_board(int cleared, bool quits)
    {
        // The passes are counted before the menu opens. Two let Quit close the game; the third
        // makes Quit show the rating popup and keep running.
        for (var i = 0; i < cleared; i++) Save.countLevelPass();
        OpenMenu();

        PressEscape();
        Run(0.5f);
        Tap("Quit");
        Run(0.5f);

        Assert.Equal(quits, Runtime.isQuitting);
        Assert.Equal(!quits, GameStatic.ratePopup.transform.parent.gameObject.activeSelf);
    }

    private static bool QuitQuestionOpen => GameObject.Find("QuitMask") is not null;

    [Fact]
    public void Escape_on_the_menu_asks_first_and_escape_again_or_stay_keeps_the_game()
    {
        OpenMenu();

        PressEscape();
        Run(0.5f);
        Assert.True(QuitQuestionOpen);
        // Escape toggles: the second press closes the question and does not confirm it, so a third
        // press is needed to bring it back for Stay.
        PressEscape();
        Run(0.5f);
        Assert.False(QuitQuestionOpen);

        PressEscape();
        Run(0.5f);
        Tap("Stay");
        Run(0.5f);
        Assert.False(QuitQuestionOpen);
        Assert.False(Runtime.isQuitting);
        Assert.Equal(StringUtils.scene_main, Scene);
    }

    /// <summary>
    /// In scene_play_on and scene_play_off the expected scene is the starting one, because the key
    /// must not throw a round away. The other four lead to scene_main.
    /// </summary>
    [Theory]
    [InlineData(StringUtils.scene_play_tutorial, StringUtils.scene_main)]
    [InlineData(StringUtils.scene_level, StringUtils.scene_main)]
    [InlineData(StringUtils.scene_online_menu, StringUtils.scene_main)]
    [InlineData(StringUtils.scene_play_on, StringUtils.scene_play_on)]
    [InlineData(TileGalleryScene.Name, StringUtils.scene_main)]
    [InlineData(StringUtils.scene_play_off, StringUtils.scene_play_off)]
    public void The_back_key_leads_home_from_the_side_screens_and_is_ignored_in_a_round(string scene, string after)
    {
        // Set for each row, so that a play scene has level 1 chosen by the time it loads.
        GameStatic.loadNewGameRegular(1);
        SceneManager.LoadScene(scene);
        Run(1f);

        PressEscape();
        Run(0.5f);

        Assert.Equal(after, Scene);
        Assert.False(Runtime.isQuitting);
    }

    [Fact]
    public void An_event_redirect_opens_the_events_menu_once_and_only_from_elsewhere()
    {
        OpenMenu();
        RedirectController.REDIRECT_BY_EVENT = Const.REDIRECT_OPEN_EVENT;
        Run(0.5f);
        Assert.Equal(StringUtils.scene_online_menu, Scene);
        // The request is reset once it has been handled; otherwise it would be acted on again.
        Assert.Equal(Const.REDIRECT_NONE, RedirectController.REDIRECT_BY_EVENT);
        Assert.Equal(1, OnDisk.GetInt(Save.IS_EVENT, 0));

        // With the key removed, its absence at the end shows that the second request was cleared
        // without being carried out, as the events menu was already open.
        Prefs.DeleteKey(Save.IS_EVENT);
        RedirectController.REDIRECT_BY_EVENT = Const.REDIRECT_OPEN_EVENT;
        Run(0.5f);
        Assert.Equal(StringUtils.scene_online_menu, Scene);
        Assert.Equal(Const.REDIRECT_NONE, RedirectController.REDIRECT_BY_EVENT);
        Assert.False(Prefs.HasKey(Save.IS_EVENT));
    }

    [Theory]
    [InlineData(Const.REDIRECT_OPEN_MESSAGE, StringUtils.scene_main)]
    [InlineData(Const.REDIRECT_OPEN_STORE, StringUtils.scene_online_menu)]
    [InlineData(Const.REDIRECT_OPEN_STORE_COIN, StringUtils.scene_online_menu)]
    [InlineData("something else", StringUtils.scene_online_menu)]
    public void Other_redirects_are_cleared_and_only_a_message_opens_the_menu(string request, string after)
    {
        // Starting away from the menu makes the message row visible as a scene change, while the
        // store rows stay where they are.
        SceneManager.LoadScene(StringUtils.scene_online_menu);
        Run(1f);
        RedirectController.REDIRECT_BY_EVENT = request;
        Run(0.5f);
        Assert.Equal(after, Scene);
        // An unknown request is left in the field untouched; only the three known ones are reset
        // to REDIRECT_NONE.
        Assert.Equal(request == "something else" ? request : Const.REDIRECT_NONE, RedirectController.REDIRECT_BY_EVENT);
    }

    [Fact]
    public void The_loader_ignores_the_scene_already_open_and_sends_a_new_player_to_the_tutorial()
    {
        OpenMenu();
        var loader = LoadingScene.loadingScreen;
        // scene_main is already open, so the loader must not even show its background.
        loader.loadMain();
        Assert.False(loader.background.activeSelf);

        loader.loadLevelMode();
        Runtime.Step(2);
        Assert.Equal(StringUtils.scene_play_tutorial, Scene);

        // With the tutorial marked as done, the same call that led to the tutorial now leads to
        // scene_level.
        Save.setTutorial(1);
        SceneManager.LoadScene(StringUtils.scene_main);
        Run(0.5f);
        LoadingScene.loadingScreen.loadLevelMode();
        // A single frame keeps the loading screen up long enough to read its text; the 0.2 seconds
        // after it complete the switch.
        Runtime.Step();
        Assert.True(LoadingScene.loadingScreen.background.activeSelf);
        Assert.StartsWith(Lang.Instance.translate("Loading..."), LoadingScene.loadingScreen.loadingText.text);
        Assert.EndsWith("%", LoadingScene.loadingScreen.loadingText.text);
        Run(0.2f);
        Assert.Equal(StringUtils.scene_level, Scene);
    }

    [Fact]
    public void The_busy_overlay_gives_up_after_its_time_out_and_says_so_once()
    {
        OpenMenu();
        var calls = new List<bool>();
        Loading.showLoading("请稍候", 1f, timedOut => calls.Add(timedOut));
        Assert.True(Loading.isLoading());
        Assert.Equal("请稍候", GameObject.Find("Loading").transform.Find("Active/Text").gameObject.GetComponent<Text>().text);

        // 0.9 seconds is just short of the 1 second limit, and the next 0.3 brings the total to
        // 1.2, just past it.
        Run(0.9f);
        Assert.True(Loading.isLoading());
        Run(0.3f);
        Assert.False(Loading.isLoading());
        // The extra time would expose a second callback; the list must still hold one true.
        Run(1.5f);
        Assert.Equal([true], calls);

        Loading.showLoading("请稍候", 1f, timedOut => calls.Add(timedOut));
        // Hiding before the limit cancels the time-out, so the count stays at the one call from
        // the first half.
        Loading.hideLoading();
        Run(1.5f);
        Assert.Single(calls);
    }

    [Fact]
    public void A_second_kept_object_of_the_same_name_removes_itself()
    {
        OpenMenu();
        SceneManager.LoadScene(StringUtils.scene_level);
        Run(0.5f);
        // Returning to the menu builds its objects a second time while the kept ones are still
        // alive, so the newcomers must go.
        SceneManager.LoadScene(StringUtils.scene_main);
        Run(0.5f);

        Assert.Single(EngineObject.FindObjectsOfType<BackKey>());
        Assert.Single(EngineObject.FindObjectsOfType<RedirectController>());
    }
}
