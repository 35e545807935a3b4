/*
 * Stands in for a sound device by bookkeeping alone: CreateVoice hands out an index into a growing
 * list, the other calls use it to change or read that voice's flags, and the names of started
 * clips gather in Played.
 */
namespace Trellis;

/// <summary>Silent audio that keeps each voice's state and a record of every clip played.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Playing, Paused, Loop;
        public float Volume = 1f;
    }

    private readonly List<Voice> _voices = new();

    public bool IsReady => false;
    public List<string> Played { get; } = new();

    public int CreateVoice()
    {
        _voices.Add(new Voice());
        return _voices.Count - 1;
    }

    public void Play(int voice, AudioClip? clip, bool loop, float volume)
    {
        var v = _voices[voice];
        v.Clip = clip; v.Loop = loop; v.Volume = volume; v.Playing = clip is not null; v.Paused = false;
        if (clip is not null) Played.Add(clip.name);
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume)
    {
        // Only the name is recorded; the voice's own clip and flags stay as they were, so
        // IsPlaying does not change.
        if (clip is not null) Played.Add(clip.name);
    }

    public void Stop(int voice) => _voices[voice].Playing = false;
    public void Pause(int voice) => _voices[voice].Paused = true;
    public void Resume(int voice) => _voices[voice].Paused = false;
    public void SetVolume(int voice, float volume) => _voices[voice].Volume = volume;
    /// <summary>
    /// No clip runs out by itself here: even an unlooped one counts as playing until Stop, Pause or
    /// a Play with null.
    /// </summary>
    public bool IsPlaying(int voice) => _voices[voice].Playing && !_voices[voice].Paused;
    public void Update() { }
}
