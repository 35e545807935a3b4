/*
 * Sends key presses to the headless Backend and checks where they end up: at the board's cursor,
 * the item shortcuts, the pause panel, or whatever window lies over the round. The constructor
 * opens level 2, so each test starts in a running round. Keys sends one key per frame and MoveTo
 * builds on it to bring the cursor to a cell. Tests that need a known outcome replace the dealt
 * board through Lay, whose triples are row, column and kind.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

/// <summary>A round of level 2 played with the keys: the board's cursor, the shortcuts, Escape and the window losing the focus.</summary>
public sealed class RoundKeyboardTests : RoundSceneFixture
{
    public RoundKeyboardTests()
    {
        // The object that hears Escape, as every scene of the game has it.
        SceneFlow.Ensure();
        Open(2);
    }

    private BoardCursor Cursor => Board.Cursor;

    /// <summary>
    /// Reached through the top panel, which gives access to it even while it is hidden.
    /// </summary>
    private SettingPanel Pause => EngineObject.FindObjectOfType<TopPanel>().SettingPanel;

    private bool PauseOpen => Pause.gameObject.activeSelf;

    /// <summary>
    /// Each key gets a frame of its own, so that two presses in a row are read one after the other.
    /// With no keys, no frame runs.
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
    /// Rows grow upwards and columns to the right: from (3,4) to (1,2) takes two Down, then two
    /// Left. The loops have no limit, so the target must lie on the inner cells, where the cursor
    /// can go.
    /// </summary>
    private void MoveTo(int r, int c)
    {
        while (Cursor.R != r) Keys(Cursor.R < r ? KeyCode.UpArrow : KeyCode.DownArrow);
        while (Cursor.C != c) Keys(Cursor.C < c ? KeyCode.RightArrow : KeyCode.LeftArrow);
    }

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("R", 0, 1)]
    [InlineData("UUL", 2, -1)]
    [InlineData("DRRL", -1, 1)]
    public void The_arrows_move_the_cursor_one_cell_at_a_time_from_the_middle(string moves, int rows, int cols)
    {
        // Integer division picks the lower middle of an even count: 8 rows give row 3, 9 rows give
        // row 4. "DRRL" then ends one row below and one column to the right of it. With no moves
        // the cursor keeps its middle cell but stays hidden.
        var (r, c) = ((Board.row - 1) / 2, (Board.col - 1) / 2);
        foreach (var m in moves)
            Keys(m switch { 'L' => KeyCode.LeftArrow, 'R' => KeyCode.RightArrow, 'U' => KeyCode.UpArrow, _ => KeyCode.DownArrow });

        Assert.Equal((r + rows, c + cols), (Cursor.R, Cursor.C));
        Assert.Equal(moves.Length > 0, Cursor.shown);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, true)]
    [InlineData(KeyCode.DownArrow, true)]
    [InlineData(KeyCode.LeftArrow, false)]
    [InlineData(KeyCode.RightArrow, false)]
    public void The_cursor_reaches_every_inner_edge_and_stops_there(KeyCode key, bool vertical)
    {
        // More presses than the board has columns, so the later ones push against the edge and
        // must leave the cursor there.
        for (var i = 0; i < Board.col + 2; i++) Keys(key);

        // The outermost ring is out of reach: on 10 columns the cursor runs from 1 to 8.
        var expected = key is KeyCode.UpArrow ? Board.row - 2 : key is KeyCode.RightArrow ? Board.col - 2 : 1;
        Assert.Equal(expected, vertical ? Cursor.R : Cursor.C);
    }

    [Fact]
    public void Enter_and_space_pick_through_the_same_selection_as_a_tap()
    {
        Lay((1, 1, 0), (1, 3, 0), (2, 1, 1), (2, 2, 1));
        // (1,2) is the empty cell between the two pieces of kind 0, so Enter there must select
        // nothing.
        MoveTo(1, 2);
        Keys(KeyCode.Return);
        Assert.Null(Board.POS1);

        MoveTo(1, 1);
        Keys(KeyCode.Return);
        Assert.Equal((1, 1), (Board.POS1.R, Board.POS1.C));
        MoveTo(1, 3);
        Keys(KeyCode.Space);
        Run(0.5f);

        Assert.Equal(20, Logic.score);
        // -1 marks an empty cell, so both pieces are gone.
        Assert.Equal((-1, -1), (Board.MAP[1][1], Board.MAP[1][3]));
    }

    [Fact]
    public void A_tap_moves_the_cursor_to_the_tapped_cell_and_hides_it_until_the_next_key()
    {
        Lay((1, 1, 0), (1, 3, 0), (2, 1, 1), (2, 2, 1));
        Keys(KeyCode.LeftArrow);
        // The tap is given in screen points, so the cell's place in the world is projected through
        // the board's camera; the whole pointer path is exercised, not just Board.Select.
        var screen = Board.BoardCamera.WorldToScreenPoint(Board.POS[2][2]);
        Backend.Tap(screen.X, screen.Y);
        Runtime.Step(2);

        Assert.Equal((2, 2), (Cursor.R, Cursor.C));
        Assert.False(Cursor.shown);
        Assert.Equal((2, 2), (Board.POS1.R, Board.POS1.C));
        // Left goes from the tapped (2,2) to (2,1), the other piece of kind 1. The tap has already
        // selected the first piece, so this one Enter completes the pair.
        Keys(KeyCode.LeftArrow, KeyCode.Return);
        Assert.True(Cursor.shown);
        Assert.Equal(20, Logic.score);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, ItemType.HintItem)]
    [InlineData(KeyCode.Alpha2, ItemType.RandomItem)]
    [InlineData(KeyCode.Alpha3, ItemType.AccelerateTipItem)]
    public void The_number_keys_spend_the_three_items_as_their_buttons_do(KeyCode key, ItemType item)
    {
        // Brings the stock to exactly 2, so that one use leaves 1 and the key has no reason to
        // open the purchase window.
        PlayDataManager.instance.AddItem(item, 2 - Items(item));
        Keys(key);
        Run(0.2f);
        Assert.Equal(1, Items(item));
        Assert.False(BuyWindow.gameObject.activeSelf);
    }

    [Fact]
    public void An_item_key_without_the_item_opens_the_purchase_window_and_the_keys_rest_under_it()
    {
        PlayDataManager.instance.AddItem(ItemType.HintItem, -Items(ItemType.HintItem));
        PlayDataManager.instance.AddItem(ItemType.RandomItem, 3 - Items(ItemType.RandomItem));
        Keys(KeyCode.Alpha1);
        Run(0.5f);
        Assert.True(BuyWindow.gameObject.activeSelf);

        // Both keys would act on a free board, one spending a held item and the other pausing;
        // under the window they must do neither.
        Keys(KeyCode.Alpha2, KeyCode.P);
        Assert.Equal(3, Items(ItemType.RandomItem));
        Assert.False(PauseOpen);

        // Escape belongs to the uppermost window, so it closes the purchase.
        Keys(KeyCode.Escape);
        Run(0.6f);
        Assert.False(BuyWindow.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Escape)]
    public void P_and_escape_pause_the_round_and_escape_resumes_it(KeyCode key)
    {
        Keys(key);
        Run(0.5f);
        Assert.True(PauseOpen);
        Assert.Equal(MapState.pause, Board.mapState);
        // Read once the panel is open; the arrows and two seconds of frames after it must not move
        // the clock.
        var left = Timer.currentTime;
        Keys(KeyCode.UpArrow, KeyCode.LeftArrow);
        Run(2f);
        Assert.Equal(left, Timer.currentTime);
        Assert.False(Cursor.IsActive);

        Keys(KeyCode.Escape);
        Run(0.6f);
        Assert.False(PauseOpen);
        Assert.Equal(MapState.playing, Board.mapState);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_clock_and_the_pause_panel_waits_on_return()
    {
        var left = Timer.currentTime;
        Backend.IsFocused = false;
        Run(10f);
        Backend.IsFocused = true;
        Run(1f);

        Assert.True(PauseOpen);
        Assert.Equal(MapState.pause, Board.mapState);
        // Ten seconds passed without the focus, yet two frames at most may be missing, so the
        // clock must stop at the loss and not at the return.
        Assert.InRange(left - Timer.currentTime, 0f, 2 * Frame);
    }

    [Fact]
    public void Losing_the_focus_over_the_win_screen_opens_no_pause_panel()
    {
        // The only pair on the board, so matching it wins the round.
        Lay((1, 1, 0), (1, 2, 0));
        MoveTo(1, 1);
        Keys(KeyCode.Return);
        MoveTo(1, 2);
        Keys(KeyCode.Return);
        Run(4f);
        Assert.True(WinScreen.activeSelf);

        Backend.IsFocused = false;
        Run(0.5f);
        Assert.False(PauseOpen);
    }

    [Fact]
    public void While_an_advertisement_shows_no_key_reaches_the_round()
    {
        Lay((1, 1, 0), (1, 3, 0), (2, 1, 1), (2, 2, 1));
        PlayDataManager.instance.AddItem(ItemType.HintItem, 2 - Items(ItemType.HintItem));
        var (r, c) = (Cursor.R, Cursor.C);
        // An advertisement as the game shows one: a card over a backdrop on a canvas above everything.
        var card = UiFactory.Canvas("AdCard", 1000);
        UiFactory.Backdrop(card.transform, "AdBackdrop", 0.85f);
        var skips = 0;
        UiFactory.Button(card.transform, "Skip", null, new System.Numerics.Vector2(160, 60), onClick: () => skips++);
        AdManager.Instance.NoteFullScreenAd(true);

        // On a free round these keys would move the cursor, pick a piece, spend a hint and pause.
        // Here the arrow puts the focus on Skip and Enter presses it once.
        Keys(KeyCode.LeftArrow, KeyCode.Return, KeyCode.Alpha1, KeyCode.P, KeyCode.Escape);
        Run(0.5f);

        Assert.Equal((r, c), (Cursor.R, Cursor.C));
        Assert.Null(Board.POS1);
        Assert.Equal(2, Items(ItemType.HintItem));
        Assert.False(PauseOpen);
        // The arrow and Enter went to the card's own button instead.
        Assert.Equal("Skip", KeyboardFocus.focused?.gameObject.name);
        Assert.Equal(1, skips);

        AdManager.Instance.NoteFullScreenAd(false);
        EngineObject.Destroy(card.gameObject);
        // A frame passes after the card is destroyed, so that the next key finds the board free
        // again.
        Runtime.Step();
        Keys(KeyCode.LeftArrow);
        // One column from where the cursor stood before the advertisement: none of the earlier
        // keys was kept and played late.
        Assert.Equal((r, c - 1), (Cursor.R, Cursor.C));
    }
}
