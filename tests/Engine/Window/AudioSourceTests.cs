/*
 * Checks the playback state of an audio source and the calls it makes on its device. Each test
 * starts the runtime on an AudioBackend wrapping the device under test, then creates the source.
 * The runtime is static and shared, so it is reset both before and after each test.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class AudioSourceTests : IDisposable
{
    private static readonly AudioClip Music = new("music_back", 30f, true, null);
    private static readonly AudioClip Click = new("sound_button_click", 0.2f, false, null);

    public AudioSourceTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Names rather than devices, so that each case builds a fresh device through Device.
    /// </summary>
    public static TheoryData<string> Devices => new() { "headless", "silent window" };

    private static IAudioDevice Device(string kind) => kind == "headless" ? new HeadlessAudio() : RaylibAudio.Silent();

    [Theory]
    [MemberData(nameof(Devices))]
    public void EveryDeviceWithoutSoundAnswersAlike(string kind)
    {
        Runtime.Initialize(new AudioBackend(Device(kind)));
        var source = new GameObject("music").AddComponent<AudioSource>();
        var seen = new List<bool>();
        // Appends the current state, so the list compared at the end is a trace of the calls
        // below, one entry per Note.
        void Note() => seen.Add(source.isPlaying);

        Note();
        source.clip = Music;
        source.loop = true;
        source.Play(); Note();
        source.Pause(); Note();
        source.UnPause(); Note();
        source.PlayOneShot(Click); Note();
        source.Stop(); Note();
        // Stop also clears the pause, so UnPause has nothing to resume and the source stays
        // silent. Play, in contrast, starts even right after a Pause.
        source.UnPause(); Note();
        source.Pause(); source.Play(); Note();
        // Without a clip, Play leaves the source not playing, although it was playing just before.
        source.clip = null; source.Play(); Note();

        Assert.Equal(new[] { false, true, false, true, true, false, false, true, false }, seen);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void PlayOnAwakeStartsOnActivationAndDeactivationStops(string kind)
    {
        Runtime.Initialize(new AudioBackend(Device(kind)));
        var go = new GameObject("channel");
        // Deactivated before the source is added, so that waking waits until the clip has been
        // assigned; the activation below is then what starts it.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Music;
        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
        source.playOnAwake = false;
        go.SetActive(true);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void VolumeAndMuteReachThePlayingVoiceAtOnce()
    {
        var audio = new RecordingAudio();
        Runtime.Initialize(new AudioBackend(audio));
        var source = new GameObject("effects").AddComponent<AudioSource>();
        source.clip = Click;
        source.Play();
        source.volume = 0.5f;
        source.mute = true;
        source.PlayOneShot(Click);
        source.mute = false;
        // Volume is clamped to 1, as the recorded "volume 1" shows. Muting sends 0 but keeps the
        // set volume, so unmuting above returns to 0.5.
        source.volume = 3f;
        source.volume = 0.8f;
        // A one-shot is scaled by the source's volume: 0.8 * 0.5 = 0.4. The null clip after it
        // must leave no call in the record.
        source.PlayOneShot(Click, 0.5f);
        source.PlayOneShot(null);

        Assert.Equal(new[]
        {
            "play sound_button_click loop=False at 1", "volume 0.5", "volume 0", "one-shot sound_button_click at 0",
            "volume 0.5", "volume 1", "volume 0.8", "one-shot sound_button_click at 0.4",
        }, audio.Calls);
    }
}
