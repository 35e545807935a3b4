/*
 * Plays the menu and the round through simulated pad input on a headless frame loop, to show that
 * menu focus, board cursor and item buttons answer to it. Input goes to Backend, and frames are
 * stepped after it so that the game reads it before the next call. PressOn walks the focus to a
 * widget and PickWithPad walks the board's cursor to a cell; both finish with A. Tests that skip
 * the level window choose the level first, then load the play scene and run it for a while before
 * reading the round.
 */
using System.Numerics;
using Trellis;
using TileLink.Tests.Game.Screens;

namespace TileLink.Tests.Game.Round;

/// <summary>
/// A handheld's player: a 1280x800 screen and a pad, no keyboard and no pointer. From the menu through the
/// level window into level 1, every pair found by moving the board's cursor with the d-pad and the stick
/// and picked with A, until the level is won.
/// </summary>
public sealed class PadPlayTests : MenuFixture
{
    public PadPlayTests() => (Backend.ScreenWidth, Backend.ScreenHeight) = (1280, 800);

    [Fact]
    public void A_whole_level_is_played_with_the_pad_alone()
    {
        // Each stage is given frames to open before the next press, because a press sent too early
        // would land on the screen before it.
        OpenMenu();
        PressOn(Find("PlayerButton"));
        Run(0.5f);
        PressOn(Menu.LevelInfoWindow.PlayerGame.gameObject);
        Run(1.5f);
        // This A answers the level's rule tip, not the board. The assertion below makes sure the
        // tip is gone before any cell is picked.
        Press(PadButton.A);
        Run(0.5f);
        var map = Map.ins;
        Assert.False(Tips.mask.gameObject.activeSelf, "the level's rule tip is still open");

        // The cap of 100 pairs makes a round that never ends fail on the result assertion below
        // instead of looping forever.
        for (var pairs = 0; map.mapState != MapState.result && pairs < 100; pairs++)
        {
            Assert.NotEmpty(map.list_zibble_can_eat1);
            // The two lists run in parallel: index 0 of each gives the two cells of one playable
            // pair. They are read afresh each turn, since a removal changes what can be played.
            PickWithPad(new Vec2(map.list_zibble_can_eat1[0]));
            PickWithPad(new Vec2(map.list_zibble_can_eat2[0]));
            Run(0.6f);
        }

        Assert.Equal(MapState.result, map.mapState);
        Assert.Equal(2, Save.getCurrentLevel());
        Assert.True(Input.padInUse);
        Assert.False(Backend.ScriptPending);
    }

    [Fact]
    public void The_item_and_pause_caps_name_the_pad_buttons_once_the_pad_is_used_and_the_keys_again_after_a_key()
    {
        OpenMenu();
        GameStatic.loadNewGameRegular(2);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Run(1.5f);

        var keys = Caps();
        Press(PadButton.DpadLeft);
        var pad = Caps();
        Backend.PressKey(KeyCode.LeftArrow);
        Runtime.Step(2);

        // Caps sorts its lines ordinally, so these lists do not depend on the order in which the
        // engine finds the caps.
        Assert.Equal(["AccelerateTipItemButton 3", "HintItemButton 1", "PauseButton P", "RandomItemButton 2"], keys);
        Assert.Equal(["AccelerateTipItemButton LT", "HintItemButton LB", "PauseButton ☰", "RandomItemButton RB"], pad);
        Assert.Equal(keys, Caps());
    }

    [Fact]
    public void The_shoulders_use_the_items_and_start_pauses()
    {
        OpenMenu();
        GameStatic.loadNewGameRegular(2);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Run(1.5f);
        var map = Map.ins;
        var before = map.GetCurrentZibbleCount();

        Press(PadButton.LeftShoulder);
        Run(1.5f);
        var afterHint = map.GetCurrentZibbleCount();
        Press(PadButton.Start);
        Run(0.5f);

        // One hint takes four pieces, that is two pairs, off the board.
        Assert.Equal(before - 4, afterHint);
        Assert.True(EngineObject.FindObjectOfType<SettingPanel>(includeInactive: true).gameObject.activeInHierarchy);
    }

    [Fact]
    public void B_is_the_back_key_in_the_menu_it_asks_whether_to_quit()
    {
        OpenMenu();

        Press(PadButton.B);
        Run(0.5f);

        Assert.NotNull(GameObject.Find("QuitMask"));
    }

    /// <summary>Each cap by the button it sits on.</summary>
    private static string[] Caps() =>
        EngineObject.FindObjectsOfType<KeyHintCap>().Select(c => c.transform.parent.name + " " + c.GetComponentInChildren<Text>().text)
            .Order(StringComparer.Ordinal).ToArray();

    /// <summary>Moves the focus with the d-pad until it is on the widget, then presses A.</summary>
    private void PressOn(GameObject widget)
    {
        // Each direction gets at most four presses, and none once the widget has the focus. A
        // widget that is not reached fails the assertion below, before A could press something
        // else.
        foreach (var direction in new[] { PadButton.DpadDown, PadButton.DpadUp, PadButton.DpadRight, PadButton.DpadLeft })
            for (var i = 0; i < 4 && KeyboardFocus.focused?.gameObject != widget; i++)
                Press(direction);
        Assert.Equal(widget, KeyboardFocus.focused?.gameObject);
        Press(PadButton.A);
    }

    /// <summary>Columns by the d-pad, rows by the stick; then A.</summary>
    private void PickWithPad(Vec2 cell)
    {
        var cursor = EngineObject.FindObjectOfType<BoardCursor>();
        // A negative row means the cursor is on no cell yet, so one press brings it onto the board
        // first. Rows grow upwards: from (2,3) to (4,1) takes two presses left and two tilts up.
        // The loops have no limit, so the cell must be one the cursor can reach.
        if (cursor.R < 0) Press(PadButton.DpadLeft);
        while (cursor.C != cell.C) Press(cursor.C < cell.C ? PadButton.DpadRight : PadButton.DpadLeft);
        while (cursor.R != cell.R) Tilt(cursor.R < cell.R ? new Vector2(0, 1) : new Vector2(0, -1));
        Press(PadButton.A);
    }

    private void Press(PadButton button)
    {
        Backend.PressPad(button);
        Runtime.Step(2);
    }

    /// <summary>
    /// The stick goes back to the centre for a frame, so that the next call counts as a new push
    /// and not as a stick held over.
    /// </summary>
    private void Tilt(Vector2 stick)
    {
        Backend.MoveStick(stick);
        Runtime.Step(1);
        Backend.MoveStick(Vector2.Zero);
        Runtime.Step(1);
    }
}
