/*
 * Follows one sprite through three scene changes to check when its texture is loaded and freed.
 * The scenes are empty, and the sprite variable is kept throughout, so holding the object does not
 * keep its pixels loaded. Runtime and Resources are static and are restored at the end.
 */
using Raylib_cs;
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>In a window a picture's pixels go with the last scene that held it, and a picture still drawn
/// after that is read again and belongs to the scene then open.</summary>
public class ScenePictureWindowTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;
    private readonly ITestOutputHelper _output;

    public ScenePictureWindowTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// Requests the scene and runs one step, so the change has been carried out before the caller
    /// looks at the picture.
    /// </summary>
    private static void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Runtime.Step();
    }

    [Fact]
    public void A_picture_freed_with_its_scene_is_read_again_when_drawn_and_freed_with_the_next()
    {
        if (!_window.Open) _output.WriteLine("No DISPLAY: the window tests need a display (xvfb-run -a).");
        Assert.SkipUnless(_window.Open, "no display: the window tests need one (xvfb-run -a)");
        var root = Resources.Root;
        Runtime.Reset();
        Runtime.Initialize(_window.Backend);
        Resources.Root = ShippedFonts.AssetsFolder;
        try
        {
            SceneManager.Register("First", () => { });
            SceneManager.Register("Second", () => { });
            Open("First");
            var heart = Resources.LoadSprite("UI/Icons/heart");
            // Reading Native loads the pixels while First is open, which gives the next scene
            // change something to free.
            Assert.IsType<Texture2D>(heart.texture.Native);

            Open("Second");
            Assert.False(heart.texture.IsLoaded);
            // The same sprite object loads its pixels a second time, now under Second.
            var again = Assert.IsType<Texture2D>(heart.texture.Native);
            Assert.Equal((128, 128), (again.Width, again.Height));

            Open("First");
            // Leaving Second must free the reloaded pixels too, not just those of the first load.
            Assert.False(heart.texture.IsLoaded);
        }
        finally
        {
            Runtime.Reset();
            Resources.Root = root;
        }
    }
}
