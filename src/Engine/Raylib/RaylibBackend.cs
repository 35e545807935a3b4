using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Trellis;

/// <summary>
/// The game in a real window through Raylib: a resizable 60 fps window, mouse and keyboard input,
/// drawing of the frame's draw list, pictures, text in Latin and Chinese, and sound when the machine
/// has a sound device. Nothing touches Raylib before the window is open.
/// No multisampling: every picture brings its own soft edges, and on a software renderer 4x
/// multisampling cost most of each frame. The frame rate is held by <see cref="EndFrame"/>, which
/// sleeps out the rest of each 1/60 s, so a frame's drawing time is measured apart from its wait.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 960;
    public const int MinimumHeight = 540;

    private readonly List<RlTexture> _textures = new();
    private readonly TextRenderer _text;
    private readonly RaylibPainter _painter;
    private readonly RaylibAudio _audio;
    private DrawList _lastPresented = new();
    private WindowState? _windowed;
    private bool _shutDown;
    private long _deadline;
    private bool _drewLastFrame;
    private static readonly long FramePeriod = Stopwatch.Frequency / 60;

    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight, string? title = null)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why) throw new InvalidOperationException("The game window could not be opened: " + why + ".");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibInternals.CheckOnce();
        if (!WindowLibrary.Start(RaylibInternals.Current)) throw new InvalidOperationException("The game window could not be opened: the window library could not reach the desktop.");
        var fonts = FontSet.LoadShipped();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title ?? AppInfo.Current.WindowTitle);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        Raylib.SetWindowMinSize(Math.Min(MinimumWidth, width), Math.Min(MinimumHeight, height));
        // Raylib's own limiter would wait inside EndDrawing; EndFrame paces instead.
        Raylib.SetTargetFPS(0);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _text = new TextRenderer(fonts);
        _painter = new RaylibPainter(_text);
        _audio = new RaylibAudio();
    }

    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    /// <summary>A minimised window counts as out of focus, as the player cannot see it.</summary>
    public bool IsFocused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    public ITextMeasurer Text => _text.Fonts;
    public IAudioDevice Audio => _audio;

    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }

    /// <summary>
    /// When set, the window runs on a fixed clock as the headless backend does: each frame moves the engine's
    /// clock by this many seconds and no frame waits for its slot, so a test steps the real window's frames
    /// as fast as they are drawn and sees the same game time on any machine, however loaded.
    /// </summary>
    public double? FixedFrameSeconds { get; set; }

    private double _fixedClock;

    public double Clock()
    {
        if (FixedFrameSeconds is not { } step) return Raylib.GetTime();
        _fixedClock += step;
        return _fixedClock;
    }

    public void PollInput(InputFrame frame)
    {
        RaylibInput.Poll(frame);
        RaylibPad.Poll(frame);
        TakeWindowKeys(frame);
    }

    /// <summary>
    /// F11 and Alt+Enter switch full screen. They are the window's, so the Enter of Alt+Enter does not
    /// also press what has the focus.
    /// </summary>
    private void TakeWindowKeys(InputFrame frame)
    {
        var alt = frame.KeysHeld.Contains(KeyCode.LeftAlt) || frame.KeysHeld.Contains(KeyCode.RightAlt)
                  || frame.KeysDown.Contains(KeyCode.LeftAlt) || frame.KeysDown.Contains(KeyCode.RightAlt);
        var altEnter = alt && (frame.KeysDown.Contains(KeyCode.Return) || frame.KeysDown.Contains(KeyCode.KeypadEnter));
        if (!altEnter && !frame.KeysDown.Contains(KeyCode.F11)) return;
        frame.KeysDown.Remove(KeyCode.Return);
        frame.KeysDown.Remove(KeyCode.KeypadEnter);
        ToggleFullScreen();
    }

    /// <summary>Full screen as a borderless window over the whole monitor: no change of video mode, and switching away works as usual.</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = Placement(false);
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullScreen ? "Full screen" : "Back in a window");
    }

    /// <summary>
    /// The window's place now (in full screen, the place it had in a window before), or <paramref name="known"/>
    /// itself when that is it: an unchanged window costs nothing to ask. A minimised window has no place of its
    /// own, so it stays where it was known to be.
    /// </summary>
    public WindowState StateUnless(WindowState? known)
    {
        if (known is not null && Raylib.IsWindowMinimized()) return known;
        var fullScreen = IsFullScreen;
        if (fullScreen && _windowed is { } before) return Reuse(known, before.X, before.Y, before.Width, before.Height, true);
        var at = Raylib.GetWindowPosition();
        return Reuse(known, (int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen);
    }

    private static WindowState Reuse(WindowState? known, int x, int y, int width, int height, bool fullScreen) =>
        known is not null && (known.X, known.Y, known.Width, known.Height, known.FullScreen) == (x, y, width, height, fullScreen)
            ? known
            : new WindowState(x, y, width, height, fullScreen);

    /// <summary>
    /// Puts the window where a saved state says: its size, its place if that is on a monitor now, full
    /// screen. A size no monitor here can show is not used at all, as the state is not one of this machine.
    /// </summary>
    public void Restore(WindowState state)
    {
        if (state is null) return;
        var monitors = Monitors();
        if (!state.FitsMonitors(monitors, MinimumWidth / 2, MinimumHeight / 2))
        {
            Log.Warning($"The saved window size {state.Width} x {state.Height} does not suit the monitors; the window keeps its default size");
            return;
        }
        // A window the player made smaller than the usual least size may stay that small, as one opened at that size may.
        Raylib.SetWindowMinSize(Math.Min(MinimumWidth, state.Width), Math.Min(MinimumHeight, state.Height));
        Raylib.SetWindowSize(state.Width, state.Height);
        if (state.IsOnAnyMonitor(monitors)) Raylib.SetWindowPosition(state.X, state.Y);
        else Log.Info("The window's saved place is off every monitor; it opens where the system puts it");
        _windowed = Placement(false);
        if (state.FullScreen && !IsFullScreen) ToggleFullScreen();
    }

    private static WindowState Placement(bool fullScreen)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowState((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen);
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    public void Present(DrawList list)
    {
        _lastPresented = list;
        _drewLastFrame = _painter.Paint(list);
    }

    /// <summary>
    /// Waits until the frame's 1/60 s slot is over. A frame that ran late is not waited for, and the next
    /// slots stay on the same beat; one that ran more than a slot late starts the beat afresh.
    /// The wait sleeps to within a margin of the slot's end, then gives up the processor until it ends.
    /// A sleeping thread wakes up to a few milliseconds late now and then, so after a drawn frame the
    /// margin is wider: the next frame starts on time, for a millisecond and a half of waiting awake.
    /// A screen that stands still is not drawn, and its wait sleeps almost to the end.
    /// </summary>
    public void EndFrame()
    {
        if (FixedFrameSeconds is not null) return;
        var now = Stopwatch.GetTimestamp();
        _deadline += FramePeriod;
        if (now - _deadline > FramePeriod) _deadline = now;
        var margin = _drewLastFrame ? AwakeMarginAfterDrawingMicros : AwakeMarginMicros;
        for (var left = _deadline - now; left > 0; left = _deadline - Stopwatch.GetTimestamp())
        {
            var micros = left * 1_000_000 / Stopwatch.Frequency;
            if (micros > margin + 150) Sleep(micros - margin);
            else Thread.Yield();
        }
    }

    private const int AwakeMarginMicros = 250;
    private const int AwakeMarginAfterDrawingMicros = 1500;

    private static bool _microSleep = OperatingSystem.IsLinux();

    /// <summary>Linux sleeps to the microsecond; elsewhere, or without the C library's usleep, whole milliseconds.</summary>
    private static void Sleep(long micros)
    {
        if (_microSleep)
        {
            try
            {
                usleep((uint)micros);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _microSleep = false;
            }
        }
        Thread.Sleep((int)Math.Max(1, micros / 1000 - 1));
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int usleep(uint microseconds);

    /// <summary>
    /// Saves the last presented frame as a PNG (folders are created). The frame is shown once more and
    /// read back before it is shown, since what is on screen after a swap cannot be read reliably.
    /// </summary>
    public bool Screenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var saved = false;
        _painter.ShowAgain(_lastPresented, () =>
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        });
        if (!saved) Log.Warning($"Could not save the screenshot {path}");
        return saved;
    }

    /// <summary>
    /// A picture with mipmaps, so sprites drawn small stay smooth: drawn smaller, it is read smoothly from
    /// the nearest mipmap level. Blending two levels (trilinear filtering) looked the same on small pictures at
    /// rest and made a frame full of them a fifth slower on a software renderer. The mipmaps are made on
    /// the picture before it is uploaded: the driver's own generation (glGenerateMipmap) took 90 % of a
    /// level's loading time on a software renderer, the image's a small part of it. Pictures made to
    /// cover the screen are never drawn at less than half their size and get none: mipmaps add a third
    /// to a picture. A picture asked for after the window closed has nothing to go to.
    /// </summary>
    public Texture LoadTexture(string filePath)
    {
        if (_shutDown) return new Texture(filePath, 0, 0, native: null);
        var image = Raylib.LoadImage(filePath);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"Could not load the picture {filePath}");
            return new Texture(filePath, 0, 0, native: null);
        }
        var screenSized = Math.Max(image.Width, image.Height) >= ScreenSizedPicture;
        if (!screenSized) Raylib.ImageMipmaps(ref image);
        var texture = TextureStorage.Upload(ref image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Could not load the picture {filePath}");
            return new Texture(filePath, 0, 0, native: null);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (!screenSized) Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.LinearMipNearest);
        _textures.Add(texture);
        return new Texture(filePath, texture.Width, texture.Height, texture);
    }

    public void UnloadTexture(object? native)
    {
        if (_shutDown || native is not RlTexture texture) return;
        Raylib.UnloadTexture(texture);
        _textures.RemoveAll(t => t.Id == texture.Id);
    }

    /// <summary>Backgrounds and screen masks are this wide or more; nothing else the game draws is.</summary>
    private const int ScreenSizedPicture = 1024;

    public AudioClip LoadClip(string filePath, bool streamed) => _audio.Load(filePath, streamed);

    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _audio.Dispose();
        _text.Dispose();
        _painter.Dispose();
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.CloseWindow();
    }
}
