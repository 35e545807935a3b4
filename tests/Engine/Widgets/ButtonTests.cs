/*
 * Sends pointer input to one button through Backend and checks its clicks, its listeners and how
 * it is drawn. The constructor hooks up a listener that counts in _clicks; tests that need other
 * listeners remove it first. Input is only queued until Runtime.Step runs, so a press, release or
 * move is followed by one or two steps before anything is asserted.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A 200x100 button in the middle of the window: it covers x 540..740 and y 310..410.</summary>
public class ButtonTests : WidgetFixture
{
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = UiFactory.Button(Root, "Play", null, new Vector2(200, 100), "开始", () => _clicks++);
    }

    /// <summary>
    /// The rows in order: a tap in the centre, a press and release in opposite corners, a release
    /// outside, a press outside, and a tap while not interactable. Only the first two count, so
    /// both ends must be on the button but need not be at the same point.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 640, 360, true, 1)]
    [InlineData(545, 315, 735, 405, true, 1)]
    [InlineData(640, 360, 900, 360, true, 0)]
    [InlineData(900, 360, 640, 360, true, 0)]
    [InlineData(640, 360, 640, 360, false, 0)]
    public void Clicks_once_on_press_and_release_over_it_while_interactable(float x, float y, float rx, float ry, bool interactable, int expected)
    {
        _button.interactable = interactable;
        PressAndRelease(x, y, rx, ry);
        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void A_disabled_component_or_an_inert_canvas_group_gives_no_click()
    {
        _button.enabled = false;
        Backend.Tap(640, 360);
        Runtime.Step(2);
        // Enabled again before the next tap, so that only the canvas group can be what stops it.
        _button.enabled = true;
        var group = Root.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Backend.Tap(640, 360);
        Runtime.Step(2);
        Assert.Equal(0, _clicks);
        // The last tap shows that the button recovers once nothing blocks it, and that the blocked
        // taps were not saved up.
        group.interactable = true;
        Backend.Tap(640, 360);
        Runtime.Step(2);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Listeners_removed_and_bound_again_are_the_ones_called()
    {
        var calls = new List<string>();
        // A named function, because removal needs a delegate equal to the one added; a second
        // lambda with the same body would not be equal.
        void Close() => calls.Add("close");
        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(Close);
        _button.onClick.AddListener(() => calls.Add("sound"));
        Backend.Tap(640, 360);
        Runtime.Step(2);
        _button.onClick.RemoveListener(Close);
        Backend.Tap(640, 360);
        Runtime.Step(2);
        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(() => calls.Add("start"));
        Backend.Tap(640, 360);
        Runtime.Step(2);
        // Listeners run in the order they were added. The first tap gives "close" and "sound", the
        // second only "sound", the third only "start".
        Assert.Equal(new[] { "close", "sound", "sound", "start" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string message, string trace) { if (level == LogLevel.Exception) logged.Add(message); }
        // The event is static and outlives the test, so the finally block detaches the handler
        // even if a step throws.
        Log.MessageLogged += Capture;
        try
        {
            _button.onClick.RemoveAllListeners();
            // Added ahead of the counting listener, so the count reaches 1 only if the rest of the
            // list still runs after the exception.
            _button.onClick.AddListener(() => throw new InvalidOperationException("broken"));
            _button.onClick.AddListener(() => _clicks++);
            Backend.Tap(640, 360);
            Runtime.Step(2);
        }
        finally { Log.MessageLogged -= Capture; }
        Assert.Equal(1, _clicks);
        Assert.Contains(logged, m => m.Contains("broken"));
    }

    [Fact]
    public void A_copy_has_its_own_listener_list()
    {
        // The copy takes the constructor's listener with it. Both counts therefore come from the
        // tap on the copy; the original has lost its listeners and adds nothing when tapped.
        var copy = EngineObject.Instantiate(_button.gameObject, Root).GetComponent<Button>();
        copy.rectTransform.anchoredPosition = new Vector2(0, 200);
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        _button.onClick.RemoveAllListeners();
        // Pointer Y grows upwards here, so the copy, moved up by 200, is centred at 360 + 200.
        Backend.Tap(640, 560);
        Runtime.Step(2);
        Backend.Tap(640, 360);
        Runtime.Step(2);
        Assert.Equal((1, 1), (_clicks, copyClicks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resting_the_pointer_on_it_lights_it_until_it_is_pressed_or_the_pointer_leaves(bool interactable)
    {
        ((Image)_button.targetGraphic).sprite = TestSprite(20, 20);
        _button.interactable = interactable;
        (bool, bool) Look() => (_button.isHovered, Drawn(DrawKind.Sprite).Any(c => c.Blend == BlendMode.Additive));

        // Look pairs the hover flag with whether an additive sprite pass is drawn. The flag
        // follows the pointer alone, even while the button is held or not interactable. The light
        // also needs an interactable button that is not pressed.
        Backend.PointerMove(640, 360);
        Runtime.Step(2);
        var resting = Look();
        Backend.PointerDown(640, 360);
        Runtime.Step();
        var held = Look();
        Backend.PointerUp();
        Runtime.Step(2);
        var released = Look();
        Backend.PointerMove(900, 360);
        Runtime.Step(2);
        var away = Look();

        Assert.Equal((true, interactable), resting);
        Assert.Equal((true, false), held);
        Assert.Equal((true, interactable), released);
        Assert.Equal((false, false), away);
        Assert.Equal(1f, _button.transform.localScale.X);
    }

    [Fact]
    public void Pressing_tints_swaps_the_picture_and_shrinks_until_release()
    {
        var image = (Image)_button.targetGraphic;
        var normal = image.sprite = TestSprite(20, 20, "normal");
        var pressed = _button.pressedSprite = TestSprite(10, 10, "pressed");
        Backend.PointerDown(640, 360);
        Runtime.Step();
        // Read now, because the release below puts all three back. A single frame is enough each
        // way, so neither change is eased in.
        var whileHeld = (Drawn(DrawKind.Sprite).Single().Color, Drawn(DrawKind.Sprite).Single().Texture, _button.transform.localScale.X);
        Backend.PointerUp();
        Runtime.Step();
        Assert.Equal((_button.pressedColor, pressed.texture, 0.95f), whileHeld);
        Assert.Equal((Color.White, normal.texture, 1f), (Drawn(DrawKind.Sprite).Single().Color, Drawn(DrawKind.Sprite).Single().Texture, _button.transform.localScale.X));
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_colour_without_losing_its_own()
    {
        var image = (Image)_button.targetGraphic;
        image.color = Color.Red;
        _button.interactable = false;
        Runtime.Step();
        // The drawn colour is the image's colour multiplied by disabledColor. The image itself
        // must keep plain red, or the tint would remain after the button is enabled again.
        Assert.Equal(Color.Red * _button.disabledColor, Drawn(DrawKind.Rectangle).First().Color);
        Assert.Equal(Color.Red, image.color);
    }
}
