namespace Trellis;

/// <summary>
/// What the frame loop needs from the machine: a clock, input, a place to draw and load pictures and sounds.
/// The window backend talks to Raylib; the headless backend answers from scripts and never touches native code.
/// </summary>
public interface IBackend
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool CloseRequested { get; }
    bool IsFocused { get; }
    /// <summary>Seconds since the backend started.</summary>
    double Clock();
    /// <summary>Fills the frame's input; the frame arrives cleared of last frame's presses.</summary>
    void PollInput(InputFrame frame);
    void Present(DrawList list);
    /// <summary>Called once a frame has done everything; a window waits here for its next slot. The headless backend does not wait.</summary>
    void EndFrame() { }
    Texture LoadTexture(string filePath);
    /// <summary>Frees a picture's pixels, given the handle <see cref="Texture.Native"/> had.</summary>
    void UnloadTexture(object? native);
    AudioClip LoadClip(string filePath, bool streamed);
    ITextMeasurer Text { get; }
    IAudioDevice Audio { get; }
    string ClipboardText { get; set; }
    void Shutdown();
}

/// <summary>Font metrics shared by layout and drawing, so text measured is text drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of text at the given pixel size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
    /// <summary>Width of a line drawn in the display face, where the backend has one.</summary>
    float MeasureWidth(string text, float fontSize, bool bold, bool display) => MeasureWidth(text, fontSize, bold);
    /// <summary>The same for part of a string; layout measures words and lines this way, so a measurer that can should make no string.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool display) => MeasureWidth(text.ToString(), fontSize, bold, display);
    /// <summary>Distance between baselines of two lines at the given pixel size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Plays clips on voices; the headless device and a machine without sound keep state but stay silent.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    int CreateVoice();
    void Play(int voice, AudioClip? clip, bool loop, float volume);
    void PlayOneShot(int voice, AudioClip clip, float volume);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Feeds streamed music; called once a frame.</summary>
    void Update();
}
