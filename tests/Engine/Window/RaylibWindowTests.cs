/*
 * Compares what the backend drew with what was asked for, mostly by reading pixels of the one
 * screenshot that WindowFixture takes when the class starts. The probe points and the text box
 * depend on the coordinates in the fixture's Frame method, so the two must change together. The
 * picture test instead uses the live backend, and has to put the static Runtime and Resources
 * state back afterwards.
 */
using Raylib_cs;
using Trellis;
using EngineColor = Trellis.Color;

namespace TileLink.Tests.Engine.Window;

public class RaylibWindowTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;
    private readonly ITestOutputHelper _output;

    public RaylibWindowTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// Returns true when the fixture opened no window, and writes the reason to the test output
    /// before the caller skips.
    /// </summary>
    private bool NoDisplay()
    {
        if (_window.Open) return false;
        _output.WriteLine("No DISPLAY: the window tests need a display (xvfb-run -a).");
        return true;
    }

    [Fact]
    public void TheScreenshotIsSavedIntoANewFolderAtTheWindowsSize()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        Assert.True(_window.Saved);
        Assert.True(File.Exists(_window.ShotPath));
        Assert.Equal((WindowFixture.Width, WindowFixture.Height), (_window.ShotWidth, _window.ShotHeight));
        Assert.Equal((WindowFixture.Width, WindowFixture.Height), (_window.Backend.ScreenWidth, _window.Backend.ScreenHeight));
    }

    /// <summary>
    /// Each point lies well inside its area, away from blended edges. The clip points come in
    /// pairs: x 225 is inside the clip from 200 to 250, while x 190 is covered by the green
    /// rectangle, which starts at 180, but lies outside the clip. The nested clips share only 350
    /// to 400 by 70 to 120, so 320,40 and 420,95 each fall in just one of them and must stay
    /// background.
    /// </summary>
    public static TheoryData<string, int, int, string> Probes => new()
    {
        { "rectangle", 70, 50, "red" },
        { "inside the clip", 225, 45, "green" },
        { "clipped away", 190, 45, "background" },
        { "inside both nested clips", 375, 95, "blue" },
        { "inside the outer clip only", 320, 40, "background" },
        { "inside the inner clip only", 420, 95, "background" },
        { "clockwise triangles added onto red", 50, 120, "magenta" },
        { "left half turned clockwise goes up", 500, 238, "yellow" },
        { "right half turned clockwise goes down", 500, 262, "cyan" },
        { "mirrored sprite shows its left half on the right", 575, 80, "yellow" },
        { "mirrored sprite shows its right half on the left", 545, 80, "cyan" },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void EachCommandDrawsWhereItShould(string what, int x, int y, string colour)
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        // A name not listed here, such as "background", expects the background colour.
        var expected = colour switch
        {
            "red" => EngineColor.Red,
            "green" => EngineColor.Green,
            "blue" => new EngineColor(0, 0, 1),
            "magenta" => new EngineColor(1, 0, 1),
            "yellow" => new EngineColor(1, 1, 0),
            "cyan" => new EngineColor(0, 1, 1),
            _ => WindowFixture.Background,
        };
        var seen = _window.Pixel(x, y);
        Assert.True(Near(expected, seen), $"{what}: expected {colour} {expected}, saw {seen}");
    }

    [Fact]
    public void TextInksInsideItsMeasuredBoxAndFillsIt()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var at = WindowFixture.TextAt;
        int left = (int)at.X, top = (int)at.Y;
        int right = left + (int)MathF.Ceiling(_window.TextWidth), bottom = top + (int)MathF.Ceiling(_window.TextHeight);
        var inked = new List<(int x, int y)>();
        // The scan goes 10 pixels beyond the measured box on each side, so ink that spills out is
        // found and fails the range checks below.
        for (var y = top - 10; y < bottom + 10; y++)
            for (var x = left - 10; x < right + 10; x++)
                if (!Near(WindowFixture.Background, _window.Pixel(x, y))) inked.Add((x, y));

        Assert.True(inked.Count > 300, $"only {inked.Count} pixels of text");
        // Ink may start up to 4 pixels in and end up to 4 pixels short, which leaves room for the
        // blank margins of the first and last glyph but fails a width measured too large.
        Assert.InRange(inked.Min(p => p.x), left, left + 4);
        Assert.InRange(inked.Max(p => p.x), right - 4, right + 1);
        Assert.InRange(inked.Min(p => p.y), top, bottom);
        Assert.InRange(inked.Max(p => p.y), top, bottom);
    }

    [Fact]
    public void APictureIsReadWhenFirstDrawnWithItsSizeKnownBefore()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        var root = Resources.Root;
        Runtime.Reset();
        Runtime.Initialize(_window.Backend);
        Resources.Root = ShippedFonts.AssetsFolder;
        try
        {
            var heart = Resources.LoadSprite("UI/Icons/heart");
            // The size is asked for while the pixels are still unread, so layout can use it
            // without loading the picture.
            Assert.False(heart.texture.IsLoaded);
            Assert.Equal((128, 128), (heart.texture.width, heart.texture.height));
            Assert.Same(heart, Resources.LoadSprite("UI/Icons/heart"));

            // Reading Native is what loads the texture; the flag is false before it and true
            // after.
            var native = Assert.IsType<Texture2D>(heart.texture.Native);
            Assert.True(heart.texture.IsLoaded);
            Assert.NotEqual(0u, native.Id);
            // A full mipmap chain from 128 down to 1 has 8 levels: 128, 64, 32, 16, 8, 4, 2, 1.
            Assert.Equal((128, 128, 8), (native.Width, native.Height, native.Mipmaps));
            Assert.Equal(native.Id, ((Texture2D)heart.texture.Native).Id);
        }
        finally
        {
            // Runtime and Resources.Root are static, so they are put back even when an assertion
            // fails, or later tests would see this one's state.
            Runtime.Reset();
            Resources.Root = root;
        }
    }

    /// <summary>
    /// The tolerance of 0.06 is about 15 steps of 255 in each channel; alpha is not compared.
    /// </summary>
    private static bool Near(EngineColor a, EngineColor b) =>
        MathF.Abs(a.r - b.r) < 0.06f && MathF.Abs(a.g - b.g) < 0.06f && MathF.Abs(a.b - b.b) < 0.06f;
}
