/*
 * Stands in for a sound device in tests: playback and volume calls become lines of text in Calls,
 * in the order they came, for a test to compare. Nothing sounds, so it reports itself not ready
 * and no voice as playing.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

/// <summary>An audio device that writes down every call with the volume it was given.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    private int _voices;
    public List<string> Calls { get; } = new();

    public bool IsReady => false;
    public int CreateVoice() => _voices++;
    /// <summary>
    /// Volumes keep at most two decimals, so 0.456 is written as 0.46; a null clip leaves the name
    /// blank.
    /// </summary>
    public void Play(int voice, AudioClip clip, bool loop, float volume) => Calls.Add($"play {clip?.name} loop={loop} at {volume:0.##}");
    public void PlayOneShot(int voice, AudioClip clip, float volume) => Calls.Add($"one-shot {clip.name} at {volume:0.##}");
    public void Stop(int voice) => Calls.Add("stop");
    public void Pause(int voice) => Calls.Add("pause");
    public void Resume(int voice) => Calls.Add("resume");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume {volume:0.##}");
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
