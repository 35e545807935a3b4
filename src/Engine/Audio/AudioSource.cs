namespace Trellis;

/// <summary>
/// A sound channel on a game object: one clip at a time (looping or not) plus overlapping one-shots.
/// Volume and mute take effect at once, also on a clip already playing. With <see cref="playOnAwake"/>
/// the clip starts each time the object becomes active; deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    private float _volume = 1f;
    private bool _mute;
    private int _voice = -1;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => Voice?.IsPlaying(_voice) ?? false;

    private static IAudioDevice? Device => Runtime.Backend?.Audio;
    /// <summary>The device while this source holds a voice on it, else null.</summary>
    private IAudioDevice? Voice => _voice >= 0 ? Device : null;
    private float Loudness => _mute ? 0f : _volume;

    protected override void Awake()
    {
        if (Device is not null) _voice = Device.CreateVoice();
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        Voice?.Play(_voice, clip, loop, Loudness);
    }

    public void Stop()
    {
        Voice?.Stop(_voice);
    }

    public void Pause()
    {
        Voice?.Pause(_voice);
    }

    public void UnPause()
    {
        Voice?.Resume(_voice);
    }

    /// <summary>Plays a clip over whatever this source is playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is not null) Voice?.PlayOneShot(_voice, clip, Loudness * Math.Max(0f, volumeScale));
    }

    private void ApplyVolume()
    {
        Voice?.SetVolume(_voice, Loudness);
    }
}
