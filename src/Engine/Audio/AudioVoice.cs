/*
 * Keeps a channel's logical state apart from the Raylib handles that make it audible. Calls update
 * the flags, then act on whichever of _sound and _music is set; at most one is, because StartMain
 * runs only after StopMain has cleared both. Sounds play through an alias cached per clip until
 * Dispose, while streams play through the clip's own handle. Update must run regularly while a
 * clip plays, since it feeds the stream and notices the end.
 */
using Raylib_cs;
using RlMusic = Raylib_cs.Music;
using RlSound = Raylib_cs.Sound;

namespace Trellis;

/// <summary>
/// One channel that plays one clip at a time, plus any overlapping one-shots. Its state (clip, loop,
/// volume, playing, paused) is kept whether or not anything sounds, so the game reads the same
/// answers on a machine without speakers. Only a sounding voice asks Raylib whether a clip ended.
/// </summary>
internal sealed class AudioVoice : IDisposable
{
    private readonly bool _sounding;
    /// <summary>
    /// One alias per clip, so this voice can stop a sound or set its volume without affecting other
    /// voices that play the same clip.
    /// </summary>
    private readonly Dictionary<AudioClip, RlSound> _aliases = new();
    private readonly Dictionary<AudioClip, OneShotPool> _oneShots = new();
    private RlSound? _sound;
    private RlMusic? _music;

    public AudioVoice(bool sounding) => _sounding = sounding;

    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; }
    public float Volume { get; private set; } = 1f;
    public bool Playing { get; private set; }
    public bool Paused { get; private set; }
    public bool IsPlaying => Playing && !Paused;

    public void Play(AudioClip? clip, bool loop, float volume)
    {
        // Clears the old handles first, so a null or soundless clip leaves nothing for Update to
        // poll.
        StopMain();
        Clip = clip;
        Loop = loop;
        Volume = Math.Clamp(volume, 0f, 1f);
        Playing = clip is not null;
        Paused = false;
        if (_sounding && clip?.Native is not null) StartMain(clip);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        // Only whole sounds can be aliased for overlap, so a streamed clip is ignored here.
        if (!_sounding || clip?.Native is not RlSound sound) return;
        if (!_oneShots.TryGetValue(clip, out var pool)) _oneShots[clip] = pool = new OneShotPool(sound);
        pool.Play(Math.Clamp(volume, 0f, 1f));
    }

    public void Stop()
    {
        Playing = false;
        StopMain();
        foreach (var pool in _oneShots.Values) pool.Stop();
    }

    public void Pause()
    {
        Paused = true;
        if (_sound is { } s) Raylib.PauseSound(s);
        if (_music is { } m) Raylib.PauseMusicStream(m);
        foreach (var pool in _oneShots.Values) pool.Pause();
    }

    public void Resume()
    {
        Paused = false;
        if (!Playing) return;
        if (_sound is { } s) Raylib.ResumeSound(s);
        if (_music is { } m) Raylib.ResumeMusicStream(m);
        foreach (var pool in _oneShots.Values) pool.Resume();
    }

    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        if (_sound is { } s) Raylib.SetSoundVolume(s, Volume);
        if (_music is { } m) Raylib.SetMusicVolume(m, Volume);
    }

    /// <summary>Feeds a streamed clip, restarts a looping sound that ran out, and notices a clip that ended.</summary>
    public void Update()
    {
        // Raylib also reports a paused sound as not playing, so without this check a pause would
        // be taken for the clip's end.
        if (!IsPlaying) return;
        if (_music is { } music)
        {
            Raylib.UpdateMusicStream(music);
            if (!Raylib.IsMusicStreamPlaying(music)) Playing = false;
        }
        else if (_sound is { } sound && !Raylib.IsSoundPlaying(sound))
        {
            if (Loop) Raylib.PlaySound(sound);
            else Playing = false;
        }
    }

    public void Dispose()
    {
        StopMain();
        // An alias shares its sample data with the loaded sound, so it is unloaded here, before
        // RaylibAudio unloads that sound.
        foreach (var alias in _aliases.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var pool in _oneShots.Values) pool.Dispose();
        _aliases.Clear();
        _oneShots.Clear();
    }

    private void StartMain(AudioClip clip)
    {
        switch (clip.Native)
        {
            case RlMusic music:
                // RlMusic is a struct, so Looping has to be set before the copy into _music, the
                // one Update passes to Raylib.
                music.Looping = Loop;
                _music = music;
                Raylib.SetMusicVolume(music, Volume);
                Raylib.PlayMusicStream(music);
                break;
            case RlSound sound:
                if (!_aliases.TryGetValue(clip, out var alias)) _aliases[clip] = alias = Raylib.LoadSoundAlias(sound);
                _sound = alias;
                Raylib.SetSoundVolume(alias, Volume);
                Raylib.PlaySound(alias);
                break;
        }
    }

    private void StopMain()
    {
        if (_sound is { } s) Raylib.StopSound(s);
        if (_music is { } m) Raylib.StopMusicStream(m);
        _sound = null;
        _music = null;
    }
}
