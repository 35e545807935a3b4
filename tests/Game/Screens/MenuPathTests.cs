/*
 * Plays through the menu's routes with simulated taps: into a level and back, on from a saved
 * round, through the other modes, to the lucky wheel and through the settings switches. Each tap
 * is followed by a Run long enough for the window or scene change to finish, since the next lookup
 * by name needs its target to be active. PlayUntilWon finishes a round and LevelButton finds a
 * level in the list; the other steps come from MenuFixture.
 */
using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Screens;

/// <summary>Whole ways through the game that a player takes with the mouse alone.</summary>
public sealed class MenuPathTests : MenuFixture
{
    /// <summary>
    /// Matches pairs until the map reaches its result state, then gives the result four seconds to
    /// appear. The map must already be loaded and its tip closed.
    /// </summary>
    private void PlayUntilWon()
    {
        // When no pair can be matched just then, 30 frames pass before the next try. The cap of
        // 400 tries turns a stuck board into a failed assert instead of an endless loop.
        for (var pairs = 0; Map.ins.mapState != MapState.result && pairs < 400; pairs++)
            if (!PlayRound.MatchAPair(Map.ins)) Runtime.Step(30);
        Assert.Equal(MapState.result, Map.ins.mapState);
        Run(4f);
    }

    private LevelItem LevelButton(int level)
    {
        Tap("ChooseLevelButton");
        Run(1.5f);
        // Each list item holds 20 levels. Level 20 is child 19 of item 0, and level 21 is child 0
        // of item 1.
        var stage = Menu.levelList.GetShownItem((level - 1) / 20).GetComponent<ShowlLevelItem>();
        return stage.levelParent.GetChild((level - 1) % 20).gameObject.GetComponent<LevelItem>();
    }

    [Fact]
    public void From_the_menu_through_the_level_list_into_level_1_won_and_back_with_level_2_current()
    {
        OpenMenu();
        Assert.Equal("10", Menu.heartCountText.text);
        Tap(LevelButton(1).gameObject);
        Run(0.5f);
        Tap(Menu.LevelInfoWindow.PlayerGame.gameObject);
        Run(1.5f);

        Assert.Equal(StringUtils.scene_play_off, Scene);
        Assert.Equal((Const.GAME_MODE_REAL, 1), (GameStatic.currentMode, Map.ins.logicLevel.getLevel()));
        Tips.Close();
        PlayUntilWon();
        Assert.True(Map.ins.resultBar.transform.parent.gameObject.activeSelf);

        Tap("Home");
        Run(1.5f);

        Assert.Equal(StringUtils.scene_main, Scene);
        // Down from 10: the round costs a heart even though it was won.
        Assert.Equal("9", Menu.heartCountText.text);
        Assert.True(Menu.getHeartBtn.gameObject.activeSelf);
        var second = LevelButton(2);
        Assert.True(second.IsCurrentLevel);
        Assert.True(LevelButton(1).IsUnlock);
    }

    [Fact]
    public void Continue_appears_for_a_saved_round_and_carries_it_on()
    {
        OpenMenu();
        StartCurrentLevel();
        // ToList copies the tile kinds now; a lazy query would read whichever map is current when
        // it is compared at the end.
        var kinds = Map.ins.InnerCells().Select(c => Map.ins.MAP[c.R][c.C]).ToList();
        var saved = Save.getMapData();
        Tap("PauseButton");
        Run(0.5f);
        Tap("Home");
        Run(0.5f);
        // Leaving a round from its settings asks first.
        if (GameObject.Find("Quit") is { } quit) Tap(quit);
        Run(1.5f);

        // Leaving the round must not alter the save made when it started, because Continue
        // restores from it.
        Assert.Equal(saved, Save.getMapData());
        Assert.True(Menu.btnContinue.activeSelf);
        Tap(Menu.btnContinue);
        Run(1.5f);

        Assert.Equal(StringUtils.scene_play_off, Scene);
        Assert.Equal(kinds, Map.ins.InnerCells().Select(c => Map.ins.MAP[c.R][c.C]));
    }

    [Fact]
    public void The_other_modes_open_from_the_menu_and_lead_back()
    {
        OpenOnlineMenu();
        Tap("BackButton");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_main, Scene);

        Tap("ModeButton");
        Run(0.5f);
        Tap("ClassicList");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_level, Scene);
        Tap("BackButton");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_main, Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_editor_is_among_the_other_modes_only_with_developer_keys(bool developerKeys)
    {
        // The switch is static and would leak into later tests, so the finally block resets it on
        // the early return and on a failed assert too.
        DeveloperKeys.On = developerKeys;
        try
        {
            OpenMenu();
            Tap("ModeButton");
            Run(0.5f);
            var editorButton = GameObject.Find("LevelEditor");
            // Find sees active objects, so null here means that the menu offers no editor button.
            Assert.Equal(developerKeys, editorButton != null);
            if (!developerKeys) return;
            Tap(editorButton);
            Run(1f);
            Assert.Equal(EditorScene.Name, Scene);
        }
        finally
        {
            DeveloperKeys.On = false;
        }
    }

    [Fact]
    public void The_lucky_wheel_button_opens_the_wheel_over_the_menu()
    {
        OpenMenu();
        Tap("LuckPlateButton");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.True(EngineObject.FindObjectOfType<LuckPlateController>().Mask.gameObject.activeSelf);
    }

    [Fact]
    public void The_settings_switches_fold_out_one_after_another_and_back()
    {
        OpenMenu();
        var group = Menu.setting;
        var height = group.rect.height;

        Tap("SettingButton");
        Run(0.2f);
        // Switch number n comes to rest at 2 + n * height; with a height of 60 that is 62, 122 and
        // 182. At 0.2 seconds the first has arrived and the third hasn't, which shows that they
        // start one after another.
        Assert.Equal(2 + height, group.GetChild(0).localPosition.X, 1);
        Assert.NotEqual(2 + 3 * height, group.GetChild(2).localPosition.X, 1);
        Run(0.4f);
        Assert.Equal([2 + height, 2 + 2 * height, 2 + 3 * height], Enumerable.Range(0, 3).Select(i => MathF.Round(group.GetChild(i).localPosition.X, 1)));

        Tap("Music");
        Assert.False(Manager.PlayerData.musicOn);
        Tap("SettingButton");
        Run(0.6f);
        // Folded, the three switches lie on top of each other at X 0.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, group.GetChild(i).localPosition.X, 1));
    }
}
