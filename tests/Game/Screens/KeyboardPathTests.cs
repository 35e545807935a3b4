/*
 * Plays through menus, windows and a whole round by key presses and checks where the focus, the
 * open window and the scene end up. Keys sends the presses, one frame each. TabTo, Press and
 * MoveCursorTo build on it, and PlayUntilWonByKeys uses the cursor walk to clear a board. Tests
 * call Run between steps to let windows and scenes finish changing before the next key or check.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>Ways through the game taken with the keyboard alone: no pointer event is scripted here.</summary>
public sealed class KeyboardPathTests : MenuFixture
{
    /// <summary>
    /// Steps a frame after each key, so a caller can read the new focus or cursor as soon as this
    /// returns.
    /// </summary>
    private void Keys(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Backend.PressKey(key);
            Runtime.Step();
        }
    }

    /// <summary>
    /// Null while the focus is not shown, so a non-null name also proves that the player can see
    /// where the focus is.
    /// </summary>
    private static string Focused => KeyboardFocus.IsShown ? KeyboardFocus.focused.gameObject.name : null;

    /// <summary>Tabs until the named widget has the focus; every widget is a few Tabs away at most.</summary>
    private void TabTo(string name)
    {
        // Presses nothing if the widget already has the focus. The cap of 40 turns an unreachable
        // widget into a failed assertion instead of an endless loop.
        for (var i = 0; i < 40 && Focused != name; i++) Keys(KeyCode.Tab);
        Assert.Equal(name, Focused);
    }

    private void Press(string name)
    {
        TabTo(name);
        Keys(KeyCode.Return);
    }

    /// <summary>
    /// Walks the rows first, then the columns, re-reading the live cursor after each key. Rows grow
    /// upwards: from (2, 5) to (4, 3) the keys are Up until row 4, then Left until column 3.
    /// </summary>
    private void MoveCursorTo(Map map, Vec2 cell)
    {
        var cursor = map.Cursor;
        for (var i = 0; i < 40 && cursor.R != cell.R; i++) Keys(cursor.R < cell.R ? KeyCode.UpArrow : KeyCode.DownArrow);
        for (var i = 0; i < 40 && cursor.C != cell.C; i++) Keys(cursor.C < cell.C ? KeyCode.RightArrow : KeyCode.LeftArrow);
        Assert.Equal((cell.R, cell.C), (cursor.R, cursor.C));
    }

    /// <summary>Picks the pair the board would hint at, as a player who saw it would: walk there, Enter, walk on, Enter.</summary>
    private void PlayUntilWonByKeys(Map map)
    {
        // The cap of 400 counts waiting passes as well as played pairs, since continue also
        // advances the counter.
        for (var pairs = 0; map.mapState != MapState.result && pairs < 400; pairs++)
        {
            // While a pair is being checked or no hint is listed there is nothing to pick, and
            // index 0 of an empty list would throw, so the board gets ten frames to settle.
            if (map.checking_paire || map.list_zibble_can_eat1.Count == 0)
            {
                Runtime.Step(10);
                continue;
            }
            // The two lists run in parallel: the same index in both gives the two ends of one
            // pair. Both ends are taken before the first key, because picking may change the
            // lists.
            var (first, second) = (map.list_zibble_can_eat1[0], map.list_zibble_can_eat2[0]);
            MoveCursorTo(map, first);
            Keys(KeyCode.Return);
            MoveCursorTo(map, second);
            // The second tile is picked with Space and the first with Enter, so a won round proves
            // both keys.
            Keys(KeyCode.Space);
            Run(0.3f);
        }
        Assert.Equal(MapState.result, map.mapState);
    }

    [Fact]
    public void Level_1_is_won_from_the_menu_with_the_keys_alone_and_the_menu_is_back_with_level_2_current()
    {
        OpenMenu();
        Press("PlayerButton");
        Run(0.5f);
        Assert.True(Menu.LevelInfoWindow.gameObject.activeSelf);
        Press("Play");
        Run(1.5f);

        Assert.Equal(StringUtils.scene_play_off, Scene);
        Assert.NotNull(OpenTip);
        // The rule tip is open when the round starts and has to be closed before the cursor can
        // play.
        Keys(KeyCode.Escape);
        Run(0.5f);
        Assert.Null(OpenTip);
        PlayUntilWonByKeys(Map.ins);
        Run(4f);
        Assert.True(Map.ins.resultBar.transform.parent.gameObject.activeSelf);

        Press("Home");
        Run(1.5f);
        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.True(PlayDataManager.instance.IsCurrentLevel(2));
        Assert.True(PlayDataManager.instance.IsAlreadPlayLevel(1));
    }

    [Fact]
    public void The_level_1_tip_card_opens_with_its_button_focused_and_enter_alone_closes_it()
    {
        GameStatic.loadNewGameRegular(1);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Run(1.5f);
        Assert.NotNull(OpenTip);
        Assert.Equal("Ok", Focused);

        Keys(KeyCode.Return);
        Run(0.5f);
        Assert.Null(OpenTip);
        Assert.Equal(MapState.playing, Map.ins.mapState);
    }

    [Fact]
    public void After_the_wheels_video_the_prize_card_has_the_focus_and_enter_takes_the_prize_not_the_banner()
    {
        OpenMenu();
        AdManager.Instance.InitAd([Tests.Game.Ads.DemoAdEntry.For("")], new GameConfig());
        AdManager.Instance.showBannerAd();
        Runtime.Step();
        var clicks = 0;
        // Counts banner clicks by the log line they write, which lets the test prove that none
        // happened.
        void Count(LogLevel level, string text, string stack) => clicks += text.StartsWith("onAdClicked") ? 1 : 0;
        Log.MessageLogged += Count;
        // Puts the focus on the banner beforehand, so Enter would click it if the prize card
        // failed to take the focus over.
        TabTo("DemoAdBanner");

        LuckPlateController.Open();
        var wheel = EngineObject.FindObjectOfType<LuckPlateController>();
        // Grants the reward at once in place of playing a video.
        wheel.playRewardAd = (onReward, _) => onReward();
        Run(0.5f);
        wheel.StarTurn();
        Run(6f);
        var prize = EngineObject.FindObjectOfType<TipsManager>(includeInactive: true).mask.gameObject;
        Assert.True(prize.activeSelf);
        Assert.Equal("Ok", Focused);

        Keys(KeyCode.Return);
        Run(0.5f);
        Log.MessageLogged -= Count;
        Assert.False(prize.activeSelf);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("ChooseLevelButton")]
    [InlineData("PlayerButton")]
    [InlineData("LuckPlateButton")]
    [InlineData("ModeButton")]
    public void Each_menu_window_opens_from_its_button_takes_the_focus_and_closes_with_escape(string opener)
    {
        OpenMenu();
        Press(opener);
        Run(0.6f);
        Assert.True(KeyboardFocus.IsModalOpen);
        // An arrow key brings up the focus, which must then lie on something other than the button
        // behind the window.
        Keys(KeyCode.DownArrow);
        Assert.NotNull(Focused);
        Assert.NotEqual(opener, Focused);

        Keys(KeyCode.Escape);
        Run(0.8f);
        Assert.False(KeyboardFocus.IsModalOpen);
        Assert.Equal(StringUtils.scene_main, Scene);
        // Escape must be used up by the window and not reach the menu, where it asks to quit.
        Assert.False(Runtime.isQuitting);
        Keys(KeyCode.UpArrow);
        Assert.NotNull(Focused);
    }

    [Fact]
    public void The_rate_prompt_after_the_quit_question_is_answered_by_escape_and_the_game_quits()
    {
        // Three counted level passes make Quit stop at the rate prompt instead of ending the game
        // straight away.
        for (var i = 0; i < 3; i++) Save.countLevelPass();
        OpenMenu();
        Keys(KeyCode.Escape);
        Run(0.5f);
        Press("Quit");
        Run(0.5f);
        Assert.True(GameStatic.ratePopup.transform.parent.gameObject.activeSelf);
        Assert.False(Runtime.isQuitting);

        Keys(KeyCode.Escape);
        Run(0.5f);
        Assert.True(Runtime.isQuitting);
        Assert.Equal(Const.STATUS_RATE_REMIND, Save.getRateStatus());
    }

    [Fact]
    public void The_round_settings_and_its_question_open_and_close_by_keys_one_window_at_a_time()
    {
        GameStatic.loadNewGameRegular(2);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Run(1.5f);
        var settings = EngineObject.FindObjectOfType<TopPanel>().SettingPanel;

        Keys(KeyCode.Escape);
        Run(0.5f);
        Assert.True(settings.gameObject.activeSelf);
        Press("Home");
        Run(0.5f);
        Assert.True(settings.MakeSureWindowBg.gameObject.activeSelf);

        // Each Escape closes just the topmost window: first the question, then the settings, and
        // the round is playing again.
        Keys(KeyCode.Escape);
        Run(0.6f);
        Assert.False(settings.MakeSureWindowBg.gameObject.activeSelf);
        Assert.True(settings.gameObject.activeSelf);
        Keys(KeyCode.Escape);
        Run(0.6f);
        Assert.False(settings.gameObject.activeSelf);
        Assert.Equal(MapState.playing, Map.ins.mapState);
        Assert.Equal(StringUtils.scene_play_off, Scene);
    }
}
