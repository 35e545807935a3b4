/*
 * Measures managed allocation while widgets are animated and drawn. Build sets up one scene by
 * name and returns a per-frame change; RunCycle applies it and steps the runtime, once to warm up
 * and once between two readings of the thread's allocation counter. The change delegates run
 * inside the measured stretch, so they must not allocate either. A separate test checks the other
 * side of reusing storage: a label laid out again must not show lines left from its previous
 * layout.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>
/// Widgets that change every frame (a label swelling, a fill running down, a path fading) draw without
/// garbage once they have gone through their motion once: layouts, meshes and point arrays are reused.
/// </summary>
public class SteadyDrawingTests : WidgetFixture
{
    /// <summary>
    /// Frames in one pass. The outlined label picks its text with i / 20 from three entries, so a
    /// longer cycle would index past that array.
    /// </summary>
    private const int Cycle = 60;

    /// <summary>
    /// The path cases draw world-space lines, which are seen through a camera; the other cases draw
    /// on the fixture's canvas.
    /// </summary>
    public SteadyDrawingTests() => new GameObject("Main Camera").AddComponent<Camera>();

    /// <summary>Each case builds its widget and returns what it changes in frame <c>i</c> of a cycle.</summary>
    private Action<int> Build(string scene)
    {
        switch (scene)
        {
            case "swelling label":
                return Swelling(UiFactory.Text(Root, "Combo", "连击 x12", 40, new Vector2(300, 80)));
            case "swelling wrapped label":
                return Swelling(UiFactory.Text(Root, "Tip", "Match two equal tiles joined by at most three straight lines 连接两个相同的图块", 28, new Vector2(260, 200)));
            case "swelling marked-up label":
                return Swelling(UiFactory.Text(Root, "Score", "<size=60>连击</size>\n<color=#FBB554>+40</color> points", 30, new Vector2(300, 200)));
            case "wrapped label and its copy with other words":
            {
                var label = UiFactory.Text(Root, "Tip", "Match two equal tiles joined by at most three lines", 28, new Vector2(260, 200));
                var copy = EngineObject.Instantiate(label.gameObject, Root).GetComponent<Text>();
                // The copy starts with the same words and then gets its own, so two labels with
                // different layouts are drawn in each frame while neither of them changes.
                copy.text = "Tap two tiles of the same picture to clear them from the board";
                return _ => { };
            }
            case "outlined label counting":
            {
                var label = UiFactory.Text(Root, "Clock", "00:59", 30, new Vector2(200, 60));
                label.outlineWidth = 2;
                label.shadow = true;
                // The strings are made once, outside the delegate, because formatting a new one
                // per frame would count as an allocation. Frames 0-19, 20-39 and 40-59 show one
                // entry each, and the jump back to the first at the next pass is a change too.
                var texts = new[] { "00:59", "00:58", "00:57" };
                return i => label.text = texts[i / 20];
            }
            case "radial fill running down":
            {
                var fill = UiFactory.Image(Root, "Clock", null, new Vector2(100, 100));
                fill.sprite = TestSprite(40, 40);
                fill.type = ImageType.Filled;
                fill.fillMethod = FillMethod.Radial360;
                // Runs from 1 down to 1/60 and never reaches 0, so some of the picture is left to
                // draw in the last frame.
                return i => fill.fillAmount = 1 - i / (float)Cycle;
            }
            case "turning plain panel":
            {
                var panel = UiFactory.Rectangle(Root, "Panel", Color.Red, new Vector2(100, 50));
                // Six degrees a frame, 0 to 354, makes one full turn per cycle, so the second pass
                // repeats the same angles.
                return i => panel.transform.localRotation = i * 6f;
            }
            case "fading path":
            {
                var line = new GameObject("Path").AddComponent<LineRenderer>();
                line.SetPositions(new[] { Vector3.Zero, new Vector3(40, 0, 0), new Vector3(40, 40, 0) });
                return i => line.color = new Color(1, 1, 1, 1 - i / (float)Cycle);
            }
            case "textured path":
            {
                var line = new GameObject("Path").AddComponent<LineRenderer>();
                line.texture = TestSprite(16, 4);
                line.SetPositions(new[] { Vector3.Zero, new Vector3(40, 0, 0), new Vector3(40, 40, 0) });
                // The width cycles through 4, 5 and 6, so the textured line has a new shape in
                // each frame.
                return i => line.width = 4 + i % 3;
            }
            case "child looked up by path":
            {
                var panel = UiFactory.Panel(Root, "Window");
                UiFactory.Panel(panel, "Body");
                UiFactory.Text(Root.Find("Window/Body"), "Title", "标题", 30);
                // The lookup itself is what is measured here, so it has to run inside the returned
                // delegate and not during setup.
                return _ => Assert.NotNull(Root.Find("Window/Body/Title"));
            }
            case "focused field with its caret":
            {
                var field = UiFactory.InputField(Root, "Level", new Vector2(300, 60), "输入关卡");
                field.text = "第12关";
                // The field sits in the middle of the 1280x720 window, so this tap hits it. The
                // steps let the input be processed, and the assertion makes sure the measured
                // frames really show a focused field.
                Backend.Tap(640, 360);
                Runtime.Step(2);
                Assert.True(field.isFocused);
                return _ => { };
            }
            case "scroll list clipping its rows":
            {
                var list = UiFactory.ScrollList(Root, "Levels", new Vector2(300, 200), 60);
                var row = UiFactory.Text(Root, "Row", "阶段 1", 30, new Vector2(300, 60));
                // Ten rows of height 60 overflow the 200-high list, so there is something to clip.
                // The callback joins strings, so the case can pass only if rows are not refilled
                // during the second pass.
                list.OpenControl(row.gameObject, 10, (i, item) => item.GetComponent<Text>().text = "阶段 " + (i + 1));
                // The row is only the template handed to the list, so it is hidden to keep it from
                // being drawn beside the list's own rows.
                row.gameObject.SetActive(false);
                return _ => { };
            }
            case "pointer resting on a button":
            {
                UiFactory.Button(Root, "Play", null, new Vector2(200, 80), "开始");
                Backend.PointerMove(640, 360);
                return _ => { };
            }
            case "button holding the keyboard focus":
            {
                var button = UiFactory.Button(Root, "Play", null, new Vector2(200, 80), "开始");
                Runtime.Step();
                KeyboardFocus.Focus(button);
                Assert.True(KeyboardFocus.IsShown);
                return _ => { };
            }
            default: throw new ArgumentException(scene);
        }
    }

    /// <summary>
    /// One sine wave per cycle: scale 1 at frame 0, 1.5 at frame 15 and 0.5 at frame 45. The next
    /// pass starts where this one ends, so it meets the same scales again.
    /// </summary>
    private static Action<int> Swelling(Text label) =>
        i => label.transform.localScale = Vector3.One * (1 + 0.5f * MathF.Sin(i * MathF.Tau / Cycle));

    /// <summary>
    /// Each name must match a case in Build exactly; an unknown one throws there.
    /// </summary>
    [Theory]
    [InlineData("swelling label")]
    [InlineData("swelling wrapped label")]
    [InlineData("swelling marked-up label")]
    [InlineData("wrapped label and its copy with other words")]
    [InlineData("outlined label counting")]
    [InlineData("radial fill running down")]
    [InlineData("turning plain panel")]
    [InlineData("fading path")]
    [InlineData("textured path")]
    [InlineData("child looked up by path")]
    [InlineData("focused field with its caret")]
    [InlineData("scroll list clipping its rows")]
    [InlineData("pointer resting on a button")]
    [InlineData("button holding the keyboard focus")]
    public void A_second_pass_through_the_same_motion_allocates_nothing(string scene)
    {
        var change = Build(scene);
        RunCycle(change);
        // Read after the first pass, so buffers grown and layouts built during warm-up are not
        // counted. The counter covers the current thread alone, which is the one that runs the
        // frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunCycle(change);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Drawing nothing would also allocate nothing, so the case must prove that its scene
        // reached the draw list.
        Assert.NotEmpty(Runtime.LastFrame.Commands);
    }

    private static void RunCycle(Action<int> change)
    {
        for (var i = 0; i < Cycle; i++)
        {
            change(i);
            Runtime.Step();
        }
    }

    [Fact]
    public void A_label_laid_out_again_in_the_same_storage_keeps_no_line_of_the_last_layout()
    {
        var label = UiFactory.Text(Root, "Tip", "hello world again", 20, new Vector2(60, 100));
        // Steps a frame before reading, so each call shows the layout for the label's current text
        // and size.
        string[] Shown()
        {
            Runtime.Step();
            return Drawn(DrawKind.Text).Select(c => c.Text).ToArray();
        }
        // At size 20 a Latin character is 11 pixels wide: each word takes 55 of the 60, so three
        // lines are laid out. At width 150, "hello world" takes 121 and fits, leaving two lines
        // where there were three.
        Assert.Equal(new[] { "hello", "world", "again" }, Shown());
        label.rectTransform.sizeDelta = new Vector2(150, 100);
        Assert.Equal(new[] { "hello world", "again" }, Shown());
        label.text = "你好，世界";
        label.rectTransform.sizeDelta = new Vector2(40, 100);
        // Two Chinese characters fill 40 pixels, but the comma may not start a line, so it takes
        // the character before it down with it.
        Assert.Equal(new[] { "你", "好，", "世界" }, Shown());
        // Going from three lines to one would expose stale second and third lines if the storage
        // were reused without resetting its count.
        label.text = "one";
        Assert.Equal(new[] { "one" }, Shown());
    }
}
