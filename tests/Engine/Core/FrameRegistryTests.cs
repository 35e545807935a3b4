/*
 * Checks the frame loop's kept lists from two sides: how often they are rebuilt, through
 * Runtime.RegistryRebuilds, and what is drawn from them, through the last frame's sprite commands.
 * Small helpers build sprites and canvases whose textures carry their names, so a drawing order
 * can be compared as a list of names. Each test steps the loop first to settle the lists, then
 * makes a change, steps again and compares.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>The frame loop keeps its lists of updaters, renderers and root canvases between frames and
/// sorts or rebuilds them only when something changed; what it draws still follows every change.</summary>
public class FrameRegistryTests : EngineFixture
{
    /// <summary>
    /// Counts its own updates, which shows that a frame without a rebuild still reaches every
    /// updater.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The base constructor has already reset the loop, so this camera belongs to the new test's
    /// scene.
    /// </summary>
    public FrameRegistryTests() => new GameObject("Main Camera").AddComponent<Camera>();

    /// <summary>
    /// The texture takes the sprite's name because DrawnPictures reads names from textures.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(name, new Texture(name, 4, 4, null));
        renderer.sortingOrder = order;
        return renderer;
    }

    private static Canvas CanvasWithImage(string name, int order)
    {
        var canvas = UiFactory.Canvas(name, order);
        var image = GameObject.CreateUI(name + " image", canvas.transform).AddComponent<Image>();
        image.sprite = new Sprite(name, new Texture(name, 4, 4, null));
        return canvas;
    }

    /// <summary>
    /// Keeps the order of the commands, so the result is the drawing order from back to front.
    /// Images on a canvas come out as sprite commands too.
    /// </summary>
    private static string[] DrawnPictures() =>
        Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Texture.name).ToArray();

    [Fact]
    public void A_steady_frame_sorts_and_rebuilds_nothing_and_a_change_sorts_once()
    {
        var back = Sprite("back", 0);
        Sprite("front", 5);
        CanvasWithImage("menu", 0);
        CanvasWithImage("cover", 10);
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        // Three frames take in the new objects, and the count read after them is the baseline.
        Runtime.Step(3);
        var settled = Runtime.RegistryRebuilds;

        Runtime.Step(60);

        Assert.Equal(settled, Runtime.RegistryRebuilds);
        // 3 settling frames and 60 steady ones make 63 updates.
        Assert.Equal(63, ticker.Updates);
        // Going from 0 to 9 takes "back" past "front" at 5. Two frames follow but the count may
        // rise by one only, so the second frame must reuse the sorted list.
        back.sortingOrder = 9;
        Runtime.Step(2);
        Assert.Equal(settled + 1, Runtime.RegistryRebuilds);
        Assert.Equal(new[] { "front", "back", "menu", "cover" }, DrawnPictures());
    }

    /// <summary>
    /// Each row holds a label, a change and the names expected afterwards. The change gets sprites
    /// a, b, c and canvases ui1, ui2, all at order 0, so equals are expected in the order they were
    /// made, and canvases after sprites.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer[], Canvas[]>, string[]> Changes => new()
    {
        { "a renderer moved behind the others", (r, _) => r[2].sortingOrder = -1, ["c", "a", "b", "ui1", "ui2"] },
        { "a renderer disabled", (r, _) => r[1].enabled = false, ["a", "c", "ui1", "ui2"] },
        { "a renderer disabled and enabled again keeps its place among equals", (r, _) => { r[0].enabled = false; r[0].enabled = true; }, ["a", "b", "c", "ui1", "ui2"] },
        { "a renderer's object deactivated", (r, _) => r[0].gameObject.SetActive(false), ["b", "c", "ui1", "ui2"] },
        { "a canvas raised above another", (_, c) => c[0].sortingOrder = 5, ["a", "b", "c", "ui2", "ui1"] },
        { "a canvas disabled", (_, c) => c[1].enabled = false, ["a", "b", "c", "ui1"] },
        { "a canvas nested in another is drawn as its child only", (_, c) => c[1].transform.SetParent(c[0].transform, false), ["a", "b", "c", "ui1", "ui2"] },
        { "a canvas destroyed", (_, c) => EngineObject.Destroy(c[0].gameObject), ["a", "b", "c", "ui2"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_is_drawn_follows_a_change_of_the_lists(string change, Action<SpriteRenderer[], Canvas[]> apply, string[] drawn)
    {
        var renderers = new[] { Sprite("a", 0), Sprite("b", 0), Sprite("c", 0) };
        var canvases = new[] { CanvasWithImage("ui1", 0), CanvasWithImage("ui2", 0) };
        // Draws once before the change, so that the change meets lists already built and not ones
        // about to be filled.
        Runtime.Step();

        apply(renderers, canvases);
        Runtime.Step();

        // Order counts here as well as content. The label goes into the message to tell which row
        // failed.
        Assert.True(drawn.SequenceEqual(DrawnPictures()), $"{change}: drew {string.Join(", ", DrawnPictures())}");
    }
}
