/*
 * Lets a test choose the audio device while everything else behaves as in a headless run. Members
 * forward to an inner HeadlessBackend, except Audio, which returns the device given to the
 * constructor, and IsHeadless, which is fixed to true. An instance is passed to Runtime.Initialize
 * before any audio source is created.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>The headless backend with another audio device in place of its own.</summary>
internal sealed class AudioBackend : IBackend
{
    private readonly HeadlessBackend _inner = new();

    public AudioBackend(IAudioDevice audio) => Audio = audio;

    public IAudioDevice Audio { get; }
    public bool IsHeadless => true;
    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public bool CloseRequested => _inner.CloseRequested;
    public bool IsFocused => _inner.IsFocused;
    public ITextMeasurer Text => _inner.Text;
    public string ClipboardText { get => _inner.ClipboardText; set => _inner.ClipboardText = value; }
    public double Clock() => _inner.Clock();
    public void PollInput(InputFrame frame) => _inner.PollInput(frame);
    public void Present(DrawList list) => _inner.Present(list);
    public Texture LoadTexture(string filePath) => _inner.LoadTexture(filePath);
    public void UnloadTexture(object native) => _inner.UnloadTexture(native);
    public AudioClip LoadClip(string filePath, bool streamed) => _inner.LoadClip(filePath, streamed);
    /// <summary>
    /// Ends the inner backend only; the device passed in remains with whoever created it.
    /// </summary>
    public void Shutdown() => _inner.Shutdown();
}
