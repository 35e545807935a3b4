/*
 * Gives the window tests a shared open window and a screenshot of a known frame. The constructor
 * starts the backend, presents the list built by Frame, saves the screenshot and loads it, and
 * Pixel then answers from that image, not from the live window. xUnit makes one fixture per test
 * class, so tests in a class share the backend and whatever they present to it. Tests must check
 * Open first, because without a display Backend and ShotPath stay null.
 */
using System.Numerics;
using Raylib_cs;
using Trellis;
using EngineColor = Trellis.Color;
using RlImage = Raylib_cs.Image;

namespace TileLink.Tests.Engine.Window;

/// <summary>
/// Opens a real 640x360 window once, draws one frame with every kind of command, saves a screenshot
/// and reads it back. Without a display (no DISPLAY variable) nothing is opened.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;
    public const string Title = "TileLinkWindowTests";
    public static readonly EngineColor Background = new(0.1f, 0.1f, 0.1f);
    public static readonly Vector2 TextAt = new(20, 200);
    public const string TextRun = "Level 12 连连看";
    public const float TextSize = 28;

    private readonly string _folder;
    private readonly RlImage _shot;

    public WindowFixture()
    {
        if (TestDisplay.IsMissing) return;
        _folder = Directory.CreateTempSubdirectory("tilelink-window").FullName;
        // The shipped assets folder is needed only while the backend is built; the static root is
        // put back even if that throws.
        var root = Resources.Root;
        Resources.Root = ShippedFonts.AssetsFolder;
        try
        {
            Backend = new RaylibBackend(Width, Height, Title) { FixedFrameSeconds = 1.0 / 60 };
        }
        finally
        {
            Resources.Root = root;
        }
        // The "frames" folder is not created here, so saving the screenshot also tests that the
        // backend creates it.
        ShotPath = Path.Combine(_folder, "frames", "window.png");
        Backend.Present(Frame(Backend.LoadTexture(HalvesPicture())));
        Saved = Backend.Screenshot(ShotPath);
        _shot = Raylib.LoadImage(ShotPath);
        // Set last, so it is true only when every step above has finished.
        Open = true;
    }

    public bool Open { get; }
    public RaylibBackend Backend { get; }
    public string ShotPath { get; }
    public bool Saved { get; }
    public int ShotWidth => _shot.Width;
    public int ShotHeight => _shot.Height;
    public float TextWidth => Backend.Text.MeasureWidth(TextRun, TextSize, false);
    public float TextHeight => Backend.Text.LineHeight(TextSize);

    /// <summary>
    /// Turns the image's 0 to 255 channels into an engine colour.
    /// </summary>
    public EngineColor Pixel(int x, int y)
    {
        var c = Raylib.GetImageColor(_shot, x, y);
        return EngineColor.FromBytes(c.R, c.G, c.B, c.A);
    }

    public void Dispose()
    {
        if (!Open) return;
        // The image and the window are released before the folder is deleted.
        Raylib.UnloadImage(_shot);
        Backend.Shutdown();
        Directory.Delete(_folder, true);
    }

    /// <summary>A 64x32 picture, yellow on its left half and cyan on its right, to tell turns and mirrors apart.</summary>
    private string HalvesPicture()
    {
        var image = Raylib.GenImageColor(64, 32, Raylib_cs.Color.Yellow);
        Raylib.ImageDrawRectangle(ref image, 32, 0, 32, 32, new Raylib_cs.Color(0, 255, 255, 255));
        var file = Path.Combine(_folder, "halves.png");
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        return file;
    }

    private static DrawList Frame(Texture halves)
    {
        var list = new DrawList { ClearColor = Background };
        list.Rectangle(new Rect(20, 20, 100, 60), EngineColor.Red);

        list.PushClip(new Rect(200, 20, 50, 50));
        list.Rectangle(new Rect(180, 0, 120, 120), EngineColor.Green);
        list.PopClip();

        // The second clip is pushed inside the first, so the blue rectangle, larger than both, may
        // show only where they meet: 350 to 400 across and 70 to 120 down.
        list.PushClip(new Rect(300, 20, 100, 100));
        list.PushClip(new Rect(350, 70, 100, 100));
        list.Rectangle(new Rect(290, 10, 200, 200), new EngineColor(0, 0, 1));
        list.PopClip();
        list.PopClip();

        list.Rectangle(new Rect(20, 100, 60, 40), EngineColor.Red);
        // Two triangles cover the red rectangle exactly, both clockwise on a screen whose y grows
        // downwards. Blue added to red gives magenta; if the winding were culled the area would
        // stay red, and without additive blending it would turn blue.
        var clockwise = new[] { new Vector2(20, 100), new Vector2(80, 100), new Vector2(80, 140), new Vector2(20, 100), new Vector2(80, 140), new Vector2(20, 140) };
        list.Triangles(null, clockwise, new Vector2[6], new EngineColor(0, 0, 1), Trellis.BlendMode.Additive);

        var source = new Rect(0, 0, 64, 32);
        // The origin is half the size, so 500,250 is the sprite's centre. Turned 90 degrees
        // clockwise it covers 484 to 516 across and 218 to 282 down, with its yellow left half on
        // top.
        list.Sprite(halves, source, new Vector2(500, 250), new Vector2(64, 32), new Vector2(32, 16), 90, EngineColor.White);
        // A negative width mirrors the sprite, and the origin's x is negative to match, which
        // keeps it centred on 560, from 528 to 592, with yellow on the right.
        list.Sprite(halves, source, new Vector2(560, 80), new Vector2(-64, 32), new Vector2(-32, 16), 0, EngineColor.White);

        list.Text(TextRun, TextAt, TextSize, EngineColor.White);
        return list;
    }
}
