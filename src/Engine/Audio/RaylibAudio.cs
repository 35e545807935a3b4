using Raylib_cs;
using RlMusic = Raylib_cs.Music;
using RlSound = Raylib_cs.Sound;

namespace Trellis;

/// <summary>
/// Sound through Raylib. Without a working sound device every voice still keeps its state, but no
/// file is ever loaded or played, so the game behaves as it does with sound, only silently.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly List<AudioVoice> _voices = new();
    private readonly List<object> _loaded = new();
    private bool _disposed;

    /// <summary>Opens the machine's sound device.</summary>
    public RaylibAudio() : this(OpenDevice()) { }

    private RaylibAudio(bool ready)
    {
        IsReady = ready;
        if (!ready) Log.Info("No sound device: the game runs silently.");
    }

    /// <summary>A device that stays silent without touching Raylib, as on a machine with no sound card.</summary>
    internal static RaylibAudio Silent() => new(false);

    public bool IsReady { get; }

    /// <summary>A clip from a file: a whole sound for effects, a stream for music. A file Raylib cannot
    /// read, or any file while silent, gives a clip with no sound whose length comes from its WAV header.</summary>
    public AudioClip Load(string file, bool streamed)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (IsReady)
        {
            var clip = streamed ? LoadMusic(file, name) : LoadSound(file, name);
            if (clip is not null) return clip;
            Log.Warning($"Could not load the sound {file}");
        }
        return new AudioClip(name, WavHeader.Length(file), streamed, null);
    }

    public int CreateVoice()
    {
        _voices.Add(new AudioVoice(IsReady));
        return _voices.Count - 1;
    }

    public void Play(int voice, AudioClip? clip, bool loop, float volume) => _voices[voice].Play(clip, loop, volume);
    public void PlayOneShot(int voice, AudioClip clip, float volume) => _voices[voice].PlayOneShot(clip, volume);
    public void Stop(int voice) => _voices[voice].Stop();
    public void Pause(int voice) => _voices[voice].Pause();
    public void Resume(int voice) => _voices[voice].Resume();
    public void SetVolume(int voice, float volume) => _voices[voice].SetVolume(volume);
    public bool IsPlaying(int voice) => _voices[voice].IsPlaying;

    public void Update()
    {
        if (!IsReady) return;
        foreach (var voice in _voices) voice.Update();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var voice in _voices) voice.Dispose();
        foreach (var native in _loaded) Unload(native);
        Raylib.CloseAudioDevice();
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    private AudioClip? LoadSound(string file, string name)
    {
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound)) return null;
        _loaded.Add(sound);
        var rate = Math.Max(1u, sound.Stream.SampleRate);
        return new AudioClip(name, sound.FrameCount / (float)rate, false, sound);
    }

    private AudioClip? LoadMusic(string file, string name)
    {
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music)) return null;
        _loaded.Add(music);
        return new AudioClip(name, Raylib.GetMusicTimeLength(music), true, music);
    }

    private static void Unload(object native)
    {
        if (native is RlSound sound) Raylib.UnloadSound(sound);
        else if (native is RlMusic music) Raylib.UnloadMusicStream(music);
    }
}
