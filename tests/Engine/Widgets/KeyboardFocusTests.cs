/*
 * Checks how a keyboard focus moves between buttons, windows and list rows. The constructor lays
 * out the keypad, Keys sends key presses one frame at a time, and Focused turns the static
 * KeyboardFocus state into a button name that tests compare. Button clicks land in a shared list,
 * so a test can tell a moved focus from a pressed button. Changes to the scene, such as opening or
 * closing a window, are followed by a step before the focus is read.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>
/// A keypad of buttons, three by three, with the middle one of the bottom row switched off:
/// <code>
///   A B C
///   D E F
///   G . I
/// </code>
/// and the keys a player moves over it with.
/// </summary>
public class KeyboardFocusTests : WidgetFixture
{
    private readonly Dictionary<string, Button> _pad = new();
    private readonly List<string> _pressed = new();

    public KeyboardFocusTests()
    {
        var names = new[] { "A", "B", "C", "D", "E", "F", "G", "H", "I" };
        for (var i = 0; i < names.Length; i++)
        {
            // Each handler needs its own copy of the name. A lambda that read names[i] would see
            // the final i, 9, and run past the end of the array.
            var name = names[i];
            // Column and row become offsets from the centre, with y growing upwards: A (i = 0)
            // lands at (-200, 150), F (i = 5) at (200, 0).
            var at = new Vector2((i % 3 - 1) * 200, (1 - i / 3) * 150);
            _pad[name] = UiFactory.Button(Root, name, null, new Vector2(120, 80), onClick: () => _pressed.Add(name), position: at);
        }
        _pad["H"].interactable = false;
        Runtime.Step();
    }

    /// <summary>
    /// Steps after each key, so that every press is handled in a frame of its own and moves build
    /// on one another.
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
    /// Null stands for a hidden focus. The focused button is read only while the focus is shown, so
    /// a position remembered behind the scenes does not count.
    /// </summary>
    private string Focused => KeyboardFocus.IsShown ? KeyboardFocus.focused.gameObject.name : null;

    [Fact]
    public void Tab_walks_the_usable_buttons_in_reading_order_and_wraps_round()
    {
        var seen = new List<string>();
        // Eight buttons are usable, so the ninth Tab has to come round to A.
        for (var i = 0; i < 9; i++)
        {
            Keys(KeyCode.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F", "G", "I", "A" }, seen);
    }

    /// <summary>
    /// Each letter is one arrow pressed from E. RR stays on F because nothing lies further right. D
    /// meets the switched-off H and settles on G, DR then jumps the gap to I, and RDL goes F, I, G.
    /// </summary>
    [Theory]
    [InlineData("", "E")]
    [InlineData("R", "F")]
    [InlineData("RR", "F")]
    [InlineData("UL", "A")]
    [InlineData("D", "G")]
    [InlineData("DR", "I")]
    [InlineData("RDL", "G")]
    public void The_first_arrow_shows_the_focus_in_the_middle_and_the_next_ones_move_it_that_way(string moves, string expected)
    {
        // This arrow only reveals the focus: had it moved as well, B would be focused instead of
        // E.
        Keys(KeyCode.UpArrow);
        Assert.Equal("E", Focused);
        Keys(moves.Select(m => m switch
        {
            'L' => KeyCode.LeftArrow,
            'R' => KeyCode.RightArrow,
            'U' => KeyCode.UpArrow,
            _ => KeyCode.DownArrow,
        }).ToArray());
        Assert.Equal(expected, Focused);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_space_presses_the_focused_button_once(KeyCode key)
    {
        Keys(KeyCode.Tab, KeyCode.Tab, key);
        Assert.Equal(new[] { "B" }, _pressed);
        // A second press of the same key must count again, while the single entry before it shows
        // that one press does not repeat.
        Keys(key);
        Assert.Equal(new[] { "B", "B" }, _pressed);
    }

    [Fact]
    public void A_window_keeps_the_focus_inside_it_and_gives_it_back_when_it_closes()
    {
        Keys(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab);
        Assert.Equal("C", Focused);
        var window = UiFactory.Panel(Root, "Window");
        UiFactory.Backdrop(window, "Backdrop", 0.7f);
        UiFactory.Button(window, "Yes", null, new Vector2(160, 80), onClick: () => _pressed.Add("Yes"), position: new Vector2(-100, 0));
        UiFactory.Button(window, "No", null, new Vector2(160, 80), onClick: () => _pressed.Add("No"), position: new Vector2(100, 0));
        Runtime.Step();

        // No key has been pressed since the window opened; one step is enough to pull the focus
        // inside. Either button may get it, which is why the names collected below are sorted.
        Assert.Contains(Focused, new[] { "Yes", "No" });
        var inside = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Keys(KeyCode.Tab);
            inside.Add(Focused);
        }
        // Left ends on Yes from either button, since Yes is the leftmost, so Return has a known
        // target wherever the Tabs stopped.
        Keys(KeyCode.LeftArrow, KeyCode.Return);

        Assert.Equal(new[] { "No", "Yes" }, inside.Distinct().Order());
        Assert.Equal(new[] { "Yes" }, _pressed);
        Assert.True(KeyboardFocus.IsModalOpen);
        window.gameObject.SetActive(false);
        Runtime.Step();
        Assert.False(KeyboardFocus.IsModalOpen);
        // C was focused before the window opened and is restored without a key press.
        Assert.Equal("C", Focused);
    }

    /// <summary>A strip of a canvas drawn over every window, as an ad banner lies along the edge.</summary>
    private Button BannerOver()
    {
        var over = UiFactory.Canvas("Over", 900);
        var banner = UiFactory.Button(over.transform, "Banner", null, new Vector2(600, 60), onClick: () => _pressed.Add("Banner"),
            position: new Vector2(0, -320));
        Runtime.Step();
        return banner;
    }

    [Fact]
    public void A_window_with_one_button_opens_with_it_focused_and_nothing_outside_the_window_takes_a_key()
    {
        var banner = BannerOver();
        // The focus starts on the banner, so the opening window has to take it away, not merely
        // claim an empty one.
        KeyboardFocus.Focus(banner);
        var window = UiFactory.Panel(Root, "Notice");
        var mask = UiFactory.Backdrop(window, "Mask", 0.7f);
        // The button is a child of the backdrop itself, so the backdrop must not count as covering
        // its own content.
        UiFactory.Button(mask.transform, "Ok", null, new Vector2(160, 80), onClick: () => _pressed.Add("Ok"));
        Runtime.Step();

        Assert.Equal("Ok", Focused);
        var seen = new List<string>();
        foreach (var key in new[] { KeyCode.Tab, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.Tab })
        {
            Keys(key);
            seen.Add(Focused);
        }
        Keys(KeyCode.Return);

        Assert.Equal(new[] { "Ok", "Ok", "Ok", "Ok" }, seen);
        Assert.Equal(new[] { "Ok" }, _pressed);
    }

    [Fact]
    public void A_focus_shown_only_because_a_notice_opened_is_hidden_again_when_it_closes()
    {
        // Hides the focus and marks the pointer as last used; the point lies clear of all the
        // keypad buttons.
        Backend.Tap(10, 10);
        Runtime.Step(2);
        var window = UiFactory.Panel(Root, "Notice");
        UiFactory.Backdrop(window, "Backdrop", 0.7f);
        UiFactory.Button(window, "Ok", null, new Vector2(160, 80));
        Runtime.Step();
        Assert.Equal("Ok", Focused);

        window.gameObject.SetActive(false);
        Runtime.Step();
        Assert.Null(Focused);
    }

    [Fact]
    public void A_window_of_several_buttons_keeps_the_focus_off_a_banner_drawn_over_it()
    {
        var banner = BannerOver();
        var window = UiFactory.Panel(Root, "Question");
        UiFactory.Backdrop(window, "Backdrop", 0.7f);
        UiFactory.Button(window, "Yes", null, new Vector2(160, 80), onClick: () => _pressed.Add("Yes"), position: new Vector2(-100, 0));
        UiFactory.Button(window, "No", null, new Vector2(160, 80), onClick: () => _pressed.Add("No"), position: new Vector2(100, 0));
        Runtime.Step();
        // Asking for the banner by code is allowed but shows no focus while the window is open.
        KeyboardFocus.Focus(banner);
        Assert.Null(Focused);

        var seen = new HashSet<string>();
        for (var i = 0; i < 4; i++)
        {
            // Alternates Tab and an arrow so that both ways of moving are held inside the window.
            Keys(i % 2 == 0 ? KeyCode.Tab : KeyCode.DownArrow);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "No", "Yes" }, seen.Order());
    }

    [Fact]
    public void Escape_cancels_the_topmost_window_through_its_cancel_button_else_its_backdrop()
    {
        var lower = UiFactory.Panel(Root, "Lower");
        var lowerTaps = 0;
        // The lower window has no cancel button, only a backdrop callback that counts. The upper
        // one is the reverse: a registered cancel button and a backdrop without a callback.
        UiFactory.Backdrop(lower, "Backdrop", 0.7f, () => lowerTaps++);
        var upper = UiFactory.Panel(Root, "Upper");
        UiFactory.Backdrop(upper, "Backdrop", 0.7f);
        var close = UiFactory.Button(upper, "Close", null, new Vector2(70, 70), onClick: () => upper.gameObject.SetActive(false));
        WindowCancel.Add(upper.gameObject, close);
        Runtime.Step();

        Assert.True(KeyboardFocus.CancelTopWindow());
        Runtime.Step();
        Assert.False(upper.gameObject.activeSelf);
        Assert.Equal(0, lowerTaps);

        // The upper window is gone, so the call falls through to the lower backdrop. Its callback
        // closes nothing, hence the window is switched off by hand before the last call can return
        // false.
        Assert.True(KeyboardFocus.CancelTopWindow());
        Assert.Equal(1, lowerTaps);
        lower.gameObject.SetActive(false);
        Runtime.Step();
        Assert.False(KeyboardFocus.CancelTopWindow());
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        Keys(KeyCode.Tab, KeyCode.Tab);
        Assert.Equal("B", Focused);
        Backend.Tap(10, 10);
        Runtime.Step(2);
        Assert.Null(Focused);
        Assert.DoesNotContain(Runtime.LastFrame.Commands, c => c.Kind == DrawKind.Line);

        Keys(KeyCode.RightArrow);
        Assert.Equal("B", Focused);
        // The shown focus is drawn as eight line commands, and the assertion before the key found
        // none. The arrow brought B back without moving on to C.
        Assert.Equal(8, Runtime.LastFrame.Commands.Count(c => c.Kind == DrawKind.Line));
    }

    [Fact]
    public void A_button_switched_off_or_covered_loses_the_focus_to_the_one_nearest_the_middle()
    {
        Keys(KeyCode.Tab);
        Assert.Equal("A", Focused);
        _pad["A"].interactable = false;
        Runtime.Step();
        Assert.Equal("E", Focused);

        // The cover is larger than E and drawn after it. B and H are then nearest the middle at
        // 150, against 200 for D and F, and H is switched off.
        UiFactory.Image(Root, "Cover", null, new Vector2(160, 120), Vector2.Zero);
        Runtime.Step();
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void With_a_world_cursor_the_arrows_are_left_alone_and_tab_steps_in_and_out()
    {
        // While this callback returns true, arrows and Return are left for the world and keysTaken
        // stays false until Tab brings the focus in.
        KeyboardFocus.SetWorldCursor(() => true);
        Keys(KeyCode.RightArrow, KeyCode.Return);
        Assert.Null(Focused);
        Assert.Empty(_pressed);
        Assert.False(KeyboardFocus.keysTaken);

        var seen = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            Keys(KeyCode.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F", "G", "I", null }, seen);

        Keys(KeyCode.Tab, KeyCode.Return);
        Assert.Equal(new[] { "A" }, _pressed);
        Assert.Null(Focused);
    }

    [Fact]
    public void The_arrows_scroll_a_list_at_its_edge_and_reach_the_rows_beyond()
    {
        foreach (var button in _pad.Values) button.gameObject.SetActive(false);
        var list = UiFactory.ScrollList(Root, "Stages", new Vector2(400, 300), 100, 10);
        var row = UiFactory.Button(Root, "Row", null, new Vector2(380, 100)).gameObject;
        // The fill callback names each row after its index, so Focused tells which item a reused
        // row is showing.
        list.OpenControl(row, 20, (index, shown) => shown.name = "Row" + index);
        // The template row is switched off so that it cannot take the focus itself.
        row.SetActive(false);
        Runtime.Step();

        var seen = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            Keys(KeyCode.DownArrow);
            seen.Add(Focused);
        }

        var rows = seen.Select(name => int.Parse(name[3..])).ToList();
        // Only rows 0 to 2 are in view at first, and row 1 is the one nearest the middle. Going on
        // to row 5 or beyond is possible only if the list scrolls.
        Assert.Equal(1, rows[0]);
        Assert.Equal(rows.Order(), rows);
        Assert.True(rows[^1] >= 5, $"the focus went down to row {rows[^1]} only");
        Assert.True(list.offset > 0);
    }
}
