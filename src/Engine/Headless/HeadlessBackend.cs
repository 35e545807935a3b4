using System.Numerics;

namespace Trellis;

/// <summary>
/// Runs the game without a window or any native call: a fixed clock, scripted pointer and keys,
/// pictures known only by their size, and silent audio that remembers what it was asked to play.
/// It draws as the window does: a frame that would look as the last one drawn, at the same size, is not
/// drawn, so <see cref="RenderCounters.FramesDrawn"/> counts the same frames here as in a window.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Queue<Action<InputFrame>> _script = new();
    private Vector2 _pointer;
    private bool _held;
    private readonly HashSet<PadButton> _padHeld = new();
    private Vector2 _stick;
    private double _clock;
    private bool _closeRequested;
    private readonly DrawListCopy _shown = new();
    private (int, int) _shownSize;

    public HeadlessBackend(int width = 1280, int height = 720, float frameSeconds = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FrameSeconds = frameSeconds;
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float FrameSeconds { get; set; }
    public bool CloseRequested => _closeRequested;
    public bool IsFocused { get; set; } = true;
    public ITextMeasurer Text { get; } = new ApproximateTextMeasurer();
    public HeadlessAudio AudioLog { get; } = new();
    public IAudioDevice Audio => AudioLog;
    public string ClipboardText { get; set; } = "";

    /// <summary>Each call is one frame of the fixed clock.</summary>
    public double Clock()
    {
        _clock += FrameSeconds;
        return _clock;
    }

    public void PollInput(InputFrame frame)
    {
        if (_script.Count > 0) _script.Dequeue()(frame);
        frame.PointerPosition = _pointer;
        frame.ButtonHeld[0] = _held;
        frame.PadHeld.UnionWith(_padHeld);
        frame.LeftStick = _stick;
    }

    public void Present(DrawList list)
    {
        var size = (ScreenWidth, ScreenHeight);
        if (size == _shownSize && _shown.SameAs(list)) return;
        _shownSize = size;
        _shown.CopyFrom(list);
        RenderCounters.FramesDrawn++;
    }

    /// <summary>A press in one frame and the release in the next, at a window point (bottom-left origin).</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp();
    }

    public void PointerDown(float x, float y) => _script.Enqueue(f =>
    {
        _pointer = new Vector2(x, y);
        _held = true;
        f.ButtonDown[0] = true;
    });

    public void PointerMove(float x, float y) => _script.Enqueue(_ => _pointer = new Vector2(x, y));

    public void PointerUp() => _script.Enqueue(f =>
    {
        _held = false;
        f.ButtonUp[0] = true;
    });

    public void PressKey(KeyCode key) => _script.Enqueue(f =>
    {
        f.KeysDown.Add(key);
        f.KeysUp.Add(key);
    });

    public void TypeText(string text) => _script.Enqueue(f => f.Text = text);

    /// <summary>A pad button pressed and let go within one frame.</summary>
    public void PressPad(PadButton button) => _script.Enqueue(f =>
    {
        f.PadDown.Add(button);
        f.PadHeld.Add(button);
    });

    /// <summary>A pad button pressed and held from the next frame until <see cref="ReleasePad"/>.</summary>
    public void HoldPad(PadButton button) => _script.Enqueue(f =>
    {
        f.PadDown.Add(button);
        _padHeld.Add(button);
    });

    public void ReleasePad(PadButton button) => _script.Enqueue(_ => _padHeld.Remove(button));

    /// <summary>The left stick put at a position from the next frame on; <see cref="Vector2.Zero"/> lets it go.</summary>
    public void MoveStick(Vector2 position) => _script.Enqueue(_ => _stick = position);

    /// <summary>A frame with no input, to space out scripted actions.</summary>
    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _script.Enqueue(_ => { });
    }

    public bool ScriptPending => _script.Count > 0;

    public void RequestClose() => _closeRequested = true;

    /// <summary>Pictures loaded and not freed: the headless backend keeps no pixels but counts what a window would hold.</summary>
    public int LoadedPictures { get; private set; }

    public Texture LoadTexture(string filePath)
    {
        var (w, h) = PngSize(filePath);
        LoadedPictures++;
        return new Texture(filePath, w, h, native: null);
    }

    public void UnloadTexture(object? native) => LoadedPictures--;

    /// <summary>Width and height from the PNG header, so layout math matches the window.</summary>
    internal static (int, int) PngSize(string filePath)
    {
        var header = new byte[24];
        using (var f = File.OpenRead(filePath))
            if (f.Read(header, 0, 24) < 24) return (0, 0);
        if (header[0] != 0x89 || header[1] != (byte)'P') return (0, 0);
        int Read(int at) => (header[at] << 24) | (header[at + 1] << 16) | (header[at + 2] << 8) | header[at + 3];
        return (Read(16), Read(20));
    }

    /// <summary>Length from the WAV header; a file that is not a WAV counts as one second, so waits on it still end.</summary>
    public AudioClip LoadClip(string filePath, bool streamed)
    {
        var length = WavHeader.Length(filePath);
        return new AudioClip(Path.GetFileNameWithoutExtension(filePath), length > 0 ? length : 1f, streamed, null);
    }

    public void Shutdown() { }
}
